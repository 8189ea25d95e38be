using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Json;

/// <summary>
/// The document being read on this thread, so converters deep inside a read can name it in
/// their log lines without each document needing options of its own.
/// </summary>
internal static class SavedReadScope
{
    [ThreadStatic]
    private static string? document;

    [ThreadStatic]
    private static ILog? log;

    public static Restore Enter(string documentName, ILog? sink)
    {
        var restore = new Restore(document, log);
        document = documentName;
        log = sink;
        return restore;
    }

    public static void ReportSkippedKey(Type enumType, string key)
        => (log ?? Log.Current).Warning($"Saved document \"{document ?? "(unnamed)"}\": skipped unknown {enumType.Name} key \"{key}\".");

    public readonly struct Restore(string? previousDocument, ILog? previousLog) : IDisposable
    {
        public void Dispose()
        {
            document = previousDocument;
            log = previousLog;
        }
    }
}
