/*
 * Checks the tutorial lesson step by step: what each one shows, what ends it and what must not end
 * it. A test reaches its step through Skip, which plays the earlier steps with guide clicks,
 * teleports and short waits, and then drives the harness and looks at t.Current to see whether the
 * lesson moved on. Time is pumped by hand, so a check just before and just after a limit can pin a
 * delay. Skip is also used by TutorialSceneTests, so a change to how a step ends has to be matched
 * in its switch.
 */
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.UI;
using Detonaut.Platform.Objects;
using Engine.Controller;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Tutorial;

public sealed class TutorialStepsTests
{
    [Fact]
    public async Task The_lesson_runs_its_steps_in_order_and_the_choice_of_the_pad_stores_shows_and_steers_with_it_alone()
    {
        // The callback runs before the scene opens and asserts that the stored choice is not the
        // stick, so the next assertion shows that the lesson itself changed it.
        using var t = await TutorialHarness.Open(p => Assert.False(p.Levels.IsJoyStickChoice()));

        // Whatever was stored, the lesson starts on the stick, with the stick's one controller.
        Assert.True(t.Play.Levels.IsJoyStickChoice());
        Assert.True(t.Scene.Hud.Joystick!.GameObject.ActiveSelf);
        Assert.False(t.Scene.Hud.Joypad!.GameObject.ActiveSelf);
        // The hero stays hidden through the first steps and is shown once the movement step is
        // reached.
        Assert.False(t.View.IsHeroShown);
        // The order is a contract: Skip and the full play-through both walk the steps in this
        // sequence.
        Assert.Equal(
            [typeof(TutorialIntroduction), typeof(TutorialUseController), typeof(TutorialControllerArea), typeof(TutorialMoveCharacter),
             typeof(TutorialMoveToBlock), typeof(TutorialSpawnBomb), typeof(TutorialDodgeBomb), typeof(TutorialCollectItem), typeof(TutorialMoveToDoor)],
            t.Lesson.TutorialList.Select(s => s.GetType()));

        t.At<TutorialIntroduction>();
        Assert.Equal(t.Current!.TutorialContent, t.Lesson.TutorialText!.Value);
        t.Guide();
        var choice = t.At<TutorialUseController>();
        // This step's next button is hidden, so the way on is to choose one of the two controls.
        Assert.False(choice.NextButton!.ActiveSelf);
        t.Click("PadButton");

        t.At<TutorialControllerArea>();
        Assert.False(t.Play.Levels.IsJoyStickChoice());
        Assert.True(t.Scene.Hud.Joypad!.GameObject.ActiveSelf);
        Assert.False(t.Scene.Hud.Joystick.GameObject.ActiveSelf);
        // Other kinds of controller are ignored; just those wrapping an on-screen stick or pad are
        // counted. Had the stick's controller been left in the list beside the pad's, two would
        // match and Single would fail.
        var onScreen = Assert.Single(t.Scene.Controller.Controllers, c => c is CombineJoystickController { Joystick: JoyPad or CombineJoystick });
        Assert.Same(t.Scene.Hud.Joypad, ((CombineJoystickController)onScreen).Joystick);
        // The id counts from 0, so 2 is the third step, TutorialControllerArea.
        Assert.Equal(2, t.Lesson.TutorialId);
    }

    [Fact]
    public async Task The_control_area_step_ends_at_once_when_the_pad_is_dragged_during_its_guide()
    {
        using var t = await TutorialHarness.Open();
        t.At<TutorialIntroduction>();
        t.Guide();
        t.At<TutorialUseController>();
        t.Click("PadButton");
        var area = t.At<TutorialControllerArea>();

        // The control blinks during the guide; the drag lands while it shows.
        Assert.True(t.Host.RunUntil(() => t.Scene.Hud.Joypad!.GameObject.ActiveInHierarchy, 60));
        // The guide button has not been pressed, so it is the drag alone that closes the guide and
        // ends the step.
        t.Drag("JoyPad", new System.Numerics.Vector2(0f, -80f));
        Assert.IsType<TutorialMoveCharacter>(t.Current);
        Assert.False(area.Panel!.ActiveSelf);
        // The step may end in the dark half of a blink, so it has to leave the control switched
        // on; otherwise the player would go on without one.
        Assert.True(t.Scene.Hud.Joypad!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task The_control_area_step_without_a_touch_ends_ten_seconds_after_its_guide_button()
    {
        using var t = await TutorialHarness.Open();
        t.At<TutorialIntroduction>();
        t.Guide();
        t.At<TutorialUseController>();
        t.Click("StickButton");
        t.At<TutorialControllerArea>();
        // Twelve seconds is longer than the timeout, yet the step stays: the ten seconds are
        // counted from the guide button and not from the start of the step.
        t.Wait(12f);
        Assert.IsType<TutorialControllerArea>(t.Current);

        t.Guide();
        // Brackets the limit: 9.8 seconds is too early, and 9.8 + 0.3 = 10.1 is past it.
        t.Wait(9.8f);
        Assert.IsType<TutorialControllerArea>(t.Current);
        t.Wait(0.3f);
        Assert.IsType<TutorialMoveCharacter>(t.Current);
        Assert.True(t.Scene.Hud.Joystick!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task The_movement_step_ends_on_the_fourth_target_and_reaching_one_needs_no_stop()
    {
        using var t = await TutorialHarness.Open();
        var move = Skip<TutorialMoveCharacter>(t);
        Assert.True(t.View.IsHeroShown);
        t.Guide();

        for (int i = 0; i < TutorialSceneLayout.MoveTargets.Length; i++)
        {
            Assert.IsType<TutorialMoveCharacter>(t.Current);
            // Step is the index of the target now asked for. It runs from 0 to 3, and reaching
            // target 3 ends the step, which is why the type is checked at the top of the loop and
            // again after it.
            Assert.Equal(i, move.Step);
            Assert.Equal(t.View.TilePosition(TutorialSceneLayout.MoveTargets[i]), move.TargetPoint);
            Assert.True(move.TileHighlight!.GameObject.ActiveSelf);

            // Walking on across the target still counts it.
            t.Teleport(TutorialSceneLayout.MoveTargets[i]);
            t.Hold(Key.Right);
            t.Release(Key.Right);
        }

        Assert.IsType<TutorialMoveToBlock>(t.Current);
    }

    [Fact]
    public async Task The_block_step_needs_the_hero_to_stop_on_its_target_not_to_pass_over_it()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialMoveToBlock>(t);
        Assert.Equal(TileType.Brick, Tile(t, TutorialSceneLayout.BrickTile));
        t.Guide();

        // Walking right over the target and pushing on against the brick beside it: no stop yet.
        t.Teleport(new Vector2Int(TutorialSceneLayout.BlockTarget.X - 1, TutorialSceneLayout.BlockTarget.Y));
        t.Hold(Key.Right);
        // The brick blocks the hero, so it stays on the target tile for all 40 pumps, and the step
        // still does not end. Here "stopped" means that no direction is held, not that the
        // position has ceased to change.
        t.Pump(40);
        Assert.Equal(TutorialSceneLayout.BlockTarget, t.HeroTile);
        Assert.IsType<TutorialMoveToBlock>(t.Current);

        t.Release(Key.Right);
        t.Pump(2);
        Assert.IsType<TutorialSpawnBomb>(t.Current);
    }

    [Fact]
    public async Task The_bomb_button_before_its_step_lays_a_bomb_and_completes_nothing_then_in_its_step_ends_it()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialMoveToBlock>(t);
        t.Scene.OnBombButtonClicked();
        t.Pump();
        Assert.Single(t.View.EntityManager!.FindEntities<Bomb>());
        Assert.IsType<TutorialMoveToBlock>(t.Current);
        // Outside the dodge step the fuse runs by itself, and four seconds outlast it. The field
        // must be empty again so that the single bomb counted at the end is the one laid in the
        // step.
        t.Wait(4f);
        Assert.Empty(t.View.EntityManager!.FindEntities<Bomb>());

        t.Guide();
        t.Teleport(TutorialSceneLayout.BlockTarget);
        t.Pump(2);
        var bomb = t.At<TutorialSpawnBomb>();
        // The button is hidden while the guide is up and can be clicked once the guide is gone.
        Assert.False(t.Scene.BombButton!.ActiveSelf);
        t.Guide();
        Assert.True(bomb.Panel!.ActiveSelf);
        t.Wait(0.2f);
        // The button pulses by changing its scale, so shortly after the guide the scale is off 1.
        // The end of the step must put it back to exactly 1, whatever point the pulse had reached.
        Assert.NotEqual(1f, t.Scene.BombButton.Transform.LocalScale.X);

        t.Click("BombButton");
        Assert.IsType<TutorialDodgeBomb>(t.Current);
        Assert.Equal(1f, t.Scene.BombButton.Transform.LocalScale.X);
        Assert.False(bomb.Panel.ActiveSelf);
        Assert.Single(t.View.EntityManager!.FindEntities<Bomb>());
    }

    [Fact]
    public async Task The_dodge_step_stops_time_for_its_guide_holds_the_bomb_until_the_hero_stands_safe_then_sets_it_off()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialDodgeBomb>(t);
        Assert.Equal(0f, t.Runtime.Time.TimeScale);
        var bomb = Assert.Single(t.View.EntityManager!.FindEntities<Bomb>());
        // The level's tick count must not change over a second of waiting, which shows that the
        // zero time scale really stops the simulation, bomb included.
        long ticks = t.View.LevelView!.Ticks;
        t.Wait(1f);
        Assert.Equal(ticks, t.View.LevelView.Ticks);

        t.Guide();
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
        // A null CountDown means that the fuse is held. An ordinary bomb is gone within four
        // seconds, as the bomb button test shows, so still being alive after the wait proves the
        // hold.
        Assert.Null(bomb.CountDown);
        t.Wait(4f);
        Assert.True(bomb.IsAlive);
        Assert.IsType<TutorialDodgeBomb>(t.Current);

        // Standing on the dodge target does two things: it sets off the held bomb and moves the
        // lesson on. The brick is checked a second later, after the blast.
        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump(3);
        Assert.IsType<TutorialCollectItem>(t.Current);
        Assert.False(bomb.IsAlive);
        t.Wait(1f);
        Assert.NotEqual(TileType.Brick, Tile(t, TutorialSceneLayout.BrickTile));
        Assert.True(t.Hero.IsAlive);
    }

    [Fact]
    public async Task The_dodge_step_with_no_bomb_on_the_field_holds_no_fuse_and_still_ends()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialDodgeBomb>(t);
        // The bombs are removed while the guide is still up, so when the button is pressed the
        // step finds none to hold. It must accept a null HeldBomb and still end on the dodge
        // target.
        foreach (var b in t.View.EntityManager!.FindEntities<Bomb>())
        {
            b.Kill(false);
        }

        t.Pump();
        t.Guide();
        var dodge = Assert.IsType<TutorialDodgeBomb>(t.Current);
        Assert.Null(dodge.HeldBomb);
        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump(3);
        Assert.IsType<TutorialCollectItem>(t.Current);
    }

    [Fact]
    public async Task The_hero_killed_in_the_dodge_step_rises_on_the_start_tile_and_the_step_goes_on_with_it()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialDodgeBomb>(t);
        t.Guide();
        // The revive creates a new hero entity, so this reference goes stale; t.Hero has to be
        // read again after a death.
        var first = t.Hero;
        var bomb = Assert.Single(t.View.EntityManager!.FindEntities<Bomb>());

        // Standing on the bomb as it goes off.
        t.View.DetonateAll();
        Assert.True(t.Host.RunUntil(() => t.View.Revives == 1, 600));
        t.Pump(2);
        Assert.NotSame(first, t.Hero);
        Assert.True(t.Hero.IsAlive);
        // The start tile is measured from the level's row count: X is the inset and Y is the rows
        // less the inset. With an inset of 2 and 15 rows, for instance, it would be (2, 13).
        int row = t.View.LevelView!.LevelManager!.GetLevelStrategy(1)!.Row;
        Assert.Equal(new Vector2Int(LevelView.TutorialStartInset, row - LevelView.TutorialStartInset), t.HeroTile);
        Assert.False(bomb.IsAlive);
        // A death in the lesson must not bring up any dialog; the hero just rises and the step
        // goes on.
        Assert.Equal(0, t.Play.Dialogs.Dialogs.CountDialog);

        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump(3);
        Assert.IsType<TutorialCollectItem>(t.Current);
    }

    [Fact]
    public async Task The_item_appears_a_moment_after_its_guide_and_the_step_ends_when_the_hero_stops_on_it()
    {
        using var t = await TutorialHarness.Open();
        var collect = Skip<TutorialCollectItem>(t);
        Assert.False(t.Scene.BombButton!.ActiveSelf);
        // The item is missing when the step begins and is there 0.25 seconds later with the guide
        // still up, so it does not wait for the guide button.
        Assert.Null(collect.Item);
        t.Wait(0.25f);
        var item = Assert.IsAssignableFrom<Item>(collect.Item);
        Assert.Equal(t.View.TilePosition(TutorialSceneLayout.ItemTile), item.Transform.LocalPosition);

        t.Guide();
        t.Teleport(TutorialSceneLayout.ItemTile);
        // The key goes down straight after the teleport, so the hero is walking when it crosses
        // the item's tile, and that does not end the step. Coming back with no key held does.
        t.Hold(Key.Up);
        Assert.IsType<TutorialCollectItem>(t.Current);
        t.Release(Key.Up);
        t.Teleport(TutorialSceneLayout.ItemTile);
        t.Pump(3);
        Assert.IsType<TutorialMoveToDoor>(t.Current);
    }

    /// <summary>
    /// Asks the map manager on each call, so the same tile can be compared before and after a
    /// blast. The level view and its map must already exist.
    /// </summary>
    private static TileType Tile(TutorialHarness t, Vector2Int tile) => t.View.LevelView!.MapManager!.GetTileTypeMap()[tile.X, tile.Y];

    [Fact]
    public async Task A_bomb_laid_away_from_the_brick_still_leaves_the_power_up_in_reach()
    {
        using var t = await TutorialHarness.Open();
        Skip<TutorialSpawnBomb>(t);
        t.Guide();
        // The bomb is laid on the dodge target instead of beside the brick, so its blast cannot be
        // what opens the item's tile.
        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump();
        t.Click("BombButton");
        t.Guide();
        // The hero already stands on the dodge target, so it moves two tiles away and then
        // returns. The return ends the step and puts the hero on the bomb as it goes off.
        t.Teleport(new Vector2Int(TutorialSceneLayout.DodgeTarget.X, TutorialSceneLayout.DodgeTarget.Y + 2));
        t.Pump(2);
        t.Teleport(TutorialSceneLayout.DodgeTarget);
        t.Pump(2);

        // The hero stood on its own bomb, far from the brick: it rises on the start tile, and the step clears the brick it missed.
        t.At<TutorialCollectItem>();
        Assert.NotEqual(TileType.Brick, Tile(t, TutorialSceneLayout.ItemTile));
        Assert.True(t.Host.RunUntil(() => t.View.Revives == 1, 300));
        t.Wait(1f);
        t.Guide();
        t.Teleport(TutorialSceneLayout.ItemTile);
        t.Pump(2);
        Assert.IsType<TutorialMoveToDoor>(t.Current);
    }

    /// <summary>Plays the lesson up to the step of the type, its guide up, the way a player would.</summary>
    internal static T Skip<T>(TutorialHarness t)
        where T : Detonaut.Tutorial
    {
        // Each pass completes one step and looks again at the current one. Asking for a step that
        // is already behind plays on to TutorialMoveToDoor, which has no case, so the default
        // throws instead of looping for ever.
        while (t.Current is not T)
        {
            switch (t.At<Detonaut.Tutorial>())
            {
                case TutorialIntroduction:
                    t.Guide();
                    break;
                case TutorialUseController:
                    t.Click("StickButton");
                    break;
                case TutorialControllerArea:
                    t.Guide();
                    // Sits out the ten-second timeout instead of touching the control.
                    t.Wait(10.1f);
                    break;
                case TutorialMoveCharacter:
                    t.Guide();
                    // Crossing a target is enough in this step, so one pump for each will do; the
                    // steps that need the hero to stand still get two.
                    foreach (var tile in TutorialSceneLayout.MoveTargets)
                    {
                        t.Teleport(tile);
                        t.Pump();
                    }

                    break;
                case TutorialMoveToBlock:
                    t.Guide();
                    t.Teleport(TutorialSceneLayout.BlockTarget);
                    t.Pump(2);
                    break;
                case TutorialSpawnBomb:
                    t.Guide();
                    // The hero still stands on the block target from the step before, so the bomb
                    // lies next to the brick it has to break.
                    t.Click("BombButton");
                    break;
                case TutorialDodgeBomb:
                    t.Guide();
                    t.Teleport(TutorialSceneLayout.DodgeTarget);
                    t.Pump(2);
                    break;
                case TutorialCollectItem:
                    // The blast that broke the brick burns out first.
                    t.Wait(1f);
                    t.Guide();
                    t.Teleport(TutorialSceneLayout.ItemTile);
                    t.Pump(2);
                    break;
                default:
                    throw new InvalidOperationException($"No way past {t.Current?.GetType().Name}.");
            }
        }

        return (T)t.Current!;
    }
}
