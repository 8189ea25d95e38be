namespace Detonaut.Platform.Sdk;

/// <summary>Opens a link in the player's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>False when the link is refused or could not be handed on; never throws.</summary>
    bool Open(string link);
}
