/*
 * Builds a catalogue keyed by skin type: the caller's table decides which type strings are
 * accepted, and its factory makes each record.
 */
namespace Engine.Strategy.Booster;

/// <summary>Reads the "skins" array shared by the bomb-skin and hero-skin catalogues.</summary>
internal static class SkinCatalogReader
{
    public static TypeCatalog<SkinType, T> Read<T>(
        string document, string json, TypeTable<SkinType> types, Func<SkinType, string, int, T> create) =>
        ConfigNode.ReadDocument(document, json, root =>
        {
            var skins = new TypeCatalog<SkinType, T>();
            // A missing or empty array throws here, so an empty catalogue is not returned.
            foreach (var node in root.RequireArray("skins", CatalogBounds.MaxRecords))
            {
                var type = node.Require("type").AsType(types);
                var price = node.Require("price").AsInt(0, CatalogBounds.MaxPrice, "a price");
                // Only the name may be absent.
                skins.Set(type, create(type, node.OptionalString("name", ""), price));
            }

            return skins;
        });
}
