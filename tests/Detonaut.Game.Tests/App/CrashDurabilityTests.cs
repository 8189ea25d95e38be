/*
 * Proves durability with real processes: each lane owns one database file and repeatedly starts a
 * child on it, kills the child and reopens the file. RunAndKill returns the last pair of coins and
 * level that the child printed, and Lane carries these forward as a floor that the saved values
 * may not fall below. Lanes run in parallel and share nothing but the folder, while the kills
 * within a lane follow one another, so damage from one kill would also meet the next child.
 */
using System.Diagnostics;
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Json;
using Detonaut.Platform.Storage;

using Detonaut.Platform.Tests.Storage;

namespace Detonaut.Game.Tests.App;

/// <summary>
/// A child process credits coins and advances levels and is killed with SIGKILL at random
/// moments; the reopened stores never hold less than the last change it reported as done.
/// </summary>
public sealed class CrashDurabilityTests : IDisposable
{
    /// <summary>
    /// Five lanes of ten kills make fifty kills in a run.
    /// </summary>
    private const int Lanes = 5;
    private const int KillsPerLane = 10;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Killed_mid_write_the_stores_keep_every_reported_change()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Detonaut.CrashChild.dll");
        Assert.True(File.Exists(child), "the child process is built beside the tests: " + child);

        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(child, lane))));
    }

    private async Task Lane(string child, int lane)
    {
        string db = folder.File($"lane{lane}.db");
        // The seed fixes each lane's sequence of delays, though where a kill lands in the child's
        // work still depends on the machine.
        var random = new Random(1000 + lane);
        int lastCoins = 10;
        int lastLevel = 1;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            (int coins, int level) = await RunAndKill(child, db, random.Next(0, 120), lane, kill);
            // A child killed before its first report yields (0, 0), so the higher value is kept
            // and the floor never drops.
            lastCoins = Math.Max(lastCoins, coins);
            lastLevel = Math.Max(lastLevel, level);

            // Disposed at the end of each round, so the store is closed before the next child
            // opens the same file.
            using var reopened = new SqliteSettingsStore(db);
            Assert.True(SavedJson.TryRead<DefaultStoreManager.RegularData>(reopened.GetString("store_manager", "{}"), "store_manager", out var wallet, out string? walletError), walletError);
            Assert.True(wallet.Coins >= lastCoins, $"lane {lane} kill {kill}: {wallet.Coins} coins saved, {lastCoins} reported");
            // The saved value may be ahead of the last report, since the kill can fall between the
            // write and the print. From now on it is the floor.
            lastCoins = wallet.Coins;
            if (reopened.HasKey("level_manager"))
            {
                Assert.True(SavedJson.TryRead<DefaultLevelStoreManager.Data>(reopened.GetString("level_manager"), "level_manager", out var levels, out string? levelError), levelError);
                Assert.True(levels.LastLevel >= lastLevel, $"lane {lane} kill {kill}: level {levels.LastLevel} saved, {lastLevel} reported");
                lastLevel = levels.LastLevel;
            }
            else
            {
                // With no level document saved, no advance may have been reported either.
                Assert.Equal(1, lastLevel);
            }

            Assert.False(reopened.HasKey("store_manager" + SavedDocument.CorruptSuffix));
        }

        // Guards against an empty success: the ten runs together must have brought more than 20
        // coins, or the checks above proved little.
        Assert.True(lastCoins > 10 + KillsPerLane, $"lane {lane}: the child made too little progress to test anything ({lastCoins} coins)");
    }

    /// <summary>Starts the child, lets it work for a while after it is ready, kills it; answers the last change it reported.</summary>
    private static async Task<(int Coins, int Level)> RunAndKill(string child, string db, int workMs, int lane, int kill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(db);
        using var process = Process.Start(start)!;
        // Error output is drained so that a full pipe cannot block the child.
        _ = process.StandardError.ReadToEndAsync();
        (int, int) last = (0, 0);
        // Continuations run elsewhere, so completing this from the reading loop does not hold that
        // loop up.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reading = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line == "ready")
                {
                    ready.TrySetResult();
                    continue;
                }

                string[] parts = line.Split(' ');
                // A line cut off by the kill is either ignored, as "34" alone is, or read with a
                // shortened level. "34 12" cut to "34 1" only lowers the claim, so it cannot cause
                // a false failure.
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int coins)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                {
                    last = (coins, level);
                }
            }
        });

        // An early exit or 30 seconds of silence also end the wait, and the assertion below turns
        // both into a clear failure.
        await Task.WhenAny(ready.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(ready.Task.IsCompleted, $"lane {lane} kill {kill}: the child did not start (exit: {(process.HasExited ? process.ExitCode : -1)})");
        await Task.Delay(workMs);

        // Kill sends SIGKILL on Unix: no handler, flush or finaliser of the child runs.
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        // The reader ends once the output closes. Waiting for it means that lines still in the
        // pipe at the kill are counted before the last report is returned.
        await reading;
        return last;
    }
}
