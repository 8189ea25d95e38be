using System.Diagnostics;
using System.Globalization;
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>
/// The main registry: service name to the one instance, and the ordered start-up that fills it.
/// Nothing is resolvable until every step has succeeded.
/// </summary>
public sealed class ServiceLocator
{
    public const int CountedSteps = 12;

    private const string StartUpName = "Initialize Services";

    private readonly Dictionary<string, IService> container = new(StringComparer.Ordinal);
    private readonly ServiceNames names = new();
    private readonly Func<ServiceSet> construct;
    private readonly Func<TimeSpan, Task> delay;
    private readonly ILog log;
    private Task? initializationTask;
    private int currentInitializationStep;
    private int totalInitializationSteps;

    /// <param name="construct">Builds every service of the start-up, in the start-up's order.</param>
    /// <param name="delay">The pause after each counted step (tests shorten it).</param>
    public ServiceLocator(Func<ServiceSet> construct, ILog? log = null, Func<TimeSpan, Task>? delay = null)
    {
        this.construct = construct ?? throw new ArgumentNullException(nameof(construct));
        this.log = log ?? Log.Current;
        this.delay = delay ?? (span => Task.Delay(span));
    }

    public static readonly TimeSpan StepPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Completed counted steps over all of them; 0 before the start-up has begun.</summary>
    public float InitializationProgress => totalInitializationSteps == 0 ? 0f : currentInitializationStep / (float)totalInitializationSteps;

    public int CurrentInitializationStep => currentInitializationStep;

    public int TotalInitializationSteps => totalInitializationSteps;

    /// <summary>The constructed services once the start-up has begun; for the app's own wiring.</summary>
    public ServiceSet? Services { get; private set; }

    /// <summary>Starts the start-up once; every later call answers the same task.</summary>
    public Task Initialize() => initializationTask ??= Run();

    public T Resolve<T>()
    {
        string name = names.GetServiceName<T>();
        if (container.TryGetValue(name, out IService? service) && service is T typed)
        {
            return typed;
        }

        throw new InvalidOperationException("Cannot find the requested service: " + name);
    }

    /// <summary>A later registration under the same name replaces the earlier one.</summary>
    private void Register(IService service)
    {
        string name = names.GetServiceName(service.GetType());
        container.Remove(name);
        container.Add(name, service);
    }

    private async Task Run()
    {
        log.Info("Begin " + StartUpName);
        var whole = Stopwatch.StartNew();
        currentInitializationStep = 0;
        totalInitializationSteps = 0;
        ServiceSet s = construct();
        Services = s;
        totalInitializationSteps += CountedSteps;

        await Step("InitializeDataManager", s.Data);
        await Step("InitializePlayerDataManager", s.PlayerData);
        await Step("InitializeAudioManager", s.Audio);
        await Step("InitializeLevelStoreManager", s.LevelStore);
        await Step("InitializeSceneLoader", s.SceneLoader);
        await Step("InitializeSkillManager", s.Skills);
        await Step("InitializeBoosterStoreManager", s.Boosters);
        await Step("InitializeSkinStoreManager", s.BombSkins);
        await Step("InitializeSkinHeroManager", s.HeroSkins);
        await Step("InitializeAdsManager", s.Ads);
        await Step("InitializeStoreManager", s.Wallet);
        await Step("InitializeIapManager", s.Iap);

        await s.RemoteStorage.Initialize();
        await s.Analytics.Initialize();

        IService[] order =
        [
            s.Data, s.PlayerData, s.Audio, s.LevelStore, s.BombSkins, s.Skills, s.Boosters, s.SceneLoader,
            s.Wallet, s.HeroSkins, s.Iap, s.Ads, s.FunctionLogger, s.Firebase, s.Analytics,
        ];
        foreach (IService service in order)
        {
            // Stand-ins of services that later work provides have no slot of their own yet.
            if (service is not IStandInService)
            {
                Register(service);
            }
        }

        log.Info(EndLine(StartUpName, whole));
    }

    private async Task Step(string name, IService service)
    {
        log.Info("Begin " + name);
        var watch = Stopwatch.StartNew();
        await service.Initialize();
        currentInitializationStep++;
        log.Info(EndLine(name, watch));
        await delay(StepPause);
    }

    private static string EndLine(string name, Stopwatch watch)
        => string.Format(CultureInfo.InvariantCulture, "End {0} [{1} msec]", name, watch.Elapsed.TotalMilliseconds);
}
