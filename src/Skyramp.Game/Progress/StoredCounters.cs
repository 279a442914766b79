using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>
/// Additions to stored counters and balances. A stored integer is 32 bits: an addition that would pass the
/// limit stops at it (<see cref="int.MaxValue"/>, or <see cref="int.MinValue"/> going down) instead of wrapping
/// round to the other sign. Every addition the game makes to a stored number goes through here.
/// </summary>
public static class StoredCounters
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the integer limits.</summary>
    public static int Saturating(int value, int amount)
    {
        long sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Adds <paramref name="amount"/> (negative: takes away) to the stored integer <paramref name="key"/>; returns the new value.</summary>
    public static int Add(string key, int amount)
    {
        int value = Saturating(SaveStore.GetInt(key), amount);
        SaveStore.SetInt(key, value);
        return value;
    }
}
