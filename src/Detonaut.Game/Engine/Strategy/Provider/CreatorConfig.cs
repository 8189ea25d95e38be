using System.Diagnostics.CodeAnalysis;
using Engine.Entities;

namespace Engine.Strategy.Provider;

/// <summary>The entity configuration: one record per entity kind, a later record replacing an earlier one.</summary>
public sealed class CreatorConfig
{
    public const string Path = "Configs/entity_creator";

    /// <summary>The most hit points a record may give; the Sung boss has 8.</summary>
    public const int MaxHealth = 100;

    /// <summary>
    /// The fastest a kind may move, in tiles per second; the hero tops out at 6. Faster would
    /// cross a third of a tile in one 60 Hz step and slip past the corridors' corners.
    /// </summary>
    public const float MaxSpeed = 20f;

    /// <summary>The most points one kill may score.</summary>
    public const int MaxScore = 1_000_000;

    /// <summary>The most records the document reads: one per kind, with room for replacements.</summary>
    public const int MaxRecords = 256;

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
            foreach (var node in root.RequireArray(EntitiesKey, MaxRecords))
            {
                var creator = Read(node);
                creators.Set(creator.Type, creator);
            }

            return new CreatorConfig(creators);
        });

    private static EntityCreator Read(ConfigNode node)
    {
        var type = node.Require("type").AsType(EntityNames);
        return new EntityCreator
        {
            Type = type,
            Health = node.Require("health").AsInt(1, MaxHealth, "health"),
            SpeedMove = node.Require("speed_move").AsFloat(0f, MaxSpeed, "a speed in tiles per second"),
            Follow = node.OptionalInt("follow", 0),
            Score = node.TryGet("score", out var score) ? score.AsInt(0, MaxScore, "a score") : 0,
            Through = node.TryGet("through", out var through) ? ReadThrough(through) : [],
        };
    }

    private static EntityType[] ReadThrough(ConfigNode node)
    {
        var kinds = new List<EntityType>();
        foreach (var item in node.AsArray(EntityNames.Names.Count))
        {
            kinds.Add(item.AsType(EntityNames));
        }

        return [.. kinds];
    }
}
