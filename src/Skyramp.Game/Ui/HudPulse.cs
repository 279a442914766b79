using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Ui;

/// <summary>Breathes its object's scale in real time, so it keeps pulsing while the game is slowed or paused.</summary>
public sealed class HudPulse : Component
{
    public float amount = 0.08f;
    public float speed = 6f;

    private float phase;

    protected override void OnEnable() => phase = 0f;

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;

    protected override void Update()
    {
        phase += Time.UnscaledDeltaTime * speed;
        float s = 1f + (amount * MathF.Sin(phase));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
