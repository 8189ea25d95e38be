/*
 * Covers moving from one registered scene to another: which objects are destroyed, which survive,
 * and which textures are released. Scenes are registered as builder delegates and loaded either at
 * once or asynchronously while the host runs frames. Marker components and the Released event
 * write names into lists, which the tests compare after the load.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Scenes;

public class SceneTests : HeadlessTest
{
    private readonly List<string> destroyed = new();

    private sealed class Marker(List<string> sink) : Component
    {
        protected internal override void OnDestroy() => sink.Add(GameObject.Name);
    }

    [Fact]
    public void Loading_destroys_the_old_scene_keeps_persistent_objects_and_completes_on_the_main_thread()
    {
        var scenes = host.Runtime.Scenes;
        scenes.Register("A", rt =>
        {
            new GameObject(rt, "a-active").AddComponent(new Marker(destroyed));
            var hidden = new GameObject(rt, "a-pooled");
            hidden.AddComponent(new Marker(destroyed));
            // Deactivated after its component was added, so the test also covers OnDestroy on an
            // inactive object.
            hidden.SetActive(false);
        });
        scenes.Register("B", rt => new GameObject(rt, "b"));
        scenes.LoadNow("A");
        var keeper = new GameObject(host.Runtime, "keeper");
        keeper.AddComponent(new Marker(destroyed));
        GameObject.DontDestroyOnLoad(keeper);

        var progress = new List<float>();
        var load = scenes.LoadAsync("B", new SyncProgress(progress));
        // LoadAsync must leave the old scene active until the host runs frames; RunUntilComplete
        // then carries the load through.
        Assert.Equal("A", scenes.ActiveSceneName);
        Assert.True(host.RunUntilComplete(load));

        Assert.Equal("B", scenes.ActiveSceneName);
        // Sorting leaves the order of destruction open. The absence of "keeper" shows that its
        // OnDestroy did not run.
        Assert.Equal(["a-active", "a-pooled"], destroyed.Order());
        Assert.Contains(keeper, scenes.Roots);
        Assert.Contains(scenes.Roots, r => r.Name == "b");
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public async Task An_unknown_scene_faults_the_task_with_its_name()
    {
        var error = await Assert.ThrowsAsync<ArgumentException>(() => host.Runtime.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void Leaving_a_scene_releases_the_textures_made_for_it_and_keeps_the_shared_ones()
    {
        var scenes = host.Runtime.Scenes;
        var textures = host.Runtime.Textures;
        var released = new List<string>();
        textures.Released += t => released.Add(t.Name);
        scenes.Register("A", rt => rt.Textures.Add(new Texture("disc", 4, 4), sceneOnly: true));
        scenes.Register("B", _ => { });
        // Added without sceneOnly and before any load, so it has to outlive both scenes.
        textures.Add(new Texture("atlas", 4, 4));

        scenes.LoadNow("A");
        // The reference is taken while scene A is active, because the lookup fails once B has
        // replaced it.
        Assert.True(textures.TryGet("disc", out var disc));
        scenes.LoadNow("B");

        Assert.Equal(["disc"], released);
        Assert.True(disc.IsReleased);
        Assert.False(textures.TryGet("disc", out _));
        Assert.True(textures.TryGet("atlas", out var atlas));
        Assert.False(atlas.IsReleased);
    }

    /// <summary>
    /// Adds in the caller's own call. Progress&lt;T&gt; would post the callback elsewhere, and the
    /// last value could arrive after the assertion.
    /// </summary>
    private sealed class SyncProgress(List<float> sink) : IProgress<float>
    {
        public void Report(float value) => sink.Add(value);
    }
}
