/*
 * Plays whole levels headless and checks how the scene, its view, the HUD, the result handling and
 * the dialogs work together. A test opens a level with PlayHarness, causes something by a button,
 * a key, an event or a direct call to the scene's Result, runs frames and reads the outcome.
 * Settings that a level reads while it is built are changed first and the scene is then loaded
 * again. Real time and game time differ here: dialogs go on counting and fading while the level
 * stands still.
 */
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.UI;
using Engine.Entities;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Play;

public sealed class PlayScreenTests
{
    [Fact]
    public async Task A_level_is_built_and_stepped_in_whole_ticks_of_the_scaled_frame()
    {
        using var play = await PlayHarness.Open(level: 1);
        var view = play.View;
        Assert.NotNull(view.PlayerManager?.Player);
        Assert.NotEmpty(view.EntityManager!.FindEntities<Enemy>());
        Assert.Equal(0, view.TileIndex);

        long before = view.Ticks;
        // With a tick of 1/60 s, 0.01 gives none, the next 0.01 makes 0.02 and gives one, and the
        // remaining 0.0033 plus 0.05 gives three more, four in all.
        view.Step(0.01f);
        Assert.Equal(before, view.Ticks);
        view.Step(0.01f);
        Assert.Equal(before + 1, view.Ticks);
        view.Step(0.05f);
        Assert.Equal(before + 4, view.Ticks);

        // A dragged window's 10 s frame: six ticks, and the countdown loses no more than the host's cap.
        float left = play.Scene.Countdown.TimeLeft;
        before = view.Ticks;
        play.Pump(1, delta: 10f);
        Assert.Equal(before + 6, view.Ticks);
        // Six ticks are 0.1 s, so level and countdown lose the same time in a long frame; the
        // small extra allows for float rounding.
        Assert.True(left - play.Scene.Countdown.TimeLeft <= 0.1f + 1e-4f);
        Assert.Equal("Level 1", play.Scene.Hud.LevelText!.Value);
    }

    /// <summary>
    /// Each row also checks that the other two buttons' effects are absent, so a press that reached
    /// the wrong button would fail.
    /// </summary>
    [Theory]
    [InlineData("BombButton")]
    [InlineData("PauseButton")]
    [InlineData("HelpButton")]
    public async Task Each_hud_button_does_its_own_job(string name)
    {
        using var play = await PlayHarness.Open(level: 1);
        play.Pump(10);

        play.Press(name);
        play.Pump(2);

        Assert.Equal(name == "BombButton", play.View.EntityManager!.FindEntities<Bomb>().Any());
        Assert.Equal(name == "PauseButton", play.Open<DialogPause>() is not null);
        Assert.Equal(name == "HelpButton", play.Open<DialogHelp>() is not null);
    }

    [Fact]
    public async Task A_pausing_dialog_stops_the_level_and_the_countdown()
    {
        using var play = await PlayHarness.Open(level: 3);
        play.Press("PauseButton");
        // A second pause request on top of the press; the count below shows that it opens no
        // second dialog.
        play.Scene.OnPauseButtonClicked();
        var pause = play.Dialog<DialogPause>();
        Assert.Equal(1, play.Count<DialogPause>());
        // Read only once the dialog has finished opening, as the baseline for two seconds of
        // frames in which neither the ticks nor the timer text may move.
        long ticks = play.View.Ticks;
        string timer = play.Scene.Hud.TimerText!.Value;
        play.Wait(2f);
        Assert.Equal(ticks, play.View.Ticks);
        Assert.Equal(timer, play.Scene.Hud.TimerText.Value);

        play.Press("ResumeButton", pause);
        play.Wait(1.5f);
        Assert.True(play.View.Ticks > ticks);
    }

    [Fact]
    public async Task An_arcade_win_pays_a_coin_saves_the_progress_once_and_leads_to_the_booster_screen()
    {
        using var play = await PlayHarness.Open(level: 4);
        int coins = play.Coins;
        play.Scene.Result.OnLevelCompleted(true);
        // Only the first result counts. The later loss and win must not open a dialog, pay again
        // or save again, and the one-second wait below gives such a duplicate time to appear.
        play.Scene.Result.OnLevelCompleted(false);
        play.Scene.Result.OnLevelCompleted(true);
        var victory = play.Dialog<DialogVictory>();
        play.Wait(1f);

        Assert.Equal(1, play.Count<DialogVictory>());
        Assert.Equal(0, play.Count<DialogDefeat>());
        Assert.Equal(coins + DialogVictory.Reward, play.Coins);
        // The progress moves from 4 to 5 on the win itself, before Next is pressed. The same
        // checks after leaving show that Next adds neither coins nor levels.
        Assert.Equal(5, play.Play.Levels.GetLastLevel());
        Assert.Equal(LevelOutcome.ArcadeVictory, play.Scene.Result.Outcome);
        Assert.Single(play.Played("game_win"));
        Assert.False(play.Scene.Hud.BombButton!.ActiveSelf);
        Assert.False(play.Scene.Hud.Joystick!.GameObject.ActiveSelf || play.Scene.Hud.Joypad!.GameObject.ActiveSelf);

        play.Press("NextButton", victory);
        victory.OnNextLevelClicked();
        Assert.True(play.Host.RunUntil(() => play.SceneName == LevelScene.BoosterScene, 600));
        Assert.Equal(coins + DialogVictory.Reward, play.Coins);
        Assert.Equal(5, play.Play.Levels.GetLastLevel());
    }

    /// <summary>
    /// Each row names one device and leaves the other null, so only that key or pad button is
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.South)]
    [InlineData(null, GamepadButton.Start)]
    public async Task The_next_level_card_starts_the_next_level_from_the_keyboard_or_the_pad(Key? key, GamepadButton? button)
    {
        using var play = await PlayHarness.Open(level: 4);
        play.Scene.Result.OnLevelCompleted(true);
        play.Wait(1f);
        play.Press("NextButton", play.Dialog<DialogVictory>());
        Assert.True(play.Host.RunUntil(() => play.SceneName == LevelScene.BoosterScene, 600));

        play.Runtime.Input.BeginFrame();
        if (key is { } k)
        {
            play.Runtime.Input.SetKey(k, true);
        }

        if (button is { } b)
        {
            play.Runtime.Input.SetButton(b, true);
        }

        // Checks the level number as well as the scene name: the card must start level 5, the one
        // saved by winning level 4.
        Assert.True(play.Host.RunUntil(() => play.SceneName == LevelScene.SceneName && play.Runtime.Scenes.FindObjectOfType<LevelScene>()?.Level == 5, 600));
    }

    [Fact]
    public async Task An_arcade_loss_takes_a_life_offers_to_continue_and_an_extra_life_revives_the_hero_once()
    {
        using var play = await PlayHarness.Open(level: 2);
        play.Play.Boosters.AddBooster(BoosterType.ExtraLive);
        play.Play.Boosters.AddBooster(BoosterType.ExtraLive);
        // Read after the two lives are added, so the test does not depend on how many the store
        // starts with.
        int lives = play.ExtraLives;

        play.Scene.Result.OnLevelCompleted(false);
        var offer = play.Dialog<DialogContinue>();
        // The life is taken when the offer appears, not when it is accepted, and the HUD already
        // shows the lower number.
        Assert.Equal(lives - 1, play.ExtraLives);
        Assert.Equal(lives - 1, int.Parse(play.Scene.Hud.LifeText!.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(play.Scene.EndGame);

        play.Press("ExtraLifeButton", offer);
        // A second tap on the same offer. CountExtraLife staying at 1 shows that it revives
        // nobody.
        offer.OnExtraLifeClicked(false);
        play.Wait(1f);
        Assert.False(play.Scene.EndGame);
        Assert.Equal(1, play.Scene.Result.CountExtraLife);
        // The revive clears the outcome along with EndGame, so the level is open to a new result.
        Assert.Null(play.Scene.Result.Outcome);
        Assert.Equal(0, play.Count<DialogContinue>());

        // The revive is over: a stray answer from the offer brings no second hero.
        int heroes = play.View.PlayerManager!.Count;
        play.Play.Events.DispatcherListener(MyEventId.RecoverPower);
        Assert.Equal(heroes, play.View.PlayerManager.Count);
        Assert.Equal(1, play.Scene.Result.CountExtraLife);
    }

    [Fact]
    public async Task A_continue_left_to_run_out_loses_the_level_with_no_life_below_zero()
    {
        using var play = await PlayHarness.Open(level: 2);
        // Empties the store of extra lives, so that the loss has none to take and the count must
        // stay at 0 rather than go negative.
        while (play.ExtraLives > 0)
        {
            play.Play.Boosters.TakeBooster(BoosterType.ExtraLive);
        }

        play.Scene.Result.OnLevelCompleted(false);
        var offer = play.Dialog<DialogContinue>();
        Assert.Equal(0, play.ExtraLives);

        // Ten seconds of real time while the game is paused.
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        // The time scale is 0, so an offer counting in game time would never end. One second
        // before its limit it must still be open; the next wait allows up to 4 s for the defeat
        // dialog that follows.
        play.Wait(DialogContinue.TotalSeconds - 1f);
        Assert.NotNull(play.Open<DialogContinue>());
        var defeat = play.Dialog<DialogDefeat>(4f);
        Assert.Equal(LevelOutcome.ArcadeDefeat, play.Scene.Result.Outcome);
        Assert.Single(play.Played("game_lose"));
        Assert.Equal(2, play.Play.Levels.GetLastLevel());

        play.Press("RetryButton", defeat);
        defeat.OnRetryButtonClicked();
        Assert.True(play.Host.RunUntil(() => play.SceneName == LevelScene.BoosterScene, 600));
    }

    [Fact]
    public async Task The_countdown_running_out_loses_the_level_once_without_an_offer()
    {
        using var play = await PlayHarness.Open(level: 6);
        // The arcade countdown is 600 s, which is 6,000 frames of 0.1 s. The limit of 6,100 leaves
        // a margin and keeps the loop from running forever if no defeat comes.
        for (int i = 0; i < 6100 && play.Open<DialogDefeat>() is null; i++)
        {
            play.Pump(1, delta: 0.1f);
        }

        Assert.NotNull(play.Open<DialogDefeat>());
        Assert.Equal(0, play.Count<DialogContinue>());
        // A win reported after the time ran out must not replace the defeat.
        play.Scene.Result.OnLevelCompleted(true);
        play.Wait(2f);
        Assert.Equal(0, play.Count<DialogVictory>());
        Assert.Equal(1, play.Count<DialogDefeat>());
        Assert.Equal("00:00", play.Scene.Hud.TimerText!.Value);
    }

    [Fact]
    public async Task No_pause_opens_while_a_result_is_on_its_way()
    {
        using var play = await PlayHarness.Open(level: 2);
        play.Scene.Result.OnLevelCompleted(true);
        // Pressed in the gap between the result and its dialog. The counts are taken only after
        // the victory has opened, so a delayed pause or help would be seen.
        play.Press("PauseButton");
        play.Press("HelpButton");
        play.Dialog<DialogVictory>();
        Assert.Equal(0, play.Count<DialogPause>());
        Assert.Equal(0, play.Count<DialogHelp>());
    }

    /// <summary>
    /// Falls 0.8 s apart make a draw and 1.5 s apart a win. In the loss row no fall is reported at
    /// all, so the flag alone decides.
    /// </summary>
    [Theory]
    [InlineData(12.0f, 12.8f, true, "draw")]
    [InlineData(12.0f, 13.5f, true, "win")]
    [InlineData(null, null, false, "loss")]
    public async Task A_battle_ends_in_its_result_dialog_and_goes_back_to_the_hero_selection(float? hero, float? enemy, bool win, string result)
    {
        using var play = await PlayHarness.Open(level: 2, battle: true);
        int medals = play.Play.Wallet.Medals;
        if (hero is { } h)
        {
            play.Scene.Result.TimePlayerBroken(h);
        }

        if (enemy is { } e)
        {
            play.Scene.Result.TimeEnemyBroken(e);
        }

        play.Scene.Result.OnLevelCompleted(win);
        switch (result)
        {
            case "draw":
                play.Press("RetryButton", play.Dialog<DialogDraw>());
                Assert.Single(play.Played("game_draw"));
                break;
            case "win":
                play.Press("NextButton", play.Dialog<DialogVictoryBattle>());
                Assert.Equal(medals + DialogVictoryBattle.Reward, play.Play.Wallet.Medals);
                // The win may pick another battle, so the number is held to a range from 2 to 4
                // instead of one value.
                Assert.InRange(play.Play.Levels.NumberOfLevelBattle, 2, 4);
                break;
            default:
                Assert.Equal(0, play.Count<DialogContinue>());
                play.Press("RetryButton", play.Dialog<DialogDefeat>());
                break;
        }

        Assert.True(play.Host.RunUntil(() => play.SceneName == LevelScene.BattleScene, 600));
        // The harness stores a battle's number separately from the arcade level, so the arcade
        // progress must still be at its initial 1.
        Assert.Equal(1, play.Play.Levels.GetLastLevel());
    }

    [Fact]
    public async Task A_door_wave_still_queued_when_the_level_is_left_dies_with_it()
    {
        using var play = await PlayHarness.Open(level: 5);
        var levels = play.View.LevelManager!;
        // A precondition: with a single enemy the wave could be finished after one frame, and
        // nothing would be left in the queue to test.
        Assert.True(levels.GetLevelStrategy(0)!.EnemiesDoorFirst.Sum() > 1);
        levels.GenerateEnemiesFromDoor(new Platform.Objects.Vector2Int(3, 3));
        play.Pump(1);

        // The view goes without its scene (the tick tweens of a scene die with it anyway).
        Platform.Objects.GameObject.Destroy(play.View.GameObject);
        play.Pump(2);

        // KillById reports how many tweens it ended, so 0 means that no wave tween outlived the
        // view.
        Assert.Equal(0, Platform.Tweening.TweenManager.For(play.Runtime).KillById(levels.WaveTweenId));
    }

    [Fact]
    public async Task The_battle_walls_start_once_at_thirty_seconds_left()
    {
        using var play = await PlayHarness.Open(level: 1, battle: true);
        Assert.Equal("02:59", play.Scene.Hud.TimerText!.Value);
        // From 180 s down to 30 s takes 1,500 frames of 0.1 s; ten more are allowed for rounding.
        // The loop stops at the first frame that starts the walls.
        for (int i = 0; i < 1510 && !play.Scene.Dropping; i++)
        {
            // The walkers must not end the battle first.
            if (play.View.PlayerManager!.Player is { } hero)
            {
                // Set again in each frame on whichever hero is current, since the player can be
                // absent or replaced.
                hero.Immortal = true;
            }

            play.Pump(1, delta: 0.1f);
        }

        Assert.False(play.Scene.EndGame);
        Assert.True(play.Scene.Dropping);
        // One frame takes at most 0.1 s, so a start at the first frame past the mark leaves the
        // time just under 30.
        Assert.InRange(play.Scene.Countdown.TimeLeft, 29.8f, 30f);
        Assert.True(play.Scene.Hud.BattleText!.GameObject.ActiveSelf);
    }

    // A battle's HUD names the arcade progress in the level box and the battle played (also one
    // opened directly) in the lives box, and its wall warning stays invisible until the walls start.
    [Theory]
    [InlineData(false, null, "Level 7", null)]
    [InlineData(true, null, "Level 7", "3")]
    [InlineData(true, 2, "Level 7", "2")]
    public async Task The_hud_shows_the_arcade_level_and_the_lives_or_the_battle_number(bool battle, int? opened, string levelText, string? battleNumber)
    {
        // The harness has already built a level by now, so the progress, life and override set
        // below show only after the second load. With no override the battle number stays the 3
        // given here.
        using var play = await PlayHarness.Open(level: 3, battle: battle);
        play.Play.Levels.SetLastLevel(7);
        play.Play.Boosters.AddBooster(BoosterType.ExtraLive);
        play.Play.LevelOverride = opened;
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);

        string lifeText = battleNumber ?? play.ExtraLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(battle, play.Scene.IsBattleMode);
        Assert.Equal((levelText, lifeText), (play.Scene.Hud.LevelText!.Value, play.Scene.Hud.LifeText!.Value));
        Assert.Equal(0f, play.Scene.Hud.BattleText!.Alpha);
    }

    [Fact]
    public async Task A_loss_with_power_to_restore_after_an_earlier_recovery_offers_revive_and_recover_and_its_close_loses_once()
    {
        using var play = await PlayHarness.Open(level: 3);
        // The offer needs both a stored power-up to restore and an earlier recovery on record.
        // Both are written before the reload, and the check after it confirms the precondition.
        play.Play.Skills.ExplosionLength = 3;
        play.Runtime.Settings.SetInt(global::Engine.Manager.DefaultPlayerManager.RecoveredCountKey, 1);
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);
        Assert.True(play.View.CanReviveAndRecoverPower());
        int lives = play.ExtraLives;

        play.Scene.Result.OnLevelCompleted(false);
        var offer = play.Dialog<DialogReviveRecover>();
        Assert.Equal(0, play.Count<DialogContinue>());
        // Unlike the continue offer, this one takes no extra life when it appears.
        Assert.Equal(lives, play.ExtraLives);

        offer.HideDialog();
        play.Dialog<DialogDefeat>(3f);
        // Closing the offer also resets the recovery count, so the same offer is no longer
        // available after the defeat.
        Assert.False(play.View.CanReviveAndRecoverPower());
        Assert.Equal(1, play.Count<DialogDefeat>());
        Assert.Equal(LevelOutcome.ArcadeDefeat, play.Scene.Result.Outcome);
    }

    [Fact]
    public async Task A_boss_map_cleared_is_won_three_seconds_later()
    {
        using var play = await PlayHarness.Open(level: 2);
        play.Play.Events.DispatcherListener(MyEventId.BossCompleted);
        // Still short of the three seconds, so neither the dialog nor the end of the game may have
        // come. The wait that follows allows two more seconds.
        play.Wait(2.8f);
        Assert.Null(play.Open<DialogVictory>());
        Assert.False(play.Scene.EndGame);
        play.Dialog<DialogVictory>(2f);
        Assert.Equal(3, play.Play.Levels.GetLastLevel());
    }

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.Start)]
    public async Task The_pause_key_opens_the_pause_dialog_and_a_second_press_resumes_but_not_through_a_dialog_over_it(Key? key, GamepadButton? button)
    {
        using var play = await PlayHarness.Open(level: 3);
        // One full press: down for a frame, then released for a frame. Without the release the key
        // would stay held and the next call would not be a new press.
        void Press()
        {
            play.Runtime.Input.BeginFrame();
            if (key is { } k)
            {
                play.Runtime.Input.SetKey(k, true);
            }

            if (button is { } b)
            {
                play.Runtime.Input.SetButton(b, true);
            }

            play.Pump();
            play.Runtime.Input.BeginFrame();
            play.Runtime.Input.ReleaseEverything();
            play.Pump();
            play.Runtime.Input.BeginFrame();
        }

        Press();
        play.Dialog<DialogPause>();
        long ticks = play.View.Ticks;
        Press();
        play.Wait(1f);
        Assert.Null(play.Open<DialogPause>());
        Assert.True(play.View.Ticks > ticks);

        Press();
        play.Dialog<DialogPause>();
        // Puts a second dialog over the pause. The key must then leave the pause underneath open,
        // which the final count checks.
        DialogNotification.Create(play.Play.Dialogs).SetDescription("over the pause").Show(play.Scene.CanvasDialog!, true);
        play.Wait(1f);
        Press();
        play.Wait(1f);
        Assert.Equal(1, play.Count<DialogPause>());
    }

    [Fact]
    public async Task Losing_focus_mid_level_lets_go_of_the_held_key_and_the_hero_stops()
    {
        using var play = await PlayHarness.Open(level: 1);
        var hero = play.View.PlayerManager!.Player!;
        var start = hero.Transform.Position;
        play.Runtime.Input.SetKey(Platform.Input.Key.Right, true);
        play.Pump(20);
        Assert.True(hero.Transform.Position.X > start.X);

        play.Runtime.Input.SetFocus(false);
        // No key release is ever sent; losing focus has to do it. The first 30 frames let the hero
        // come to rest, and the next 30 must not move him.
        play.Pump(30);
        var stopped = hero.Transform.Position;
        play.Pump(30);
        Assert.Equal(stopped, hero.Transform.Position);
        // Rules out that the hero stands still merely because the level has ended.
        Assert.False(play.Scene.EndGame);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public async Task The_first_hero_takes_the_stored_power_ups_in_arcade_mode_only(bool battle, int length)
    {
        using var play = await PlayHarness.Open(level: 1, battle: battle);
        // The first hero was built before this value was stored, so the scene is loaded again to
        // build one that can read it. Arcade gives 3, a battle keeps 1.
        play.Play.Skills.ExplosionLength = 3;
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);
        Assert.Equal(length, play.View.PlayerManager!.Player!.Bombable!.ExplosionLength);
    }

    [Fact]
    public async Task An_unknown_power_up_name_gives_a_skate()
    {
        using var play = await PlayHarness.Open(level: 1);
        var hero = play.View.PlayerManager!.Player!;
        float speed = hero.Movable!.Speed;
        // This name has no power-up of its own in EnableItem and takes the fallback, which shows
        // as a higher speed.
        play.View.EnableItem("Bomb");
        Assert.True(hero.Movable.Speed > speed);
    }

    [Fact]
    public async Task Toggling_the_control_twice_comes_back_to_the_first_with_one_on_screen_controller()
    {
        using var play = await PlayHarness.Open(level: 1);
        var scene = play.Scene;
        bool stick = play.Play.Levels.IsJoyStickChoice();
        int controllers = scene.Controller.Controllers.Count;
        for (int i = 0; i < 2; i++)
        {
            // The stored choice is flipped first, then the scene is told to follow it. The
            // unchanged controller count shows that the old on-screen controller is replaced
            // rather than joined by the new one.
            play.Play.Levels.ToggleJoy();
            scene.OnToggleJoy();
            Assert.Equal(controllers, scene.Controller.Controllers.Count);
            Assert.Equal(play.Play.Levels.IsJoyStickChoice(), scene.Hud.Joystick!.GameObject.ActiveSelf);
            Assert.NotEqual(scene.Hud.Joystick.GameObject.ActiveSelf, scene.Hud.Joypad!.GameObject.ActiveSelf);
        }

        Assert.Equal(stick, scene.Hud.Joystick!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_new_level_replaces_the_old_screen_s_listeners()
    {
        using var play = await PlayHarness.Open(level: 1);
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);
        foreach (var id in new[] { MyEventId.StoneAds, MyEventId.RecoverPower, MyEventId.BossCompleted, MyEventId.RefreshPlayerSkill })
        {
            // A listener left behind by the first screen would make this 2, and one event would
            // then be handled twice.
            Assert.Equal(1, play.Play.Events.ListenerCount(id));
        }
    }

    [Fact]
    public async Task On_a_map_taller_than_the_view_the_camera_goes_up_to_the_hero_at_the_top_corner()
    {
        using var play = await PlayHarness.Open(level: 1, battle: true);
        play.Pump(60);
        var camera = play.Runtime.MainCamera!;
        // Half the rows less 5 is above zero only for a map of more than ten rows; 13 rows, for
        // example, would give 1.5. The check below makes sure that the battle map is tall enough
        // for the test to mean something.
        float top = (((global::Engine.Map.DefaultMapManager)play.View.MapManager!).Row * 0.5f) - 5f;
        Assert.True(top > 0f);
        Assert.Equal(top, camera.GameObject.GetComponent<Platform.Rendering.FollowCamera>()!.FirstTarget!.Position.Y, 3);
        // The target must be exact to three decimals, but the camera follows over time, so after
        // 60 frames it need only have passed nine tenths of the way.
        Assert.True(camera.Transform.Position.Y > top * 0.9f);
    }
}
