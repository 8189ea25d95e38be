/*
 * Plays the tutorial scene as a whole and checks what it leaves behind: stored settings, skills,
 * event listeners and the scene loaded next. Each test opens its own TutorialHarness, drives it
 * with clicks, keys, teleports and pumped frames, and then reads the lesson, the hero and the
 * runtime. Tests that begin in a later step call TutorialStepsTests.Skip, which plays the earlier
 * steps first. In the steps played here, the guide button comes first and the action that
 * completes the step after it.
 */
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.UI;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Tutorial;

public sealed class TutorialSceneTests
{
    [Fact]
    public async Task The_whole_lesson_plays_from_the_buttons_and_the_arrow_keys_alone_to_the_menu()
    {
        using var t = await TutorialHarness.Open();
        t.At<TutorialIntroduction>();
        t.Guide();
        t.At<TutorialUseController>();
        t.Click("StickButton");
        t.At<TutorialControllerArea>();
        t.Guide();
        // The on-screen control is not touched, so the step can end only by its ten-second
        // timeout; the extra 0.2 seconds is margin.
        t.Wait(10.2f);

        t.At<TutorialMoveCharacter>();
        t.Guide();
        // The walk follows the four movement targets in order, and Down lowers Y: from (10, 13) to
        // (10, 9), then left and up to (6, 11). The tiles are written out, so a change to the
        // layout's MoveTargets has to be carried over here.
        t.WalkTo(Key.Right, new Vector2Int(10, 13));
        t.WalkTo(Key.Down, new Vector2Int(10, 9));
        t.WalkTo(Key.Left, new Vector2Int(6, 9));
        t.WalkTo(Key.Up, new Vector2Int(6, 11));

        t.At<TutorialMoveToBlock>();
        t.Guide();
        t.WalkTo(Key.Right, TutorialSceneLayout.BlockTarget);
        t.At<TutorialSpawnBomb>();
        t.Guide();
        t.Click("BombButton");

        t.At<TutorialDodgeBomb>();
        t.Guide();
        // The way back to column 6 comes first, because the dodge target lies straight below that
        // tile and WalkTo presses one direction at a time.
        t.WalkTo(Key.Left, new Vector2Int(6, 11));
        t.WalkTo(Key.Down, TutorialSceneLayout.DodgeTarget);

        t.At<TutorialCollectItem>();
        t.Wait(1f);
        t.Guide();
        t.WalkTo(Key.Up, new Vector2Int(6, 11));
        t.WalkTo(Key.Right, TutorialSceneLayout.ItemTile);
        // The lesson starts from the base skills, so one collected power-up must give exactly base
        // plus one.
        Assert.Equal(SkillManager.BaseExplosionLength + 1, t.Hero.Bombable!.ExplosionLength);

        t.At<TutorialMoveToDoor>();
        t.Guide();
        // The key is set by hand rather than through WalkTo, since it must stay down until the
        // lesson finishes and not until the hero reaches a given tile.
        t.Runtime.Input.BeginFrame();
        t.Runtime.Input.SetKey(Key.Right, true);
        Assert.True(t.Host.RunUntil(() => t.Lesson.IsFinished, 240));
        t.Release(Key.Right);
        // Zero revives proves that the played route kept the hero out of the blast; a death would
        // otherwise be hidden by the revive.
        Assert.Equal(0, t.View.Revives);
        // Waiting for HadShowed and not just for the object keeps the click from landing on a
        // dialog that is still opening. The pattern is also false while no dialog exists.
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.FindObjectOfType<DialogNotification>() is { HadShowed: true }, 300));
        t.Click("OkButton");
        Assert.True(t.Host.RunUntil(() => t.SceneName == SceneNames.MainMenu, 120));
    }

    [Fact]
    public async Task Playing_the_tutorial_resets_the_stored_skills_and_gives_the_fixed_hero_the_base_power_ups()
    {
        // The callback changes the player's stored data before the scene opens, so the asserts
        // below can tell a real reset from defaults nobody had touched.
        using var t = await TutorialHarness.Open(p =>
        {
            p.Skills.ExplosionLength = 4;
            p.Skills.MaxBombNumber = 3;
            p.Skills.Speed = 6f;
            p.Skills.KickAble = true;
            p.HeroSkins.AddSkin(SkinType.HeroSamurai);
            p.HeroSkins.ActiveSkin(SkinType.HeroSamurai);
        });

        Assert.Equal(SkillManager.BaseExplosionLength, t.Play.Skills.ExplosionLength);
        Assert.Equal(SkillManager.BaseMaxBombNumber, t.Play.Skills.MaxBombNumber);
        Assert.Equal(SkillManager.BaseSpeed, t.Play.Skills.Speed);
        Assert.False(t.Play.Skills.KickAble);
        Assert.Equal(SkillManager.BaseExplosionLength, t.Hero.Bombable!.ExplosionLength);
        Assert.Equal(SkillManager.BaseMaxBombNumber, t.Hero.Bombable.MaxBombNumber);
        // The samurai skin was made active above, yet the hero carries no skill: the lesson does
        // not take its hero from the stored choice.
        Assert.Null(t.Hero.Skill);
        Assert.Empty(t.View.EntityManager!.FindEntities<Enemy>());
        Assert.Empty(t.View.EntityManager!.FindEntities<Item>());
    }

    [Fact]
    public async Task The_door_ends_the_lesson_the_key_is_stored_at_once_the_notice_opens_three_seconds_later_and_closing_it_opens_the_menu()
    {
        using var t = await TutorialHarness.Open();
        var door = TutorialStepsTests.Skip<TutorialMoveToDoor>(t);
        // Eight steps are done by now and the key is still 0, so progress alone stores nothing.
        Assert.Equal(0, t.Runtime.Settings.GetInt(TutorialController.CompletedKey));
        // The door entity exists while the guide is still up but is activated only after it. Note
        // that "door" is the lesson step and "made" is the entity on the field.
        var made = Assert.Single(t.View.EntityManager!.FindEntities<Door>());
        t.Guide();
        t.Pump(2);
        Assert.True(made.Activated);

        t.Teleport(TutorialSceneLayout.DoorTile);
        t.Pump(2);
        Assert.True(t.Lesson.IsFinished);
        Assert.False(door.GameObject.ActiveSelf);
        Assert.Equal(1, t.Runtime.Settings.GetInt(TutorialController.CompletedKey));
        // This pins the three-second delay from below: at about 2.8 seconds there must be no
        // notice. The limit on the following RunUntil pins it from above.
        t.Wait(2.8f);
        Assert.Null(t.Runtime.Scenes.FindObjectOfType<DialogNotification>());

        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.FindObjectOfType<DialogNotification>() is { HadShowed: true }, 60));
        var notice = t.Runtime.Scenes.FindObjectOfType<DialogNotification>()!;
        Assert.Equal(TutorialController.CompletedText, notice.Description);
        Assert.Equal(SceneNames.TutorialScene, t.SceneName);
        t.Click("OkButton");
        Assert.True(t.Host.RunUntil(() => t.SceneName == SceneNames.MainMenu, 120));
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task After_the_tutorial_a_hero_death_in_an_arcade_level_brings_no_tutorial_revive()
    {
        using var t = await TutorialHarness.Open();
        // One listener while the tutorial is open and none after the level loads: the scene has to
        // take its listener off when it goes, or a hero's death elsewhere would still reach the
        // tutorial's revive.
        Assert.Equal(1, t.Play.Events.ListenerCount(MyEventId.TutorialRevivePlayerCompleted));

        t.Play.Levels.IsBattleMode = false;
        t.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        t.Pump(3);
        var level = t.Runtime.Scenes.FindObjectOfType<LevelScene>()!;
        Assert.Equal(0, t.Play.Events.ListenerCount(MyEventId.TutorialRevivePlayerCompleted));

        var players = level.LevelView!.PlayerManager!;
        var hero = players.Player!;
        // The first enemy serves as the source of the damage, so the loaded level must hold at
        // least one or the index throws.
        hero.Receiver!.TakeDamage(level.LevelView.EntityManager!.FindEntities<Enemy>()[0]);
        Assert.True(t.Host.RunUntil(() => level.EndGame, 600));
        // The extra frames after the end of the game give a late revive time to show itself; the
        // player count must still be 0.
        t.Pump(30);
        Assert.Equal(0, players.Count);
    }

    [Theory]
    [InlineData("OnRestart", SceneNames.TutorialScene)]
    [InlineData("OnQuit", SceneNames.MainMenu)]
    public async Task Restart_and_quit_from_the_pause_dialog_show_one_interstitial_load_their_scene_once_and_save_nothing(string choice, string scene)
    {
        using var t = await TutorialHarness.Open();
        t.Scene.OnPauseButtonClicked();
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.FindObjectOfType<DialogPause>() is { HadShowed: true }, 120));
        var pause = t.Runtime.Scenes.FindObjectOfType<DialogPause>()!;
        if (choice == "OnRestart")
        {
            pause.OnRestartButtonClicked();
        }
        else
        {
            pause.OnQuitButtonClicked();
        }

        // The handler is attached after the button call, so the load has to come later than the
        // click to be seen. It records the time scale at the moment of loading, which shows that
        // the pause was lifted by then and not afterwards.
        var loads = new List<(string Scene, float TimeScale)>();
        t.Runtime.Scenes.SceneLoaded += name => loads.Add((name, t.Runtime.Time.TimeScale));
        Assert.True(t.Host.RunUntil(() => loads.Count > 0, 600));
        // One more second lets a second load turn up. The list must equal a single entry, for
        // example (MainMenu, 1) for quit, so a double load fails.
        t.Wait(1f);
        Assert.Equal([(scene, 1f)], loads);
        Assert.Equal(0, t.Runtime.Settings.GetInt(TutorialController.CompletedKey));
    }

    [Fact]
    public async Task Escape_during_the_stopped_dodge_guide_pauses_and_resumes_into_the_same_guide_which_then_starts_the_step()
    {
        using var t = await TutorialHarness.Open();
        TutorialStepsTests.Skip<TutorialDodgeBomb>(t);
        // The dodge guide has already set the time scale to 0, so the pause dialog has to open and
        // close while game time stands still.
        t.Press(Key.Escape);
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.FindObjectOfType<DialogPause>() is { HadShowed: true }, 120));
        t.Press(Key.Escape);
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.FindObjectOfType<DialogPause>() is null, 120));
        // Resuming must bring back the 0 that was in force before the pause. A plain reset to 1
        // would let the bomb's time run behind the guide.
        Assert.Equal(0f, t.Runtime.Time.TimeScale);
        Assert.True(t.Lesson.GuideObj!.ActiveSelf);

        t.Guide();
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump(3);
        Assert.IsType<TutorialCollectItem>(t.Current);
    }

    [Fact]
    public async Task Losing_focus_mid_walk_lets_go_of_the_keys_and_the_lesson_goes_on()
    {
        using var t = await TutorialHarness.Open();
        TutorialStepsTests.Skip<TutorialMoveToBlock>(t);
        t.Guide();
        t.Teleport(TutorialSceneLayout.BlockTarget);
        // The hero is on the target but a key is down, so it counts as walking and the step, which
        // asks for a stop, stays open.
        t.Hold(Key.Left);
        Assert.IsType<TutorialMoveToBlock>(t.Current);

        // No Release follows: losing focus alone must let the key go. Were it still held, the hero
        // would walk on after the second teleport and the step would not end.
        t.Runtime.Input.SetFocus(false);
        t.Pump(2);
        t.Teleport(TutorialSceneLayout.BlockTarget);
        t.Pump(2);
        Assert.IsType<TutorialSpawnBomb>(t.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_developer_key_lays_a_bomb_in_a_developer_build_only(bool developer)
    {
        // The flag is set before the scene opens; the same key press then gives one bomb with it
        // and none without it.
        using var t = await TutorialHarness.Open(p => p.Developer = developer);
        TutorialStepsTests.Skip<TutorialMoveToBlock>(t);
        t.Guide();
        t.Press(TutorialScene.DeveloperBombKey);
        t.Pump();
        Assert.Equal(developer ? 1 : 0, t.View.EntityManager!.FindEntities<Bomb>().Count);
    }
}
