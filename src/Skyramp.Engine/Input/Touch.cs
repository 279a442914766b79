using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>One finger on the screen (the mouse is touch 0), in window pixels from the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
