using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Testing;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Engine;

/// <summary>A headless runtime, a level view object and an entity manager over a recording physics step.</summary>
public sealed class EngineFixture : IDisposable
{
    public const float Tick = 1f / 60f;

    private readonly HeadlessHost host = new();

    public EngineFixture(bool cache = true)
    {
        Reports = new RuntimeLog(Runtime);
        View = new GameObject(Runtime, "View");
        Physics = new RecordingPhysics();
        Manager = new DefaultEntityManager(View.Transform, Physics, cache, new EngineServices { Sound = Sounds });
    }

    public PlatformRuntime Runtime => host.Runtime;

    public GameObject View { get; }

    public RecordingPhysics Physics { get; }

    public DefaultEntityManager Manager { get; }

    public RecordingSoundPlayer Sounds { get; } = new();

    /// <summary>What the runtime reported; a report the test did not expect fails it on dispose.</summary>
    public RuntimeLog Reports { get; }

    public List<string> Errors => Reports.Errors;

    public List<string> Warnings => Reports.Warnings;

    /// <summary>What the probes and fakes of a test did, in order.</summary>
    public List<string> Log { get; } = new();

    /// <summary>An entity of type <typeparamref name="T"/> under the view, with an updater and a probe named <paramref name="name"/>.</summary>
    public T Make<T>(string name, bool register = true) where T : Entity, new()
    {
        var go = new GameObject(Runtime, name, View.Transform);
        go.AddComponent<Updater>();
        var entity = go.AddComponent<T>();
        go.AddComponent(new Probe(Log));
        if (register)
        {
            Assert.True(Manager.AddEntity(entity));
        }

        return entity;
    }

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
    }

    public sealed class RecordingPhysics : IPhysicsStep
    {
        public Action<float>? OnStep { get; set; }

        public void Step(float delta) => OnStep?.Invoke(delta);
    }
}

public class TestEntity : Entity
{
}

public class Enemy : Entity
{
}

public class BloodEnemy : Enemy
{
}

public class Black : BloodEnemy
{
}

public class TooDeep : Black
{
}

/// <summary>Counts its creation hook and begin actions and lets a test hang update actions on its entity.</summary>
public sealed class Probe(List<string> log) : EntityComponent
{
    public int Awakes { get; private set; }

    public int Begins { get; private set; }

    public int Ends { get; private set; }

    public int Updates { get; private set; }

    public List<string> Log { get; } = log;

    protected override void Awake()
    {
        Awakes++;
        GetComponent<Updater>()!
            .OnBegin(() => Begins++)
            .OnEnd(() => Ends++)
            .OnUpdate(_ => Updates++);
    }
}

/// <summary>Runs an action when its entity's kill triggers run.</summary>
public sealed class ActionTrigger : KillTrigger
{
    public Action? OnTrigger { get; set; }

    public override void Trigger() => OnTrigger?.Invoke();
}
