using Detonaut.Manager;
using Engine.Camera;
using Engine.Entities;
using Engine.Strategy.Provider;
using Engine.Manager;
using Engine.Map;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>The do-nothing collaborators the benchmarks share, so they measure only the code under test.</summary>
public static class StandIns
{
    /// <summary>A player manager with no hero pushed, over in-memory stores.</summary>
    public static DefaultPlayerManager NoHero(IEntityManager manager) => new(
        manager,
        manager.View,
        new NoProvider(),
        new StillCamera(),
        default,
        isBattleMode: false,
        hideUICallback: null,
        new PlayerStores(new MemorySkillManager(), new MemorySettingsCounters(), new MemoryStoneWallet()));

    /// <summary>A camera that does not move.</summary>
    public sealed class StillCamera : ICamera
    {
        public void SetTarget(Entity target)
        {
        }

        public void Process(Entity entity, float delta)
        {
        }
    }

    /// <summary>Makes nothing.</summary>
    public sealed class NoProvider : IProvider
    {
        public Entity? CreateInstance(IEntityManager manager) => null;
    }

    /// <summary>A physics step with no world: the tick costs only the engine's own passes.</summary>
    public sealed class NoPhysics : IPhysicsStep
    {
        public void Step(float delta)
        {
        }
    }

    /// <summary>The first of one level, with one enemy.</summary>
    public sealed class FirstLevel : IMapLevelContext
    {
        public int CurrentLevel => 1;

        public int EnemiesCount => 1;

        public int LastLevel => 1;

        public void UpdateBrickThroughAble()
        {
        }
    }
}
