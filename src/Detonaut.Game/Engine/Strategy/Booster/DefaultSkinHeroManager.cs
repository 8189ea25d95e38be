/*
 * Serves hero skins from a JSON document, the counterpart of the bomb-skin manager behind the same
 * ISkinManager interface. Building a manager without arguments loads and parses the document at
 * once, while passing a SkinConfig reuses one already parsed. GetSkinHero reads the resulting
 * dictionary and can return null.
 */
namespace Engine.Strategy.Booster;

/// <summary>The hero-skin catalogue read from "Configs/skin_hero_creator"; it knows no bomb skins.</summary>
public sealed class DefaultSkinHeroManager : ISkinManager
{
    public const string Path = "Configs/skin_hero_creator";

    public DefaultSkinHeroManager()
        : this(SkinConfig.Load())
    {
    }

    public DefaultSkinHeroManager(SkinConfig config) => Config = config;

    public SkinConfig Config { get; }

    /// <summary>
    /// Answers null without a warning, since bomb skins are outside this catalogue; only a hero
    /// skin lacking its record is logged.
    /// </summary>
    public SkinBombCreator? GetSkinBomb(SkinType type) => null;

    public SkinHeroCreator? GetSkinHero(SkinType type) =>
        Config.Skins.TryGetValue(type, out var skin) ? skin : CatalogLog.Missing<SkinHeroCreator>(Path, type);

    /// <summary>The hero-skin document: one record per skin, a later record replacing an earlier one.</summary>
    public sealed class SkinConfig
    {
        internal static readonly TypeTable<SkinType> SkinTypes = new(
            "a hero-skin type",
            [
                KeyValuePair.Create("hero_blue", SkinType.HeroBlue),
                KeyValuePair.Create("hero_default", SkinType.HeroDefault),
                KeyValuePair.Create("hero_green", SkinType.HeroGreen),
                KeyValuePair.Create("hero_iron", SkinType.HeroIron),
                KeyValuePair.Create("hero_samurai", SkinType.HeroSamurai),
            ]);

        private SkinConfig(TypeCatalog<SkinType, SkinHeroCreator> skins) => Skins = skins;

        public IReadOnlyDictionary<SkinType, SkinHeroCreator> Skins { get; }

        public static SkinConfig Load(string path = Path) => Parse(path, ConfigResources.ReadText(path));

        /// <summary>
        /// The reader does the shared parsing and the lambda only builds the hero record, so a
        /// further field on SkinHeroCreator would not be filled from the document by this call
        /// alone.
        /// </summary>
        public static SkinConfig Parse(string document, string json) =>
            new(SkinCatalogReader.Read(
                document,
                json,
                SkinTypes,
                (type, name, price) => new SkinHeroCreator { Type = type, Name = name, Price = price }));
    }
}
