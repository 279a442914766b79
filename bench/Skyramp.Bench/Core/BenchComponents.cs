using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;

namespace Skyramp.Bench.Core;

/// <summary>A frame hook that does a little arithmetic, as a small controller does.</summary>
internal sealed class Spinner : Component
{
    public float Angle;

    protected internal override void Update() => Angle += World.Time.DeltaTime * 90f;
}

/// <summary>Frame and physics-step hooks.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity = new(0, 0, 1);
    public Vector3 Position;
    public bool Stepping;

    protected internal override void Update() => Position += Velocity * World.Time.DeltaTime;

    protected internal override void FixedUpdate()
    {
        if (Stepping)
        {
            Velocity *= 0.999f;
        }
    }
}

/// <summary>Frame and after-frame hooks, reading the input snapshot.</summary>
internal sealed class Follower : Component
{
    public bool AfterFrame;
    public int Presses;

    protected internal override void Update()
    {
        if (World.Input.GetKey(Skyramp.Engine.Input.Key.W))
        {
            Presses++;
        }
    }

    protected internal override void LateUpdate()
    {
        if (AfterFrame)
        {
            Presses--;
        }
    }
}

/// <summary>A component with a looping timed sequence on a reused wait.</summary>
internal sealed class Blinker : Component
{
    private static readonly WaitForSeconds Wait = new(0.1f);

    public int Blinks;

    public IEnumerator Blink()
    {
        while (true)
        {
            Blinks++;
            yield return Wait;
            yield return null;
        }
    }

    public void Tick() => Blinks++;
}
