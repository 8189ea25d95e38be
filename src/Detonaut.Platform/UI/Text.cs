using System.Globalization;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.UI;

/// <summary>
/// A string drawn in a bitmap font over the node's rectangle: "\n" breaks lines, an optional wrap
/// breaks at spaces. <see cref="FontSize"/> is the height of a line in canvas units; on screen the
/// font is drawn at the nearest whole multiple of its dots, so it stays crisp.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private long shownNumber = long.MinValue;
    private float shownFloat = float.NaN;
    private string? shownFormat;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            shownNumber = long.MinValue;
            shownFormat = null;
        }
    }

    /// <summary>None uses the UI's default font.</summary>
    public IFont? Font { get; set; }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A copy in <see cref="ShadowColor"/> drawn down and to the right by <see cref="ShadowOffset"/> font dots.</summary>
    public bool Shadow { get; set; }

    public ColorF ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public int ShadowOffset { get; set; } = 1;

    /// <summary>A one-dot ring in <see cref="OutlineColor"/> round every glyph, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    /// <summary>The font it draws with: its own or the UI's default; none when neither is set.</summary>
    public IFont? ResolvedFont => Font ?? Runtime.Ui.DefaultFont;

    /// <summary>
    /// Canvas units per font dot: the nearest whole number of screen pixels to what
    /// <see cref="FontSize"/> asks for (at least one), so dots stay square and alike. Measures,
    /// wrapping and drawing all use it, so what is measured is what is drawn.
    /// </summary>
    public float UnitsPerDot
    {
        get
        {
            if (ResolvedFont is not { } f)
            {
                return 0f;
            }

            float nominal = FontSize / f.CellHeight;
            float screen = (RectTransform.Canvas?.ScaleFactor ?? 1f) * MathF.Abs(Transform.LossyScale.Y);
            if (screen <= 0f || float.IsNaN(screen))
            {
                return nominal;
            }

            float px = MathF.Max(1f, MathF.Round(nominal * screen));
            return px / screen;
        }
    }

    /// <summary>The lines as they are drawn now.</summary>
    public TextLayout Layout
    {
        get
        {
            if (ResolvedFont is { } f)
            {
                int maxWidth = -1;
                if (Wrap && UnitsPerDot > 0f)
                {
                    maxWidth = Math.Max(0, (int)MathF.Floor(RectTransform.Width / UnitsPerDot));
                }

                layout.Update(value, f, maxWidth);
            }

            return layout;
        }
    }

    /// <summary>Shows a whole number grouped in thousands ("1,250"), building the string only when the number changes.</summary>
    public void SetNumber(long number)
    {
        if (number == shownNumber)
        {
            return;
        }

        value = number.ToString("N0", CultureInfo.InvariantCulture);
        shownNumber = number;
        shownFormat = null;
    }

    /// <summary>Shows a number in a format of the invariant culture ("x0.#" gives "x4.5"), building the string only when number or format change.</summary>
    public void SetNumber(float number, string format)
    {
        if (string.Equals(format, shownFormat, StringComparison.Ordinal) && number.Equals(shownFloat))
        {
            return;
        }

        value = number.ToString(format, CultureInfo.InvariantCulture);
        shownFloat = number;
        shownFormat = format;
        shownNumber = long.MinValue;
    }

    /// <summary>The width the string takes on one line at this text's font and size, in canvas units.</summary>
    public float Measure(ReadOnlySpan<char> text) => ResolvedFont is { } f ? TextLayout.Measure(f, text) * UnitsPerDot : 0f;

    /// <summary>The size of the laid-out text in canvas units.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            var l = Layout;
            return new System.Numerics.Vector2(l.Width * UnitsPerDot, l.Height * UnitsPerDot);
        }
    }
}
