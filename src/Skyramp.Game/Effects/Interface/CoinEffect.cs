using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Hooks;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// A burst of coins flying from one screen rectangle to another: each coin is a clone of the template that
/// flies for <see cref="AnimationSpeed"/> s of real time and is removed just after it lands. The template may
/// be kept hidden in the scene; its clones are shown.
/// </summary>
public sealed class CoinEffect : Component
{
    private Action? initCoin;

    public UiRect? TargetRect;
    public UiRect? StartRect;
    public GameObject? CoinPrefab;
    public Transform? CoinsParent;

    /// <summary>Seconds of one coin's flight.</summary>
    public float AnimationSpeed = 0.1f;

    /// <summary>Coins in flight now.</summary>
    public int CoinsInFlight { get; private set; }

    /// <summary>Coins that have landed since the component was made.</summary>
    public int CoinsLanded { get; private set; }

    protected override void Awake() => initCoin = InitCoin;

    protected override void OnCloned(CloneMap map) => initCoin = InitCoin;

    /// <summary>Launches <paramref name="NumberOfCoins"/> coins, one every <paramref name="delay"/> s of scaled time, the first at once.</summary>
    public void StartCoinAnimation(int NumberOfCoins, float delay)
    {
        for (int k = 0; k < NumberOfCoins; k++)
        {
            Invoke(initCoin!, k * delay);
        }
    }

    /// <summary>Launches one coin.</summary>
    public void InitCoin()
    {
        if (CoinPrefab is null || StartRect is null || TargetRect is null)
        {
            return;
        }

        var coin = World.Instantiate(CoinPrefab, CoinsParent);
        coin.SetActive(true);
        var rect = coin.GetComponent<UiRect>() ?? coin.AddComponent<UiRect>();
        rect.AnchorMin = StartRect.AnchorMin;
        rect.AnchorMax = StartRect.AnchorMax;
        rect.AnchoredPosition = StartRect.AnchoredPosition;
        rect.TweenAnchorPos(TargetRect.AnchoredPosition, AnimationSpeed).SetUpdate(true);
        CoinsInFlight++;
        RealtimeDelays.After(World, AnimationSpeed + 0.01f, () =>
        {
            CoinsInFlight--;
            CoinsLanded++;
            World.Destroy(coin);
        });
    }

    /// <summary>The level-end burst: 30 coins, three per flight time.</summary>
    public void TEst() => StartCoinAnimation(30, AnimationSpeed / 3f);

    protected override void OnDisable() => CancelInvoke();
}
