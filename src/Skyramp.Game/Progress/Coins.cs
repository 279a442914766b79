using System.Globalization;

namespace Skyramp.Game.Progress;

/// <summary>
/// Coin arithmetic and display: a balance never wraps past the integer limits (an addition stops at the
/// largest balance the store holds), and every balance shows as a whole number with thousands separators.
/// </summary>
public static class Coins
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the range of a stored balance.</summary>
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);

    /// <summary>A balance as people read it: "1,250", "2,147,483,647" (never in exponent form).</summary>
    public static string Format(long amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A counted-up amount, rounded to the nearest coin.</summary>
    public static string Format(double amount) => Format((long)Math.Round(amount));
}
