using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tweening;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Tweening;

/// <summary>A headless runtime with its tween manager; faults land in lists instead of the console.</summary>
internal sealed class TweenWorld : IDisposable
{
    /// <summary>Exact in binary, so step counts land exactly on tween ends.</summary>
    public const float Frame = 1f / 64f;

    public TweenWorld()
    {
        Host = new HeadlessHost();
        Reports = new RuntimeLog(Runtime);
        Tweens = TweenManager.For(Runtime);
    }

    public HeadlessHost Host { get; }

    public PlatformRuntime Runtime => Host.Runtime;

    public TweenManager Tweens { get; }

    /// <summary>What the runtime reported; a report the test did not expect fails it on dispose.</summary>
    public RuntimeLog Reports { get; }

    public List<string> Errors => Reports.Errors;

    public List<string> Warnings => Reports.Warnings;

    public GameObject Make(string name = "thing", float x = 0f, float y = 0f) =>
        new(Runtime, name, null, new Vector3(x, y, 0f));

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Ticks(int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.AdvanceTick(delta);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Reports.Verify();
    }
}
