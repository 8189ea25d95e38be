using BenchmarkDotNet.Running;
using Detonaut.Benchmarks.Soak;

namespace Detonaut.Benchmarks;

public static class Program
{
    /// <summary>"soak …" runs the hero soak, "battles [count] [first seed] [workers] [--per-seed]" the four-bot battles; anything else the benchmarks.</summary>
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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
