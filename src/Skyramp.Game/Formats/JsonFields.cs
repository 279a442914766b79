/*
 * Turns the properties of one JSON object into checked C# values. The typed readers fetch their
 * value through Raw, directly or by way of Number, which notes the name as read and treats a JSON
 * null like an absent field; they then check kind and range and throw what Error builds. Object
 * hands back a nested reader with its own set of read names, so each nested object needs its own
 * RejectUnread call. That call belongs after the last read, since it compares against the names
 * asked for so far.
 */
using System.Text.Json;

namespace Skyramp.Game.Formats;

/// <summary>
/// Reads the fields of one JSON object of a content file, remembering which it read so that a misspelt or
/// unexpected field can be reported by name. Every failure is a <see cref="ContentFormatException"/>
/// naming the file and the field's path.
/// </summary>
public sealed class JsonFields
{
    /// <summary>
    /// A view into its JsonDocument, so reading must be finished before that document is disposed.
    /// </summary>
    private readonly JsonElement element;
    /// <summary>
    /// Ordinal to match TryGetProperty, which is case-sensitive too: "Radius" does not count as
    /// "radius".
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, string fileName, string path)
    {
        FileName = fileName;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFormatException(fileName, path, "must be an object");
        }

        this.element = element;
    }

    public string FileName { get; }

    public string Path { get; }

    /// <summary>
    /// Path "pieces[4]" with name "radius" gives "pieces[4].radius"; with an empty path it is just
    /// "radius".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// Does not mark the field as read, so one that is only tested here still fails RejectUnread.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonElement? Raw(string name)
    {
        // Noted before the lookup, so an optional field written as null is also accepted by
        // RejectUnread.
        read.Add(name);
        return element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
    }

    public ContentFormatException Error(string name, string problem) => new(FileName, FieldPath(name), problem);

    /// <summary>A finite number; <paramref name="fallback"/> when absent, or an error when there is none.</summary>
    public float Number(string name, float? fallback = null)
    {
        var v = Raw(name);
        if (v is null)
        {
            return fallback ?? throw Error(name, "is missing");
        }

        // The kind is tested first because TryGetDouble throws, rather than returning false, on a
        // value that is not a number.
        if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            throw Error(name, "must be a number");
        }

        return (float)d;
    }

    /// <summary>
    /// A number above zero; the fallback is returned as given, without that check.
    /// </summary>
    public float Positive(string name, float? fallback = null)
    {
        var v = Raw(name);
        if (v is null)
        {
            return fallback ?? throw Error(name, "is missing");
        }

        if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetDouble(out var d) || !double.IsFinite(d) || d <= 0)
        {
            throw Error(name, "must be a positive number");
        }

        return (float)d;
    }

    /// <summary>A number within [min, max].</summary>
    public float Between(string name, float min, float max, float? fallback = null)
    {
        // The fallback passes through the range check below as well.
        float f = Number(name, fallback);
        if (f < min || f > max)
        {
            throw Error(name, $"must be between {min:0.##} and {max:0.##}");
        }

        return f;
    }

    public int Integer(string name, int min, int max, int? fallback = null)
    {
        var v = Raw(name);
        if (v is null)
        {
            return fallback ?? throw Error(name, "is missing");
        }

        // Fails for 2.5, and for a number too large for an int such as 3000000000, before min and
        // max are looked at.
        if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetInt32(out var i))
        {
            throw Error(name, "must be a whole number");
        }

        if (i < min || i > max)
        {
            // A max of int.MaxValue stands for no upper limit, so the message leaves it out.
            throw Error(name, max == int.MaxValue ? $"must be {min} or more" : $"must be between {min} and {max}");
        }

        return i;
    }

    /// <summary>
    /// Null when absent; an empty text is returned as it is.
    /// </summary>
    public string? Text(string name)
    {
        var v = Raw(name);
        if (v is null)
        {
            return null;
        }

        if (v.Value.ValueKind != JsonValueKind.String)
        {
            throw Error(name, "must be a text");
        }

        return v.Value.GetString();
    }

    /// <summary>One of the given words; <paramref name="fallback"/> when absent.</summary>
    public string Word(string name, string[] allowed, string? fallback = null)
    {
        var v = Raw(name);
        if (v is null)
        {
            return fallback ?? throw Error(name, $"is missing (one of {string.Join(", ", allowed)})");
        }

        var s = v.Value.ValueKind == JsonValueKind.String ? v.Value.GetString() : null;
        // The match is exact, including case.
        if (s is null || System.Array.IndexOf(allowed, s) < 0)
        {
            throw Error(name, $"must be one of {string.Join(", ", allowed)}");
        }

        return s;
    }

    /// <summary>true or false; null when absent.</summary>
    public bool? Flag(string name)
    {
        var v = Raw(name);
        return v?.ValueKind switch
        {
            null => null,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "must be true or false"),
        };
    }

    public JsonFields? Object(string name)
    {
        var v = Raw(name);
        return v is null ? null : new JsonFields(v.Value, FileName, FieldPath(name));
    }

    /// <summary>
    /// A required list, though it may be empty; its items are left for the caller to check.
    /// </summary>
    public JsonElement Array(string name)
    {
        var v = Raw(name) ?? throw Error(name, "is missing");
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "must be a list");
        }

        return v;
    }

    /// <summary>Fails on the first field that nothing read: a misspelling or a field this kind of object does not have.</summary>
    public void RejectUnread(string what)
    {
        foreach (var p in element.EnumerateObject())
        {
            if (!read.Contains(p.Name))
            {
                throw Error(p.Name, $"is not a field of {what}");
            }
        }
    }
}
