using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Interface;

/// <summary>A shine strip across a button; the scene animates it and calls <see cref="InitialValue"/> to put it back at its start.</summary>
public sealed class ShineAnimation : Component
{
    public float x_Value;
    public float y_Value;
    public float init_x_Value;
    public float init_y_Value;

    public void InitialValue() => Transform.LocalPosition = new Vector3(init_x_Value, init_y_Value, 0f);
}
