/*
 * Feeds broken and borderline JSON to the content parsers and checks which documents load. Cases
 * holds documents that must fail with a ConfigException, and AtTheEdge holds documents whose
 * values sit on the last allowed number. Each row names its parser by a key into Readers, so a new
 * kind of document needs an entry there before rows can use it. A bound that changes in a parser
 * needs its rows changed in both tables, or one side of the edge is no longer tested.
 */
using Engine.Strategy;
using Engine.Strategy.Booster;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

/// <summary>Every content error fails the whole document at load, naming the document and the offending value.</summary>
public class BadDocumentTests
{
    /// <summary>
    /// Gives parsers with different return types one shape. The parsed result is dropped, because
    /// these tests only ask whether parsing throws. The keys must match the first column of the two
    /// tables exactly; an unknown key throws KeyNotFoundException, which neither test accepts.
    /// </summary>
    private static readonly Dictionary<string, Action<string, string>> Readers = new()
    {
        ["levels"] = (doc, json) => LevelConfig.Parse(doc, json),
        ["entities"] = (doc, json) => CreatorConfig.Parse(doc, json),
        ["items"] = (doc, json) => ItemConfig.Parse(doc, json),
        ["boosters"] = (doc, json) => DefaultBoosterManager.BoosterConfig.Parse(doc, json),
        ["bomb skins"] = (doc, json) => DefaultSkinBombManager.SkinConfig.Parse(doc, json),
        ["hero skins"] = (doc, json) => DefaultSkinHeroManager.SkinConfig.Parse(doc, json),
    };

    /// <summary>
    /// Each row holds a reader key, a document, and text that the error must contain. Most level
    /// rows change one field of a valid record, so only that field can be at fault. Some limits
    /// depend on other values: [50, 49, 1] has no entry above 99 but adds up to 100, and row 11 is
    /// refused only because of the enemies placed with it. The three million zeros must be reported
    /// by text length, not by entry count, so the length is checked first. Two identical records
    /// fail because the second must be level 2.
    /// </summary>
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
        { "levels", "{\"levels\": []}", "levels is []: it holds nothing" },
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

        // Bounds, just past the edge: what the game can build, play and add up.
        { "levels", LevelJson.Document(("col", "64")), "col is 64: a map's columns must lie in 7 to 63" },
        { "levels", LevelJson.Document(("row", "64")), "row is 64" },
        { "levels", LevelJson.Document(("row", "2147483647"), ("col", "2147483647")), "row is 2147483647" },
        { "levels", LevelJson.Document(("row", "2000"), ("col", "2000")), "row is 2000" },
        { "levels", LevelJson.Document(("enemies", LevelJson.Enemies(3, 100))), "enemies[3] is 100" },
        { "levels", LevelJson.Document(("enemies", "[50, 49, 1]")), "100 enemies in all" },
        { "levels", LevelJson.Document(("enemies_door_first", "[2147483647]")), "enemies_door_first[0] is 2147483647" },
        { "levels", LevelJson.Document(("enemies_door_then", "[99, 99]")), "198 enemies in all" },
        { "levels", LevelJson.Document(("enemies", "[" + string.Join(", ", Enumerable.Repeat(0, 100)) + "]")), "holds 100 entries" },
        { "levels", LevelJson.Document(("enemies", "[" + string.Join(",", Enumerable.Repeat(0, 3_000_000)) + "]")), "characters long" },
        { "levels", "{\"levels\": [" + LevelJson.Record() + ", " + LevelJson.Record() + "]}", "levels[1].level is 1: record 2" },
        { "levels", LevelJson.Document(("level", "0")), "levels[0].level is 0" },
        { "levels", "{\"levels\": [" + string.Join(", ", Enumerable.Range(1, 1000).Select(n => LevelJson.Record(("level", $"{n}")))) + "]}", "holds 1000 entries" },
        { "levels", LevelJson.Document() + new string(' ', ConfigNode.MaxDocumentLength), "characters long" },
        { "entities", """{"entities": []}""", "entities is []: it holds nothing" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 101, "speed_move": 2}]}""", "health is 101" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 20.5}]}""", "speed_move is 20.5" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 1e9}]}""", "speed_move is 1e9" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": -0.5}]}""", "speed_move is -0.5" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 2, "score": -1}]}""", "score is -1" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 2, "score": 1000001}]}""", "score is 1000001" },
        { "entities", """{"entities": [{"type": "Ballom", "health": 1, "speed_move": 2, "through": [""" + string.Join(", ", Enumerable.Repeat("\"Brick\"", 63)) + "]}]}", "holds 63 entries" },
        { "items", """{"items": []}""", "items is []: it holds nothing" },
        { "items", """{"items": [{"type": "fire_up", "random": 100}]}""", "random is 100" },
        { "items", """{"items": [{"type": "fire_up", "random": 1, "max": -1}]}""", "max is -1" },
        { "items", """{"items": [{"type": "fire_up", "random": 1, "max": 100}]}""", "max is 100" },
        { "boosters", """{"boosters": []}""", "boosters is []: it holds nothing" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire", "price": -1}]}""", "price is -1" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire", "price": 100001}]}""", "price is 100001" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire", "price": 1, "time_effect": -1}]}""", "time_effect is -1" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire", "price": 1, "time_effect": 3601}]}""", "time_effect is 3601" },
        { "bomb skins", """{"skins": []}""", "skins is []: it holds nothing" },
        { "hero skins", """{"skins": [{"type": "hero_iron", "price": 100001}]}""", "price is 100001" },
    };

    /// <summary>The same bounds, at the edge: these documents load.</summary>
    public static TheoryData<string, string> AtTheEdge() => new()
    {
        { "levels", LevelJson.Document(("col", "63"), ("row", "63")) },
        { "levels", LevelJson.Document(("col", "7"), ("row", "5"), ("enemies", "[]")) },
        { "levels", LevelJson.Document(("enemies", "[98, 1]"), ("enemies_door_first", "[99]"), ("enemies_door_then", LevelJson.Enemies(57, 99))) },
        { "levels", "{\"levels\": [" + string.Join(", ", Enumerable.Range(1, 999).Select(n => LevelJson.Record(("level", $"{n}")))) + "]}" },
        { "levels", Padded(LevelJson.Document(), ConfigNode.MaxDocumentLength) },
        { "entities", """{"entities": [{"type": "Ballom", "health": 100, "speed_move": 20, "score": 1000000}, {"type": "Pass", "health": 1, "speed_move": 0, "score": 0}]}""" },
        { "items", """{"items": [{"type": "fire_up", "random": 99, "max": 99}, {"type": "skull", "random": 0, "max": 0}]}""" },
        { "boosters", """{"boosters": [{"type": "fire", "name": "fire", "price": 100000, "time_effect": 3600}, {"type": "speed", "name": "speed", "price": 0, "time_effect": 0}]}""" },
        { "bomb skins", """{"skins": [{"type": "bomb_soccer", "price": 100000}, {"type": "bomb_default", "price": 0}]}""" },
        { "hero skins", """{"skins": [{"type": "hero_iron", "price": 100000}]}""" },
    };

    /// <summary>
    /// Guards against bounds that are too strict, as the failing table guards against bounds that
    /// are too loose. The pairs meet at the edge: 63 columns load and 64 fail, 999 levels load and
    /// 1000 fail, a price of 100000 loads and 100001 fails. The enemy limit applies to each list on
    /// its own: one row has 99 in each of its three lists, 297 together, and must load.
    /// Record.Exception returns null when nothing was thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtTheEdge))]
    public void Loads_values_at_the_edge_of_their_bounds(string reader, string json)
        => Assert.Null(Record.Exception(() => Readers[reader]("Configs/under_test", json)));

    /// <summary>
    /// Checks the wording as well as the failure, since whoever edits the content has only the
    /// message to find the mistake. Changing a parser's message therefore means changing the
    /// matching fragments in Cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Fails_the_document_naming_it_and_the_offending_value(string reader, string json, string offending)
    {
        // An invented name is enough, because the parsers receive the text directly and use the
        // name for reporting.
        const string doc = "Configs/under_test";

        // Assert.Throws accepts this exact type only, so a raw JSON or cast exception escaping
        // from a parser fails the test. The truncated document shows this: its syntax error must
        // arrive as a ConfigException saying "not valid JSON".
        var e = Assert.Throws<ConfigException>(() => Readers[reader](doc, json));

        Assert.Equal(doc, e.Document);
        Assert.StartsWith(doc + ": ", e.Message);
        // The comparison is case-sensitive, and many fragments include the path or the quotes, as
        // in levels[0].col is 6, so the message must point to the place and repeat the value as
        // written.
        Assert.Contains(offending, e.Message);
    }

    /// <summary>
    /// Fills the document with trailing spaces up to exactly the given length. JSON allows
    /// whitespace after the value, so only the length is put to the test. The text must not already
    /// be longer than the target, because a negative count makes the string constructor throw.
    /// </summary>
    private static string Padded(string json, int length) => json + new string(' ', length - json.Length);
}
