namespace Detonaut;

/// <summary>
/// What a dialog's watch button asks for and how its reward is booked: the categories, the click
/// label, the reason handed to the ad controller, the reason code of the currency events and, when
/// coins or medals are granted, the source event's type and amount.
/// </summary>
public sealed record RewardedVideoOffer
{
    public required string Category { get; init; }

    /// <summary>The category of the watch events; the category when none.</summary>
    public string? WatchCategory { get; init; }

    /// <summary>The click event's label; none sends no click event.</summary>
    public string? ClickLabel { get; init; }

    public required string Reason { get; init; }

    public required string ReasonCode { get; init; }

    /// <summary>"source_coins" or "source_medal" when something is granted; none books the sink only.</summary>
    public string? Source { get; init; }

    public int SourceAmount { get; init; }

    /// <summary>Books the watched video as the price (one "sink_rewarded_ads" event).</summary>
    public bool SendsSinkEvent { get; init; } = true;

    public string SourceResult { get; init; } = "soft_currency_done";

    public bool SendsDoneEvent { get; init; } = true;

    public bool SendsNotLoadedEvent { get; init; } = true;

    public string WatchCategoryOrDefault => WatchCategory ?? Category;
}
