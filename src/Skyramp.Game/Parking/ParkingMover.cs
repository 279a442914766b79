using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Parking;

/// <summary>
/// Moves a real-time level's traffic car or gate, a kinematic body, along its way every physics step, so what
/// it meets is pushed and reported. Its clock is the physics steps since the level woke, so a level plays the
/// same every time; traffic that reaches the end of its lane is put back at the start at once. When it wakes it
/// puts its object at the start of its way (<see cref="MoverMotion.PositionAt"/> at 0), facing along it.
/// </summary>
public sealed class ParkingMover : Component
{
    /// <summary>Seconds of one physics step.</summary>
    public const float StepSeconds = 0.02f;

    public MoverDefinition? definition;

    public Rigidbody? body;

    private int steps;

    /// <summary>Seconds of play the mover has moved for.</summary>
    public float Elapsed => steps * StepSeconds;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        if (definition is not null)
        {
            Transform.SetPositionAndRotation(MoverMotion.PositionAt(definition, 0f), Mathx.Euler(0f, MoverMotion.HeadingOf(definition), 0f));
        }
    }

    protected override void FixedUpdate()
    {
        if (definition is null || body is null)
        {
            return;
        }

        float before = MoverMotion.Fraction(definition, Elapsed);
        steps++;
        float now = MoverMotion.Fraction(definition, Elapsed);
        var at = MoverMotion.PositionAt(definition, Elapsed);
        if (definition.Kind == MoverKind.Traffic && now < before)
        {
            // round again: back to the start of the lane in one jump, not swept across the car park
            body.Position = at;
        }
        else
        {
            body.MovePosition(at);
        }
    }
}
