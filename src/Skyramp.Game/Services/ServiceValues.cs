namespace KestorPkg;

/// <summary>
/// Values of the services package for one run of the game; nothing here is saved. A service of the world, so
/// two worlds never share them; <see cref="MyGlobalValues"/> is the shorthand for the current world's.
/// </summary>
public sealed class ServiceValues
{
    public ServiceValues() => ResetToLaunchValues();

    /// <summary>Name of the reward the next rewarded video grants.</summary>
    public string RewardType { get; set; } = string.Empty;

    /// <summary>Ads are off for this run: every ad operation does nothing while set.</summary>
    public bool IsAdsBlock { get; set; }

    /// <summary>Puts every value back to the value it has at launch (for tests and tools that start a run over).</summary>
    public void ResetToLaunchValues()
    {
        RewardType = "doublecoins";
        IsAdsBlock = false;
    }
}
