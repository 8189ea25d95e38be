/*
 * Measures the host's frame loop over a flat scene of small sprites. Setup creates a camera and
 * the moving objects, hooks the sorting of the render list into the host's draw callback and runs
 * a few frames; each benchmark call then advances the same scene by one frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Benchmarks.Platform;

/// <summary>One headless frame of a scene of 1,000 objects, each moving itself and listed for drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new PlatformRuntime());
        var runtime = host.Runtime;
        var camera = new GameObject(runtime, "Camera");
        camera.AddComponent<Camera>();
        var texture = new Texture("dot", 4, 4);
        var sprite = Sprite.Whole(texture, 32);
        for (int i = 0; i < Objects; i++)
        {
            // Lays the objects out in rows of 40 by integer division: object 0 is at (0, 0),
            // object 999 at (39, 24).
            var go = new GameObject(runtime, "o", null, new Vector3(i % 40, i / 40, 0));
            go.AddComponent<Drifter>();
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        // Sorting here puts the cost of ordering the sprites into the frame; it is set before the
        // warm-up so those frames include it too.
        host.Draw = static rt => rt.RenderList.Sorted();
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>
    /// Writes a new position every update, so no object's transform stays unchanged, yet at 0.01
    /// units a second the layout barely shifts.
    /// </summary>
    private sealed class Drifter : Component
    {
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + (Runtime.Time.DeltaTime * 0.01f), p.Y, p.Z);
        }
    }
}
