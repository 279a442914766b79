/*
 * Forwards static input queries to the input state of whichever world is current. The state is
 * looked up again on each access, so reads follow a change of world and need a current one.
 */
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Input;

/// <summary>Shorthand for the current world's input snapshot.</summary>
public static class GameInput
{
    public static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static Vector2 MousePosition => State.MousePosition;

    public static bool BackPressed => State.BackPressed;

    public static int TouchCount => State.TouchCount;

    public static Vector3 Tilt => State.Tilt;
}
