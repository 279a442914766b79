using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Career;

/// <summary>
/// The stars of the level-end panel: when switched on it pops in the first <see cref="ea"/> of its star
/// images one after the other (real time, so the slowed level end does not drag them out).
/// </summary>
public sealed class StarEffect : Component
{
    /// <summary>How many stars to show, set before the object is switched on.</summary>
    public int ea;

    public List<Image> stars = new();

    public float interval = 0.35f;

    public float popTime = 0.25f;

    private float clock;

    protected override void OnEnable()
    {
        clock = 0f;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.SetActive(false);
            stars[i].Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        int shown = Math.Min(ea, stars.Count);
        for (int i = 0; i < shown; i++)
        {
            float t = clock - (i * interval) - 0.2f;
            if (t < 0f)
            {
                continue;
            }

            var star = stars[i];
            star.GameObject.SetActive(true);
            float u = Math.Clamp(t / popTime, 0f, 1f);

            // overshoot then settle
            float s = u < 1f ? 1.35f * MathF.Sin(u * MathF.PI * 0.5f) : 1f + (0.35f * MathF.Max(0f, 1f - ((t - popTime) / 0.15f)));
            star.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
