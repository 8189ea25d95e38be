/*
 * Five lanes run side by side, each starting a child process, killing it after a random delay and
 * then checking the databases it left. RunAndKill waits for the child's "ready" line before the
 * delay begins. Check reopens each file, adds up the price of everything owned and compares the
 * rest of the funding with the saved wallet. The lanes share only the folder and the halfwayFiles
 * counter, which finally proves that some kills landed in the middle of a round.
 */
using System.Diagnostics;
using Detonaut.Manager;
using Detonaut.Platform.Json;
using Detonaut.Platform.Storage;
using Detonaut.Platform.Tests.Storage;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.App;

/// <summary>
/// A child process makes every shop trade round after round and is killed with SIGKILL at random
/// moments, 50 times; in every settings file it left, each debit has its grant and each grant its
/// debit: the funds minus the prices of what is owned are exactly what the wallet holds.
/// </summary>
public sealed class PurchaseCrashTests : IDisposable
{
    /// <summary>
    /// Five lanes of ten kills make the 50 kills of the summary.
    /// </summary>
    private const int Lanes = 5;
    private const int KillsPerLane = 10;

    // The child's funding, as its purchase rounds set it.
    private const int Coins = 100_000;
    private const int Stones = 1_000;
    private const int Medals = 100;

    /// <summary>
    /// These three bombs and the four heroes below, plus the witch and the knight, make up the 9
    /// that Check uses as a full round. Change them together.
    /// </summary>
    private static readonly SkinType[] BombSkins = [SkinType.BombSoccer, SkinType.BombWatermelon, SkinType.GhostEffect];
    private static readonly SkinType[] HeroSkins = [SkinType.HeroIron, SkinType.HeroGreen, SkinType.HeroBlue, SkinType.HeroSamurai];

    private readonly TempFolder folder = new();
    /// <summary>
    /// Raised from several lanes at once, hence Interlocked; it is read only after all lanes have
    /// ended.
    /// </summary>
    private int halfwayFiles;

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Killed_during_purchases_no_file_keeps_a_debit_without_its_grant()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Detonaut.CrashChild.dll");
        Assert.True(File.Exists(child), "the child process is built beside the tests: " + child);

        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(child, lane))));

        // Without this the test could pass on files that hold no purchases or only complete
        // rounds.
        Assert.True(halfwayFiles > 0, "no kill landed between two trades of a round, so nothing was tested");
    }

    private async Task Lane(string child, int lane)
    {
        // A fixed seed per lane repeats the same delays on each run, though where a kill lands
        // still depends on the machine's speed.
        var random = new Random(2000 + lane);
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            string dir = folder.File($"lane{lane}-kill{kill}");
            Directory.CreateDirectory(dir);
            // The upper bound is exclusive, so the child works for 20 to 399 ms after it reports
            // ready.
            await RunAndKill(child, dir, random.Next(20, 400), lane, kill);
            foreach (string db in Directory.GetFiles(dir, "round*.db"))
            {
                Check(db, $"lane {lane} kill {kill} {Path.GetFileName(db)}");
            }
        }
    }

    private void Check(string db, string where)
    {
        using var store = new SqliteSettingsStore(db);
        // A missing key means nothing of that kind was saved yet, so empty data stands in and
        // counts as nothing owned.
        var bombs = Read<DefaultSkinBombStoreManager.Data>(store, DefaultSkinBombStoreManager.Key, where) ?? new();
        var heroes = Read<DefaultSkinHeroStoreManager.Data>(store, DefaultSkinHeroStoreManager.Key, where) ?? new();
        // These two skins are saved as integers under their own keys, not in the hero data, and
        // are paid for in medals.
        bool witch = store.GetInt("SkinWitch") == 1, knight = store.GetInt("SkinKnight") == 1;
        var bombPrices = new DefaultSkinBombManager();
        var heroPrices = new DefaultSkinHeroManager();

        int coinsSpent = 0, stonesSpent = 0, owned = 0;
        foreach (var skin in BombSkins)
        {
            // The ghost effect has its own flag and level field, while the other bombs are entries
            // in SkinList.
            bool has = skin == SkinType.GhostEffect ? bombs.GhostEfffect : bombs.SkinList.ContainsKey(skin);
            if (has)
            {
                owned++;
                coinsSpent += bombPrices.GetSkinBomb(skin)!.Price;
                int level = skin == SkinType.GhostEffect ? bombs.GhostEffectLevel : bombs.SkinListInfoUpgrade.GetValueOrDefault(skin, 1);
                // A skin at level n has paid for n - 1 upgrades: level 3 adds UpgradePrice(1) and
                // UpgradePrice(2), level 1 adds nothing.
                for (int l = 1; l < level; l++)
                {
                    stonesSpent += ShopPurchases.UpgradePrice(l);
                }
            }
        }

        foreach (var skin in HeroSkins)
        {
            if (heroes.SkinList.ContainsKey(skin))
            {
                owned++;
                coinsSpent += heroPrices.GetSkinHero(skin)!.Price;
            }
        }

        int medalsSpent = (witch ? 10 : 0) + (knight ? 20 : 0);
        owned += (witch ? 1 : 0) + (knight ? 1 : 0);
        // Until the child has marked its wallet as funded there is no starting sum to subtract
        // from, so the only rule is that nothing may be owned.
        if (store.GetInt("crash.funded") != 1)
        {
            Assert.True(owned == 0, $"{where}: {owned} things owned before the wallet was funded");
            return;
        }

        var wallet = Read<DefaultStoreManager.RegularData>(store, DefaultStoreManager.Key, where)!;
        // Equality catches both faults: a debit without its grant leaves the wallet too low, a
        // grant without its debit too high. With only the knight owned, for example, the medals
        // must be 100 - 20 = 80.
        Assert.Equal((Coins - coinsSpent, Stones - stonesSpent, Medals - medalsSpent), (wallet.Coins, wallet.Stone, wallet.Medals));
        // With 0 or 9 things owned the file may lie at the edge of a round; 1 to 8 shows that the
        // kill fell between trades.
        if (owned is > 0 and < 9)
        {
            Interlocked.Increment(ref halfwayFiles);
        }
    }

    /// <summary>
    /// Returns null only for an absent key. Text that cannot be parsed fails the test, so a damaged
    /// save is not mistaken for an empty one.
    /// </summary>
    private static T? Read<T>(SqliteSettingsStore store, string key, string where)
        where T : class
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        Assert.True(SavedJson.TryRead<T>(store.GetString(key), key, out var value, out string? error), $"{where}: {error}");
        return value;
    }

    private static async Task RunAndKill(string child, string dir, int workMs, int lane, int kill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add("purchases");
        start.ArgumentList.Add(dir);
        using var process = Process.Start(start)!;
        // Both output streams are read from the start, because a child that fills an unread pipe
        // would block.
        var errors = process.StandardError.ReadToEndAsync();
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reading = Task.Run(async () =>
        {
            // Reading goes on after "ready" and ends when the child's end of the pipe closes.
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line == "ready")
                {
                    ready.TrySetResult();
                }
            }
        });

        // Whichever comes first ends the wait: ready, an early exit or 30 seconds. The assertion
        // below then tells them apart, showing -1 if the child is still running.
        await Task.WhenAny(ready.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(ready.Task.IsCompleted, $"lane {lane} kill {kill}: the child did not start (exit: {(process.HasExited ? process.ExitCode : -1)})");
        await Task.Delay(workMs);
        // The child is meant to work until it is killed; if it has ended by itself, its error
        // output explains why.
        if (process.HasExited)
        {
            Assert.Fail($"lane {lane} kill {kill}: the child stopped by itself: {await errors}");
        }

        // Kill sends SIGKILL on Unix: no handler, flush or finaliser of the child runs.
        process.Kill(entireProcessTree: true);
        // The child must be gone before Lane opens the databases it was writing.
        await process.WaitForExitAsync();
        await reading;
    }
}
