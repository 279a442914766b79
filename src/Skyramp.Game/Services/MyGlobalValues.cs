using Skyramp.Engine.Core;

namespace KestorPkg;

/// <summary>
/// Values of the services package shared for one run of the application; nothing here is saved. Shorthand
/// for the current world's <see cref="ServiceValues"/>.
/// </summary>
public static class MyGlobalValues
{
    private static ServiceValues Values => World.Current.GetService<ServiceValues>();

    /// <inheritdoc cref="ServiceValues.RewardType"/>
    public static string rewardType { get => Values.RewardType; set => Values.RewardType = value; }

    /// <inheritdoc cref="ServiceValues.IsAdsBlock"/>
    public static bool isAdsBlock { get => Values.IsAdsBlock; set => Values.IsAdsBlock = value; }

    /// <inheritdoc cref="ServiceValues.ResetToLaunchValues"/>
    public static void ResetToLaunchValues() => Values.ResetToLaunchValues();
}
