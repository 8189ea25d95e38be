/*
 * Drives an InputField through simulated frames and checks its value, focus and caret. FieldWorld
 * builds the scene, Type and Key turn text and keys into frames of input, and a click on OnField
 * must come before typing, since an unfocused field ignores it. The world belongs to the test that
 * asked for it, which disposes it. Positions given to UiWorld.Screen count up from the lower-left
 * corner of the canvas.
 */
using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Inside the field, which spans x 0 to 600 and y 0 to 100 from the lower-left corner.
    /// </summary>
    private static readonly Vector2 OnField = UiWorld.Screen(100, 50);

    /// <summary>
    /// A limit of 0 leaves the text uncapped, as the tests that use the default expect.
    /// </summary>
    private static (UiWorld World, InputField Field) FieldWorld(int limit = 0, LineType lines = LineType.SingleLine)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var node = w.Box(canvas.Rect, "field", 0, 0, 600, 100);
        var field = w.Add<InputField>(node);
        var text = RectTransform.Create(w.Runtime, "text", node).Stretch().GameObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        var caret = RectTransform.Create(w.Runtime, "caret", text.RectTransform);
        caret.SizeDelta = new Vector2(4, 40);
        field.Caret = caret.GameObject.AddComponent<Image>();
        field.CharacterLimit = limit;
        field.LineType = lines;
        w.Box(canvas.Rect, "elsewhere", 1000, 1000, 100, 50);
        return (w, field);
    }

    /// <summary>
    /// Queues the whole string in one frame, rune by rune, so a surrogate pair goes in as one code
    /// point.
    /// </summary>
    private static void Type(UiWorld w, string s) => w.Frame(() =>
    {
        foreach (var rune in s.EnumerateRunes())
        {
            w.Input.AddTypedCharacter(rune.Value);
        }
    });

    /// <summary>
    /// Press and release take a frame each, so calling this again with the same key is a new press
    /// and not a hold that must wait for the repeat.
    /// </summary>
    private static void Key(UiWorld w, Key key)
    {
        w.Frame(() => w.Input.SetKey(key, true));
        w.Frame(() => w.Input.SetKey(key, false));
    }

    [Fact]
    public void A_press_focuses_the_field_and_typing_goes_in_until_a_press_elsewhere()
    {
        var (w, field) = FieldWorld();
        using var world = w;

        Type(w, "lost");
        Assert.Equal("", field.Value);

        w.Click(OnField);
        Assert.True(field.IsFocused);
        Type(w, "Level 12");
        Assert.Equal("Level 12", field.Value);
        Assert.Equal("Level 12", field.TextComponent!.Value);
        Assert.True(field.Caret!.Enabled);

        w.Click(UiWorld.Screen(1010, 1010));
        Assert.False(field.IsFocused);
        Type(w, "x");
        Assert.Equal("Level 12", field.Value);
        Assert.False(field.Caret.Enabled);
    }

    [Fact]
    public void A_field_under_a_closed_group_or_switched_off_takes_no_focus()
    {
        var (w, field) = FieldWorld();
        using var world = w;
        var group = w.Add<CanvasGroup>(field.GetComponent<RectTransform>()!);
        group.Interactable = false;

        w.Click(OnField);
        Assert.False(field.IsFocused);

        group.Interactable = true;
        w.Click(OnField);
        Assert.True(field.IsFocused);
        // No frame runs before the checks: switching the object off must drop the focus at once.
        field.GameObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Null(w.Ui.FocusedField);
    }

    [Fact]
    public void Control_characters_are_dropped_and_other_characters_kept_as_code_points()
    {
        var (w, field) = FieldWorld();
        using var world = w;
        w.Click(OnField);

        w.Frame(() =>
        {
            // Dropped are the control codes 0x07, tab, 0x7F, 0x85 and 0x1B, the lone surrogate
            // 0xD800, and 0x110000, one past the last code point.
            foreach (int cp in new[] { 'a', 0x07, '\t', 0x7F, 0x85, 0x1B, 'b', 0xE9, 0x1F600, 0xD800, 0x110000 })
            {
                w.Input.AddTypedCharacter(cp);
            }
        });

        Assert.Equal("ab\u00E9\U0001F600", field.Value);
    }

    [Theory]
    [InlineData("abcdefg", "abcde")]
    [InlineData("ab", "ab")]
    public void Typing_stops_at_the_length_cap(string typed, string kept)
    {
        var (w, field) = FieldWorld(limit: 5);
        using var world = w;
        w.Click(OnField);

        Type(w, typed);
        Type(w, "zz");

        // "abcdefg" already fills the cap of 5, so "zz" adds nothing; "ab" has room and becomes
        // "abzz".
        Assert.Equal(kept.Length == 5 ? kept : kept + "zz", field.Value);
    }

    [Fact]
    public void A_value_set_from_code_is_cut_to_the_cap_without_splitting_a_surrogate_pair()
    {
        var (w, field) = FieldWorld(limit: 3);
        using var world = w;

        // The cap counts UTF-16 units: a cut at 3 would fall between the two halves of the emoji,
        // so the pair goes whole and 2 units stay.
        field.Value = "ab\U0001F600cd";
        Assert.Equal("ab", field.Value);
        field.Value = "0123456789";
        Assert.Equal("012", field.Value);
    }

    [Fact]
    public void Backspace_delete_and_the_caret_keys_edit_at_the_caret()
    {
        var (w, field) = FieldWorld();
        using var world = w;
        w.Click(OnField);
        Type(w, "abcd");

        Key(w, Input.Key.Backspace);
        Assert.Equal("abc", field.Value);
        Key(w, Input.Key.Home);
        // The caret is at 0 here, so Delete takes the 'a'; Right then moves it past the 'b', where
        // the X goes in.
        Key(w, Input.Key.Delete);
        Assert.Equal("bc", field.Value);
        Key(w, Input.Key.Right);
        Type(w, "X");
        Assert.Equal("bXc", field.Value);
        Key(w, Input.Key.End);
        Key(w, Input.Key.Backspace);
        Key(w, Input.Key.Backspace);
        Key(w, Input.Key.Backspace);
        Key(w, Input.Key.Backspace);
        Assert.Equal("", field.Value);
        Assert.Equal(0, field.CaretPosition);
    }

    /// <summary>
    /// A one-line field drops the tab and ends at the first line break; a multi-line one turns \r\n
    /// into \n; the cap of 4 cuts as it does for typing.
    /// </summary>
    [Theory]
    [InlineData(LineType.SingleLine, 0, "Level\t 12\r\nsecond", "Level 12")]
    [InlineData(LineType.MultiLine, 0, "one\r\ntwo\u0007", "one\ntwo")]
    [InlineData(LineType.SingleLine, 4, "123456", "1234")]
    public void Pasted_text_goes_in_as_if_typed(LineType lines, int limit, string pasted, string kept)
    {
        var (w, field) = FieldWorld(limit, lines);
        using var world = w;
        w.Click(OnField);

        w.Frame(() => w.Input.SetPastedText(pasted));
        // The spare frame would show a paste taken twice, as the text would go in again.
        w.Frame();

        Assert.Equal(kept, field.Value);
    }

    [Fact]
    public void A_held_backspace_removes_one_character_then_repeats_after_a_pause()
    {
        var (w, field) = FieldWorld();
        using var world = w;
        w.Click(OnField);
        Type(w, "0123456789");

        // The press itself removes one character; the four frames after it bring the hold to 0.4
        // s, still short of the pause.
        w.Frame(() => w.Input.SetKey(Input.Key.Backspace, true), delta: 0.1f);
        Assert.Equal("012345678", field.Value);
        for (int i = 0; i < 4; i++)
        {
            w.Frame(delta: 0.1f);
        }

        Assert.Equal("012345678", field.Value);

        // Past the 0.45 s pause, one character goes every 0.04 s (at most one a frame).
        w.Frame(delta: 0.1f);
        // At 0.5 s and 0.6 s one character goes per frame, although 0.1 s spans more than two
        // intervals: nine characters become seven.
        w.Frame(delta: 0.1f);
        Assert.Equal("0123456", field.Value);
        w.Frame(() => w.Input.SetKey(Input.Key.Backspace, false), delta: 0.1f);
        w.Frame(delta: 0.1f);
        Assert.Equal("0123456", field.Value);
    }

    [Fact]
    public void Enter_submits_a_one_line_field_and_breaks_the_line_in_a_multi_line_one()
    {
        var (w, single) = FieldWorld();
        using var first = w;
        var submitted = new List<string>();
        single.Submitted += submitted.Add;
        w.Click(OnField);
        Type(w, "42");
        Key(w, Input.Key.Enter);
        Assert.Equal(["42"], submitted);
        Assert.False(single.IsFocused);

        var (w2, multi) = FieldWorld(lines: LineType.MultiLine);
        using var second = w2;
        w2.Click(OnField);
        Type(w2, "Thank");
        Key(w2, Input.Key.Enter);
        Type(w2, "you");
        Assert.Equal("Thank\nyou", multi.Value);
        Assert.True(multi.IsFocused);
    }

    [Fact]
    public void The_caret_sits_after_the_characters_before_it_and_blinks()
    {
        var (w, field) = FieldWorld();
        using var world = w;
        w.Click(OnField);
        Type(w, "ab");
        var caret = field.Caret!.RectTransform;
        var corners = new Vector2[4];
        caret.GetScreenCorners(corners);

        // "ab" is 8 dots of 8 units (40 units over 5 dots): the caret's centre at x = 64.
        Assert.Equal(64f, (corners[0].X + corners[2].X) / 2f, 1);
        bool sawHidden = false;
        // Stops at the first frame with the caret hidden; 60 frames bound the wait, so the test
        // does not fix the exact blink period.
        for (int i = 0; i < 60 && !sawHidden; i++)
        {
            w.Frame();
            sawHidden = !field.Caret.Enabled;
        }

        Assert.True(sawHidden);
    }
}
