using System.Diagnostics.Tracing;
using System.Globalization;
using Detonaut.Benchmarks.Fixtures;
using Engine.Entities;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Garbage;

/// <summary>
/// Bytes allocated per steady tick, case by case, read from the thread's allocation counter
/// around every measured tick: the arcade level 56 as played (its KhuVuiChoi boss walks there),
/// an arcade level full of blasts, both boss maps, and the four-bot battle on 100 seeds (each
/// seed's figure and the worst). Each case first plays long enough for its pools and buffers to
/// reach their steady size. <c>garbage [arcade|boss|battle] [--ticks N] [--types]</c>; with --types the runtime's allocation
/// samples name the types allocated (one sample per ~100 KB, so only over many ticks).
/// </summary>
public static class AllocationProbe
{
    private const int WarmTicks = 1800;
    private static int measuredTicks = 3600;
    private const int BattleSeeds = 100;

    public static int Run(string[] args)
    {
        using var types = args.Contains("--types") ? new AllocationSampler() : null;
        int at = Array.IndexOf(args, "--ticks");
        if (at > 0 && at + 1 < args.Length)
        {
            measuredTicks = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
        }

        string? only = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null;
        long worst = 0;
        if (only is null or "arcade")
        {
            worst = Math.Max(worst, Arcade("arcade 56 as played", 56, PlayedLevel.BombEvery, types));
            worst = Math.Max(worst, Arcade("arcade 80, a blast every 1/3 s", 80, 20, types));
        }

        if (only is null or "boss")
        {
            worst = Math.Max(worst, Boss("boss map 12 (KhuVuiChoi)", 12, EntityType.BossKhuVuiChoi, types));
            worst = Math.Max(worst, Boss("boss map 24 (Sung, summons)", 24, EntityType.BossSung, types));
        }

        if (only is null or "battle")
        {
            worst = Math.Max(worst, Battle(types));
        }

        Console.WriteLine(worst == 0 ? "garbage: 0 B in every steady tick" : $"garbage: the worst case allocates {worst} B in some tick");
        return 0;
    }

    private static long Arcade(string name, int level, int bombEvery, AllocationSampler? types)
    {
        using var played = new PlayedLevel(level, bombEvery: bombEvery);
        for (int i = 0; i < WarmTicks; i++)
        {
            played.Tick();
        }

        types?.Start();
        var figure = Measure(measuredTicks, played.Tick, types);
        Print(name, figure, types);
        return figure.Max;
    }

    private static long Boss(string name, int level, EntityType boss, AllocationSampler? types)
    {
        using var played = new PlayedLevel(level);
        if (played.Find(boss) is not { } found)
        {
            Console.WriteLine($"{name}: no boss on the map");
            return 0;
        }

        // Kept alive, so every measured tick runs the boss.
        found.Immortal = true;
        for (int i = 0; i < WarmTicks; i++)
        {
            played.Tick();
        }

        types?.Start();
        var figure = Measure(measuredTicks * 3, played.Tick, types);
        Print(name, figure, types);
        return figure.Max;
    }

    private static long Battle(AllocationSampler? types)
    {
        var levels = LevelConfig.Load(LevelConfig.BattlePath);
        var creators = CreatorConfig.Load();
        var items = ItemConfig.Load();
        Figure worst = default;
        ulong worstSeed = 0;
        var line = new System.Text.StringBuilder();
        types?.Start();
        for (ulong seed = 1; seed <= BattleSeeds; seed++)
        {
            using var arena = BattleWarmUp.Arena(levels, creators, items, seed);
            var figure = Measure(BattleWarmUp.MeasuredTicks, arena.Step, types);
            line.Append(CultureInfo.InvariantCulture, $" {seed}:{figure.PerTick:0.#}");
            if (seed % 20 == 0)
            {
                Console.WriteLine($"  battle B/tick by seed{line}");
                line.Clear();
            }

            if (figure.Total >= worst.Total)
            {
                worst = figure;
                worstSeed = seed;
            }
        }

        Print($"battle, worst of {BattleSeeds} seeds (seed {worstSeed})", worst, types);
        return worst.Max;
    }

    private static Figure Measure(int ticks, Action tick, AllocationSampler? types)
    {
        types?.Sample(true);
        long total = 0, max = 0;
        int allocating = 0;
        for (int i = 0; i < ticks; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            max = Math.Max(max, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }

        types?.Sample(false);
        return new Figure(ticks, total, max, allocating);
    }

    private static void Print(string name, Figure figure, AllocationSampler? types)
    {
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name}: {figure.PerTick:0.##} B a tick over {figure.Ticks} ticks, {figure.Allocating} ticks allocating, at most {figure.Max} B in one"));
        types?.Report();
    }

    private readonly record struct Figure(int Ticks, long Total, long Max, int Allocating)
    {
        public double PerTick => Ticks == 0 ? 0 : (double)Total / Ticks;
    }

    /// <summary>
    /// The runtime's allocation samples (one per ~100 KB allocated), counted by type name. They
    /// arrive late on a thread of their own, so each is kept with its time stamp and counted when
    /// it fell inside a measured stretch, never the set-up between.
    /// </summary>
    private sealed class AllocationSampler : EventListener
    {
        private const int GcKeyword = 0x1;
        private readonly List<(DateTime At, string Type)> samples = new();
        private readonly List<(DateTime From, DateTime To)> windows = new();
        private DateTime from;

        public void Start()
        {
            lock (samples)
            {
                samples.Clear();
                windows.Clear();
            }
        }

        /// <summary>Opens or closes a measured stretch.</summary>
        public void Sample(bool on)
        {
            lock (samples)
            {
                if (on)
                {
                    from = DateTime.UtcNow;
                }
                else
                {
                    windows.Add((from, DateTime.UtcNow));
                }
            }
        }

        public void Report()
        {
            // Late samples of the last stretch come in within a few seconds.
            Thread.Sleep(3000);
            lock (samples)
            {
                var counts = new Dictionary<string, int>();
                foreach (var (at, type) in samples)
                {
                    if (windows.Exists(w => at >= w.From && at <= w.To))
                    {
                        counts[type] = counts.GetValueOrDefault(type) + 1;
                    }
                }

                foreach (var (type, n) in counts.OrderByDescending(p => p.Value).Take(12))
                {
                    Console.WriteLine($"    {n,5} samples  {type}");
                }
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
            {
                return;
            }

            int at = e.PayloadNames.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
            lock (samples)
            {
                samples.Add((e.TimeStamp.ToUniversalTime(), type));
            }
        }
    }
}
