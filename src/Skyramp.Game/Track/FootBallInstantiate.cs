using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Track;

/// <summary>
/// Drops a football at this spot after <see cref="firstTimeStart"/> seconds and then every
/// <see cref="repeatAfterTime"/> seconds. Each ball is a clone of <see cref="footBallPrefab"/>; a ball whose
/// time is up is switched off and dropped again later, so a stage that keeps dropping balls clones only as
/// many as are ever in play at once.
/// </summary>
public sealed class FootBallInstantiate : Component
{
    public float firstTimeStart;
    public float repeatAfterTime = 1f;
    public GameObject? footBallPrefab;

    private readonly List<GameObject> balls = new();
    private Action? spawn;

    protected override void Start()
    {
        spawn ??= Spawn;
        InvokeRepeating(spawn, firstTimeStart, repeatAfterTime);
    }

    private void Spawn()
    {
        if (!footBallPrefab.IsAlive())
        {
            return;
        }

        var ball = Retired();
        if (ball is null)
        {
            ball = World.Instantiate(footBallPrefab!, Transform.Position, Transform.Rotation);
            var lifetime = ball.GetComponent<DestroyObject>();
            if (lifetime is not null)
            {
                lifetime.retireInstead = true;
            }

            balls.Add(ball);
        }
        else
        {
            ball.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            var body = ball.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Position = Transform.Position;
                body.Rotation = Transform.Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }

        ball.SetActive(true);
    }

    /// <summary>A ball of this dispenser that is switched off, ready to drop again; destroyed ones are forgotten.</summary>
    private GameObject? Retired()
    {
        for (int i = balls.Count - 1; i >= 0; i--)
        {
            var b = balls[i];
            if (!b.IsAlive())
            {
                balls.RemoveAt(i);
            }
            else if (!b.ActiveSelf)
            {
                return b;
            }
        }

        return null;
    }
}
