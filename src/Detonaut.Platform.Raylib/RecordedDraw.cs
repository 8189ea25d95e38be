using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// One draw call of a frame as the backend made it, kept while <see cref="WorldDrawer.Recording"/>
/// is set, so a bare loop can make the same calls on the same textures (the frame bench).
/// </summary>
public readonly record struct RecordedDraw(
    RecordedDrawKind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Color, string? Text = null)
{
    /// <summary>Makes the call again.</summary>
    public void Replay()
    {
        switch (Kind)
        {
            case RecordedDrawKind.Texture:
                RL.DrawTexturePro(Texture, Source, Dest, Origin, Rotation, Color);
                break;
            case RecordedDrawKind.Rectangle:
                RL.DrawRectanglePro(Dest, Origin, Rotation, Color);
                break;
            case RecordedDrawKind.Circle:
                RL.DrawCircleV(new Vector2(Dest.X, Dest.Y), Dest.Width, Color);
                break;
            case RecordedDrawKind.Text:
                RL.DrawText(Text ?? string.Empty, (int)Dest.X, (int)Dest.Y, (int)Dest.Height, Color);
                break;
        }
    }
}
