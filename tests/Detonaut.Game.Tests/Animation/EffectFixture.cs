using Detonaut.Game.Tests.Combat;
using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Game.Tests.Animation;

/// <summary>Effect entities with a real animator over a given controller, stepped tick by tick.</summary>
public sealed class EffectFixture : IDisposable
{
    public TickFixture Ticks { get; } = new();

    public List<string> Log { get; } = new();

    /// <summary>An unregistered effect entity whose kill triggers note "killed" in <see cref="Log"/>.</summary>
    public (TestEntity Entity, T Effect, Detonaut.Platform.Animation.Animator Animator) Make<T>(AnimatorController controller, T? effect = null)
        where T : HandAnimation, new()
    {
        var entity = Ticks.Entity(typeof(T).Name);
        entity.GameObject.AddComponent(new ActionTrigger { OnTrigger = () => Log.Add("killed") });
        var animator = entity.GameObject.AddComponent<Detonaut.Platform.Animation.Animator>();
        animator.Controller = controller;
        return (entity, entity.GameObject.AddComponent(effect ?? new T()), animator);
    }

    /// <summary>Steps until the entity has left the manager; the number of the step in which it was killed.</summary>
    public int StepsToEnd(TestEntity entity, int limit = 1000)
    {
        for (int step = 1; step <= limit; step++)
        {
            Ticks.Ticks(1);
            if (!entity.IsAlive)
            {
                return step;
            }
        }

        return -1;
    }

    public Action Note(string text) => () => Log.Add(text);

    public void Dispose() => Ticks.Dispose();
}
