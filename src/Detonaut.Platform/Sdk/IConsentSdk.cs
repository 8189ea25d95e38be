namespace Detonaut.Platform.Sdk;

/// <summary>The consent-gathering component: asks the player once, then remembers the answer.</summary>
public interface IConsentSdk
{
    /// <summary>Whether the player's answer allows ads to be requested.</summary>
    bool CanRequestAds { get; }

    /// <summary>Asks (or re-reads) the player's answer; <paramref name="done"/> gets an error text or none.</summary>
    void GatherConsent(Action<string?> done);
}
