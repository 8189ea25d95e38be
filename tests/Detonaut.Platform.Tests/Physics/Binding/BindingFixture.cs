using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Physics.Binding;

/// <summary>A headless runtime with a level root that owns the physics scene, and bodies made as components.</summary>
internal sealed class BindingFixture : IDisposable
{
    public const float Tick = 1f / 60f;

    private readonly HeadlessHost host = new();

    public BindingFixture()
    {
        Reports = new RuntimeLog(Runtime);
        Level = new GameObject(Runtime, "Level");
        Scene = Level.AddComponent<PhysicsScene>();
    }

    public PlatformRuntime Runtime => host.Runtime;

    public GameObject Level { get; }

    public PhysicsScene Scene { get; }

    public List<string> Log { get; } = [];

    /// <summary>What the runtime reported; a report the test did not expect fails it on dispose.</summary>
    public RuntimeLog Reports { get; }

    public List<string> Errors => Reports.Errors;

    /// <summary>An object with a body, a box and a recorder, in that component order.</summary>
    public GameObject Box(string name, BodyType type, Vector2 position, float size = 1f, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(Runtime, name, parent, new Vector3(position, 0f));
        go.AddComponent<Rigidbody2D>().BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        go.AddComponent(new ContactRecorder(Log));
        return go;
    }

    /// <summary>A box with no body of its own (and none above it): it stands on a static body.</summary>
    public GameObject Wall(string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(Runtime, name, null, new Vector3(position, 0f));
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Step(Tick);
        }
    }

    /// <summary>One whole frame of the runtime (updates, so requested tile refreshes happen).</summary>
    public void Frame() => host.Step();

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
    }
}
