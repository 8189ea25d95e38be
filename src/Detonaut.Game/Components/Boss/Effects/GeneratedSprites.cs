using System.Globalization;
using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Rendering;

namespace Engine.Boss.Effects;

/// <summary>
/// The white disc and ring the boss effects tint: one texture per radius and thickness, shared,
/// and let go when the scene ends. Each is 2r pixels across at 2r pixels per unit: one tile wide.
/// </summary>
internal static class GeneratedSprites
{
    public static Sprite Disc(PlatformRuntime runtime, int r) =>
        Make(runtime, "Generated/Disc" + r.ToString(CultureInfo.InvariantCulture), r, d => 1f - Clamp01((d - (r - 1.5f)) / 1.5f));

    public static Sprite Ring(PlatformRuntime runtime, int r, int thickness) =>
        Make(
            runtime,
            "Generated/Ring" + r.ToString(CultureInfo.InvariantCulture) + "x" + thickness.ToString(CultureInfo.InvariantCulture),
            r,
            d => (1f - Clamp01(d - (r - 1))) * Clamp01(d - (r - thickness - 1)));

    private static Sprite Make(PlatformRuntime runtime, string name, int r, Func<float, float> alpha)
    {
        var texture = runtime.Textures.GetOrCreate(name, () => Paint(name, r, alpha), sceneOnly: true);
        return new Sprite(texture, 0, 0, 2 * r, 2 * r, new Vector2(0.5f, 0.5f), 2 * r, name);
    }

    private static Texture Paint(string name, int r, Func<float, float> alpha)
    {
        int size = 2 * r;
        var pixels = new byte[size * size * 4];
        float c = r - 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c)));
                int k = ((y * size) + x) * 4;
                pixels[k] = pixels[k + 1] = pixels[k + 2] = 255;
                pixels[k + 3] = (byte)(255f * alpha(d));
            }
        }

        return new Texture(name, size, size, pixels) { Bilinear = true };
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
