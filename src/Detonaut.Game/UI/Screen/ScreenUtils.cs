using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Input;
using Detonaut.Platform.UI;

/// <summary>
/// Screen-unit conversions and text measurement for any screen: density-independent pixels at a
/// reference of 160 dots per inch, and units of a 600-pixel-high reference screen. The screen is
/// the one whose input is given. A density of 0 or less, or a window with no height (minimised),
/// leaves the pixels as they are.
/// </summary>
public static class ScreenUtils
{
    public const float ReferenceDpi = 160f;
    public const float ReferenceHeight = 600f;

    public static float ConvertPixelsToDp(this InputState screen, float pixels) =>
        screen.Dpi <= 0f ? pixels : pixels / (screen.Dpi / ReferenceDpi);

    public static float ConvertPixelsToUnit(this InputState screen, float pixels) =>
        screen.ScreenHeight <= 0 ? pixels : ReferenceHeight / screen.ScreenHeight * pixels;

    public static float ConvertUnitToPixels(this InputState screen, float unit) =>
        screen.ScreenHeight <= 0 ? unit : screen.ScreenHeight / ReferenceHeight * unit;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name the screens call, fixed by the published contract.")]
    public static float PhysicSreenHeight(this InputState screen) => screen.ScreenHeight;

    public static float PhysicScreenWidth(this InputState screen) => screen.ScreenWidth;

    /// <summary>The width the word takes on one line in the text's font at its size, in canvas units.</summary>
    public static float GetSizeOfWord(Text text, string word) => text.Measure(word);
}
