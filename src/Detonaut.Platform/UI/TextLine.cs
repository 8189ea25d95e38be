namespace Detonaut.Platform.UI;

/// <summary>One laid-out line: a range of the string and its width in font dots.</summary>
public readonly record struct TextLine(int Start, int Length, int Width);
