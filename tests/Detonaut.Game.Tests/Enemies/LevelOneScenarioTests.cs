using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Level;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Enemies;

/// <summary>Level 1 from its shipped record, cleared by a scripted hero: every enemy bombed, the door found and opened, the hero out through it.</summary>
public sealed class LevelOneScenarioTests
{
    private const int Limit = 60 * 240;

    [Fact]
    public void A_scripted_hero_clears_level_1_and_the_win_is_reported_once()
    {
        var levels = LevelConfig.Load(LevelConfig.ArcadePath);
        var record = levels.levelStrategies[0];
        using var rig = new LevelRig(LevelFixture.EnemyGame("..."), 1, false, levels);
        var f = rig.F;
        var map = f.Build(record.Col, record.Row, record.Density);
        var heroes = new HeroRig(f, new Vector2Int(2, record.Row - 2));
        rig.Levels.CreateEnemiesAndItems();
        Assert.Equal(3, rig.Levels.EnemiesCount);
        Assert.All(rig.Enemies(), e => Assert.Equal(EntityType.BoHopQua, e.Type));

        // A shield vest keeps the script's hero out of harm's way; longer blasts make each bomb count.
        var hero = heroes.Hero;
        heroes.Players.ApplyShieldVest(Limit / 60f, null);
        for (int k = 0; k < 4; k++)
        {
            heroes.Players.SetItemToPlayer(EntityType.FireUp);
        }

        int ticks = 0;
        while (rig.Enemies().Count > 0 && ticks < Limit)
        {
            var target = rig.Enemies().OrderBy(e => Distance(f.CellOf(e), heroes.Tile)).First();
            heroes.Put(hero, f.CellOf(target));
            heroes.Players.SpawnBomb();
            ticks += f.TicksUntilQuiet() + 1;
            f.Ticks(1);
        }

        Assert.Empty(rig.Enemies());
        Assert.Equal(0, rig.Levels.EnemiesCount);
        Assert.Empty(rig.Outcomes);

        // The door may already have come out of a brick that an enemy's blast broke.
        if (rig.Levels.Door is null)
        {
            var hiddenAt = LevelBuildingTests.Hidden(map).Single(h => h.Type == EntityType.Door).Cell;
            var beside = new[] { new Vector2Int(1, 0), new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(0, -1) }
                .Select(d => new Vector2Int(hiddenAt.X + d.X, hiddenAt.Y + d.Y))
                .First(c => map.IsEmpty(c, false, false));
            heroes.Put(hero, beside);
            heroes.Players.SpawnBomb();
            f.TicksUntilQuiet();
        }

        f.Ticks(2);
        var door = Assert.IsType<Door>(rig.Levels.Door);
        Assert.True(door.Activated);
        Assert.Contains(EnemySounds.DoorOpen, f.Sounds.Played);

        heroes.Put(hero, f.CellOf(door));
        for (int t = 0; t < 600 && rig.Outcomes.Count == 0; t++)
        {
            f.Ticks(1);
        }

        f.Ticks(300);
        Assert.Equal(["win"], rig.Outcomes);
    }

    private static int Distance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
}
