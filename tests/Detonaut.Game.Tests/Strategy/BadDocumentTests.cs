using Engine.Strategy;
using Engine.Strategy.Booster;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

/// <summary>Every content error fails the whole document at load, naming the document and the offending value.</summary>
public class BadDocumentTests
{
    private static readonly Dictionary<string, Action<string, string>> Readers = new()
    {
        ["levels"] = (doc, json) => LevelConfig.Parse(doc, json),
        ["entities"] = (doc, json) => CreatorConfig.Parse(doc, json),
        ["items"] = (doc, json) => ItemConfig.Parse(doc, json),
        ["boosters"] = (doc, json) => DefaultBoosterManager.BoosterConfig.Parse(doc, json),
        ["bomb skins"] = (doc, json) => DefaultSkinBombManager.SkinConfig.Parse(doc, json),
        ["hero skins"] = (doc, json) => DefaultSkinHeroManager.SkinConfig.Parse(doc, json),
    };

    public static TheoryData<string, string, string> Cases() => new()
    {
        // Levels: bad ids, bad counts, missing fields, maps the game cannot build.
        { "levels", LevelJson.Document(("enemies", LevelJson.Enemies(58, 1))), "levels[0].enemies" },
        { "levels", LevelJson.Document(("enemies_door_then", LevelJson.Enemies(60, 2))), "enemies_door_then" },
        { "levels", LevelJson.Document(("enemies", "[0, -2]")), "-2" },
        { "levels", LevelJson.Document(("tile_set", null)), "\"tile_set\"" },
        { "levels", LevelJson.Document(("enemies", null)), "\"enemies\"" },
        { "levels", LevelJson.Document(("enemies_door_first", null)), "\"enemies_door_first\"" },
        { "levels", LevelJson.Document(("density", "1.5")), "1.5" },
        { "levels", LevelJson.Document(("density", "-0.1")), "-0.1" },
        { "levels", LevelJson.Document(("col", "6")), "levels[0].col is 6" },
        { "levels", LevelJson.Document(("row", "4")), "levels[0].row is 4" },
        { "levels", LevelJson.Document(("row", "11"), ("col", "16"), ("enemies", LevelJson.Enemies(20, 1))), "row is 11" },
        { "levels", LevelJson.Document(("row", "14"), ("col", "9"), ("enemies_door_first", LevelJson.Enemies(20, 1))), "col is 9" },
        { "levels", LevelJson.Document(("tile_set", "5")), "tile_set is 5" },
        { "levels", LevelJson.Document(("tile_set", "-1")), "tile_set is -1" },
        { "levels", LevelJson.Document(("row", "\"9\"")), "\"9\"" },
        { "levels", LevelJson.Document(("row", "9.5")), "9.5" },
        { "levels", "{\"levels\": []}", "no level" },
        { "levels", "{\"level\": []}", "\"levels\"" },
        { "levels", "{\"levels\": [", "not valid JSON" },
        { "levels", "[]", "document is []" },

        // Entities: type strings come from a fixed table, case as written.
        { "entities", """{"entities": [{"type": "Dragon", "health": 1, "speed_move": 2}]}""", "\"Dragon\"" },
        { "entities", """{"entities": [{"type": "bongbong", "health": 1, "speed_move": 2}]}""", "\"bongbong\"" },
        { "entities", """{"entities": [{"type": "Door", "health": 1, "speed_move": 2}]}""", "\"Door\"" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 2, "through": ["Wall"]}]}""", "\"Wall\"" },
        { "entities", """{"entities": [{"type": "Ballom", "speed_move": 2}]}""", "\"health\"" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 0, "speed_move": 2}]}""", "health is 0" },
        { "entities", """{"entities": [{"health": 1, "speed_move": 2}]}""", "\"type\"" },

        // Items: bomb pass has no item key.
        { "items", """{"items": [{"type": "bomb_pass", "random": 1}]}""", "\"bomb_pass\"" },
        { "items", """{"items": [{"type": "fire_up"}]}""", "\"random\"" },
        { "items", """{"items": [{"type": "fire_up", "random": -1}]}""", "random is -1" },

        // Boosters and skins.
        { "boosters", """{"boosters": [{"type": "dash", "name": "dash", "price": 5}]}""", "\"dash\"" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire"}]}""", "\"price\"" },
        { "bomb skins", """{"skins": [{"type": "hero_blue", "price": 5}]}""", "\"hero_blue\"" },
        { "hero skins", """{"skins": [{"type": "bomb_soccer", "price": 5}]}""", "\"bomb_soccer\"" },
        { "hero skins", """{"skins": [{"type": "hero_iron", "price": -5}]}""", "-5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fails_the_document_naming_it_and_the_offending_value(string reader, string json, string offending)
    {
        const string doc = "Configs/under_test";

        var e = Assert.Throws<ConfigException>(() => Readers[reader](doc, json));

        Assert.Equal(doc, e.Document);
        Assert.StartsWith(doc + ": ", e.Message);
        Assert.Contains(offending, e.Message);
    }
}
