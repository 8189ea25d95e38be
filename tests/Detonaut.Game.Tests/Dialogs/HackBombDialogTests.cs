/*
 * Exercises the developer panel that changes the hero's bombs, flame and kick from the play
 * screen. The tests run a real level through PlayHarness, press buttons by name or tap beside the
 * panel, and compare the panel's text with the stored skills and the living hero. The developer
 * flag has to be set before the level scene loads, which the Developer helper takes care of.
 */
using System.Numerics;
using Detonaut.Game.Tests.Play;
using Detonaut.Testing;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Dialogs;

public sealed class HackBombDialogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_developer_button_is_on_the_play_screen_in_developer_builds_only(bool developer)
    {
        using var play = await Developer(developer);
        Assert.Equal(developer, play.Runtime.Scenes.FindObjectsOfType<Platform.UI.Button>().Any(b => b.GameObject.Name == "HackButton"));
        // Calls the handler without the button, so a normal build must refuse the panel even when
        // the click arrives another way.
        play.Scene.OnHackButtonClicked();
        play.Wait(1f);
        Assert.Equal(developer, play.Open<DialogHackBomb>() is not null);
    }

    [Fact]
    public async Task The_panel_shows_the_stored_counts_and_its_buttons_change_them_through_the_play_screen_never_below_one_bomb()
    {
        using var play = await Developer(true);
        var panel = OpenPanel(play);
        var hero = play.View.PlayerManager!.Player!;
        Assert.Equal("1", panel.NumText!.Value);
        // Each row builds on the one before, so their order matters. The first and last rows press
        // down at 1 and must stay at 1.
        Assert.Equal("1", panel.LenText!.Value);

        // (button, bombs shown, flame shown) after each press, in order.
        (string Button, string Num, string Len)[] presses =
        [
            ("NumDownButton", "1", "1"),
            ("NumUpButton", "2", "1"),
            ("NumUpButton", "3", "1"),
            ("NumDownButton", "2", "1"),
            ("LenUpButton", "2", "2"),
            ("LenDownButton", "2", "1"),
            ("LenDownButton", "2", "1"),
        ];
        foreach (var (button, num, len) in presses)
        {
            Press(play, panel, button);
            Assert.Equal((num, len), (panel.NumText.Value, panel.LenText.Value));
            // A press has to reach the stored skills and the hero already on the field, not just
            // the label.
            Assert.Equal(num, play.Play.Skills.MaxBombNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(num, hero.Bombable!.MaxBombNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(len, hero.Bombable.ExplosionLength.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Press(play, panel, "ItemKick");
        Assert.True(hero.KickAble);
    }

    [Fact]
    public async Task A_tap_beside_the_panel_does_nothing_during_its_opening_fade_and_closes_it_after_resuming_the_level()
    {
        using var play = await Developer(true);
        play.Host.PressButton("HackButton");
        var panel = play.Open<DialogHackBomb>()!;
        Assert.False(panel.HadShowed);
        TapBeside(play);
        Assert.False(panel.IsHiding);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);

        // Run for its effect: it brings the panel to its shown state, after which the same tap
        // closes it.
        play.Dialog<DialogHackBomb>();
        TapBeside(play);
        Assert.True(panel.IsHiding);
        play.Wait(1f);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Reloads the level after setting the flag, so that the screen is built with it; the first
    /// load happened before the flag was set.
    /// </summary>
    private static async Task<PlayHarness> Developer(bool developer)
    {
        var play = await PlayHarness.Open(level: 3);
        play.Play.Developer = developer;
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);
        return play;
    }

    private static DialogHackBomb OpenPanel(PlayHarness play)
    {
        play.Host.PressButton("HackButton");
        return play.Dialog<DialogHackBomb>();
    }

    private static void Press(PlayHarness play, DialogHackBomb panel, string name) => play.Host.PressButton(name, panel.GameObject);

    /// <summary>
    /// A point near the left edge, outside the panel.
    /// </summary>
    private static void TapBeside(PlayHarness play) => play.Host.TapAt(new Vector2(30f, 360f));
}
