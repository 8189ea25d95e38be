using BenchmarkDotNet.Running;
using Detonaut.Benchmarks.Soak;

namespace Detonaut.Benchmarks;

public static class Program
{
    /// <summary>"soak [count] [first seed] [workers]" plays headless battles; anything else runs the benchmarks.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
        {
            return BattleSoak.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
