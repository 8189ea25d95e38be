using Engine.Manager;
using Engine.Map;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>The do-nothing collaborators the benchmarks share, so they measure only the code under test.</summary>
public static class StandIns
{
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
