using System.Diagnostics.CodeAnalysis;
using Engine.Entities;

namespace Engine.Strategy.Provider;

/// <summary>The entity configuration: one record per entity kind, a later record replacing an earlier one.</summary>
public sealed class CreatorConfig
{
    public const string Path = "Configs/entity_creator";

    private const string EntitiesKey = "entities";

    // Kinds that are never configured: terrain, flames, power-ups, the egg, the door and stones.
    private static readonly EntityType[] Unnamed =
    [
        EntityType.Unknown, EntityType.Wall, EntityType.BombExplosion, EntityType.FireUp, EntityType.BombUp,
        EntityType.Skate, EntityType.Kick, EntityType.Skull, EntityType.BombPass, EntityType.DoriaEgg,
        EntityType.Door, EntityType.Stone, EntityType.StoneAds,
    ];

    /// <summary>"type" and "through" strings: the member names of <see cref="EntityType"/>, case as written.</summary>
    internal static readonly TypeTable<EntityType> EntityNames = new(
        "an entity name",
        Enum.GetValues<EntityType>()
            .Where(t => Array.IndexOf(Unnamed, t) < 0)
            .Select(t => KeyValuePair.Create(t.ToString(), t)));

    private CreatorConfig(TypeCatalog<EntityType, EntityCreator> creators) => entityCreators = creators;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published configuration contract.")]
    public IReadOnlyDictionary<EntityType, EntityCreator> entityCreators { get; }

    public static CreatorConfig Load(string path = Path) => Parse(path, ConfigResources.ReadText(path));

    public static CreatorConfig Parse(string document, string json) =>
        ConfigNode.ReadDocument(document, json, root =>
        {
            var creators = new TypeCatalog<EntityType, EntityCreator>();
            foreach (var node in root.RequireArray(EntitiesKey))
            {
                var creator = Read(node);
                creators.Set(creator.Type, creator);
            }

            return new CreatorConfig(creators);
        });

    private static EntityCreator Read(ConfigNode node)
    {
        var type = node.Require("type").AsType(EntityNames);
        var health = node.Require("health");
        var speed = node.Require("speed_move");
        var creator = new EntityCreator
        {
            Type = type,
            Health = health.AsInt(),
            SpeedMove = speed.AsFloat(),
            Follow = node.OptionalInt("follow", 0),
            Score = node.OptionalInt("score", 0),
            Through = node.TryGet("through", out var through) ? ReadThrough(through) : [],
        };

        if (creator.Health < 1)
        {
            throw health.Fail("health must be at least 1");
        }

        if (creator.SpeedMove < 0f)
        {
            throw speed.Fail("speed cannot be negative");
        }

        return creator;
    }

    private static EntityType[] ReadThrough(ConfigNode node)
    {
        var kinds = new List<EntityType>();
        foreach (var item in node.AsArray())
        {
            kinds.Add(item.AsType(EntityNames));
        }

        return [.. kinds];
    }
}
