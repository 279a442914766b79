using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using KestorPkg;

namespace Skyramp.Game.Scenes.Splash;

/// <summary>
/// The splash's loading bar: it fills in real time towards the latest moment the menu opens, with a light
/// sweeping along it, so a window that keeps drawing shows it moving every frame.
/// </summary>
public sealed class SplashBar : Component
{
    public Image? fill;
    public UiRect? shine;

    /// <summary>Width of the bar's track in canvas units.</summary>
    public float width = 640f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        float progress = Math.Clamp(elapsed / global::KestorPkg.Splash.LatestMenuSeconds, 0f, 1f);
        if (fill is not null)
        {
            fill.FillAmount = progress;
        }

        if (shine is not null)
        {
            // one sweep per 1.2 s over the filled part
            float phase = (elapsed / 1.2f) % 1f;
            var p = shine.AnchoredPosition;
            shine.AnchoredPosition = new System.Numerics.Vector2((-width / 2f) + (phase * width * progress), p.Y);
        }
    }
}
