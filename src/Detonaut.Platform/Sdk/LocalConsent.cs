using Detonaut.Platform.Storage;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// Consent kept in the settings store: the answer the player gave (or the developer's
/// <c>--no-consent</c>), granted by default, answered at once.
/// </summary>
public sealed class LocalConsent : IConsentSdk
{
    public const string Key = "Sdk_Consent";

    private readonly ISettingsStore settings;
    private readonly bool grantedByDefault;

    public LocalConsent(ISettingsStore settings, bool grantedByDefault = true)
    {
        this.settings = settings;
        this.grantedByDefault = grantedByDefault;
    }

    public bool CanRequestAds => settings.GetInt(Key, grantedByDefault ? 1 : 0) == 1;

    /// <summary>Records the player's answer for this and later runs.</summary>
    public void SetAnswer(bool granted) => settings.SetInt(Key, granted ? 1 : 0);

    public void GatherConsent(Action<string?> done)
    {
        if (!settings.HasKey(Key))
        {
            SetAnswer(grantedByDefault);
        }

        done(null);
    }
}
