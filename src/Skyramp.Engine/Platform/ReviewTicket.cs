namespace Skyramp.Engine.Platform;

/// <summary>A ticket from the store's review service: what launching the review dialog needs.</summary>
public sealed record ReviewTicket(string Id)
{
    public override string ToString() => $"review ticket {Id}";
}
