using BenchmarkDotNet.Attributes;
using Detonaut.Content;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Storage;
using Detonaut.UI;

namespace Detonaut.Benchmarks.Screens;

/// <summary>
/// One steady frame of the main menu (the logo shining, the hero walking the strip, the battle
/// button pulsing) and of the hero selection (five heroes animated on their cards), headless over
/// the app's started services and the real art. The goal: nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private HeadlessHost host = null!;
    private GameSession session = null!;

    [Params(SceneNames.MainMenu, SceneNames.BattleScene)]
    public string Screen { get; set; } = SceneNames.MainMenu;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new PlatformRuntime { Settings = new MemorySettingsStore() };
        host = new HeadlessHost(runtime);
        var content = GameSetup.Configure(runtime);
        var (services, started) = GameSetup.StartServices(runtime, content);
        if (!host.RunUntilComplete(started, maxFrames: 100_000))
        {
            throw new InvalidOperationException("The services did not start.");
        }

        // A returning player: no first-run gift or tutorial offer over the screen.
        runtime.Settings.SetInt(MainMenu.NewUserKey, 0);
        runtime.Settings.SetInt(MainMenu.TutorialCompletedKey, 1);
        session = new GameSession(runtime, content.Art, services);
        runtime.Scenes.LoadNow(Screen);
        runtime.Scenes.FindObjectOfType<MainMenu>()?.ZoomOutMenuButtons();
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        host.Dispose();
    }
}
