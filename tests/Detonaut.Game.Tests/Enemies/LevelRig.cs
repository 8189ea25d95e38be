using Detonaut.Game.Tests.Fixtures;
using Engine.Entities;
using Engine.Level;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Enemies;

/// <summary>A grid game whose level manager is the real one, built from small documents, recording its outcome callbacks.</summary>
public sealed class LevelRig : IDisposable
{
    public LevelRig(LevelFixture fixture, int level, bool battle, LevelConfig levels, ItemConfig? items = null, CreatorConfig? creators = null)
    {
        F = fixture;
        Levels = new DefaultLevelManager(
            F.Manager,
            new LevelCallback(
                win => Outcomes.Add(win ? "win" : "loss"),
                t =>
                {
                    Outcomes.Add("hero broken");
                    FallTimes.Add(t);
                },
                t =>
                {
                    Outcomes.Add("enemy broken");
                    FallTimes.Add(t);
                }),
            level,
            battle,
            false,
            levels,
            creators ?? CreatorConfig.Load(),
            items ?? ItemConfig.Load());
        F.Manager.LevelManager = Levels;
        F.Level.CurrentLevel = level;
    }

    public LevelFixture F { get; }

    public DefaultLevelManager Levels { get; }

    public List<string> Outcomes { get; } = new();

    /// <summary>The times the hero's and the last enemy's falls were reported with, in order.</summary>
    public List<float> FallTimes { get; } = new();

    /// <summary>A level document of one record per entry, each with the given enemies and door waves on a map of the given size.</summary>
    public static LevelConfig Document(int count, int[] enemies, int[]? first = null, int[]? then = null, int col = 13, int row = 11, float density = 0.3f)
    {
        string Array(int[]? a) => "[" + string.Join(",", a ?? []) + "]";
        var records = Enumerable.Range(1, count).Select(n =>
            $"{{\"level\":{n},\"enemies\":{Array(enemies)},\"row\":{row},\"col\":{col},\"density\":{density.ToString(System.Globalization.CultureInfo.InvariantCulture)},"
            + $"\"enemies_door_first\":{Array(first)},\"enemies_door_then\":{Array(then)},\"tile_set\":0}}");
        return LevelConfig.Parse("test levels", "{\"levels\":[" + string.Join(",", records) + "]}");
    }

    /// <summary>Enemy counts by id: the id-th entry set to n.</summary>
    public static int[] Ids(params (int Id, int Count)[] counts)
    {
        var a = new int[counts.Max(c => c.Id) + 1];
        foreach (var (id, n) in counts)
        {
            a[id] = n;
        }

        return a;
    }

    public List<Enemy> Enemies() => F.Live<Enemy>().Where(e => e.IsAlive).ToList();

    /// <summary>Kills every live enemy with its triggers and runs the destruction pass.</summary>
    public void KillAll()
    {
        foreach (var enemy in Enemies())
        {
            enemy.Kill(true);
        }

        F.Ticks(1);
    }

    public void Dispose() => F.Dispose();
}
