/*
 * Turns the booster JSON into a lookup from BoosterType to BoosterCreator. Load fetches the text,
 * Parse walks its array and Read converts each node, so parsing is finished before a manager
 * exists and GetBooster only looks up. A caller with a ready BoosterConfig skips the resource read
 * by passing it to the constructor.
 */
namespace Engine.Strategy.Booster;

/// <summary>
/// The booster catalogue read from "Configs/booster_creator". The booster screen builds one
/// to name and price its rows; the level view builds one per level.
/// </summary>
public sealed class DefaultBoosterManager : IBoosterManager
{
    public const string Path = "Configs/booster_creator";

    public DefaultBoosterManager()
        : this(BoosterConfig.Load())
    {
    }

    public DefaultBoosterManager(BoosterConfig config) => Config = config;

    public BoosterConfig Config { get; }

    /// <summary>
    /// Callers must handle null: a type without a record, such as Dash, which no document key maps
    /// to, logs a warning and yields none.
    /// </summary>
    public BoosterCreator? GetBooster(BoosterType type) =>
        Config.Boosters.TryGetValue(type, out var booster) ? booster : CatalogLog.Missing<BoosterCreator>(Path, type);

    /// <summary>The booster document: one record per booster type, a later record replacing an earlier one.</summary>
    public sealed class BoosterConfig
    {
        /// <summary><see cref="BoosterType.Dash"/> and <see cref="BoosterType.EffectWaterMelon"/> have no key.</summary>
        internal static readonly TypeTable<BoosterType> BoosterTypes = new(
            "a booster type",
            [
                KeyValuePair.Create("brick_pass", BoosterType.BrickPass),
                KeyValuePair.Create("extra_live", BoosterType.ExtraLive),
                KeyValuePair.Create("fire", BoosterType.Fire),
                KeyValuePair.Create("speed", BoosterType.Speed),
                KeyValuePair.Create("kickable", BoosterType.Kickable),
                KeyValuePair.Create("throwable", BoosterType.Throwable),
            ]);

        /// <summary>
        /// Private, so a config is obtained only through Parse, directly or by way of Load.
        /// </summary>
        private BoosterConfig(TypeCatalog<BoosterType, BoosterCreator> boosters) => Boosters = boosters;

        public IReadOnlyDictionary<BoosterType, BoosterCreator> Boosters { get; }

        public static BoosterConfig Load(string path = Path) => Parse(path, ConfigResources.ReadText(path));

        public static BoosterConfig Parse(string document, string json) =>
            ConfigNode.ReadDocument(document, json, root =>
            {
                var boosters = new TypeCatalog<BoosterType, BoosterCreator>();
                foreach (var node in root.RequireArray("boosters", CatalogBounds.MaxRecords))
                {
                    var booster = Read(node);
                    // Stored by type, not by position: two "fire" records priced 10 and then 20
                    // leave one entry, priced 20.
                    boosters.Set(booster.Type, booster);
                }

                return new BoosterConfig(boosters);
            });

        /// <summary>
        /// The type is resolved through BoosterTypes, so a new booster needs a key there before the
        /// document can use it. An absent time_effect becomes 0, which readers cannot tell from a
        /// written 0.
        /// </summary>
        private static BoosterCreator Read(ConfigNode node)
        {
            var type = node.Require("type").AsType(BoosterTypes);
            return new BoosterCreator
            {
                Type = type,
                Name = node.RequireString("name"),
                Description = node.OptionalString("description", ""),
                Price = node.Require("price").AsInt(0, CatalogBounds.MaxPrice, "a price"),
                TimeEffect = node.TryGet("time_effect", out var time) ? time.AsInt(0, CatalogBounds.MaxTimeEffect, "an effect time") : 0,
            };
        }
    }
}
