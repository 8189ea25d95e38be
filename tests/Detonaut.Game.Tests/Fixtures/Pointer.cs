using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Presses a button by name under a root as a player would, through <see cref="ButtonPress"/>.</summary>
internal static class Pointer
{
    public static void Press(HeadlessHost host, GameObject root, string name) => host.PressButton(name, root);
}
