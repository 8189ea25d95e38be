/*
 * Turns the command line into one dialog on a canvas over the first scene, then runs the host for
 * a fixed number of frames and saves a picture. Most dialogs get a context wired by hand here,
 * over the runtime's settings; the shop dialogs and the lobby get theirs from ShopContext, which
 * starts the app's own services. Dialogs that depend on stored dates have those settings written
 * just before they are created. The exit code is 0 after a saved picture and 2 for a bad option or
 * an unknown dialog name.
 */
using System.Globalization;
using Detonaut;
using Detonaut.Ads;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Raylib;
using Detonaut.Platform.Sdk;
using Detonaut.Platform.UI;

// A developer check, not a screen of the game: opens one dialog or the simulated rewarded video
// over the launcher in a real window and saves the picture.
// Usage: Detonaut.DialogShots --show pause|rewarded|rate|notice|help|tutorial|daily-gift|daily-gift-wait|login|lucky-wheel|lucky-wheel-battle|coins|skinbomb|upgrade|upgrade-top|skinhero|lobby --out shot.png [--frames 60] [--size 1280x720] [--no-video]
// --no-video is the ad stand-in's developer switch: no rewarded video ever loads, so "rewarded"
// shows the "No video" notice instead of the simulated video.
bool noVideo = args.Contains("--no-video");
// The flag has no value, so it must go before the loop below, which reads the arguments in pairs;
// left in, it would shift each later option by one.
args = args.Where(a => a != "--no-video").ToArray();
string show = "pause";
string output = "dialog.png";
int frames = 60, width = 1280, height = 720;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--show":
            show = args[i + 1];
            break;
        case "--out":
            output = args[i + 1];
            break;
        // A value that fails the guard matches no other case and ends in the default branch, so
        // "--frames 1" is reported as a bad option.
        case "--frames" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f >= 2:
            frames = f;
            break;
        // The list pattern demands exactly two parts: 1280x720 passes, while 1280 or 1x2x3 falls
        // to the default branch. A failed parse may already have overwritten width, which does no
        // harm as the program then exits.
        case "--size" when args[i + 1].Split('x') is [var w, var h]
            && int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(h, NumberStyles.Integer, CultureInfo.InvariantCulture, out height):
            break;
        default:
            Console.Error.WriteLine($"Bad option \"{args[i]} {args[i + 1]}\".");
            return 2;
    }
}

var runtime = new PlatformRuntime();
var content = GameSetup.Configure(runtime);
var backend = new RaylibBackend(new WindowOptions { Width = width, Height = height, Title = "Detonaut dialogs" });
// Loaded before any dialog exists, so the launcher is what shows behind it.
runtime.Scenes.LoadNow(GameSetup.FirstScene);

var crash = new CrashLog(null);
var dispatcherObject = new GameObject(runtime, "MainThreadDispatcher");
var dispatcher = dispatcherObject.AddComponent<MainThreadDispatcher>();
// No load delay, because the run lasts only a limited number of frames and a rewarded video should
// be ready when its dialog asks for it.
using var adsSdk = new LocalAdsSdk(runtime, new LocalAdsOptions { LoadDelay = 0f, NoVideo = noVideo });
var ads = new MultiAdsManager(adsSdk, new LocalConsent(runtime.Settings), dispatcher, runtime.Time, crash, null);
await ads.Initialize();
// Delivers the events queued while the ads started, before a dialog can depend on them.
adsSdk.FlushEvents();
var remote = new Detonaut.Analytics.FirebaseManager(
    new Detonaut.Analytics.FirebaseRemoteStorage(() => runtime.Resources.LoadText(Detonaut.Analytics.FirebaseRemoteStorage.ResourcePath)),
    new Detonaut.Platform.Sdk.RemoteConfig.LocalRemoteConfigSdk(null, Log.Current, crash));
var data = new DefaultDataManager(new LocalDataStorage(runtime.Settings));
var events = new EventManager();
var wallet = new DefaultStoreManager(data, events);
var boosters = new DefaultBoosterStoreManager(data);
var skills = new DefaultSkillManager(data);
var bombSkins = new DefaultSkinBombStoreManager(data);
var heroSkins = new DefaultSkinHeroStoreManager(data);
// The stores are started one after another, wallet first, and all before the context hands them to
// a dialog.
foreach (var store in new IService[] { wallet, boosters, skills, bombSkins, heroSkins })
{
    await store.Initialize();
}

// Set after Initialize, so that starting the store cannot replace the amount.
wallet.Coins = 120;
// Serves the dialogs that need no shop. A missing chime clip leaves OpenChime null rather than
// stopping the run.
var context = new DialogContext(runtime, new DialogManager(), crash)
{
    Ads = new AdsController(ads, remote, runtime.Settings, crash),
    Wallet = wallet,
    Boosters = boosters,
    Skills = skills,
    BombSkins = bombSkins,
    HeroSkins = heroSkins,
    Events = events,
    Links = new RecordingLinkOpener(),
    OpenChime = content.Sounds.TryGet("Audio/Dialog_Open", out var chime) ? chime : null,
};
// Both kinds of context open their dialog on this one canvas.
var canvas = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);

// The shops trade with the app's own services, started over an in-memory store with a stocked wallet.
DialogContext ShopContext()
{
    // Called only from the cases that need it, so other dialogs skip the start of the services.
    // StepDelay returns a finished task, which removes the pauses between the starting steps.
    var services = new AppServices(runtime, new AppServicesOptions
    {
        LoadClip = path => content.Sounds.TryGet(path, out var clip) ? clip : null,
        StepDelay = _ => Task.CompletedTask,
    });
    // Waited for here, on the window's own thread: an await would carry on drawing from a worker.
    services.Start().GetAwaiter().GetResult();
    var shop = services.DialogContext;
    // The wallet is filled before the two purchases, which go through the shop and need something
    // to spend.
    shop.Wallet!.Coins = 1250;
    shop.Wallet.Stone = 40;
    shop.Wallet.Medals = 9;
    shop.Shop!.BuyBombSkin(Engine.Strategy.Booster.SkinType.BombSoccer);
    shop.Shop.BuyHeroSkin(Engine.Strategy.Booster.SkinType.HeroIron);
    return shop;
}

switch (show)
{
    case "coins":
        DialogCoins.Create(ShopContext()).Show(canvas, true);
        break;
    case "skinbomb":
        DialogSkinBomb.Create(ShopContext()).Show(canvas, true);
        break;
    case "upgrade":
        DialogSkinBombUpgrade.Create(ShopContext()).Init(Engine.Strategy.Booster.SkinType.BombSoccer, 1).Show(canvas, true);
        break;
    case "upgrade-top":
        DialogSkinBombUpgrade.Create(ShopContext()).Init(Engine.Strategy.Booster.SkinType.BombWatermelon, 3).Show(canvas, true);
        break;
    case "skinhero":
        DialogSkinHero.Create(ShopContext()).Show(canvas, true);
        break;
    case "lobby":
        DialogBoosterBattle.Create(ShopContext()).Show(canvas, true);
        break;
    case "pause":
        DialogPause.Create(context).Show(canvas, true);
        break;
    case "rewarded":
        // Over a dialog, as in play, so the picture shows what the ad must cover.
        DialogPause.Create(context).Show(canvas, true);
        // The pause dialog must be shown first, to lie beneath the ad. The callback builds its
        // notice only when invoked, so an ordinary run with a video never creates it.
        context.Ads.ShowRewardedAd(
            canvas,
            "dialog_not_enough_coins",
            "WATCH ADS NOT ENOUGH FOR COINS +5",
            () => DialogNotification.Create(context).SetDescription(Dialog<DialogNotification>.NoVideoText).Show(canvas, true),
            null,
            null);
        break;
    case "rate":
        DialogRate.Create(context).Show(canvas, true);
        break;
    case "notice":
        DialogNotification.Create(context).SetDescription(Dialog<DialogNotification>.NoVideoText).Show(canvas, true);
        break;
    case "help":
        DialogHelp.Create(context).Show(canvas, true);
        break;
    case "tutorial":
        DialogTutorial.Create(context).Show(canvas, true);
        break;
    case "daily-gift":
        DialogDailyGift.Create(context).Show(canvas, true);
        break;
    case "daily-gift-wait":
        // Stores the coming midnight as the reward time: a run at 14:00 leaves ten hours to wait.
        // It must be written before Create, so that the dialog finds it however early it reads the
        // settings.
        runtime.Settings.SetString(CheckGift.RewardTimeKey, runtime.WallClock.Now.Date.AddDays(1).ToString(CheckGift.DateFormat, CultureInfo.InvariantCulture));
        DialogDailyGift.Create(context).Show(canvas, true);
        break;
    case "login":
        // Plants a record of day 2 dated yesterday, so that the dialog opens as it would for a
        // player who returns on the following day.
        runtime.Settings.SetInt(LoginRewardRecord.DayKey, 2);
        runtime.Settings.SetString(LoginRewardRecord.DateKey, runtime.WallClock.Now.Date.AddDays(-1).ToString(LoginRewardRecord.DateFormat, CultureInfo.InvariantCulture));
        DialogLogin.Create(context).Show(canvas, true);
        break;
    case "lucky-wheel":
        var wheel = DialogLuckyWheel.Create(context);
        // The wheel's setup is registered before Show, as a handler added afterwards could miss
        // the moment it waits for.
        wheel.OnDidShow(wheel.InitLuckyWheel).Show(canvas, true);
        break;
    case "lucky-wheel-battle":
        var battleWheel = DialogLuckyWheelBattle.Create(context).GetSkinSkill(new Engine.Manager.SkinSkill(1, 1, 4f, false, false));
        battleWheel.OnDidShow(battleWheel.InitLuckyWheel).Show(canvas, true);
        break;
    default:
        // A wrong name is noticed only here, after the set-up, but still before the host runs, so
        // no picture is written.
        Console.Error.WriteLine($"Unknown dialog \"{show}\".");
        return 2;
}

// Everything above only prepares objects; the frames are run here. The call returns once the frame
// count is reached, 60 unless --frames says otherwise.
new GameHost(runtime, backend).Run(new HostOptions { Frames = frames, ScreenshotPath = output });
Console.WriteLine($"saved {output}");
return 0;
