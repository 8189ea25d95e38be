/*
 * Reads configuration documents into records and classes through shared JSON options, and checks
 * how key names, enum names and errors are handled. Enum values go through tables built into the
 * options, so the same enum can accept different names in different documents. Any failure
 * surfaces as one exception type that carries the document's name. The record types at the end
 * give the shapes to bind to.
 */
using System.Text.Json;
using Detonaut.Platform.Json;

namespace Detonaut.Platform.Tests.Json;

public sealed class ConfigJsonTests
{
    /// <summary>
    /// The four kinds listed are left out of the table, so their names are refused on reading and
    /// their values on writing, even though they are valid members of the enum.
    /// </summary>
    private static readonly JsonSerializerOptions EntityOptions =
        ConfigJson.CreateOptions(EnumTable<Kind>.NamesExcept(Kind.Unknown, Kind.Wall, Kind.FireUp, Kind.Skull).Converter);

    /// <summary>
    /// Lists the accepted names by hand, since fire_up is not the member's own spelling; a name
    /// missing here, such as bomb_pass, is refused.
    /// </summary>
    private static readonly JsonSerializerOptions ItemOptions =
        ConfigJson.CreateOptions(new EnumTable<Kind>(("fire_up", Kind.FireUp), ("skull", Kind.Skull)).Converter);

    /// <summary>
    /// Order matters to one row below: FireUp has the value 4, and a bare 4 in a document must
    /// still be refused.
    /// </summary>
    public enum Kind
    {
        Unknown,
        Brick,
        Wall,
        Bomb,
        FireUp,
        Skull,
    }

    [Fact]
    public void Snake_case_keys_bind_without_regard_to_case_through_the_constructor()
    {
        // Mixes key casing and adds trailing commas and an unknown nested field; none of these may
        // stop the document from loading.
        const string text = """
            { "levels": [ {
                "Level": 3, "ENEMIES": [1, 0, 2], "row": 13, "col": 15, "density": 0.35,
                "enemies_door_first": [], "Tile_Set": 2, "not_a_field": { "a": [1] },
            } ] }
            """;

        LevelRecord level = Assert.Single(ConfigJson.Read<LevelRoot>(text, "Configs/level_strategy", ConfigJson.CreateOptions()).Levels);

        Assert.Equal((3, 13, 15, 0.35f, 2), (level.Level, level.Row, level.Col, level.Density, level.TileSet));
        Assert.Equal([1, 0, 2], level.Enemies);
        // The empty array arrives through the three-word key enemies_door_first, which shows that
        // underscores are matched to EnemiesDoorFirst.
        Assert.Empty(level.EnemiesDoorFirst);
    }

    [Fact]
    public void Enum_tables_read_single_values_and_arrays_of_names()
    {
        const string entities = """{"entities":[{"type":"Brick","health":2,"speed_move":1.5,"through":["Brick","Bomb"]},{"type":"Bomb","through":[]}]}""";
        EntityRoot root = ConfigJson.Read<EntityRoot>(entities, "Configs/entity_creator", EntityOptions);

        Assert.Equal((Kind.Brick, 2, 1.5f), (root.Entities[0].Type, root.Entities[0].Health, root.Entities[0].SpeedMove));
        // The table's converter applies to the elements of an array as well as to a single value.
        Assert.Equal([Kind.Brick, Kind.Bomb], root.Entities[0].Through);
        Assert.Equal((Kind.Bomb, 0), (root.Entities[1].Type, root.Entities[1].Through.Length));

        ItemRoot items = ConfigJson.Read<ItemRoot>("""{"items":[{"type":"fire_up","name":"Fire"}]}""", "configs/item_creator", ItemOptions);
        Assert.Equal(Kind.FireUp, Assert.Single(items.Items).Type);
    }

    /// <summary>
    /// The rows put the bad value inside an array, in the wrong letter case, after a valid entry,
    /// as a number and as null. Unlike keys, enum names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("entities", """{"entities":[{"type":"Brick","through":["Bomb","Wall"]}]}""", "Wall")]
    [InlineData("entities", """{"entities":[{"type":"brick"}]}""", "brick")]
    [InlineData("items", """{"items":[{"type":"fire_up"},{"type":"bomb_pass"}]}""", "bomb_pass")]
    [InlineData("items", """{"items":[{"type":4}]}""", "4")]
    [InlineData("items", """{"items":[{"type":null}]}""", "null")]
    public void Unknown_enum_value_fails_the_whole_document_naming_it_and_the_value(string document, string text, string value)
    {
        // The document name picks both the target type and the matching options, since each table
        // accepts names the other does not.
        var error = Assert.Throws<ConfigDocumentException>(() => document == "entities"
            ? ConfigJson.Read<EntityRoot>(text, "Configs/entity_creator", EntityOptions)
            : ConfigJson.Read<ItemRoot>(text, "configs/item_creator", ItemOptions));

        string name = document == "entities" ? "Configs/entity_creator" : "configs/item_creator";
        Assert.Equal((name, value), (error.DocumentName, error.OffendingValue));
        Assert.Contains(name, error.Message);
        // The value is quoted in the message even when the document held a bare number or null.
        Assert.Contains($"\"{value}\"", error.Message);
    }

    /// <summary>
    /// Text cut short, a bare null and a value of the wrong type take different routes to failure,
    /// but must end in the same exception.
    /// </summary>
    [Theory]
    [InlineData("""{"entities":[""")]
    [InlineData("null")]
    [InlineData("""{"entities":[{"health":"many"}]}""")]
    public void Malformed_document_fails_naming_it(string text)
    {
        var error = Assert.Throws<ConfigDocumentException>(() => ConfigJson.Read<EntityRoot>(text, "Configs/entity_creator", EntityOptions));

        Assert.Equal("Configs/entity_creator", error.DocumentName);
        Assert.Contains("Configs/entity_creator", error.Message);
    }

    [Fact]
    public void Writing_with_the_same_options_gives_the_readers_own_keys()
    {
        // Health is left unset to show that defaults are written too, as the 0 in the expected
        // text.
        var root = new EntityRoot { Entities = [new EntityRecord { Type = Kind.Bomb, SpeedMove = 2f, Through = [Kind.Brick] }] };

        string text = JsonSerializer.Serialize(root, EntityOptions);

        Assert.Equal("""{"entities":[{"type":"Bomb","health":0,"speed_move":2,"through":["Brick"]}]}""", text);
        Assert.Equal(Kind.Brick, ConfigJson.Read<EntityRoot>(text, "round trip", EntityOptions).Entities[0].Through[0]);
        // Wall has no name in this table, so writing throws instead of producing text the reader
        // would refuse.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(new EntityRecord { Type = Kind.Wall }, EntityOptions));
    }

    /// <summary>
    /// Has no parameterless constructor, so values have to arrive through its parameters.
    /// </summary>
    public sealed record LevelRecord(int Level, int[] Enemies, int Row, int Col, float Density, int[] EnemiesDoorFirst, int TileSet);

    public sealed record LevelRoot(LevelRecord[] Levels);

    /// <summary>
    /// Uses public fields, which System.Text.Json skips unless the options include them. Their
    /// declared order is the order of keys in the written text.
    /// </summary>
    public sealed class EntityRecord
    {
        public Kind Type;
        public int Health;
        public float SpeedMove;
        /// <summary>
        /// Starts empty, so an entity without this key reads as an empty array and not null.
        /// </summary>
        public Kind[] Through = [];
    }

    public sealed class EntityRoot
    {
        public EntityRecord[] Entities = [];
    }

    public sealed class ItemRecord
    {
        public Kind Type;
        public string Name = "";
    }

    public sealed class ItemRoot
    {
        public ItemRecord[] Items = [];
    }
}
