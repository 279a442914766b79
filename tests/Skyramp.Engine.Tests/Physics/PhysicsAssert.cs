/*
 * Provides a vector comparison by straight-line distance, so a test sets one tolerance for all
 * axes.
 */
using System.Numerics;

namespace Skyramp.Engine.Tests.Physics;

internal static class PhysicsAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
