/*
 * Makes a four-frame bomb animation and a short click sound from arithmetic alone. BombFrames asks
 * the registry for one wide texture, which DrawBomb fills pixel by pixel from Pixel's colours, and
 * cuts it into sprites. Click computes its samples directly and needs no registry.
 */
using System.Numerics;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Scenes;

/// <summary>The title card's own bomb frames and click blip, drawn and synthesised in code.</summary>
internal static class TitleCardArt
{
    private const int Size = 32;

    public static Sprite[] BombFrames(TextureRegistry textures)
    {
        // The count given to DrawBomb must match the four sprites below: frame i is cut at x = i *
        // 32 from a texture 128 pixels wide.
        var texture = textures.GetOrCreate("TitleCard/Bomb", () => DrawBomb(4));
        var frames = new Sprite[4];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = new Sprite(texture, i * Size, 0, Size, Size, new Vector2(0.5f, 0.5f), Size, $"TitleCard/Bomb{i}");
        }

        return frames;
    }

    /// <summary>A short square blip that falls in pitch, faded in and out so it never clicks.</summary>
    public static AudioClip Click()
    {
        const int rate = 22050;
        // 22050 / 12 gives 1837 samples, about 0.083 seconds.
        int n = rate / 12;
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            double freq = 880 - (440 * t);
            // Adding up the phase sample by sample keeps the wave continuous while the pitch falls
            // from 880 towards 440 Hz.
            phase += freq / rate;
            float wave = (phase % 1.0) < 0.5 ? 1f : -1f;
            // The first 64 samples, about 3 milliseconds, ramp up from zero; the squared factor
            // then brings the level down to nearly zero at the end.
            float envelope = MathF.Min(1f, i / 64f) * (1f - t) * (1f - t);
            samples[i] = 0.35f * wave * envelope;
        }

        return new AudioClip("Audio/TitleClick", samples, rate);
    }

    private static Texture DrawBomb(int frameCount)
    {
        var texture = new Texture("TitleCard/Bomb", Size * frameCount, Size);
        for (int f = 0; f < frameCount; f++)
        {
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    var c = Pixel(x, y, f);
                    // A null colour leaves the texture's pixel as it was created, which keeps the
                    // surroundings of the bomb unpainted.
                    if (c is { } color)
                    {
                        Set(texture, (f * Size) + x, y, color);
                    }
                }
            }
        }

        return texture;
    }

    /// <summary>
    /// The first shape that matches wins, so the order of the tests is the drawing order: body,
    /// outline, fuse, spark.
    /// </summary>
    private static ColorF? Pixel(int x, int y, int frame)
    {
        float cx = 15.5f, cy = 18.5f, r = 10.5f;
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt((dx * dx) + (dy * dy));
        if (d <= r)
        {
            // Lit from the top left: a highlight, the body, then a shaded rim.
            if ((dx + 4) * (dx + 4) + (dy + 4) * (dy + 4) < 6)
            {
                return ColorF.FromHex(0x94B0C2);
            }

            return d > r - 2f || dx + dy > 9 ? ColorF.FromHex(0x1A1C2C) : ColorF.FromHex(0x333C57);
        }

        if (d <= r + 1f)
        {
            return ColorF.FromHex(0x0B0B14);
        }

        // The fuse and its spark, which flickers from frame to frame.
        if (x >= 20 && x <= 22 && y >= 5 && y <= 9)
        {
            return ColorF.FromHex(0x8B6D4A);
        }

        // Frames 0 to 3 put the spark at (22,3), (23,3), (22,2) and (23,2), large on even frames
        // and small on odd ones. In frame 0 it reaches down to (22,5), where the fuse, tested
        // earlier, covers it.
        int sparkX = 22 + (frame % 2), sparkY = 3 - (frame / 2);
        if (Math.Abs(x - sparkX) + Math.Abs(y - sparkY) <= (frame % 2 == 0 ? 2 : 1))
        {
            return frame % 2 == 0 ? ColorF.FromHex(0xFFCD75) : ColorF.FromHex(0xEF7D57);
        }

        return null;
    }

    private static void Set(Texture texture, int x, int y, ColorF color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Four bytes per pixel, row by row: in a texture 128 wide, pixel (33, 1) starts at (128 +
        // 33) * 4 = 644.
        int i = ((y * texture.Width) + x) * 4;
        texture.Pixels[i] = r;
        texture.Pixels[i + 1] = g;
        texture.Pixels[i + 2] = b;
        texture.Pixels[i + 3] = a;
    }
}
