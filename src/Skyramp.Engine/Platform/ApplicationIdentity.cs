namespace Skyramp.Engine.Platform;

/// <summary>The application's own identity, in one place.</summary>
public static class ApplicationIdentity
{
    /// <summary>The application's identifier (package name): store links, rating, the platform services.</summary>
    public const string Identifier = "com.skyramp.game";
}
