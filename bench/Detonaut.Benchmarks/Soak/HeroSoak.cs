/*
 * Plays each chosen level once per seed and skin, and turns whatever goes wrong into lines of
 * text. Run builds the list of levels, calls Soak for each level and seed, prints the faults and
 * returns an exit code. Soak owns one game: in each tick Drive presses the inputs, the manager
 * steps, a lost hero is replaced, the error log is drained and Check compares the map with the
 * entities. They share the found list, where one line is enough to make the run faulty, and a
 * short journal of recent actions for the verbose printout.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Platform.Randomness;
using Engine.Activity;
using Engine.Controller;
using Engine.Entities;
using Engine.Level;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;
using Engine.UI;

namespace Detonaut.Benchmarks.Soak;

/// <summary>
/// Long seeded runs of shipped levels with a hero driven at random (stick, bombs, throws,
/// detonation, skills, power-ups, revives), checking after every tick what must always hold: no
/// exception or logged error, the danger grid empty once no bomb or flame is left, no bomb tile
/// without a bomb, walkers inside the grid and out of walls, one outcome per life and one win.
/// Too slow for the test run; start it with <c>dotnet run -c Release -- soak [ticks] [seeds]</c>.
/// </summary>
public static class HeroSoak
{
    private static readonly EntityType[] PowerUps =
        [EntityType.FireUp, EntityType.BombUp, EntityType.Skate, EntityType.Kick, EntityType.Skull, EntityType.BombPass];

    /// <summary>
    /// Zero is one of the five entries, so about one stick change in five lets go of the stick.
    /// </summary>
    private static readonly Vector2[] Directions = [Vector2.Zero, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    /// <summary>
    /// Arguments are read from args[1] on, as args[0] is the command word. Returns 0 when no run
    /// had a fault and 1 otherwise, so a script can test the result.
    /// </summary>
    public static int Run(string[] args)
    {
        int ticks = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6000;
        int seeds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 6;
        var arcade = LevelConfig.Load(LevelConfig.ArcadePath);
        var battle = LevelConfig.Load(LevelConfig.BattlePath);
        var creators = CreatorConfig.Load();
        var items = ItemConfig.Load();
        string[] skins = ["SkinDefault", "SkinBlue", "SkinGreen", "SkinSamurai", "SkinIron"];
        var runs = new List<(int Level, bool Battle)>();
        // SOAK_LEVEL wins over SOAK_ALL; with neither set, a fixed sample of levels is run.
        int[] arcadeLevels = Environment.GetEnvironmentVariable("SOAK_LEVEL") is { } only
            ? [int.Parse(only, CultureInfo.InvariantCulture)]
            : Environment.GetEnvironmentVariable("SOAK_ALL") is not null
                ? [.. Enumerable.Range(1, arcade.levelStrategies.Count)]
                : [1, 5, 12, 24, 33, 56, 80, 101, 140];
        foreach (int level in arcadeLevels)
        {
            runs.Add((level, false));
        }

        // Battle levels join only when more than one arcade level was chosen, so SOAK_LEVEL=12
        // runs arcade level 12 alone.
        for (int level = 1; level <= battle.levelStrategies.Count && arcadeLevels.Length > 1; level++)
        {
            runs.Add((level, true));
        }

        int faults = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (level, isBattle) in runs)
        {
            // SOAK_SEED moves the first seed, not the last: SOAK_SEED=4 with the default 6 runs
            // seeds 4, 5 and 6.
            int firstSeed = Environment.GetEnvironmentVariable("SOAK_SEED") is { } one ? int.Parse(one, CultureInfo.InvariantCulture) : 1;
            for (int seed = firstSeed; seed <= seeds; seed++)
            {
                // Skins rotate with seed and level, so five seeds in a row on one level wear all
                // five. Level 12 with seed 1 gives 13 % 5 = 3, SkinSamurai.
                string skin = skins[(seed + level) % skins.Length];
                var found = Soak(level, isBattle, isBattle ? battle : arcade, creators, items, (ulong)seed, skin, ticks);
                string name = $"{(isBattle ? "battle" : "arcade")} {level} seed {seed} {skin}";
                if (found.Count > 0)
                {
                    faults++;
                    Console.WriteLine($"FAULT {name}:");
                    foreach (var line in found.Distinct().Take(8))
                    {
                        Console.WriteLine("  " + line);
                    }
                }
            }

            Console.WriteLine($"{(isBattle ? "battle" : "arcade")} {level}: done ({clock.Elapsed.TotalSeconds:F0} s)");
        }

        Console.WriteLine(faults == 0 ? "soak: no fault" : $"soak: {faults} faulty runs");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays one game until a win, the tick limit, an exception or more than 20 faults, and returns
    /// the fault lines; an empty list means the run passed.
    /// </summary>
    private static List<string> Soak(int level, bool isBattle, LevelConfig levels, CreatorConfig creators, ItemConfig items, ulong seed, string skin, int ticks)
    {
        var found = new List<string>();
        var journal = new Queue<string>();
        int wins = 0, lossesThisLife = 0, lives = 1;
        bool revive = false;
        // Declared ahead of the callback, which captures it, so a win or loss is reported with the
        // tick in which it arrives.
        int tick = 0;
        // A loss only raises the revive flag here; the loop acts on it once the step has returned,
        // so players are not swapped in the middle of a step. The loss count goes back to zero at
        // that point, so two losses within one step are reported as a fault.
        var callback = new LevelCallback(win =>
        {
            if (win)
            {
                wins++;
                if (wins > 1)
                {
                    found.Add($"tick {tick}: a second win");
                }
            }
            else
            {
                lossesThisLife++;
                if (lossesThisLife > 1)
                {
                    found.Add($"tick {tick}: a second loss for one life");
                }

                revive = true;
            }
        });
        using var game = new ArcadeLevel(level, levels, creators, items, seed, isBattle, skin, callback, solidTerrain: true);
        // The inputs draw from a generator of their own, so draws made by the game do not shift
        // them. The same seed gives the same sequence of draws here.
        var random = new SeededRandom(seed * 7919);
        var stick = new Stick();
        // The controller is given the same Stick that Drive writes to, which is how a random
        // direction reaches the hero.
        game.Manager.AddActivity(new PlayerActivity(game.Manager, new CombineJoystickController(stick), new StandIns.StillCamera()));
        var players = game.Players;
        var map = game.Map;
        // Fetched once and read by Check after each tick, so the checks rely on the map going on
        // writing to this same array. The danger grid is asked for anew each time.
        var grid = map.GetTileTypeMap();
        int cols = grid.GetLength(0), rows = grid.GetLength(1);
        if (players.Player is { } first)
        {
            first.ThrowAble = true;
        }

        int skillTicks = 0;
        for (tick = 0; tick < ticks && wins == 0; tick++)
        {
            // Counts ticks in a row with the skill on; one tick without it, or without a hero,
            // starts again from 0.
            skillTicks = players.Player is { UsingSkill: true } ? skillTicks + 1 : 0;
            // Equality reports a long hold once, at its 600th tick, and not again on each tick
            // after.
            if (skillTicks == 10 * 60)
            {
                found.Add($"tick {tick}: the hero's skill has held it for 10 s");
            }

            try
            {
                // Input comes before the step, so that the step already sees this tick's presses.
                Drive(players, stick, random, journal);
                game.Manager.Step(ArcadeLevel.Tick);
                if (revive)
                {
                    revive = false;
                    lossesThisLife = 0;
                    lives++;
                    Note(journal, $"revive at tick {tick}", players);
                    players.Push(PlayerType.Detonaut);
                    // The coin flip exercises both values of the argument over a run with several
                    // lives.
                    players.ActivateTheNextPlayer(random.Range(0, 2) == 0);
                    if (players.Player is { } hero)
                    {
                        hero.ThrowAble = true;
                    }
                }
            }
            catch (Exception ex)
            {
                // After a throw the tick is half done, so the run stops here without checking a
                // state that could only give follow-on faults.
                found.Add($"tick {tick}: {ex}");
                break;
            }

            foreach (var error in game.ErrorLog)
            {
                found.Add($"tick {tick}: error {error}");
            }

            // Emptied each tick, or old errors would be reported again under later tick numbers.
            game.ErrorLog.Clear();
            Check(game, map, grid, cols, rows, tick, found, journal);
            if (found.Count > 20)
            {
                break;
            }
        }

        if (Environment.GetEnvironmentVariable("SOAK_VERBOSE") is not null)
        {
            Console.WriteLine($"  level {level} seed {seed}: {tick} ticks, {lives} lives, {wins} wins, {game.Levels.EnemiesCount} enemies left, {game.Manager.Entities.Count} entities");
        }

        // The bosses' templates come with their own work; a level without one is still soaked.
        foreach (var warning in game.WarningLog.Where(w => !w.StartsWith("No template for Boss", StringComparison.Ordinal)).Distinct().Take(3))
        {
            // Warnings go into the same list, so a single one makes the run faulty even if all
            // checks passed.
            found.Add("warning " + warning);
        }

        return found;
    }

    /// <summary>
    /// Records an action with the hero's state before it is carried out, except for a revive, noted
    /// before the new hero is pushed. The oldest entry goes once there are more than 40, so the
    /// queue levels off at 41. Without a hero the fields stay blank, but carrying reads False.
    /// </summary>
    private static void Note(Queue<string> journal, string what, DefaultPlayerManager players)
    {
        if (journal.Count > 40)
        {
            journal.Dequeue();
        }

        var hero = players.Player;
        journal.Enqueue($"{what} at {hero?.GetTileLocation()} carrying {hero?.CarriedBomb is not null} alive {hero?.IsAlive} shown {hero?.GameObject.ActiveSelf}");
    }

    /// <summary>
    /// Each action has its own chance per tick: about 1 in 24 for the stick, 1 in 30 for a bomb,
    /// down to 1 in 400 for a power-up. Several can fall in one tick. Adding, removing or
    /// reordering a draw changes what follows for every seed, so a fault found earlier may no
    /// longer come back under its seed.
    /// </summary>
    private static void Drive(DefaultPlayerManager players, Stick stick, SeededRandom random, Queue<string> journal)
    {
        if (random.Range(0, 24) == 0)
        {
            stick.Direction = Directions[random.Range(0, Directions.Length)];
        }

        if (random.Range(0, 30) == 0)
        {
            Note(journal, "bomb", players);
            players.SpawnBomb();
        }

        if (random.Range(0, 90) == 0)
        {
            Note(journal, "throw", players);
            players.ThrowBomb();
        }

        if (random.Range(0, 200) == 0)
        {
            Note(journal, "detonate", players);
            players.ForceExplode();
        }

        if (random.Range(0, 300) == 0)
        {
            Note(journal, "skill", players);
            players.RunSkill();
        }

        if (random.Range(0, 400) == 0)
        {
            players.SetItemToPlayer(PowerUps[random.Range(0, PowerUps.Length)]);
        }
    }

    private static void Check(ArcadeLevel game, DefaultMapManager map, TileType[,] grid, int cols, int rows, int tick, List<string> found, Queue<string> journal)
    {
        var bombs = game.Manager.FindEntities<Bomb>();
        var flames = game.Manager.FindEntities<BombExplosion>();
        var danger = map.GetExplosionMap();
        int bombTiles = 0;
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                // A negative value is a fault at any time, a positive one only when nothing is
                // left to cause it: 2 passes with one bomb on the map and fails with no bomb and
                // no flame.
                if (danger[i, j] < 0 || (danger[i, j] != 0 && bombs.Count == 0 && flames.Count == 0))
                {
                    found.Add($"tick {tick}: danger {danger[i, j]} at ({i},{j}) with {bombs.Count} bombs, {flames.Count} flames");
                }

                if (grid[i, j] == TileType.Bomb)
                {
                    bombTiles++;
                }
            }
        }

        for (int b = 0; b < bombs.Count; b++)
        {
            var bomb = bombs[b];
            // Carried, dropping and sliding bombs are left out, since they need not have a tile of
            // their own while they move.
            bool resting = bomb.IsAlive && !bomb.IsCarriedOrDropping && bomb.Movable is { } slide && slide.RealVelocity == Vector2.Zero;
            var own = map.GetTileLocation(bomb.Transform.LocalPosition);
            // An explosion tile is accepted too, as a flame may already have taken over the bomb's
            // tile.
            if (resting && bomb.Transform.Parent == game.Manager.View && grid[own.X, own.Y] != TileType.Bomb && grid[own.X, own.Y] != TileType.BombExplosion)
            {
                found.Add($"tick {tick}: a bomb resting on {own} whose tile is {grid[own.X, own.Y]} (marks {bomb.Marks.Count}, fuse {bomb.CountDown?.IsTimeEnd}, location {bomb.Movable?.Location})");
                // Printed only for a run's first fault, while the journal still holds the actions
                // that led to it.
                if (Environment.GetEnvironmentVariable("SOAK_VERBOSE") is not null && found.Count == 1)
                {
                    Console.WriteLine(string.Join("\n", journal));
                }
            }
        }

        // Only a surplus is a fault. Fewer tiles than bombs is normal, for instance while one is
        // carried.
        if (bombTiles > bombs.Count)
        {
            found.Add($"tick {tick}: {bombTiles} bomb tiles for {bombs.Count} bombs");
        }

        var entities = game.Manager.Entities;
        for (int k = 0; k < entities.Count; k++)
        {
            var entity = entities[k];
            // A skill may carry the hero through anything; where it ends is what counts.
            if (!entity.IsAlive || entity is not (Player or Enemy) || entity.UsingSkill)
            {
                continue;
            }

            var at = entity is Player hero ? hero.GetPosition() : entity.Transform.LocalPosition;
            var cell = map.GetTileLocation(at);
            // Must come before the grid is read, as a cell outside it would throw; the continue
            // skips that read.
            if (cell.X < 0 || cell.Y < 0 || cell.X >= cols || cell.Y >= rows)
            {
                found.Add($"tick {tick}: {entity.Type} outside the grid at {cell}");
                continue;
            }

            var type = grid[cell.X, cell.Y];
            // The range test depends on the declaration order of TileType: a member added between
            // Left and OutSideRightBottom would count as a wall.
            bool blocked = type is TileType.Wall or TileType.ThienThach || (type >= TileType.Left && type <= TileType.OutSideRightBottom);
            if (blocked)
            {
                found.Add($"tick {tick}: {entity.Type} inside {type} at {cell}");
            }
        }
    }

    /// <summary>
    /// A joystick set by code. IsPressing follows from Direction, so setting Direction to zero also
    /// releases the stick.
    /// </summary>
    private sealed class Stick : IJoystick
    {
        public bool IsTapped { get; set; }

        public bool IsDoubleTapped { get; set; }

        public bool DoubleTapEnabled { get; set; }

        public bool IsPressing => Direction != Vector2.Zero;

        public Vector2 Direction { get; set; }
    }
}
