namespace Skyramp.Engine.Storage;

/// <summary>The type of a stored value. The numbers are the ones written into the progress file.</summary>
internal enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
