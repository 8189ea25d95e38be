/*
 * Drives a hero through a small pillar map with CombineJoystickController and checks snapping at
 * crossings, sliding round pillars, stopping and carrying. Start builds the level, its colliders
 * and the hero, and has to run before a test touches Hero or Centre. A test then sets a FakeStick
 * direction and either calls Process alone, to see what the controller does by itself, or calls
 * Drive, which also runs the level's ticks so that the hero really moves. Map positions come from
 * the level through Centre, so expectations are written as cells plus small offsets.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Map;
using Engine.Controller;
using Engine.Entities;

namespace Detonaut.Game.Tests.Controls;

public sealed class GridControlTests : IDisposable
{
    // Columns 2 to 6, rows 5 down to 1: pillars on the odd columns of the even rows, so the odd
    // rows and even columns are corridors and their meeting cells are crossings.
    private static readonly string[] Pillars =
    [
        ".....",
        ".#.#.",
        ".....",
        ".#.#.",
        ".....",
    ];

    /// <summary>
    /// Filled by Start, not by the constructor; until then both fields are null despite their
    /// types.
    /// </summary>
    private LevelFixture level = null!;
    private HeroRig rig = null!;

    private Player Hero => rig.Hero;

    private Vector3 Centre(int i, int j) => level.Map.GetTilePosition(i, j);

    /// <summary>
    /// Order matters: the hero's rig is built on the finished level, after the solid layers have
    /// their colliders, and one tick runs before the test takes over. Without the colliders the
    /// border and pillars would not block the hero.
    /// </summary>
    private void Start(string[] map, Vector2Int cell)
    {
        level = LevelFixture.Game(map);

        // The level view gives the solid layers their colliders; here the test does.
        foreach (int layer in new[] { DefaultMapManager.BorderLayer, DefaultMapManager.WallLayer, DefaultMapManager.BrickLayer })
        {
            level.Arena[layer].ColliderEnabled = true;
            level.Arena[layer].GameObject.AddComponent<TilemapCollider2D>();
        }

        rig = new HeroRig(level, cell);
        level.Ticks(1);
    }

    /// <summary>
    /// Processes the controller before each tick, so the velocity it sets is the one that tick
    /// moves the hero with.
    /// </summary>
    private void Drive(CombineJoystickController controller, int ticks)
    {
        for (int k = 0; k < ticks; k++)
        {
            controller.Process(Hero, LevelFixture.Tick);
            level.Ticks(1);
        }
    }

    /// <summary>
    /// Offsets are distances short of the crossing's centre. They place the snap limit between
    /// 0.24, which still snaps, and 0.3, which leaves the hero where he was.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.24f, true)]
    [InlineData(0.3f, false)]
    public void Turning_at_a_crossing_near_its_centre_snaps_the_hero_onto_it(float offset, bool snaps)
    {
        Start(Pillars, new Vector2Int(2, 3));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);
        // This first pass makes right the current direction, so that the later upward push counts
        // as a turn and not as a start from rest.
        controller.Process(Hero, LevelFixture.Tick);
        var before = Centre(4, 3) - new Vector3(offset, 0f, 0f);
        Hero.SetPosition(before);

        // Mostly up with a slight lean to the right: 0.9 is more than 1.5 times 0.1, so the push
        // reads as straight up.
        stick.Direction = new Vector2(0.1f, 0.9f);
        controller.Process(Hero, LevelFixture.Tick);

        var after = Hero.GetPosition();
        // No level tick has run since SetPosition, so a change in X can come only from the
        // controller. When there is no snap, the hero still turns to face up.
        Assert.Equal(snaps ? Centre(4, 3).X : before.X, after.X, 4);
        Assert.Equal(new Vector2(0f, 1f), Hero.Movable!.CurFaceDirection);
    }

    [Fact]
    public void A_turn_off_a_crossing_and_a_reversal_do_not_snap()
    {
        Start(Pillars, new Vector2Int(2, 3));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);
        controller.Process(Hero, LevelFixture.Tick);

        // An odd column is no crossing.
        var offCrossing = Centre(3, 3) - new Vector3(0.1f, 0f, 0f);
        // An offset of 0.1 is well inside the snapping distance, so it is the column that rules
        // the snap out here, not the gap.
        Hero.SetPosition(offCrossing);
        stick.Direction = new Vector2(0f, 1f);
        controller.Process(Hero, LevelFixture.Tick);
        Assert.Equal(offCrossing.X, Hero.GetPosition().X, 4);

        // A reversal on a crossing.
        stick.Direction = new Vector2(1f, 0f);
        // Turns the hero back to the right before he is placed on the crossing; otherwise the next
        // push would be a turn from up and not a reversal.
        controller.Process(Hero, LevelFixture.Tick);
        var onCrossing = Centre(4, 3) - new Vector3(0.1f, 0f, 0f);
        Hero.SetPosition(onCrossing);
        // Snaps to left, the opposite of the current direction on the same axis. The hero keeps
        // his offset of 0.1 and simply walks back.
        stick.Direction = new Vector2(-0.5f, 0.1f);
        controller.Process(Hero, LevelFixture.Tick);
        Assert.Equal(onCrossing.X, Hero.GetPosition().X, 4);
        Assert.True(Hero.Movable!.Velocity.X < 0f);
    }

    [Fact]
    public void After_the_snap_the_hero_walks_up_the_lane_between_the_pillars()
    {
        Start(Pillars, new Vector2Int(2, 3));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);

        // Walk right until just short of the crossing's centre, then push up.
        for (int k = 0; k < 120 && Hero.GetPosition().X < Centre(4, 3).X - 0.2f; k++)
        {
            // Ticks one at a time so the position is checked after each. The cap of 120 ticks
            // makes a stuck hero fail the assertions below instead of looping forever.
            Drive(controller, 1);
        }

        stick.Direction = new Vector2(0f, 1f);
        Drive(controller, 30);

        Assert.Equal(Centre(4, 3).X, Hero.GetPosition().X, 3);
        // Row 5 is the top row, so from (4, 3) the hero has passed between the pillars at (3, 4)
        // and (5, 4).
        Assert.Equal(new Vector2Int(4, 5), Hero.GetTileLocation());
    }

    [Fact]
    public void Walking_into_a_pillar_beside_an_open_lane_slides_into_the_lane_and_walks_on()
    {
        // In the row of pillars, a little above its middle: the pillar at (3, 4) is ahead and the
        // corridor of row 5 is the nearer lane.
        Start(Pillars, new Vector2Int(2, 4));
        Hero.SetPosition(Centre(2, 4) + new Vector3(0f, 0.1f, 0f));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);

        bool slid = false;
        for (int k = 0; k < 90; k++)
        {
            Drive(controller, 1);
            // Sampled after each tick and accumulated, because the slide is over by the end of the
            // run, where IsForceMove must be false again.
            slid |= controller.IsForceMove;
        }

        Assert.True(slid);
        Assert.Equal(Centre(2, 5).Y, Hero.GetPosition().Y, 2);
        // Being past column 4 shows that the hero went on walking right after the slide, beyond
        // the pillar in column 3.
        Assert.True(Hero.GetPosition().X > Centre(4, 5).X, $"the hero stopped at {Hero.GetPosition()}");
        Assert.False(controller.IsForceMove);
    }

    [Fact]
    public void A_hero_slightly_off_its_corridor_slides_back_into_it_past_the_pillar()
    {
        Start(Pillars, new Vector2Int(2, 3));
        // Starts 0.35 above the corridor's middle, towards the pillar row. Pushing right must
        // bring him back to the middle of row 3 and carry him past column 4.
        Hero.SetPosition(Centre(2, 3) + new Vector3(0f, 0.35f, 0f));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);

        Drive(controller, 60);

        Assert.Equal(Centre(2, 3).Y, Hero.GetPosition().Y, 2);
        Assert.True(Hero.GetPosition().X > Centre(4, 3).X, $"the hero stopped at {Hero.GetPosition()}");
    }

    [Fact]
    public void A_hero_against_the_border_with_no_lane_stays_pushing()
    {
        // Column 6 is the last one, so the border lies directly to the right and there is no lane
        // to slide into.
        Start(Pillars, new Vector2Int(6, 3));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);

        Drive(controller, 60);

        Assert.False(controller.IsForceMove);
        Assert.Equal(new Vector2Int(6, 3), Hero.GetTileLocation());
        // The velocity still points right although the tile has not changed: the hero pushes
        // against the border and is not stopped by the controller.
        Assert.True(Hero.Movable!.Velocity.X > 0f);
    }

    [Fact]
    public void A_hero_carrying_a_bomb_turns_but_does_not_move()
    {
        Start(Pillars, new Vector2Int(2, 3));
        // Laid in the far corner, so the bomb itself is not in the hero's way; setting CarriedBomb
        // is what holds him.
        var bomb = level.Lay(6, 1);
        Hero.CarriedBomb = bomb;
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);
        var start = Hero.GetPosition();

        Drive(controller, 20);

        Assert.Equal(new Vector2(1f, 0f), Hero.Movable!.CurFaceDirection);
        Assert.Equal(Vector2.Zero, Hero.Movable.Velocity);
        Assert.Equal(start.X, Hero.GetPosition().X, 3);
    }

    [Fact]
    public void Letting_go_stops_the_hero_at_once()
    {
        Start(Pillars, new Vector2Int(2, 3));
        var stick = new FakeStick { Direction = new Vector2(1f, 0f) };
        var controller = new CombineJoystickController(stick);
        Drive(controller, 5);
        // Full speed is reached within the five ticks, which gives the stop below something to
        // undo.
        Assert.Equal(Hero.Movable!.Speed, Hero.Movable.Velocity.X, 3);

        stick.Direction = Vector2.Zero;
        Drive(controller, 1);

        Assert.Equal(Vector2.Zero, Hero.Movable.Velocity);
        Assert.False(controller.IsMoving);
    }

    [Fact]
    public void A_disabled_controller_leaves_the_hero_alone()
    {
        Start(Pillars, new Vector2Int(2, 3));
        // Disabled before the first pass, so a velocity of zero shows that Process set nothing.
        var controller = new CombineJoystickController(new FakeStick { Direction = new Vector2(1f, 0f) }) { Enabled = false };

        Drive(controller, 5);

        Assert.Equal(Vector2.Zero, Hero.Movable!.Velocity);
    }

    [Fact]
    public void An_idle_keyboard_beside_the_stick_in_one_multi_controller_does_not_stop_the_hero()
    {
        Start(Pillars, new Vector2Int(2, 3));
        var screen = new FakeStick();
        var keys = new FakeStick();
        var onScreen = new CombineJoystickController(screen);
        var keyboard = new CombineJoystickController(keys);
        // The on-screen controller is added twice on purpose; the count of 2 below shows that the
        // repeat is not stored.
        var multi = new MultiController().AddController(onScreen).AddController(keyboard).AddController(onScreen);

        screen.Direction = new Vector2(1f, 0f);
        for (int k = 0; k < 10; k++)
        {
            // The idle keyboard is processed after the pushed stick, so it must not overwrite the
            // velocity with zero.
            multi.Process(Hero, LevelFixture.Tick);
            level.Ticks(1);
        }

        Assert.Equal(2, multi.Controllers.Count);
        Assert.True(Hero.Movable!.Velocity.X > 0f);
        Assert.True(Hero.GetPosition().X > Centre(2, 3).X + 0.3f);

        // The keyboard takes over while the stick is let go; released, the hero stops.
        screen.Direction = Vector2.Zero;
        keys.Direction = new Vector2(0f, -1f);
        multi.Process(Hero, LevelFixture.Tick);
        Assert.True(Hero.Movable.Velocity.Y < 0f);
        keys.Direction = Vector2.Zero;
        // Now both sticks are idle. The controller that was moving the hero has to stop him, even
        // though an idle one beside it leaves him alone.
        multi.Process(Hero, LevelFixture.Tick);
        Assert.Equal(Vector2.Zero, Hero.Movable.Velocity);

        // Switching the group off must reach its members, not just skip them while the group is
        // processed.
        multi.Enabled = false;
        Assert.False(onScreen.Enabled);
        Assert.False(keyboard.Enabled);
    }

    /// <summary>
    /// Tolerates a null level, for a test that fails before Start has assigned it.
    /// </summary>
    public void Dispose() => level?.Dispose();
}
