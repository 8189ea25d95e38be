using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The level-reset notice, in the OK notice's layout.</summary>
public static class DialogResetLevelLayout
{
    public static void Build(GameObject go, DialogParts parts) => DialogOkNoticeLayout.Build<DialogResetLevel>(go, parts);
}
