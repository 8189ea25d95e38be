/*
 * Pins the exact text of saved documents and how tolerant reading is. Writing is compared
 * character by character: number format, member order and map order. Reading goes through TryRead,
 * which fills defaults for missing members and reports an unusable document through its error
 * text. The sample types at the end supply the fields, properties and maps that are saved.
 */
using Detonaut.Platform.Json;
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Tests.Json;

public sealed class SavedJsonTests
{
    public enum Skin
    {
        HeroBlue,
        HeroGreen,
        HeroDefault,
        BombDefault,
    }

    /// <summary>
    /// Each row varies one field and leaves the other at zero. Whole numbers gain ".0", and so does
    /// the mantissa in exponent form, as in 1.0E+20. The row 0.30000000000000004 needs all 17
    /// digits to read back as the same double.
    /// </summary>
    [Theory]
    [InlineData(3f, "3.0", 0.0, "0.0")]
    [InlineData(0f, "0.0", 0.0, "0.0")]
    [InlineData(-2.5f, "-2.5", 0.0, "0.0")]
    [InlineData(0.1f, "0.1", 0.0, "0.0")]
    [InlineData(16777216f, "16777216.0", 0.0, "0.0")]
    [InlineData(1e20f, "1.0E+20", 0.0, "0.0")]
    [InlineData(1.5e-7f, "1.5E-07", 0.0, "0.0")]
    [InlineData(0f, "0.0", 2.0, "2.0")]
    [InlineData(0f, "0.0", 0.30000000000000004, "0.30000000000000004")]
    [InlineData(0f, "0.0", 1e300, "1.0E+300")]
    public void Numbers_are_written_with_a_decimal_point_and_read_back_exactly(float single, string singleText, double wide, string wideText)
    {
        string text = SavedJson.Write(new Numbers { F = single, D = wide });

        // Doubled braces are literal ones in an interpolated string.
        Assert.Equal($"{{\"F\":{singleText},\"D\":{wideText}}}", text);
        Assert.True(SavedJson.TryRead(text, "numbers", out Numbers? back, out _));
        Assert.Equal(single, back.F);
        Assert.Equal(wide, back.D);
    }

    /// <summary>
    /// JSON has no number for NaN, so writing must fail instead of storing text that cannot be
    /// loaded.
    /// </summary>
    [Fact]
    public void Not_a_number_cannot_be_saved()
        => Assert.ThrowsAny<Exception>(() => SavedJson.Write(new Numbers { F = float.NaN }));

    /// <summary>
    /// Expected texts for whole objects. Fields and properties mix in declared order, a getter such
    /// as Sum is written too (1 + 3 = 4), and members of the base class come before those of the
    /// derived one. A null map is written as null.
    /// </summary>
    public static TheoryData<object, string> Documents => new()
    {
        { new Skills(), "{\"ExplosionLength\":1,\"MaxBombNumber\":1,\"TimeToExplode\":3.0,\"Speed\":4.0,\"KickAble\":false,\"ThroughBomb\":false}" },
        { new Skins { SkinList = new() { [Skin.HeroDefault] = 1, [Skin.HeroBlue] = 0, [Skin.BombDefault] = 1 } }, "{\"SkinList\":{\"HeroDefault\":1,\"HeroBlue\":0,\"BombDefault\":1},\"Equipped\":\"HeroBlue\"}" },
        { new Skins { SkinList = null, Equipped = Skin.BombDefault }, "{\"SkinList\":null,\"Equipped\":\"BombDefault\"}" },
        { new Mixed { A = 1, B = 2, C = 3 }, "{\"A\":1,\"B\":2,\"C\":3,\"Sum\":4}" },
        { new DerivedMixed { A = 1, B = 2, C = 3, D = 5 }, "{\"A\":1,\"B\":2,\"C\":3,\"Sum\":4,\"D\":5}" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Members_are_written_compactly_under_their_declared_names_in_declared_order(object document, string expected)
        => Assert.Equal(expected, SavedJson.Write(document, SavedJson.Options));

    [Fact]
    public void Reading_ignores_unknown_members_keeps_defaults_and_keeps_map_order()
    {
        // Leaves out ExplosionLength and TimeToExplode, which keep their initial 1 and 3, and adds
        // a nested unknown member that must be skipped whole.
        const string text = "{\"Speed\":5.5,\"Extra\":{\"x\":[1,2]},\"KickAble\":true}";
        Assert.True(SavedJson.TryRead(text, "skill_manager", out Skills? skills, out _));
        Assert.Equal((1, 3f, 5.5f, true), (skills.ExplosionLength, skills.TimeToExplode, skills.Speed, skills.KickAble));

        // The keys are in neither enum nor alphabetical order, so a map that sorted them would
        // fail both this check and the rewrite below.
        const string map = "{\"SkinList\":{\"BombDefault\":1,\"HeroGreen\":0,\"HeroBlue\":0},\"Equipped\":\"HeroGreen\"}";
        Assert.True(SavedJson.TryRead(map, "skin_manager", out Skins? skins, out _));
        Assert.Equal([Skin.BombDefault, Skin.HeroGreen, Skin.HeroBlue], skins.SkinList!.Keys);
        Assert.Equal(map, SavedJson.Write(skins));
    }

    [Fact]
    public void Unknown_map_key_is_skipped_with_a_log_line_and_a_null_map_reads_empty()
    {
        var log = new MemoryLog();

        // Only the unknown entry is lost; the one after it still loads, and the warning names both
        // the key and the document.
        Assert.True(SavedJson.TryRead("{\"SkinList\":{\"HeroRed\":1,\"HeroBlue\":1}}", "skin_hero_manager", out Skins? skins, out _, log));
        Assert.Equal(Skin.HeroBlue, Assert.Single(skins.SkinList!).Key);
        Assert.True(log.Contains(LogLevel.Warning, "\"HeroRed\""));
        Assert.True(log.Contains(LogLevel.Warning, "skin_hero_manager"));

        // Reading null gives an empty map, although writing a null map gives null, so code that
        // has loaded a document can use the map at once.
        Assert.True(SavedJson.TryRead("{\"SkinList\":null}", "skin_hero_manager", out skins, out _, log));
        Assert.Empty(skins.SkinList!);
    }

    /// <summary>
    /// The rows cover empty text, roots that are not objects, truncated text, wrong value types and
    /// text after the end. An unknown enum name fails the document as a value, whereas as a map key
    /// it is skipped. The number 2 is refused although HeroDefault has that value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("\"text\"")]
    [InlineData("{\"Speed\":")]
    [InlineData("{\"Equipped\":2}")]
    [InlineData("{\"Equipped\":\"HeroRed\"}")]
    [InlineData("{\"SkinList\":[1]}")]
    [InlineData("{\"SkinList\":{\"HeroBlue\":\"one\"}}")]
    [InlineData("{} trailing")]
    public void Unreadable_document_is_reported_not_thrown(string text)
    {
        Assert.False(SavedJson.TryRead(text, "skin_hero_manager", out Skins? value, out string? error, NullLog.Instance));
        Assert.Null(value);
        Assert.Contains("skin_hero_manager", error);
    }

    /// <summary>
    /// The largest float is about 3.4e38 and the largest double about 1.8e308, so the rows lie just
    /// or far beyond them, on both sides of zero.
    /// </summary>
    [Theory]
    [InlineData("{\"F\":1e39}")]
    [InlineData("{\"F\":-3.5e38}")]
    [InlineData("{\"D\":1e309}")]
    [InlineData("{\"D\":-1e400}")]
    public void A_number_beyond_the_range_of_its_field_is_unreadable_rather_than_infinite(string text)
    {
        // An infinite value would load, then fail every later save of its document.
        Assert.False(SavedJson.TryRead(text, "skill_manager", out Numbers? value, out string? error, NullLog.Instance));
        Assert.Null(value);
        Assert.Contains("skill_manager", error);
    }

    [Fact]
    public void A_map_key_outside_its_enum_is_left_out_of_the_saved_text_and_reported()
    {
        // The callback passed to CreateOptions receives the enum type and the key, and here
        // collects them as text.
        var skipped = new List<string>();
        var options = SavedJson.CreateOptions((type, key) => skipped.Add(type.Name + " " + key));
        // The cast makes a key with no name in the enum; the valid entry after it must still be
        // saved.
        var skins = new Skins { SkinList = new() { [(Skin)42] = 1, [Skin.HeroBlue] = 0 } };

        Assert.Equal("""{"SkinList":{"HeroBlue":0},"Equipped":"HeroBlue"}""", SavedJson.Write(skins, options));
        Assert.Equal(["Skin 42"], skipped);
    }

    /// <summary>
    /// The comparison is by exact characters: a single space inside the braces already makes it a
    /// later run, and so does missing or empty text.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{ }", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("{\"LastLevel\":0}", false)]
    public void First_run_is_the_exact_raw_text(string? text, bool firstRun)
        => Assert.Equal(firstRun, SavedJson.IsFirstRun(text));

    public sealed class Numbers
    {
        public float F;
        public double D;
    }

    /// <summary>
    /// The initial values matter: they are what a document that lacks these members reads as.
    /// </summary>
    public sealed class Skills
    {
        public int ExplosionLength = 1;
        public int MaxBombNumber = 1;
        public float TimeToExplode = 3f;
        public float Speed = 4f;
        public bool KickAble;
        public bool ThroughBomb;
    }

    public sealed class Skins
    {
        /// <summary>
        /// An ordered dictionary keeps insertion order, which the saved text has to reproduce.
        /// </summary>
        public OrderedDictionary<Skin, int>? SkinList = new();
        public Skin Equipped;
    }

    /// <summary>
    /// Alternates fields and properties so that a writer grouping one kind before the other would
    /// give the wrong order.
    /// </summary>
    public class Mixed
    {
        public int A;

        public int B { get; set; }

        public int C;

        public int Sum => A + C;
    }

    public sealed class DerivedMixed : Mixed
    {
        public int D;
    }
}
