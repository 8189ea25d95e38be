using Engine.Entities;

namespace Engine.Level;

/// <summary>The templates a level's entities are made from, by resource path; the content registers them.</summary>
public interface ILevelTemplates
{
    /// <summary>The template of a kind; none for the kinds that are never made from one.</summary>
    string? PathOf(EntityType type);

    /// <summary>The corner knight of a battle, by its number.</summary>
    string KnightPath(int id);

    string SnakeHeadPath { get; }

    string SnakeBodyPath { get; }

    string SnakeTailPath { get; }
}
