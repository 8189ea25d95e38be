using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The battle-mode notice, in the OK notice's layout.</summary>
public static class DialogUnlockBattleModeLayout
{
    public static void Build(GameObject go, DialogParts parts) => DialogOkNoticeLayout.Build<DialogUnlockBattleMode>(go, parts);
}
