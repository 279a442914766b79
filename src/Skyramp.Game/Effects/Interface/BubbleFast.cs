using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// A pulse: every <see cref="BubbleSpeed"/> s the object shrinks to 0.95 of its scale and springs back to
/// 1.05 of that, each half in real time. The two factors make 0.9975, so the object slowly shrinks over many
/// pulses. Disabling the object ends every running tween of the game at its end value.
/// </summary>
public sealed class BubbleFast : Component
{
    private Action? repeat;
    private Action? pop;

    /// <summary>Seconds per pulse.</summary>
    public float BubbleSpeed = 1.2f;

    public UiRect? thisRect;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => Bind();

    protected override void OnEnable()
    {
        if (!(BubbleSpeed > 0f))
        {
            Log.Warning($"{this}: a pulse needs a positive BubbleSpeed, not {BubbleSpeed}; it stays still");
            return;
        }

        InvokeRepeating(repeat!, BubbleSpeed, BubbleSpeed);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        Tweens.KillAll(true);
    }

    public void StartBubbleEffect() => OnEnable();

    public void StopBubbleEffect() => OnDisable();

    public void RepeatMethod()
    {
        Transform.TweenLocalScale(Transform.LocalScale * 0.95f, BubbleSpeed * 0.5f).SetUpdate(true).OnComplete(pop!);
    }

    public void popingEffect()
    {
        Transform.TweenLocalScale(Transform.LocalScale * 1.05f, BubbleSpeed * 0.5f).SetUpdate(true);
    }

    private void Bind()
    {
        repeat = RepeatMethod;
        pop = popingEffect;
    }
}
