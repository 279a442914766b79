using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;

namespace KestorPkg;

/// <summary>The short "loading ad" overlay: whenever it is switched on, it switches itself off after 1.5 s of real time.</summary>
public sealed class AdsLoading : Component
{
    public const float ShownSeconds = 1.5f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownSeconds);
        GameObject.SetActive(false);
    }
}
