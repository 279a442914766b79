using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;

namespace Skyramp.Game.Effects.Interface;

/// <summary>Slides an icon sideways by <see cref="xValue"/> and back, every half second in real time, for ever.</summary>
public sealed class PlayBtnIconAnim : Component
{
    public float xValue;

    protected override void Start()
    {
        Transform.TweenLocalMoveX(Transform.LocalPosition.X + xValue, 0.5f).SetEase(Ease.Linear).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
