using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Presses a button by name as a player would: the pointer goes down on its middle, a frame runs, and it comes up.</summary>
internal static class Pointer
{
    public static void Press(HeadlessHost host, GameObject root, string name)
    {
        var button = root.GetComponentsInChildren<Button>().SingleOrDefault(b => b.GameObject.Name == name)
            ?? throw new InvalidOperationException($"No active button {name} under {root.Name}.");
        var at = button.GetComponent<RectTransform>()!.ScreenPosition;
        var input = host.Runtime.Input;

        // The headless host keeps a frame's edges until they are cleared, as the backend does each frame.
        input.BeginFrame();
        input.SetPointer(0, at, true);
        host.Step();
        input.BeginFrame();
        input.SetPointer(0, at, false);
        host.Step();
        input.BeginFrame();
    }
}
