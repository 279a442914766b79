namespace Skyramp.Game.Progress;

/// <summary>What pressing an upgrade button did.</summary>
public enum UpgradeResult
{
    /// <summary>The next level was paid for and stored.</summary>
    Bought,

    /// <summary>The balance is below the price; nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>The kind is at level 10 already; nothing changed.</summary>
    AtMax,
}
