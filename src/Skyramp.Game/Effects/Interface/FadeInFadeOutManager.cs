using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>A full-screen cover whose opacity is tweened to black (<see cref="FadeIn()"/>) and back to clear (<see cref="FadeOut()"/>), in scaled time.</summary>
public sealed class FadeInFadeOutManager : Component
{
    private static readonly WaitForSeconds Gap = new(0.2f);

    public const float DefaultDuration = 2f;

    public Image? fadeScreen;

    /// <summary>The registered cover, or null.</summary>
    public static FadeInFadeOutManager? instance => CurrentInstance<FadeInFadeOutManager>.Value;

    protected override void Awake() => CurrentInstance<FadeInFadeOutManager>.TryRegister(this);

    public void FadeIn() => FadeIn(DefaultDuration);

    public void FadeIn(bool val)
    {
        setRayCastTarget(val);
        FadeIn();
    }

    public void FadeIn(float duration) => FadeTo(1f, duration);

    public void FadeOut() => FadeOut(DefaultDuration);

    public void FadeOut(bool val)
    {
        setRayCastTarget(val);
        FadeOut();
    }

    public void FadeOut(float duration) => FadeTo(0f, duration);

    /// <summary>To black and straight back: the fade out starts 0.2 s after the fade in, while it may still run.</summary>
    public void FadeBoth(float duration) => StartCoroutine(Both(duration));

    public void setRayCastTarget(bool val)
    {
        if (fadeScreen is not null)
        {
            fadeScreen.RaycastTarget = val;
        }
    }

    private IEnumerator Both(float duration)
    {
        setRayCastTarget(true);
        FadeIn(duration);
        yield return Gap;
        FadeOut(duration);
        setRayCastTarget(false);
    }

    private void FadeTo(float alpha, float duration)
    {
        if (fadeScreen is null || fadeScreen.IsDestroyed)
        {
            return;
        }

        if (!fadeScreen.GameObject.ActiveSelf)
        {
            fadeScreen.GameObject.SetActive(true);
        }

        fadeScreen.TweenFade(alpha, duration);
    }
}
