/*
 * Checks the angle, wrapping and smoothing helpers of Mathx against hand-worked values. The
 * theories are independent and share no state, so a new row can be added to one without touching
 * the others. Floats are compared to three or four decimals, not exactly.
 */
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tests.Core;

public class MathxTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    [InlineData(45f)]
    [InlineData(179f)]
    [InlineData(270f)] // the short way round: 90
    public void The_angle_between_rotations_is_exact_even_when_tiny(float degrees)
    {
        var a = Mathx.Euler(10, 20, 30);
        // The extra turn is multiplied onto a, so the angle between a and b is the turn itself,
        // whatever a is. A turn of 270 must read as 360 - 270 = 90.
        var b = a * Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), degrees * Mathx.Deg2Rad);
        float expected = degrees > 180f ? 360f - degrees : degrees;
        Assert.Equal(expected, Mathx.Angle(a, b), 3);
        Assert.Equal(expected, Mathx.Angle(a, -b), 3); // q and -q are the same rotation
    }

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b), 3);

    /// <summary>
    /// A negative t wraps upwards: -0.5 with length 2 gives 1.5. The length itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f, 0.5f)]
    [InlineData(2.5f, 2f, 0.5f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f, 0.5f)]
    [InlineData(4f, 2f, 0f, 0f)]
    public void Repeat_wraps_and_PingPong_bounces(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, Mathx.Repeat(t, length), 4);
        Assert.Equal(pingPong, Mathx.PingPong(t, length), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(10f, -4f, 1f)]
    public void SmoothDamp_settles_on_the_target_without_overshooting(float from, float to, float smoothTime)
    {
        // The velocity is carried from call to call by ref, so the scalar and vector runs each
        // need their own.
        float v = 0f;
        float x = from;
        var vv = Vector3.Zero;
        var p = new Vector3(from, 0, 0);
        for (int i = 0; i < 600; i++)
        {
            x = Mathx.SmoothDamp(x, to, ref v, smoothTime, 1 / 60f);
            p = Mathx.SmoothDamp(p, new Vector3(to, 0, 0), ref vv, smoothTime, 1 / 60f);
            Assert.InRange(x, MathF.Min(from, to), MathF.Max(from, to));
            Assert.InRange(p.X, MathF.Min(from, to), MathF.Max(from, to));
        }

        Assert.Equal(to, x, 3);
        Assert.Equal(to, p.X, 3);
    }
}
