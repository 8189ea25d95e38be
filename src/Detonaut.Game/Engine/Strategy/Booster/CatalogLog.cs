using Detonaut.Platform.Logging;

namespace Engine.Strategy.Booster;

/// <summary>
/// A missing catalogue record is a content gap, not a reason to stop a screen: it is
/// logged and the caller gets none.
/// </summary>
internal static class CatalogLog
{
    public static T? Missing<T>(string document, object type)
        where T : class
    {
        Log.Warning($"{document}: no record for {type}");
        return null;
    }
}
