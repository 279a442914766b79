using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class FootballTests
{
    /// <summary>
    /// A dispenser dropping a ball every second, each living 3 s: balls keep coming for as long as the stage
    /// runs, but no more are ever made than are in play at once, and a ball dropped again starts from the
    /// dispenser at rest.
    /// </summary>
    [Fact]
    public void Balls_keep_dropping_and_a_ball_whose_time_is_up_is_dropped_again()
    {
        using var w = new CareerWorld();
        var world = w.World;
        var ball = new GameObject(world, "Football") { Tag = TrackTags.Stunt };
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        ball.AddComponent<Rigidbody>(b => b.Mass = 6f);
        ball.AddComponent<DestroyObject>(o => o.WaitTimeBeforeDestroy = 3);
        ball.SetActive(false);
        var dispenser = new GameObject(world, "Footballs");
        dispenser.Transform.Position = new Vector3(0f, 20f, 0f);
        dispenser.AddComponent<FootBallInstantiate>(f =>
        {
            f.firstTimeStart = 0.5f;
            f.repeatAfterTime = 1f;
            f.footBallPrefab = ball;
        });

        int mostInPlay = 0;
        for (int second = 0; second < 12; second++)
        {
            w.Run(1);
            int inPlay = world.FindAll<DestroyObject>().Count(d => d.IsActiveAndEnabled);
            mostInPlay = Math.Max(mostInPlay, inPlay);
        }

        var made = world.FindAll<DestroyObject>().Where(d => d.GameObject != ball).ToList();
        Assert.InRange(mostInPlay, 3, 4);
        Assert.Equal(mostInPlay, made.Count);
        Assert.All(made, d => Assert.True(d.GameObject.IsAlive()));

        // the next drop reuses a switched-off ball: it starts from the dispenser, at rest
        GameObject? next = null;
        for (int i = 0; i < 120 && next is null; i++)
        {
            w.Frame();
            next = made.FirstOrDefault(d => !d.GameObject.ActiveSelf)?.GameObject;
        }

        Assert.NotNull(next);
        for (int i = 0; i < 120 && !next!.ActiveSelf; i++)
        {
            w.Frame();
        }

        Assert.True(next!.ActiveSelf);

        var body = next.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(new Vector3(0f, 20f, 0f), body.Position) < 0.5f);
        Assert.True(body.Velocity.Length() < 1f);
    }
}
