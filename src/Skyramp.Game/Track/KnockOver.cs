using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Track;

/// <summary>
/// A group of props to knock over (cones, crates, barrels): they stand still as kinematic bodies, so a quiet
/// world costs the physics nothing, until the car drives into the group's volume; then they fall and tumble,
/// and each one that has lain still for <see cref="restSeconds"/> is held where it came to rest.
/// </summary>
public sealed class KnockOver : Component
{
    public List<Rigidbody> props = new();

    /// <summary>How long a prop must lie still before it is held again, seconds.</summary>
    public float restSeconds = 2f;

    /// <summary>Below this speed (m/s) a prop counts as lying still.</summary>
    public float restSpeed = 0.15f;

    private float[] still = Array.Empty<float>();
    private int loose;

    /// <summary>How many of the props are loose (falling or tumbling) now.</summary>
    public int Loose => loose;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        if (still.Length != props.Count)
        {
            still = new float[props.Count];
        }

        for (int i = 0; i < props.Count; i++)
        {
            var body = props[i];
            if (body.IsAlive() && body.IsKinematic)
            {
                body.IsKinematic = false;
                still[i] = 0f;
                loose++;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (loose == 0)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        float limit = restSpeed * restSpeed;
        for (int i = 0; i < props.Count; i++)
        {
            var body = props[i];
            if (!body.IsAlive() || body.IsKinematic)
            {
                continue;
            }

            if (body.Velocity.LengthSquared() > limit || body.AngularVelocity.LengthSquared() > limit * 4f)
            {
                still[i] = 0f;
                continue;
            }

            still[i] += dt;
            if (still[i] >= restSeconds)
            {
                body.IsKinematic = true;
                loose--;
            }
        }
    }
}
