/*
 * Each public method logs and starts a coroutine that steps the alpha once per frame and writes it
 * to the image through a shared setter, which does nothing when no image is assigned.
 */
using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>A black cover faded by a timed sequence: one second of scaled time from black to clear or back.</summary>
public sealed class ImageFade : Component
{
    public Image? img;

    public void FadeIn()
    {
        Log.Info("FADE FROM BLACK SCREEN");
        StartCoroutine(FadeFromBlack());
    }

    public void FadeOut()
    {
        Log.Info("FADE TOWARDFS BLACK SCREEN");
        StartCoroutine(FadeToBlack());
    }

    private IEnumerator FadeFromBlack()
    {
        // Alpha doubles as the clock: subtracting each frame's scaled seconds covers 1 to 0 in
        // about a second. With 0.02 s frames it goes 1, 0.98, 0.96.
        for (float a = 1f; a >= 0f; a -= Time.DeltaTime)
        {
            Set(a);
            yield return null;
        }
    }

    private IEnumerator FadeToBlack()
    {
        for (float a = 0f; a <= 1f; a += Time.DeltaTime)
        {
            Set(a);
            yield return null;
        }
    }

    private void Set(float alpha)
    {
        if (img is not null)
        {
            img.Color = Color.Black.WithAlpha(alpha);
        }
    }
}
