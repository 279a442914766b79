namespace Skyramp.Engine.Platform;

/// <summary>What is sent with an ad load: the test devices, the child-directed treatment and extra key-value pairs.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices, bool? ChildDirected, IReadOnlyDictionary<string, string> Extras);
