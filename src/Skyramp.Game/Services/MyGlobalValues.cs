using System.Diagnostics.CodeAnalysis;

namespace KestorPkg;

/// <summary>Values of the services package shared for one run of the application; nothing here is saved.</summary>
public static class MyGlobalValues
{
    static MyGlobalValues() => ResetToLaunchValues();

    /// <summary>Name of the reward the next rewarded video grants.</summary>
    public static string rewardType;

    /// <summary>Ads are off for this run: every ad operation does nothing while set.</summary>
    public static bool isAdsBlock;

    /// <summary>Puts every value back to the value it has at launch (for tests and tools that start a run over).</summary>
    [MemberNotNull(nameof(rewardType))]
    public static void ResetToLaunchValues()
    {
        rewardType = "doublecoins";
        isAdsBlock = false;
    }
}
