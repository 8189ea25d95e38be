using System.Numerics;
using System.Text;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// An editable text: a press focuses it, typed characters go in at the caret, Backspace and Delete
/// remove, the arrows, Home and End move the caret, Enter submits (one line) or breaks the line
/// (several), pasted text goes in as if typed, and the value never grows past
/// <see cref="CharacterLimit"/>. Control characters typed in are dropped. The caret is a child image placed and blinked by the field.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler
{
    private const float BlinkPeriod = 1.06f;

    // A held editing key acts once, then again after a pause, then steadily (unscaled seconds).
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private readonly StringBuilder buffer = new();
    private string value = string.Empty;
    private int caret;
    private float blink;
    private Key heldKey;
    private float heldFor;
    private float nextRepeat;

    /// <summary>Shows the value; its string is set by the field.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>The caret's image, a child of the text's node, placed at the insertion point and blinked while focused.</summary>
    public Image? Caret { get; set; }

    public LineType LineType { get; set; }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused => Runtime.Ui.FocusedField == this;

    public int CaretPosition => caret;

    public string Value
    {
        get => value;
        set
        {
            buffer.Clear();
            Insert(value ?? string.Empty, 0);
            caret = buffer.Length;
            Commit(notify: false);
        }
    }

    public event Action<string>? ValueChanged;

    /// <summary>Enter on a one-line field.</summary>
    public event Action<string>? Submitted;

    public void Focus()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Runtime.Ui.SetFocus(this);
            blink = 0f;
        }
    }

    public void Blur()
    {
        if (IsFocused)
        {
            Runtime.Ui.SetFocus(null);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (Interactable && GetComponent<RectTransform>() is { } rect && CanvasGroup.AllowsInteraction(rect))
        {
            Focus();
            caret = value.Length;
        }
    }

    /// <summary>This frame's typing, handed over by the UI while the field has the focus.</summary>
    internal void TakeKeys(InputState input)
    {
        bool changed = false;
        int caretBefore = caret;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            int cp = typed[i];
            if (IsPrintable(cp))
            {
                changed |= Insert(char.ConvertFromUtf32(cp), caret) > 0;
            }
        }

        if (input.PastedText is { } pasted)
        {
            changed |= Paste(pasted) > 0;
        }

        if (Repeats(input, Key.Backspace) && caret > 0)
        {
            int width = caret >= 2 && char.IsLowSurrogate(buffer[caret - 1]) && char.IsHighSurrogate(buffer[caret - 2]) ? 2 : 1;
            buffer.Remove(caret - width, width);
            caret -= width;
            changed = true;
        }

        if (Repeats(input, Key.Delete) && caret < buffer.Length)
        {
            int width = caret + 1 < buffer.Length && char.IsHighSurrogate(buffer[caret]) ? 2 : 1;
            buffer.Remove(caret, width);
            changed = true;
        }

        if (Repeats(input, Key.Left) && caret > 0)
        {
            caret--;
        }

        if (Repeats(input, Key.Right) && caret < buffer.Length)
        {
            caret++;
        }

        if (input.WasKeyPressed(Key.Home))
        {
            caret = 0;
        }

        if (input.WasKeyPressed(Key.End))
        {
            caret = buffer.Length;
        }

        bool submit = false;
        if (input.WasKeyPressed(Key.Enter))
        {
            if (LineType == LineType.MultiLine)
            {
                changed |= Insert("\n", caret) > 0;
            }
            else
            {
                submit = true;
            }
        }

        if (changed)
        {
            Commit(notify: true);
        }

        if (submit)
        {
            Blur();
            Submitted?.Invoke(value);
        }

        // The caret shows steadily while the player types or moves it.
        if (changed || caretBefore != caret)
        {
            blink = 0f;
        }
    }

    protected internal override void Start() => Refresh();

    protected internal override void LateUpdate()
    {
        blink = (blink + Runtime.Time.UnscaledDeltaTime) % BlinkPeriod;
        Refresh();
    }

    protected internal override void OnDisable() => Blur();

    // True on the press of an editing key and on each of its repeats while it stays held.
    private bool Repeats(InputState input, Key key)
    {
        if (input.WasKeyPressed(key))
        {
            heldKey = key;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return true;
        }

        if (heldKey != key || !input.IsKeyDown(key))
        {
            if (heldKey == key)
            {
                heldKey = Key.None;
            }

            return false;
        }

        heldFor += Runtime.Time.UnscaledDeltaTime;
        if (heldFor < nextRepeat)
        {
            return false;
        }

        nextRepeat += RepeatInterval;
        return true;
    }

    private static bool IsPrintable(int cp) =>
        cp >= 0x20 && cp != 0x7F && !(cp >= 0x80 && cp < 0xA0) && cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF);

    // Pasted text goes in as if typed: control characters dropped, line breaks kept only in a
    // multi-line field (a one-line field takes the first line).
    private int Paste(string text)
    {
        int inserted = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.CodePointAt(text, ref i);
            if (cp == '\n' || cp == '\r')
            {
                if (LineType == LineType.SingleLine)
                {
                    break;
                }

                if (cp == '\r')
                {
                    continue;
                }

                inserted += Insert("\n", caret);
                continue;
            }

            if (IsPrintable(cp))
            {
                int added = Insert(char.ConvertFromUtf32(cp), caret);
                if (added == 0)
                {
                    break;
                }

                inserted += added;
            }
        }

        return inserted;
    }

    // Inserts as much of the string as the cap allows; returns the characters inserted.
    private int Insert(string s, int at)
    {
        int room = CharacterLimit > 0 ? CharacterLimit - buffer.Length : int.MaxValue;
        int take = Math.Min(room, s.Length);
        if (take <= 0)
        {
            return 0;
        }

        if (take < s.Length && char.IsHighSurrogate(s[take - 1]))
        {
            take--;
        }

        buffer.Insert(at, s.AsSpan(0, take));
        caret = at + take;
        return take;
    }

    private void Commit(bool notify)
    {
        value = buffer.ToString();
        caret = Math.Min(caret, value.Length);
        Refresh();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (TextComponent is { } text && !ReferenceEquals(text.Value, value))
        {
            text.Value = value;
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = value.Length == 0 && !IsFocused;
        }

        if (Caret is not { } caretImage)
        {
            return;
        }

        caretImage.Enabled = IsFocused && blink < BlinkPeriod / 2f;
        if (caretImage.Enabled && TextComponent is { } shown)
        {
            var node = caretImage.RectTransform;
            node.Anchor = new Vector2(0.5f, 0.5f);
            node.Pivot = new Vector2(0.5f, 0.5f);
            node.AnchoredPosition = CaretPlace(shown);
        }
    }

    // The caret's offset from the text node's centre (it is a child of the text node, anchored at
    // the centre): after the characters before it, on their line.
    private Vector2 CaretPlace(Text shown)
    {
        var layout = shown.Layout;
        var textRect = shown.RectTransform;
        float unit = shown.UnitsPerDot;
        int line = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Start <= caret)
            {
                line = i;
            }
        }

        float x = 0f;
        if (layout.Lines.Count > 0 && shown.ResolvedFont is { } font)
        {
            var l = layout.Lines[line];
            x = TextLayout.Measure(font, value.AsSpan(l.Start, Math.Min(caret, l.Start + l.Length) - l.Start)) * unit;
            int column = (int)shown.Alignment % 3;
            x += column == 1 ? (textRect.Width - (l.Width * unit)) / 2f : column == 2 ? textRect.Width - (l.Width * unit) : 0f;
        }

        float lineHeight = shown.ResolvedFont is { } f ? (f.CellHeight + f.LineGap) * unit : shown.FontSize;
        var r = textRect.Rect;
        int row = (int)shown.Alignment / 3;
        float blockHeight = layout.Height * unit;
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + (blockHeight / 2f) : r.Y + blockHeight;
        var local = new Vector2(r.X + x, top - (line * lineHeight) - (shown.FontSize / 2f));
        return local - r.Center;
    }
}
