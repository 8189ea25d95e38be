/*
 * Opens the main menu scene through PlayHarness over an in-memory settings store and checks what
 * the menu decides at its start and what its buttons do. Settings are seeded before the screen
 * opens, since the first-run gift and the tutorial offer are settled while it starts. Frames and
 * time then move only when a test calls Pump, Wait or RunUntil, and the outcome is read from the
 * store, the open dialogs, the scene name or the recorded analytics events. Tests about buttons,
 * the rating prompt or developer levels store TutorialCompletedKey as 1 first, which keeps the
 * tutorial dialog out of their way.
 */
using Detonaut.Game.Tests.App;
using Detonaut.Game.Tests.Play;
using Detonaut.Platform.Storage;
using Detonaut.Testing;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

public sealed class MainMenuTests
{
    /// <summary>
    /// The gift needs both last level 1 and no stored key: the first row goes from one life to 1 +
    /// 2 = 3. A stored 0 counts as already settled, so the last row stays at one life although its
    /// level is 1.
    /// </summary>
    public static TheoryData<int, int?, int, int> Gifts => new()
    {
        // last level, "new_user" before, lives after, analytics events
        { 1, null, 3, 3 },
        { 5, null, 1, 0 },
        { 1, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public async Task The_first_run_gift_of_two_lives_comes_once_per_player_and_is_reported_after_it_is_kept(int lastLevel, int? key, int lives, int events)
    {
        var store = new MemorySettingsStore();
        if (key is { } k)
        {
            store.SetInt(MainMenu.NewUserKey, k);
        }

        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, p => p.Levels.SetLastLevel(lastLevel));
        {
            Assert.Equal(lives, menu.ExtraLives);
            // The fallback of 1 makes a missing key fail here. The row for level 5 also has to end
            // with 0 stored, so a player who got no gift is marked as well.
            Assert.Equal(0, store.GetInt(MainMenu.NewUserKey, 1));
            // Other start-up events may be recorded too; filtering by these names keeps them out
            // of the count and the order.
            var gift = menu.AnalyticsSdk.Events.Where(e => e.Name is "track_soft_currency" or "track_booster").ToList();
            Assert.Equal(events, gift.Count);
            if (events > 0)
            {
                Assert.Equal(["track_soft_currency", "track_soft_currency", "track_booster"], gift.Select(e => e.Name));
                // Single throws when an event lacks the "value" parameter or carries it twice, so
                // this also checks the shape of the events. The values must be longs, in the order
                // in which the events were sent.
                Assert.Equal([1L, 10L, 1L], gift.Select(e => e.Parameters.Single(p => p.Key == "value").LongValue));
                // Key and value are compared together, which ties the two currency events to the
                // same id.
                Assert.Equal(gift[0].Parameters.Single(p => p.Key == "id"), gift[1].Parameters.Single(p => p.Key == "id"));
                Assert.All(gift.Take(2), e => Assert.Contains(e.Parameters, p => p.Key == "reason" && p.StringValue == "FTUE"));
                Assert.Contains(gift[2].Parameters, p => p.StringValue == "extra_life");
            }
        }

        // The next start of the menu gives nothing more.
        menu.AnalyticsSdk.Events.Clear();
        // The events were cleared just above, so a track_booster found after this load could only
        // come from the second start. In the first row a repeated gift would show as 5 lives
        // instead of 3.
        menu.Runtime.Scenes.LoadNow(SceneNames.MainMenu);
        menu.Pump(2);
        Assert.Equal(lives, menu.ExtraLives);
        Assert.DoesNotContain(menu.AnalyticsSdk.Events, e => e.Name == "track_booster");
    }

    /// <summary>
    /// With level 1 and no key the dialog opens and the key stays unset until the player answers.
    /// At level 3 nothing is offered, but 1 is stored all the same, so being past the first level
    /// settles the question. A stored 1 suppresses the offer even at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, null, true, 0)]
    [InlineData(3, null, false, 1)]
    [InlineData(1, 1, false, 1)]
    public async Task The_tutorial_is_offered_once_at_start_while_neither_finished_nor_refused(int lastLevel, int? key, bool offered, int keyAfter)
    {
        var store = new MemorySettingsStore();
        if (key is { } k)
        {
            store.SetInt(MainMenu.TutorialCompletedKey, k);
        }

        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, p => p.Levels.SetLastLevel(lastLevel));
        // The dialog gets time to appear before it is looked for; without the wait the two rows
        // that expect none would pass too easily.
        menu.Wait(0.6f);
        Assert.Equal(offered, menu.Open<DialogTutorial>() is not null);
        Assert.Equal(keyAfter, store.GetInt(MainMenu.TutorialCompletedKey, 0));
    }

    [Fact]
    public async Task Refusing_the_tutorial_keeps_the_answer_and_accepting_it_opens_the_tutorial_without_storing_it_done()
    {
        var store = new MemorySettingsStore();
        // The block disposes the first menu before the second one is opened further down.
        using (var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store))
        {
            menu.Dialog<DialogTutorial>().OnNoClicked();
            // Closing takes time, so the dialog is expected to be gone only after this wait.
            menu.Wait(0.7f);
            Assert.Equal(1, store.GetInt(MainMenu.TutorialCompletedKey, 0));
            Assert.Null(menu.Open<DialogTutorial>());
        }

        // A new store is needed because the refusal above left 1 in the first one, and the
        // tutorial would not be offered again.
        var fresh = new MemorySettingsStore();
        using var again = await PlayHarness.OpenScreen(SceneNames.MainMenu, fresh);
        again.Dialog<DialogTutorial>().OnYesClicked();
        again.Wait(0.7f);
        Assert.Equal(SceneNames.TutorialScene, again.SceneName);
        // Accepting changes the scene but leaves the key unset, so opening the tutorial does not
        // count as finishing it.
        Assert.Equal(0, fresh.GetInt(MainMenu.TutorialCompletedKey, 0));
    }

    [Theory]
    [InlineData("PlayButton", SceneNames.BoosterScene, false)]
    [InlineData("PlayBattleButton", SceneNames.BattleScene, true)]
    public async Task Each_play_button_sets_the_mode_and_opens_its_screen_once(string button, string scene, bool battle)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.TutorialCompletedKey, 1);
        // The mode starts as the opposite of the expected one, so a button that forgot to set it
        // would fail the last assertion.
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, p => p.Levels.IsBattleMode = !battle);

        menu.Host.PressButton(button);
        menu.Pump(2);

        Assert.Equal(scene, menu.SceneName);
        Assert.Equal(battle, menu.Play.Levels.IsBattleMode);
    }

    [Fact]
    public async Task The_lobby_button_opens_the_battle_lobby_over_the_paused_menu_and_its_closing_restarts_the_pulse()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.TutorialCompletedKey, 1);
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store);
        var main = menu.Runtime.Scenes.FindObjectOfType<MainMenu>()!;

        menu.Host.PressButton("LobbyButton");
        var lobby = menu.Dialog<DialogBoosterBattle>();
        Assert.Equal(SceneNames.MainMenu, menu.SceneName);
        // The lobby lies over the menu in the same scene and holds the time scale at 0. Its
        // closing must therefore progress without scaled time.
        Assert.Equal(0f, menu.Runtime.Time.TimeScale);
        // The search is limited to the lobby's own object, so a button of the same name elsewhere
        // is not pressed.
        menu.Host.PressButton("CloseButton", lobby.GameObject);
        // The pulse and the time scale are checked only once the lobby is destroyed, for which it
        // gets 60 frames.
        menu.Host.RunUntil(() => lobby.IsDestroyed, 60);

        Assert.True(main.IsPulsing);
        Assert.Equal(1f, menu.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task A_second_play_request_in_the_same_moment_does_not_take_over_the_first()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.TutorialCompletedKey, 1);
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store);
        var main = menu.Runtime.Scenes.FindObjectOfType<MainMenu>()!;
        // The three requests come with no frame between them, so the first is still pending when
        // the others arrive. A later one taking over would lead to the battle scene or the lobby
        // instead of BoosterScene.
        main.OnPlayButtonClicked();
        main.OnPlayBattleButtonClicked();
        main.ShowBoosterBattleDialog();
        menu.Pump(2);

        Assert.Equal(SceneNames.BoosterScene, menu.SceneName);
    }

    [Fact]
    public async Task The_battle_button_pulses_unstacked_and_each_rating_condition_opens_the_prompt_at_most_once_a_run()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.TutorialCompletedKey, 1);
        // This start on the same store counts as the first session, which is why the menu below
        // sees session 2.
        await AppHarness.Started(store);

        // The second launch, at level 13: two conditions, one prompt at a time.
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, p => p.Levels.SetLastLevel(13));
        var main = menu.Runtime.Scenes.FindObjectOfType<MainMenu>()!;
        Assert.Equal(2, menu.Play.Wallet.Session);
        main.ZoomOutMenuButtons();
        // Calling the pulse again must replace the running tweens; an unchanged count shows that
        // none were added on top.
        int tweens = menu.Runtime.Tweens.ActiveCount;
        main.ZoomOutMenuButtons();
        Assert.Equal(tweens, menu.Runtime.Tweens.ActiveCount);

        menu.Wait(0.5f);
        Assert.InRange(main.PlayBattleButton!.Transform.LocalScale.X, 1.05f, 1.1f);
        var first = menu.Dialog<DialogRate>(1f);
        // Level 13 and the second session each call for a prompt. While the first is open the
        // other has to wait, so the count is still 1 after 2.1 seconds.
        menu.Wait(2.1f);
        Assert.Equal(1, menu.Count<DialogRate>());
        first.OnClickOutSide();
        Assert.True(menu.Host.RunUntil(() => first.IsDestroyed, 60));
        var second = menu.Dialog<DialogRate>(2f);
        Assert.NotSame(first, second);
        second.OnClickOutSide();
        // Both conditions are now used up, so three more seconds must bring no third prompt.
        menu.Wait(3f);
        Assert.Equal(0, menu.Count<DialogRate>());
        Assert.True(main.IsPulsing);
    }

    [Fact]
    public async Task A_saved_last_level_outside_the_arcade_is_mended_before_any_screen_builds_on_it()
    {
        var store = new MemorySettingsStore();
        // Level 500 lies above the highest level of 140 and is brought down to it. The corrected
        // number must also be written back to the store, not just held in memory.
        store.SetString("level_manager", "{\"LastLevel\":500}");
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store);
        Assert.Equal(140, menu.Play.Levels.GetLastLevel());
        Assert.Contains("140", store.GetString("level_manager", string.Empty), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_developer_level_buttons_show_in_developer_builds_only(bool developer)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.TutorialCompletedKey, 1);
        using var menu = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, p => p.Developer = developer);
        // Developer buttons are found by their object name prefix, so another object whose name
        // starts with "Level" would break the row for normal builds.
        var buttons = menu.Runtime.Scenes.FindObjectsOfType<Platform.UI.RectTransform>().Where(n => n.GameObject.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(developer, buttons.Count > 0);
        if (developer)
        {
            menu.Host.PressButton("LevelUpButton");
            menu.Host.PressButton("LevelUpButton");
            Assert.Equal(3, menu.Play.Levels.GetLastLevel());
            Assert.Equal("LEVEL 3", menu.Runtime.Scenes.FindObjectOfType<MainMenu>()!.DeveloperLevelText!.Value);
            // Four presses down from level 3 would reach -1; the level has to stop at 1.
            for (int i = 0; i < 4; i++)
            {
                menu.Host.PressButton("LevelDownButton");
            }

            Assert.Equal(1, menu.Play.Levels.GetLastLevel());
        }
    }
}
