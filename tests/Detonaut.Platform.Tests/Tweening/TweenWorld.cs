using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tweening;

namespace Detonaut.Platform.Tests.Tweening;

/// <summary>A headless runtime with its tween manager; faults land in lists instead of the console.</summary>
internal sealed class TweenWorld : IDisposable
{
    /// <summary>Exact in binary, so step counts land exactly on tween ends.</summary>
    public const float Frame = 1f / 64f;

    public TweenWorld()
    {
        Host = new HeadlessHost();
        Runtime.ErrorSink = (ex, message) => Errors.Add($"{message}: {ex.Message}");
        Runtime.WarningSink = Warnings.Add;
        Tweens = TweenManager.For(Runtime);
    }

    public HeadlessHost Host { get; }

    public PlatformRuntime Runtime => Host.Runtime;

    public TweenManager Tweens { get; }

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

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

    public void Dispose() => Host.Dispose();
}
