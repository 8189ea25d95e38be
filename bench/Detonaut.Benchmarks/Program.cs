using BenchmarkDotNet.Running;
using Detonaut.Benchmarks.Soak;

namespace Detonaut.Benchmarks;

public static class Program
{
    /// <summary>"soak …" runs the hero soak, "battles [count] [first seed] [workers] [--per-seed]" the four-bot battles, "garbage [case] [--types]" the bytes allocated per steady tick; anything else the benchmarks.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
        {
            return HeroSoak.Run(args);
        }

        if (args.Length > 0 && args[0] == "battles")
        {
            return BattleSoak.Run(args);
        }

        if (args.Length > 0 && args[0] == "garbage")
        {
            return Garbage.AllocationProbe.Run(args);
        }

        foreach (var summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
        {
            if (Bots.BattleTickBenchmark.Worst(summary) is { } worst)
            {
                Console.WriteLine(worst);
            }
        }

        return 0;
    }
}
