using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;

namespace Skyramp.Game.Effects.Interface;

/// <summary>A pulse without drift: the scale swings between 1 and 0.9 every 0.4 s while enabled.</summary>
public sealed class MyBubbleFast : Component
{
    protected override void OnEnable()
    {
        Transform.TweenLocalScale(0.9f, 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = Vector3.One;
        Transform.KillTweens();
    }
}
