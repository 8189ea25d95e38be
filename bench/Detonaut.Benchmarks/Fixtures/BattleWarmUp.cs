using Engine.Entities;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>
/// The four-bot arena of one seed played up to the measured stretch: the bots kept alive, so that
/// all four decide in every measured tick, and the walls falling from 50 s; at 60 s pools and
/// buffers have reached their steady size, and the next 10 s are the ones measured.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>Ticks measured per seed: 10 s of the walls falling.</summary>
    public const int MeasuredTicks = 600;

    private const float WallsAt = 50f;
    private const float WarmUp = 60f;

    public static BattleArena Arena(LevelConfig levels, CreatorConfig creators, ItemConfig items, ulong seed)
    {
        var arena = new BattleArena(BattleArena.FourBotLevel, levels, creators, items, seed);
        foreach (var bot in arena.Bots)
        {
            bot.Immortal = true;
        }

        while (arena.Ticks < (int)(WarmUp / BattleArena.Tick))
        {
            if (arena.Ticks == (int)(WallsAt / BattleArena.Tick))
            {
                arena.DropWalls();
            }

            arena.Step();
        }

        if (arena.AliveBots() != 4 || arena.Manager.FindEntities<WallDrop>().Count == 0)
        {
            arena.Dispose();
            throw new InvalidOperationException($"Seed {seed}: the arena does not play: a bot is gone or no wall is falling.");
        }

        return arena;
    }
}
