namespace Detonaut;

/// <summary>The rating dialog's build settings: the support address, the mail subject and the store page.</summary>
public sealed record RateLinks(string SupportAddress, string GameTitle, string StorePage)
{
    public static RateLinks Default { get; } = new("support@detonaut.example", "Detonaut", "https://detonaut.example/store");
}
