using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

/// <summary>Presses a dialog's button by name as a player would: the mouse goes down and up over its middle.</summary>
internal static class PointerPress
{
    // TODO: use the shared press-by-name helper of Detonaut.Testing once it is on main.
    public static void Press(this DialogHarness d, Component dialog, string name)
    {
        var button = Find(dialog.GameObject.Transform, name)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"No button \"{name}\" in {dialog.GameObject.Name}.");
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        var middle = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var input = d.Runtime.Input;

        // The headless host feeds no backend, so each edge is cleared here once its frame has seen it.
        input.SetPointer(0, middle, true);
        d.Pump();
        input.BeginFrame();
        input.SetPointer(0, middle, false);
        d.Pump();
        input.BeginFrame();
    }

    public static Transform? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
