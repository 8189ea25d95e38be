namespace Detonaut.Platform.Raylib;

/// <summary>The raylib call a <see cref="RecordedDraw"/> stands for.</summary>
public enum RecordedDrawKind
{
    Texture,
    Rectangle,
    Circle,
    Text,
}
