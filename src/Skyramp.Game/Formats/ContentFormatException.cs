namespace Skyramp.Game.Formats;

/// <summary>A content file (stage, world, circuit, level or settings) that cannot be used; the message names the file and the field.</summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string fileName, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {field} {problem}", inner)
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    /// <summary>The field's path inside the file, e.g. "pieces[4].radius"; empty for the file as a whole.</summary>
    public string Field { get; }
}
