using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The booster screen's and the booster bar's own pictures: "Ui/Lock" (the padlock over an
/// ability not yet owned), "Ui/Light" (the rays that turn behind the hero) and the trial gifts
/// "Gift/Kickable" and "Gift/Throwable" (the ability's badge on a glowing golden medallion).
/// </summary>
internal static class BoosterArtPainter
{
    public const string Lock = "Ui/Lock";
    public const string Light = "Ui/Light";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static string Gift(string booster) => "Gift/" + booster;

    public static void Paint(ArtCollector art)
    {
        art.Add(Lock, Padlock(), Centre);
        art.Add(Light, Rays(), Centre);
        art.Add(Gift("Kickable"), Medallion("Kickable"), Centre);
        art.Add(Gift("Throwable"), Medallion("Throwable"), Centre);
    }

    private static PixelCanvas Padlock()
    {
        var c = new PixelCanvas(18, 22);

        // The shackle: a thick grey arch over the body.
        c.FillEllipse(9f, 8f, 6f, 6.5f, Palette.Mist);
        c.FillEllipse(9f, 8f, 3.5f, 4f, ColorF.Clear);
        c.FillRect(2, 8, 3, 4, Palette.Mist);
        c.FillRect(13, 8, 3, 4, Palette.Mist);
        c.FillRect(5, 8, 8, 4, ColorF.Clear);
        c.FillRect(13, 6, 1, 4, Palette.Stone);

        // The body, lit from the top left.
        c.FillRoundedRect(1, 10, 16, 11, 2, Palette.Orange);
        c.FillRect(2, 11, 14, 3, Palette.Gold);
        c.FillRect(2, 18, 14, 2, Palette.Rust);
        c.FillCircle(9f, 15f, 1.6f, Palette.Ink);
        c.FillRect(8, 15, 2, 3, Palette.Ink);
        c.Outline(Palette.Ink);
        return c;
    }

    private static PixelCanvas Rays()
    {
        const int size = 96;
        const int rays = 12;
        var c = new PixelCanvas(size, size);
        float centre = size / 2f;
        var ray = new Vector2[3];
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            float half = MathF.PI / rays / 2f;
            ray[0] = new Vector2(centre, centre);
            ray[1] = new Vector2(centre + (MathF.Cos(a - half) * centre), centre + (MathF.Sin(a - half) * centre));
            ray[2] = new Vector2(centre + (MathF.Cos(a + half) * centre), centre + (MathF.Sin(a + half) * centre));
            c.FillPolygon(ray, Palette.Faded(Palette.Cream, 0.28f));
        }

        // Brighter towards the middle, so the rays seem to shine from behind the hero.
        c.BlendEllipse(centre, centre, 26f, 26f, Palette.Faded(Palette.Gold, 0.35f));
        c.BlendEllipse(centre, centre, 14f, 14f, Palette.Faded(Palette.Cream, 0.35f));
        return c;
    }

    private static PixelCanvas Medallion(string booster)
    {
        var c = new PixelCanvas(48, 48);
        c.BlendEllipse(24f, 24f, 23f, 23f, Palette.Faded(Palette.Cream, 0.45f));
        c.FillEllipseShaded(24f, 24f, 20f, 20f, Palette.Cream, Palette.Gold, Palette.Orange);
        c.DrawEllipse(24f, 24f, 17f, 17f, Palette.Rust);
        c.Blit(ItemPainter.Icon(booster, 0), 8, 8);
        c.Outline(Palette.Ink);
        return c;
    }
}
