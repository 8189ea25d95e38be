using Raylib_cs;

namespace Detonaut.Platform.Raylib;

/// <summary>The uploaded copy of a platform texture and the pixel version it holds.</summary>
internal sealed class GpuTexture(Texture2D texture, int version)
{
    public Texture2D Texture { get; } = texture;

    public int Version { get; set; } = version;
}
