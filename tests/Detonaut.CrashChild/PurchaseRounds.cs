/*
 * Runs shop trades without end, so that a process killed at any moment leaves a settings file
 * caught at some stage of them. Each round opens its own file, starts the services over it, funds
 * the wallet and makes a fixed list of trades, passing each result to Report. Run has no normal
 * end: it stops when the process is killed or an exception leaves it.
 */
using System.Globalization;
using Detonaut;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

/// <summary>
/// Rounds of trades, each over its own settings file "round{n}.db": the wallet is funded in one
/// transaction that also writes <see cref="FundedKey"/>, then every skin is bought, every upgrade
/// taken and every class unlocked, through the shops' own trades.
/// </summary>
internal static class PurchaseRounds
{
    /// <summary>
    /// Stored in the same transaction as the funds, so a file that holds it also began with the
    /// full amounts below.
    /// </summary>
    public const string FundedKey = "crash.funded";
    /// <summary>
    /// The three amounts must together cover the whole list of trades in Run, as a refused trade
    /// throws.
    /// </summary>
    public const int Coins = 100_000;
    public const int Stones = 1_000;
    public const int Medals = 100;

    public static async Task Run(string folder)
    {
        Console.WriteLine("ready");
        for (int round = 0; ; round++)
        {
            string db = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"round{round}.db"));
            // Disposed at the end of each pass, so one round's store is closed before the next one
            // opens.
            using var settings = new SqliteSettingsStore(db, new NullLog());
            var runtime = new PlatformRuntime { Settings = settings };
            runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
            var services = new AppServices(runtime, new AppServicesOptions
            {
                LoadClip = _ => null,
                Log = new NullLog(),
                StepDelay = _ => Task.CompletedTask,
            });
            await services.Start();
            // Read only after Start has finished; the code counts on the shop being there by then.
            var shop = services.DialogContext.Shop!;
            shop.Data.Transaction(() =>
            {
                shop.Wallet.Coins = Coins;
                shop.Wallet.Stone = Stones;
                shop.Wallet.Medals = Medals;
                shop.Data.SetInt(FundedKey, 1);
            });

            // Order matters: each bomb skin is bought before its first upgrade, as with BombSoccer
            // here and two lines below.
            Report(shop.BuyBombSkin(SkinType.BombSoccer));
            Report(shop.BuyHeroSkin(SkinType.HeroIron));
            Report(shop.UpgradeBombSkin(SkinType.BombSoccer));
            Report(shop.BuyBombSkin(SkinType.BombWatermelon));
            Report(shop.UnlockClass(SkinClass.Witch, 10));
            Report(shop.BuyHeroSkin(SkinType.HeroGreen));
            Report(shop.UpgradeBombSkin(SkinType.BombWatermelon));
            Report(shop.BuyBombSkin(SkinType.GhostEffect));
            Report(shop.UpgradeBombSkin(SkinType.BombSoccer));
            Report(shop.BuyHeroSkin(SkinType.HeroBlue));
            Report(shop.UnlockClass(SkinClass.Knight, 20));
            Report(shop.UpgradeBombSkin(SkinType.GhostEffect));
            Report(shop.BuyHeroSkin(SkinType.HeroSamurai));
            Report(shop.UpgradeBombSkin(SkinType.BombWatermelon));
        }
    }

    private static void Report(PurchaseResult result)
    {
        // Stops the run at the first refusal, since going on would leave files with fewer trades
        // than the list promises.
        if (result != PurchaseResult.Done)
        {
            throw new InvalidOperationException("A funded trade was refused: " + result);
        }
    }
}
