using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Effects.Interface;

/// <summary>Blinks an object once a second in real time, so it also blinks while the game is paused.</summary>
public sealed class BuyBtn : Component
{
    private static readonly WaitForSecondsRealtime HalfSecond = new(0.5f);
    private Coroutine? blink;

    public GameObject? btn;

    protected override void OnEnable()
    {
        StopCoroutine(blink);
        blink = StartCoroutine(Blink());
    }

    protected override void OnCloned(CloneMap map) => blink = null;

    private IEnumerator Blink()
    {
        while (true)
        {
            btn?.SetActive(true);
            yield return HalfSecond;
            btn?.SetActive(false);
            yield return HalfSecond;
        }
    }
}
