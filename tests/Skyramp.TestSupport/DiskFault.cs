namespace Skyramp.TestSupport;

/// <summary>The ways a save folder can refuse writes.</summary>
public enum DiskFault
{
    ReadOnlyFile,
    ReadOnlyFolder,
    FullDisk,
}
