using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;

namespace Skyramp.Game.Parking;

/// <summary>Three small button tweens a results panel may use: slide in along X or Y from an offset, and an endless shine.</summary>
public abstract class MyAnimations : Component
{
    private readonly Random shine = new(7);

    /// <summary>Each transform starts at local X = <paramref name="fromXPos"/> and slides back to its own X (OutExpo, real time).</summary>
    public void XPosAnim(IReadOnlyList<Transform> list, float fromXPos, float time, float delay, int loopCount)
    {
        foreach (var t in list)
        {
            float x = t.LocalPosition.X;
            t.LocalPosition = t.LocalPosition with { X = fromXPos };
            t.TweenLocalMoveX(x, time).SetEase(Ease.OutExpo).SetDelay(delay).SetUpdate(true).SetLoops(loopCount, LoopType.Yoyo);
        }
    }

    /// <summary>The same along Y.</summary>
    public void YPosAnim(IReadOnlyList<Transform> list, float fromYPos, float time, float delay, int loopCount)
    {
        foreach (var t in list)
        {
            float y = t.LocalPosition.Y;
            t.LocalPosition = t.LocalPosition with { Y = fromYPos };
            t.TweenLocalMoveY(y, time).SetEase(Ease.OutExpo).SetDelay(delay).SetUpdate(true).SetLoops(loopCount, LoopType.Yoyo);
        }
    }

    /// <summary>Each transform starts at local X = −400 and sweeps back over 2 to 4 s, over and over.</summary>
    public void BtnShine(IReadOnlyList<Transform> list)
    {
        foreach (var t in list)
        {
            float x = t.LocalPosition.X;
            t.LocalPosition = t.LocalPosition with { X = -400f };
            t.TweenLocalMoveX(x, shine.Next(2, 5)).SetLoops(-1).SetUpdate(true);
        }
    }
}
