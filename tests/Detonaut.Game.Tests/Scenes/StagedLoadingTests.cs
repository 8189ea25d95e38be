using System.Diagnostics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Storage;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Scenes;

/// <summary>The app holds the painting of the content until its first scene shows.</summary>
public sealed class StagedLoadingTests : HeadlessTest
{
    [Fact]
    public void The_launcher_opens_while_the_content_waits_for_its_gate_then_the_content_loads()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var loading = GameSetup.BeginLoading(gate.Task);
        GameSetup.Start(host.Runtime, loading, Task.FromResult<ISettingsStore>(new MemorySettingsStore()));

        Assert.True(StepUntil(host, () => host.Runtime.Scenes.ActiveSceneName == GameSetup.FirstScene));

        // Ungated, the first pieces are done within a few frames.
        Assert.False(StepUntil(host, () => loading.Progress.Done > 0, TimeSpan.FromSeconds(1)));
        Assert.False(loading.ContentMade);
        Assert.False(loading.Settled);

        gate.SetResult();
        Assert.True(StepUntil(host, () => loading.Settled));
        Assert.False(loading.Failed);
        Assert.NotNull(loading.Content);
    }

    /// <summary>Steps frames, giving the workers real time, until the condition holds or the limit (30 s) passes.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > (limit ?? TimeSpan.FromSeconds(30)))
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
