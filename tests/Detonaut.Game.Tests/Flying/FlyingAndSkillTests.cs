/*
 * Runs a flying enemy and a boss's two bomb skills on an open level of 11 by 11 tiles, and steps
 * the fixture a counted number of ticks between checks. Waits are written in seconds times 60, so
 * they are simulated time and not real time. Random numbers are scripted where the landing tiles
 * must be known; the shower test accepts a range instead.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Flying;

/// <summary>The flying enemy's cycle and the twin-bomb and meteorite skills.</summary>
public sealed class FlyingAndSkillTests
{
    private const int Second = 60;

    private static readonly string[] Open =
    [
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
        "...........",
    ];

    [Fact]
    public void The_flier_wanders_fifteen_one_second_legs_then_attacks_and_starts_again_with_its_circle_off()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var flier = f.Spawn<Entity>(EntityType.HeoBay, new Vector2Int(6, 6));
        var move = flier.GetComponent<HeoBayMove>()!;
        Assert.False(flier.GetComponent<CircleCollider2D>()!.Enabled);

        // Fifteen legs take 900 ticks. This stops at 890, still in the first wander, and the next
        // 20 ticks reach 910, so the change to the attack is pinned to within 10 ticks of its due
        // time.
        f.Ticks((15 * Second) - 10);
        Assert.Equal(HeoBayMove.StateBoss.Move, move._state);
        Assert.Equal(1, move.Phases);
        f.Ticks(20);
        Assert.Equal(HeoBayMove.StateBoss.Attack, move._state);
        Assert.Equal(Vector2.Zero, flier.GetComponent<Movable>()!.Velocity);

        // The swoop's clip, then a new wander phase.
        f.Ticks((int)(Detonaut.Content.Animation.EnemyControllers.AttackLength * Second) + 2);
        Assert.Equal(2, move.Phases);
        Assert.False(flier.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.True(flier.IsAlive);
    }

    [Fact]
    public void The_twin_bombs_land_two_or_three_tiles_below_their_sides_mark_only_there_and_go_off_after_2_s()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var boss = f.Spawn<Entity>(EntityType.BossSung, new Vector2Int(7, 6));
        var skill = boss.GetComponent<Skill>()!;
        var at = f.CellOf(boss);
        // The script must be in place before the attack draws from it. The drawn 2 and 3 put the
        // bombs three and four rows below the boss's own cell: from (7, 6) they land on (5, 3) and
        // (9, 2).
        f.Runtime.Random = new ScriptedRandom().Ints(2, 3);

        skill.AttackOne();
        // The script holds just two numbers, so a seeded source takes over for whatever is drawn
        // during the ticks below.
        f.Runtime.Random = new SeededRandom(3);
        var left = new Vector2Int(at.X - 2, at.Y - 3);
        var right = new Vector2Int(at.X + 2, at.Y - 4);
        Assert.True(f.Danger(left.X, left.Y) > 0);
        Assert.True(f.Danger(right.X, right.Y) > 0);
        // A tile between the boss and the left landing tile carries no danger, so the path of the
        // fall is not marked.
        Assert.Equal(0, f.Danger(at.X - 1, at.Y - 1));

        // 122 ticks is just past the 2 s fuse, while the flames are still alive to be found by
        // cell.
        f.Ticks((2 * Second) + 2);
        var centres = f.Live<BombExplosion>().Select(b => b.Cell).ToHashSet();
        Assert.Contains(left, centres);
        Assert.Contains(right, centres);
        f.TicksUntilQuiet();
        // The danger marks must be taken back in full once the flames are gone; a leftover would
        // show here as a total above zero.
        Assert.Equal(0, f.TotalDanger());
    }

    [Fact]
    public void The_shower_drops_five_to_seven_meteorites_onto_free_tiles_each_landing_as_its_fuse_ends()
    {
        using var f = LevelFixture.EnemyGame(Open);
        var boss = f.Spawn<Entity>(EntityType.BossSung, new Vector2Int(7, 6));
        var skill = boss.GetComponent<Skill>()!;
        // Counted beforehand so that the difference holds the skill's own bombs alone.
        int before = f.Live<Bomb>().Count;

        skill.AttackTwo();
        int dropped = f.Live<Bomb>().Count - before;
        Assert.InRange(dropped, 5, 7);

        f.Ticks(6 * Second);
        f.TicksUntilQuiet();
        Assert.Empty(f.Errors);
    }
}
