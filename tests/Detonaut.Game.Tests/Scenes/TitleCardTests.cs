/*
 * Runs the title scene and the template registry on the headless host, with no window or sound
 * device. The title card tests swap in a recording audio output, load the first scene at once,
 * feed input and step frames, then read the scene objects and the recorded sounds. The setup tests
 * configure the same runtime and build the registered templates one after another, looking for
 * logged errors and unknown sorting layers.
 */
using Detonaut.Content.Scenes;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Input;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Scenes;

public class TitleCardTests : HeadlessTest
{
    [Fact]
    public void The_title_card_shows_the_version_animates_and_answers_a_click_with_a_sound()
    {
        var audio = new RecordingAudioOutput();
        // Installed before the setup and the load, so the single-sound check at the end covers the
        // whole run.
        host.Runtime.Audio = audio;
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.LoadNow(GameSetup.FirstScene);
        host.RunFrames(2);

        var labels = host.Runtime.Scenes.FindObjectsOfType<TextLabel>();
        Assert.Contains(labels, l => l.Text == $"Version {AppInfo.VersionName} - Build {AppInfo.BuildNumber}");
        var hero = host.Runtime.Scenes.Roots[0].Transform.Find("Hero")!;
        float startX = hero.LocalPosition.X;
        // A set keeps distinct sprites, so a count above 1 means that the picture really changed
        // during the 40 frames.
        var frames = new HashSet<Sprite>();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            frames.Add(hero.GameObject.GetComponent<SpriteRenderer>()!.Sprite!);
        }

        Assert.NotEqual(startX, hero.LocalPosition.X);
        Assert.True(frames.Count > 1, "the hero's walk should change frames");

        host.Runtime.Input.SetPointer(0, new System.Numerics.Vector2(100, 100), true);
        host.Step();
        Assert.Equal(1, host.Runtime.Scenes.FindObjectOfType<TitleCard>()!.Clicks);
        Assert.Single(audio.Played);
        Assert.Equal("Audio/Click", audio.Played[0].Clip.Name);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(null, GamepadButton.South)]
    [InlineData(null, GamepadButton.Start)]
    public void A_keyboard_or_pad_player_passes_the_title_card_as_a_click_does(Key? key, GamepadButton? button)
    {
        var audio = new RecordingAudioOutput();
        host.Runtime.Audio = audio;
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.LoadNow(GameSetup.FirstScene);
        host.RunFrames(2);

        if (key is { } k)
        {
            host.Runtime.Input.SetKey(k, true);
        }

        if (button is { } b)
        {
            host.Runtime.Input.SetButton(b, true);
        }

        // The first step sees the fresh press. BeginFrame then clears the press edge while the key
        // or button stays down, so a card that reacted to the held state would count 2 clicks.
        host.Step();
        // The next frame, still held: not a second press.
        host.Runtime.Input.BeginFrame();
        host.Step();

        Assert.Equal(1, host.Runtime.Scenes.FindObjectOfType<TitleCard>()!.Clicks);
        Assert.Equal(["Audio/Click"], audio.Played.Select(p => p.Clip.Name));
    }
}

public class GameSetupTests : HeadlessTest
{
    [Fact]
    public void Every_registered_template_builds_without_a_logged_fault_on_registered_sorting_layers()
    {
        GameSetup.Configure(host.Runtime);

        var paths = host.Runtime.Templates.Paths.ToList();
        // Naming one known template keeps the loop below from passing on an empty registry.
        Assert.Contains("Prefabs/Entities/WallDrop", paths);
        foreach (var path in paths)
        {
            var instance = host.Runtime.Templates.Instantiate(path);
            Assert.NotEmpty(instance.Components);
            // Inactive children are included because a wrong layer on a hidden part would
            // otherwise go unnoticed until it is shown.
            foreach (var renderer in instance.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                Assert.True(host.Runtime.SortingLayers.Contains(renderer.SortingLayerName), $"{path}: no sorting layer \"{renderer.SortingLayerName}\"");
            }

            Platform.Objects.GameObject.Destroy(instance);
        }

        // One frame runs after the destroy calls, so that faults logged during it are in the
        // reports before they are checked.
        host.Step();
        Assert.Empty(Reports.Errors);
    }
}
