using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Detonaut.Benchmarks.Fixtures;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Soak;

/// <summary>
/// Plays seeded headless battles of the four-bot arena to their end and reports what happened:
/// wins per bot, draws, time-outs, mean length, exceptions and logged errors, and battles whose
/// danger grid did not come back to zero once the last flame and falling wall were done.
/// </summary>
public static class BattleSoak
{
    /// <summary>The walls start to fall after this long, as a battle's clock running out would start them.</summary>
    public const float WallsAfter = 60f;

    /// <summary>The walls need 27 s to fill the arena; a battle still going well after that never ends.</summary>
    public const float TimeOut = WallsAfter + 27f + 30f;

    /// <summary>Time allowed after the end for the last bombs, flames and walls to finish.</summary>
    public const float SettleLimit = 40f;

    public static int Run(string[] args)
    {
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        ulong first = args.Length > 2 ? ulong.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        int workers = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.ProcessorCount;
        bool perSeed = args.Contains("--per-seed");
        var watch = Stopwatch.StartNew();
        var results = new ConcurrentBag<Outcome>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i => results.Add(Play(first + (ulong)i)));

        var all = results.OrderBy(r => r.Seed).ToList();
        var wins = all.Where(r => r.Winner is not null).GroupBy(r => r.Winner!).OrderBy(g => g.Key, StringComparer.Ordinal);
        int draws = all.Count(r => r is { Winner: null, TimedOut: false });
        int timeOuts = all.Count(r => r.TimedOut);
        int exceptions = all.Sum(r => r.Exceptions);
        int errors = all.Sum(r => r.Errors);
        int unbalanced = all.Count(r => r.DangerLeft != 0);
        double meanLength = all.Count == 0 ? 0 : all.Average(r => r.Seconds);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"battles: {all.Count} (seeds {first} to {first + (ulong)count - 1}) in {watch.Elapsed.TotalSeconds:F1} s"));
        foreach (var win in wins)
        {
            Console.WriteLine($"wins {win.Key}: {win.Count()}");
        }

        Console.WriteLine($"draws: {draws}");
        Console.WriteLine($"time-outs: {timeOuts}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean length: {meanLength:F1} s"));
        Console.WriteLine($"exceptions: {exceptions}");
        Console.WriteLine($"logged errors: {errors}");
        Console.WriteLine($"danger grid not back to zero: {unbalanced}");
        if (perSeed)
        {
            // One line a battle, to compare two builds' battles seed by seed.
            foreach (var r in all)
            {
                Console.WriteLine($"seed {r.Seed}: {r.Winner ?? (r.TimedOut ? "time-out" : "draw")} after {r.EndTick} ticks");
            }
        }

        foreach (var bad in all.Where(r => r.Exceptions > 0 || r.Errors > 0 || r.DangerLeft != 0 || r.TimedOut).Take(10))
        {
            Console.WriteLine($"  seed {bad.Seed}: {bad.Detail}");
        }

        return exceptions + errors + unbalanced + timeOuts == 0 ? 0 : 1;
    }

    /// <summary>One battle from its seed.</summary>
    public static Outcome Play(ulong seed)
    {
        int exceptions = 0;
        string? detail = null;
        BattleArena? arena = null;
        try
        {
            arena = new BattleArena(BattleArena.FourBotLevel, LevelConfig.Load(LevelConfig.BattlePath), CreatorConfig.Load(), ItemConfig.Load(), seed);
            if (arena.Bots.Count < 2)
            {
                throw new InvalidOperationException($"the arena holds {arena.Bots.Count} bots: {arena.FirstWarning}");
            }

            int wallsAt = (int)(WallsAfter / BattleArena.Tick);
            int limit = (int)(TimeOut / BattleArena.Tick);
            while (arena.AliveBots() > 1 && arena.Ticks < limit)
            {
                if (arena.Ticks == wallsAt)
                {
                    arena.DropWalls();
                }

                arena.Step();
            }

            int fighting = arena.AliveBots();
            bool timedOut = fighting > 1;
            string? winner = null;
            if (!timedOut && arena.Bots.FirstOrDefault(b => b.IsAlive) is { } last)
            {
                winner = last.Type.ToString();
            }

            int endTick = arena.Ticks;
            float seconds = endTick * BattleArena.Tick;

            // The winner leaves too, its bombs going off; then everything in play runs out.
            foreach (var bot in arena.Bots.Where(b => b.IsAlive))
            {
                bot.TakeDamage(bot);
            }

            int wallsDone = arena.Ticks >= wallsAt ? wallsAt + (int)(28f / BattleArena.Tick) : 0;
            int settle = arena.Ticks + (int)(SettleLimit / BattleArena.Tick);
            while ((arena.Busy() || arena.Ticks < wallsDone) && arena.Ticks < settle)
            {
                arena.Step();
            }

            int danger = arena.DangerLeft();
            if (danger != 0)
            {
                detail = $"danger {danger} left after the last flame";
            }
            else if (timedOut)
            {
                detail = $"{fighting} bots still fighting after {TimeOut} s";
            }
            else if (arena.LastError is not null)
            {
                detail = arena.LastError;
            }

            return new Outcome(seed, winner, timedOut, seconds, exceptions, arena.Errors, danger, detail) { EndTick = endTick };
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            exceptions++;
            return new Outcome(seed, null, false, (arena?.Ticks ?? 0) * BattleArena.Tick, exceptions, arena?.Errors ?? 0, 0, ex.ToString());
        }
        finally
        {
            arena?.Dispose();
        }
    }

    public sealed record Outcome(ulong Seed, string? Winner, bool TimedOut, float Seconds, int Exceptions, int Errors, int DangerLeft, string? Detail)
    {
        /// <summary>The tick the battle was decided on (or timed out).</summary>
        public int EndTick { get; init; }
    }
}
