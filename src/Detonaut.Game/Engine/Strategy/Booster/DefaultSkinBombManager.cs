/*
 * Serves bomb skins from a JSON document through the ISkinManager interface, which also covers
 * hero skins. SkinConfig.Load fetches the text and Parse hands it to SkinCatalogReader with the
 * key table and a record factory; GetSkinBomb then looks up the finished dictionary. Both lookups
 * can return null, so callers must check.
 */
namespace Engine.Strategy.Booster;

/// <summary>The bomb-skin catalogue read from "Configs/skin_bomb_creator"; it knows no hero skins.</summary>
public sealed class DefaultSkinBombManager : ISkinManager
{
    public const string Path = "Configs/skin_bomb_creator";

    public DefaultSkinBombManager()
        : this(SkinConfig.Load())
    {
    }

    public DefaultSkinBombManager(SkinConfig config) => Config = config;

    public SkinConfig Config { get; }

    public SkinBombCreator? GetSkinBomb(SkinType type) =>
        Config.Skins.TryGetValue(type, out var skin) ? skin : CatalogLog.Missing<SkinBombCreator>(Path, type);

    /// <summary>
    /// Null here is the fixed answer for a hero skin, not a content gap, so unlike GetSkinBomb it
    /// logs no warning.
    /// </summary>
    public SkinHeroCreator? GetSkinHero(SkinType type) => null;

    /// <summary>The bomb-skin document: one record per skin, a later record replacing an earlier one.</summary>
    public sealed class SkinConfig
    {
        /// <summary>
        /// GhostEffect sits in this table beside the bombs, so its record is fetched with
        /// GetSkinBomb.
        /// </summary>
        internal static readonly TypeTable<SkinType> SkinTypes = new(
            "a bomb-skin type",
            [
                KeyValuePair.Create("bomb_soccer", SkinType.BombSoccer),
                KeyValuePair.Create("bomb_watermelon", SkinType.BombWatermelon),
                KeyValuePair.Create("bomb_default", SkinType.BombDefault),
                KeyValuePair.Create("ghost_effect", SkinType.GhostEffect),
            ]);

        private SkinConfig(TypeCatalog<SkinType, SkinBombCreator> skins) => Skins = skins;

        public IReadOnlyDictionary<SkinType, SkinBombCreator> Skins { get; }

        public static SkinConfig Load(string path = Path) => Parse(path, ConfigResources.ReadText(path));

        public static SkinConfig Parse(string document, string json) =>
            new(SkinCatalogReader.Read(
                document,
                json,
                SkinTypes,
                (type, name, price) => new SkinBombCreator { Type = type, Name = name, Price = price }));
    }
}
