using Detonaut.Platform;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Utils;

namespace Engine.Level;

/// <summary>
/// Fills a fresh level's pools of flames and brick breaks before play, so that no blast in play
/// makes pooled objects (about 2 KB each): enough for every bomb its bombers may have out at once,
/// each at the longest flame their bombs can reach. A need past that (power-ups, chains) grows a
/// pool in chunks.
/// </summary>
public static class LevelPools
{
    /// <summary>Flames of one blast: the centre and four arms.</summary>
    public static int FlamesOf(int length) => (4 * length) + 1;

    /// <summary>Warms the pools for the bombers registered with <paramref name="manager"/>.</summary>
    public static void Warm(IEntityManager manager, PlatformRuntime runtime)
    {
        int bombs = 0, flames = 0;
        var entities = manager.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].GetComponent<Bombable>() is { } bombable)
            {
                int count = Math.Max(1, bombable.MaxBombNumber);
                bombs += count;
                flames += count * FlamesOf(Math.Max(1, Math.Max(bombable.maxLength, bombable.ExplosionLength)));
            }
        }

        if (bombs == 0)
        {
            return;
        }

        // Every bomb of a level makes the flames of the skin equipped as it is laid; the level keeps one.
        var (skin, level) = manager.Services.BombSkins.Equipped;
        Reserve(manager, runtime, Bomb.ExplosionTemplateOf(skin, level), flames);
        Reserve(manager, runtime, Bomb.BrickTemplate, bombs * 4);
    }

    private static void Reserve(IEntityManager manager, PlatformRuntime runtime, string path, int capacity)
    {
        if (runtime.Templates.Contains(path) && EntityTemplates.Load<Entity>(runtime, path) is { } template)
        {
            manager.PoolManager.Reserve(template, capacity);
        }
    }
}
