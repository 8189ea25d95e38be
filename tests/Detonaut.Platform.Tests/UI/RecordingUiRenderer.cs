using System.Numerics;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

/// <summary>Notes what the UI asks to draw, in order, with the alpha handed down.</summary>
public sealed class RecordingUiRenderer : IUiRenderer
{
    public List<(string Node, float Alpha)> Calls { get; } = new();

    public void DrawImage(Image image, in Matrix3x2 toScreen, float alpha) => Calls.Add((image.Name, alpha));

    public void DrawText(Text text, in Matrix3x2 toScreen, float alpha) => Calls.Add((text.Name + ":" + text.Value, alpha));
}
