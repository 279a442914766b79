using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Effects.Props;

/// <summary>Two lamps stepping through four states, 5 s of scaled time each: both on, second only, first only, both off.</summary>
public sealed class Lights : Component
{
    /// <summary>The wait shared by every lamp pair.</summary>
    public static readonly WaitForSeconds delay0 = new(5f);

    public GameObject? light0;
    public GameObject? light1;

    protected override void Awake() => StartCoroutine(Blink());

    private IEnumerator Blink()
    {
        while (true)
        {
            Set(true, true);
            yield return delay0;
            Set(false, true);
            yield return delay0;
            Set(true, false);
            yield return delay0;
            Set(false, false);
            yield return delay0;
        }
    }

    private void Set(bool first, bool second)
    {
        light0?.SetActive(first);
        light1?.SetActive(second);
    }
}
