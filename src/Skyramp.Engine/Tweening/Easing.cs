namespace Skyramp.Engine.Tweening;

/// <summary>
/// The easing formulas, for progress t from 0 to 1 (each gives 0 at 0 and 1 at 1):
/// Linear t; InQuad t²; OutQuad 1−(1−t)²; InOutQuad 2t² then 1−(−2t+2)²/2; InSine 1−cos(πt/2); OutSine sin(πt/2);
/// InOutSine −(cos(πt)−1)/2; cubic likewise with the third power; InExpo 2^(10t−10) (0 at 0); OutExpo 1−2^(−10t)
/// (1 at 1); InOutExpo the two halves; InCirc 1−√(1−t²); OutCirc √(1−(t−1)²); InOutCirc the two halves;
/// InBack (s+1)t³−st² and OutBack 1+(s+1)(t−1)³+s(t−1)², s = overshoot (1.70158 by default); OutBounce the
/// four-parabola bounce (7.5625, 2.75).
/// InOutFlash: InOutQuad(t) + A·sin(n·π·t)·(1−t)^p with n = max(1, round(overshoot)) flashes,
/// A = 0.25 / n and p = max(0, period) the decay (0 keeps the flashes equally strong). The value flickers
/// back and forth around an in-out curve n times and still starts at 0 and ends exactly at 1.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return InOutQuad(t);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack:
                return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
            }

            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutFlash:
            {
                int n = Math.Max(1, (int)MathF.Round(overshoot));
                float decay = MathF.Max(0f, period);
                float amplitude = 0.25f / n;
                float fade = decay == 0f ? 1f : MathF.Pow(1f - t, decay);
                return InOutQuad(t) + amplitude * MathF.Sin(n * MathF.PI * t) * fade;
            }

            default:
                return t;
        }
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
