/*
 * Fixes the rules of MotionBlurPass.Keep, which turns a blur amount and a frame's length into the
 * share of the old picture to keep.
 */
using Skyramp.Desktop.Rendering;

namespace Skyramp.Desktop.Tests;

public sealed class MotionBlurPassTests
{
    /// <summary>
    /// Amounts above 1 count as 1; negative and NaN amounts give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 0f)]
    [InlineData(-0.5f, 1f / 60f, 0f)]
    [InlineData(float.NaN, 1f / 60f, 0f)]
    [InlineData(1f, 1f / 60f, MotionBlurPass.MaxKeep)]
    [InlineData(0.5f, 1f / 60f, MotionBlurPass.MaxKeep * 0.5f)]
    [InlineData(3f, 1f / 60f, MotionBlurPass.MaxKeep)]
    public void The_kept_share_grows_with_the_amount_and_is_nothing_without_one(float amount, float seconds, float expected)
    {
        Assert.Equal(expected, MotionBlurPass.Keep(amount, seconds), 4);
    }

    [Fact]
    public void The_trail_fades_as_fast_at_thirty_frames_a_second_as_at_sixty()
    {
        float sixty = MotionBlurPass.Keep(0.6f, 1f / 60f);
        float thirty = MotionBlurPass.Keep(0.6f, 1f / 30f);

        // One frame at thirty replaces two at sixty, so its share is the shorter frame's share
        // applied twice.
        Assert.Equal(sixty * sixty, thirty, 4);
    }

    /// <summary>
    /// Unbounded, a zero-length frame would keep everything and a ten-second one nothing.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_stalled_or_empty_frame_never_keeps_all_or_nothing(float seconds)
    {
        float keep = MotionBlurPass.Keep(1f, seconds);

        Assert.InRange(keep, 0.01f, 0.99f);
    }
}
