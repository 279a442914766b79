using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// A black cover faded frame by frame in scaled time: the scene starts black and clears over 1.25 s, and
/// <see cref="FadeIn"/> fades it to black (showing) or clear over a given time.
/// </summary>
public sealed class FadeInFadeOutScren : Component
{
    public Image? ImageScreen;
    public bool isInTransition;
    public bool isShowing;
    public float duration;

    /// <summary>0 clear to 1 black.</summary>
    public float transition;

    /// <summary>The latest cover that woke in the current world, or null.</summary>
    public static FadeInFadeOutScren? Instance => CurrentInstance<FadeInFadeOutScren>.Value;

    protected override void Awake() => CurrentInstance<FadeInFadeOutScren>.Set(this);

    protected override void Start()
    {
        isInTransition = true;
        isShowing = false;
        duration = 1.25f;
        transition = 1f;
    }

    public void FadeIn(bool showing, float duration)
    {
        isShowing = showing;
        isInTransition = true;
        this.duration = duration;
        transition = showing ? 0f : 1f;
    }

    protected override void Update()
    {
        if (!isInTransition)
        {
            return;
        }

        // a zero duration jumps straight to the end instead of dividing by zero
        float step = duration > 0f ? Time.DeltaTime / duration : 2f;
        transition += isShowing ? step : -step;
        if (ImageScreen is not null)
        {
            ImageScreen.Color = Color.Black.WithAlpha(Mathx.Clamp01(transition));
        }

        if (transition > 1f || transition < 0f)
        {
            isInTransition = false;
        }
    }
}
