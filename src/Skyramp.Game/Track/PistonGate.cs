using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Track;

/// <summary>
/// The moving head of a piston gate. The trigger "start" runs one stroke: the head shoots out along its
/// local backward axis, holds, and slides back (scaled time). A kinematic body on the head is moved with it.
/// </summary>
public sealed class PistonGate : Component
{
    public float stroke = 3f;
    public float outTime = 0.25f;
    public float holdTime = 0.6f;
    public float backTime = 1.2f;

    /// <summary>Seconds into the current stroke, or below 0 when at rest.</summary>
    public float phase = -1f;

    private Vector3 rest;
    private bool restKnown;

    public bool IsMoving => phase >= 0f;

    public void SetTrigger(string trigger)
    {
        if (trigger != "start")
        {
            return;
        }

        if (!restKnown)
        {
            rest = Transform.LocalPosition;
            restKnown = true;
        }

        phase = 0f;
    }

    protected override void FixedUpdate()
    {
        if (phase < 0f)
        {
            return;
        }

        phase += Skyramp.Engine.Timing.Time.DeltaTime;
        float total = outTime + holdTime + backTime;
        float extension;
        if (phase < outTime)
        {
            extension = phase / outTime;
        }
        else if (phase < outTime + holdTime)
        {
            extension = 1f;
        }
        else if (phase < total)
        {
            extension = 1f - ((phase - outTime - holdTime) / backTime);
        }
        else
        {
            extension = 0f;
            phase = -1f;
        }

        var local = rest + new Vector3(0f, 0f, -stroke * extension);
        var body = GetComponent<Rigidbody>();
        if (body is not null && body.IsKinematic && Transform.Parent is not null)
        {
            body.MovePosition(Transform.Parent.TransformPoint(local));
        }
        else
        {
            Transform.LocalPosition = local;
        }
    }
}
