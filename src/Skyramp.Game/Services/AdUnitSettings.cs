namespace KestorPkg;

/// <summary>The ad unit ids of the release and the secondary network's game id; empty ids use the networks' test units.</summary>
public sealed record AdUnitSettings
{
    public string BannerId { get; init; } = string.Empty;
    public string BannerIdAlternative { get; init; } = string.Empty;
    public string RectId { get; init; } = string.Empty;
    public string RectIdAlternative { get; init; } = string.Empty;
    public string InterstitialId { get; init; } = string.Empty;
    public string RewardedId { get; init; } = string.Empty;
    public string SecondaryGameId { get; init; } = string.Empty;
}
