/*
 * A tagged value in which Kind tells which of Int, Float and Text counts; the factory methods
 * leave the other two at zero or null.
 */
using System.Globalization;

namespace Skyramp.Engine.Storage;

/// <summary>One stored value with its type.</summary>
internal readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue OfInt(int value) => new(ValueKind.Int, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(ValueKind.Float, 0, value, null);

    public static StoredValue OfString(string value) => new(ValueKind.String, 0, 0f, value);

    /// <summary>
    /// Goes into log text; the invariant culture prints 1.5 the same under every locale.
    /// </summary>
    public override string ToString() => Kind switch
    {
        ValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        ValueKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + Text + "\"",
    };
}
