using System.Globalization;

namespace Skyramp.Game.Ui;

/// <summary>
/// Coin balances and counters as the boxes show them: every digit, with thousands separators, up to 999,999
/// (down to −99,999), beyond that three figures and M or B (1.23M, 45.6M, 2.14B), cut rather than rounded up
/// so a balance never looks bigger than it is; never in exponent form. At most seven characters for any
/// 32-bit number.
/// </summary>
public static class CompactNumber
{
    public static string Format(int value)
    {
        if (value > -100_000 && value < 1_000_000)
        {
            return value.ToString("#,0", CultureInfo.InvariantCulture);
        }

        long magnitude = Math.Abs((long)value);
        string sign = value < 0 ? "-" : string.Empty;
        var (unit, letter) = magnitude >= 1_000_000_000L ? (1_000_000_000L, "B") : (1_000_000L, "M");
        long whole = magnitude / unit;
        int decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
        long scale = decimals == 0 ? 1 : decimals == 1 ? 10 : 100;
        long cut = magnitude * scale / unit;
        string digits = decimals == 0
            ? cut.ToString(CultureInfo.InvariantCulture)
            : string.Concat((cut / scale).ToString(CultureInfo.InvariantCulture), ".", (cut % scale).ToString(CultureInfo.InvariantCulture).PadLeft(decimals, '0'));
        return string.Concat(sign, digits, letter);
    }
}
