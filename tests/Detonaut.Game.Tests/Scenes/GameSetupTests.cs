/*
 * Builds an instance of each template path that GameSetup.Configure registers, checks that it has
 * components and that its renderers name known sorting layers, then destroys it and expects no
 * logged error.
 */
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Scenes;

public class GameSetupTests : HeadlessTest
{
    [Fact]
    public void Every_registered_template_builds_without_a_logged_fault_on_registered_sorting_layers()
    {
        GameSetup.Configure(host.Runtime);

        var paths = host.Runtime.Templates.Paths.ToList();
        Assert.Contains("Prefabs/Entities/WallDrop", paths);
        foreach (var path in paths)
        {
            var instance = host.Runtime.Templates.Instantiate(path);
            Assert.NotEmpty(instance.Components);
            foreach (var renderer in instance.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                Assert.True(host.Runtime.SortingLayers.Contains(renderer.SortingLayerName), $"{path}: no sorting layer \"{renderer.SortingLayerName}\"");
            }

            Platform.Objects.GameObject.Destroy(instance);
        }

        // One frame runs before the log is read, so errors raised in that frame count too.
        host.Step();
        Assert.Empty(Reports.Errors);
    }
}
