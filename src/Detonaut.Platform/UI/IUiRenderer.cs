using System.Numerics;

namespace Detonaut.Platform.UI;

/// <summary>What draws the UI: the backend in a window, a recorder in tests. Calls come back to front.</summary>
public interface IUiRenderer
{
    /// <param name="toScreen">The image's node space into screen pixels.</param>
    /// <param name="alpha">The canvas groups' alpha above it, to multiply in.</param>
    void DrawImage(Image image, in Matrix3x2 toScreen, float alpha);

    void DrawText(Text text, in Matrix3x2 toScreen, float alpha);
}
