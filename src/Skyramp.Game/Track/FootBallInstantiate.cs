using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>Drops a football at this spot after <see cref="firstTimeStart"/> seconds and then every <see cref="repeatAfterTime"/> seconds.</summary>
public sealed class FootBallInstantiate : Component
{
    public float firstTimeStart;
    public float repeatAfterTime = 1f;
    public GameObject? footBallPrefab;

    private Action? spawn;

    protected override void Start()
    {
        spawn ??= Spawn;
        InvokeRepeating(spawn, firstTimeStart, repeatAfterTime);
    }

    private void Spawn()
    {
        if (footBallPrefab.IsAlive())
        {
            var ball = World.Instantiate(footBallPrefab!, Transform.Position, Transform.Rotation);
            ball.SetActive(true);
        }
    }
}
