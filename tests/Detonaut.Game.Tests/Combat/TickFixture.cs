using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Activity;
using Engine.Entities;

namespace Detonaut.Game.Tests.Combat;

/// <summary>The engine fixture with its update and destruction activities, stepping whole ticks.</summary>
public sealed class TickFixture : IDisposable
{
    public TickFixture()
    {
        Engine.Manager.AddActivity(new DestructionActivity(Engine.Manager));
        Engine.Manager.AddActivity(new UpdateActivity(Engine.Manager));
    }

    public EngineFixture Engine { get; } = new();

    /// <summary>An unregistered entity with an updater; the caller adds components, then <see cref="Register"/>.</summary>
    public TestEntity Entity(string name = "entity") => Engine.Make<TestEntity>(name, register: false);

    public T Register<T>(T entity) where T : Entity
    {
        Assert.True(Engine.Manager.AddEntity(entity));
        return entity;
    }

    /// <summary>A sprite renderer on a child of <paramref name="parent"/>.</summary>
    public SpriteRenderer Renderer(Entity parent, string name) =>
        new GameObject(Engine.Runtime, name, parent.Transform).AddComponent<SpriteRenderer>();

    public void Ticks(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Manager.Step(EngineFixture.Tick);
        }
    }

    public void Dispose() => Engine.Dispose();
}
