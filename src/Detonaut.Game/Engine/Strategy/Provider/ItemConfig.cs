using System.Diagnostics.CodeAnalysis;
using Engine.Entities;

namespace Engine.Strategy.Provider;

/// <summary>
/// The item configuration: one record per power-up kind, in order of each kind's first
/// appearance, which is the order in which the item pool is filled.
/// </summary>
public sealed class ItemConfig
{
    /// <summary>The path as the game asks for it, lower-case c included; lookups ignore case.</summary>
    public const string Path = "configs/item_creator";

    /// <summary>The most copies of one kind in the pool, and the most one kind may stack to.</summary>
    public const int MaxCount = 99;

    /// <summary>The most records the document reads.</summary>
    public const int MaxRecords = 64;

    private const string ItemsKey = "items";

    /// <summary>Bomb pass has no key: it is never hidden under a brick.</summary>
    internal static readonly TypeTable<EntityType> ItemTypes = new(
        "an item type",
        [
            KeyValuePair.Create("fire_up", EntityType.FireUp),
            KeyValuePair.Create("bomb_up", EntityType.BombUp),
            KeyValuePair.Create("skate", EntityType.Skate),
            KeyValuePair.Create("kick", EntityType.Kick),
            KeyValuePair.Create("skull", EntityType.Skull),
            KeyValuePair.Create("stone", EntityType.Stone),
            KeyValuePair.Create("stone_ads", EntityType.StoneAds),
        ]);

    private ItemConfig(TypeCatalog<EntityType, ItemCreator> items) => itemConfigs = items;

    /// <summary>The records by kind; enumeration follows first appearance in the document.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published configuration contract.")]
    public IReadOnlyDictionary<EntityType, ItemCreator> itemConfigs { get; }

    public static ItemConfig Load(string path = Path) => Parse(path, ConfigResources.ReadText(path));

    public static ItemConfig Parse(string document, string json) =>
        ConfigNode.ReadDocument(document, json, root =>
        {
            var items = new TypeCatalog<EntityType, ItemCreator>();
            foreach (var node in root.RequireArray(ItemsKey, MaxRecords))
            {
                var item = Read(node);
                items.Set(item.Type, item);
            }

            return new ItemConfig(items);
        });

    private static ItemCreator Read(ConfigNode node)
    {
        var type = node.Require("type").AsType(ItemTypes);
        return new ItemCreator
        {
            Type = type,
            Name = node.OptionalString("name", ""),
            Description = node.OptionalString("description", ""),
            Random = node.Require("random").AsInt(0, MaxCount, "the pool count"),
            Max = node.TryGet("max", out var max) ? max.AsInt(0, MaxCount, "the most one can stack") : 0,
        };
    }
}
