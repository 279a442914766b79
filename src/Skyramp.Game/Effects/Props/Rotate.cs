using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Props;

/// <summary>Spins its object about one of its own axes by a fixed angle every physics step.</summary>
public sealed class Rotate : Component
{
    public bool x;
    public bool y;
    public bool z;

    /// <summary>Degrees per physics step.</summary>
    public float speed = 1.5f;

    /// <summary>The chosen axis; the last set flag of x, y, z wins.</summary>
    public Vector3 vector;

    protected override void Start()
    {
        if (x)
        {
            vector = Vector3.UnitX;
        }

        if (y)
        {
            vector = Vector3.UnitY;
        }

        if (z)
        {
            vector = Vector3.UnitZ;
        }
    }

    protected override void FixedUpdate()
    {
        Transform.Rotate(vector * speed);
    }
}
