using System.Globalization;
using Detonaut;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;

// The crash test's child: starts the app's services over the given settings file, then credits
// coins and advances levels without end, reporting each change once it has returned. The test
// kills it at random and checks the reopened file holds at least the last reported change.
// With "purchases FOLDER" it instead funds one fresh settings file after another and makes every
// trade of the shops in each, so that the test can check no file keeps a debit without its grant.
if (args is ["purchases", string folder])
{
    await PurchaseRounds.Run(folder);
    return 0;
}

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Detonaut.CrashChild <settings.db> | purchases <folder>");
    return 2;
}

using var settings = new SqliteSettingsStore(args[0], new NullLog());
var runtime = new PlatformRuntime { Settings = settings };
runtime.Resources.AddAssembly(typeof(GameSetup).Assembly);
var services = new AppServices(runtime, new AppServicesOptions
{
    LoadClip = _ => null,
    Log = new NullLog(),
    StepDelay = _ => Task.CompletedTask,
});
await services.Start();

var wallet = services.Resolve<StoreManager>();
var levels = services.Resolve<LevelStoreManager>();
Console.Out.Flush();
Console.WriteLine("ready");
while (true)
{
    wallet.Coins += 1;
    if (levels.GetLastLevel() < LevelStoreManager.MaxLevel)
    {
        levels.LevelUp();
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wallet.Coins} {levels.GetLastLevel()}"));
}
