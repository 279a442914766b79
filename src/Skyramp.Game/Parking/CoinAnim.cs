using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Parking;

/// <summary>
/// The flying coins of the results: when switched on, every coin (a child) bursts out to a random place round the
/// effect, then after half a second each flies up to <see cref="upperCoinPos"/> (the balance) and goes out there.
/// </summary>
public sealed class CoinAnim : Component
{
    private static readonly WaitForSeconds Gather = new(0.5f);

    public UiRect? upperCoinPos;

    /// <summary>Coins that have reached the balance this time.</summary>
    public int Arrived { get; private set; }

    /// <summary>Told when the first coin reaches the balance.</summary>
    public Action? onFirstArrived;

    private readonly Random random = new(11);

    protected override void OnEnable()
    {
        Arrived = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var coin = Transform.GetChild(i).GameObject;
            var rect = coin.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            coin.SetActive(true);
            rect.AnchoredPosition = Vector2.Zero;
            var burst = new Vector2(random.Next(-250, 250), random.Next(-250, 250));
            rect.TweenAnchorPos(burst, 0.3f).SetEase(Ease.InOutFlash).SetUpdate(true);
        }

        StartCoroutine(FlyUp());
    }

    private IEnumerator FlyUp()
    {
        yield return Gather;
        var own = GetComponent<UiRect>();
        var target = upperCoinPos is not null && own is not null ? upperCoinPos.CanvasRect.Center - own.CanvasRect.Center : new Vector2(0f, 400f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var coin = Transform.GetChild(i).GameObject;
            var rect = coin.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            float r = (float)random.NextDouble();
            rect.TweenAnchorPos(target, r > 0.5f ? 0.3f : r).SetEase(Ease.InOutFlash).SetUpdate(true).OnComplete(() =>
            {
                coin.SetActive(false);
                Arrived++;
                if (Arrived == 1)
                {
                    onFirstArrived?.Invoke();
                }
            });
        }
    }
}
