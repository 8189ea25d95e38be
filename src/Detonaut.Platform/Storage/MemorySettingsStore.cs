using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Storage;

/// <summary>A settings store that lives in memory only, with the same rules as the real one; for tests.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    public MemorySettingsStore(ILog? log = null)
        : base(log)
    {
    }

    private protected override void Persist(IReadOnlyList<SettingChange> changes, bool clearAll)
    {
    }
}
