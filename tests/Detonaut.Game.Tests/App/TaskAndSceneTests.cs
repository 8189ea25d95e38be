/*
 * Covers the task helpers Then and Forget, and the scene loader built on a headless host. Scene
 * loads finish as the host runs frames, so each load is driven to completion before its task is
 * read.
 */
using Detonaut.Manager;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;

namespace Detonaut.Game.Tests.App;

using Utils = Detonaut.Manager.Utils;

public sealed class TaskAndSceneTests
{
    [Fact]
    public async Task A_failed_task_skips_its_follow_up_and_is_logged_once()
    {
        var log = new MemoryLog();
        bool ran = false;
        Task chain = Task.FromException(new InvalidOperationException("start-up broke")).Then(() => ran = true);

        chain.Forget(log);
        await Assert.ThrowsAsync<InvalidOperationException>(() => chain);
        // The wait gives a late second log entry time to appear before the entries are counted.
        await Task.Delay(50);

        Assert.False(ran);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        // On a task that is already complete, the follow-up runs within the call, so the flag can
        // be read straight away.
        Task.CompletedTask.Then(() => ran = true).Forget(log);
        Assert.True(ran);
        Assert.Equal(42, await Task.FromResult(21).Then(x => x * 2));
    }

    [Fact]
    public async Task Loading_a_scene_answers_its_controller_or_none()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("BattleScene", rt => new GameObject(rt, "BattleScene").AddComponent(new Marker()));
        var loader = new DefaultSceneLoader(host.Runtime);

        var found = loader.LoadScene<Marker>("BattleScene");
        Assert.True(host.RunUntilComplete(found));
        Assert.NotNull(await found);

        var other = loader.LoadScene<DefaultSceneLoaderProbe>("BattleScene");
        Assert.True(host.RunUntilComplete(other));
        Assert.Null(await other);

        // RunUntilComplete also answers true for a failed task. The task wraps the cause in an
        // AggregateException, hence the inner exception.
        var unknown = loader.LoadScene<Marker>("NoScene");
        Assert.True(host.RunUntilComplete(unknown));
        Assert.Contains("NoScene", unknown.Exception!.InnerException!.Message);
        Assert.Null(Utils.PopDialogWaiting(host.Runtime));
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// No scene adds this component, so asking for it gives null rather than an error.
    /// </summary>
    private sealed class DefaultSceneLoaderProbe : Component
    {
    }
}
