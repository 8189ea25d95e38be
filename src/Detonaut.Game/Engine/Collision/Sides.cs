using Engine.Entities;

namespace Engine.Collision;

/// <summary>The class tests the collision rules share.</summary>
internal static class Sides
{
    public static bool IsEnemy(Entity entity) => entity is Enemy;

    /// <summary>A battle bot: an enemy on the bots' side.</summary>
    public static bool IsBot(Entity entity) => entity is Enemy && entity.TagBombExplossion == TagBombExplossion.Bot;
}
