using Detonaut.Platform.Rendering;
using Engine.Strategy.Booster;

namespace Detonaut.Content.Art;

/// <summary>
/// The shops' pictures: "Skin/GhostEffect" (the ghost trail as the shop sells it), the upgrade
/// previews "Skin/{Skin}/Level{n}" (the soccer and watermelon bombs at levels 1 to 3, the ghost at
/// 1 and 2), each level plainly richer than the one before (level 2 a gold band, level 3 a crown
/// of studs and a glow), the level-3 effects "Skin/{Skin}/Level3Effect" (orbiting sparks), and the
/// battle classes' portraits "Class/{Class}" (Sapper, Witch, Knight), each breathing.
/// </summary>
internal static class SkinPreviewPainter
{
    public const string GhostShopClip = "Skin/GhostEffect";

    private static readonly float[] Pulse = [0f, 0.6f, 1.2f, 1.6f, 1.2f, 0.6f];

    /// <summary>The battle classes' looks: the shared body in each class's colours and headgear.</summary>
    private static readonly (string Name, HeroLook Look)[] Classes =
    [
        ("Sapper", new HeroLook("Sapper", Ramps.Orange, Ramps.Brown, Ramps.Gold, Headgear.Lamp)),
        ("Witch", new HeroLook("Witch", Ramps.Purple, Ramps.Magenta, Ramps.Violet, Headgear.Bandana) { Eye = Palette.Lime }),
        ("Knight", new HeroLook("Knight", Ramps.Steel, Ramps.Blue, Ramps.Gold, Headgear.Crest)),
    ];

    /// <summary>The clip a shop button shows for a skin.</summary>
    public static string ShopClip(SkinType skin) => skin switch
    {
        SkinType.BombDefault or SkinType.BombSoccer or SkinType.BombWatermelon => ArtNames.Bomb(skin.ToString()),
        SkinType.GhostEffect => GhostShopClip,
        _ => ArtNames.Hero(skin.ToString(), "WalkDown"),
    };

    /// <summary>The preview of a skin at a level, or none where the skin has no such level.</summary>
    public static string? LevelClip(SkinType skin, int level) => skin switch
    {
        SkinType.BombSoccer or SkinType.BombWatermelon when level is >= 1 and <= 3 => $"Skin/{skin}/Level{level}",
        SkinType.GhostEffect when level is 1 or 2 => $"Skin/{skin}/Level{level}",
        _ => null,
    };

    public static string EffectClip(SkinType skin) => $"Skin/{skin}/Level3Effect";

    public static string ClassPortrait(string skinClass) => $"Class/{skinClass}";

    public static void Paint(ArtCollector art)
    {
        foreach (var skin in new[] { SkinType.BombSoccer, SkinType.BombWatermelon })
        {
            for (int level = 1; level <= 3; level++)
            {
                var frames = new List<PixelCanvas>();
                for (int f = 0; f < Pulse.Length; f++)
                {
                    frames.Add(Bomb(skin.ToString(), level, f));
                }

                art.Add(LevelClip(skin, level)!, frames, Sketch.Pivot, 0.1f, loop: true);
            }

            art.Add(EffectClip(skin), Sparks(skin == SkinType.BombSoccer ? Palette.Aqua : Palette.Lime), Sketch.Pivot, 0.08f, loop: true);
        }

        art.Add(GhostShopClip, Ghost(1), Sketch.Pivot, 0.12f, loop: true);
        art.Add(LevelClip(SkinType.GhostEffect, 1)!, Ghost(1), Sketch.Pivot, 0.12f, loop: true);
        art.Add(LevelClip(SkinType.GhostEffect, 2)!, Ghost(2), Sketch.Pivot, 0.12f, loop: true);

        foreach (var (name, look) in Classes)
        {
            var idle = new List<PixelCanvas>();
            int[] breath = [0, 0, 1, 1, 0, 0];
            foreach (int bob in breath)
            {
                idle.Add(HeroPainter.Frame(look, Facing.Down, new HeroPainter.Pose { Bob = bob }));
            }

            art.Add(ClassPortrait(name), idle, Sketch.Pivot, 0.18f, loop: true);
        }
    }

    private static PixelCanvas Bomb(string skin, int level, int frame)
    {
        var c = BombPainter.Frame(skin, Pulse[frame], frame);
        const float cx = Sketch.CentreX;
        float cy = 26 - (Pulse[frame] * 0.5f), r = 9.5f + Pulse[frame];
        if (level >= 2)
        {
            // A gold band round the middle, catching the light at its left end.
            for (int x = (int)(cx - r + 1); x <= (int)(cx + r - 1); x++)
            {
                Sketch.Over(c, x, (int)cy + 2, Palette.Gold);
                Sketch.Over(c, x, (int)cy + 3, Palette.Orange);
            }

            Sketch.Over(c, (int)(cx - r + 2), (int)cy + 2, Palette.Cream);
        }

        if (level >= 3)
        {
            // A crown of studs and a pulsing glow: the top level reads at a glance.
            for (int i = -2; i <= 2; i++)
            {
                Sketch.Over(c, (int)cx + (i * 3), (int)(cy - r) + 1 + Math.Abs(i), Palette.Gold);
                Sketch.Over(c, (int)cx + (i * 3), (int)(cy - r) + Math.Abs(i), Palette.Cream);
            }

            c.BlendEllipse(cx, cy, r + 3, r + 3, Palette.Faded(Palette.Gold, 0.12f + (0.06f * (frame % 3))));
        }

        return c;
    }

    private static List<PixelCanvas> Sparks(ColorF colour)
    {
        var frames = new List<PixelCanvas>();
        for (int f = 0; f < 8; f++)
        {
            var c = Sketch.NewFrame();
            for (int s = 0; s < 3; s++)
            {
                double angle = ((f / 8.0) + (s / 3.0)) * Math.PI * 2;
                int x = (int)(Sketch.CentreX + (Math.Cos(angle) * 13));
                int y = (int)(24 + (Math.Sin(angle) * 9));
                Sketch.Sparkle(c, x, y, 1 + ((f + s) % 2), colour);
            }

            frames.Add(c);
        }

        return frames;
    }

    /// <summary>The ghost trail: the hero's pale after-images drifting behind; level 2 leaves more and brighter ones.</summary>
    private static List<PixelCanvas> Ghost(int level)
    {
        var look = HeroLook.All[0];
        var figure = HeroPainter.Figure(look, Facing.Right, default);
        var frames = new List<PixelCanvas>();
        int copies = level == 1 ? 2 : 3;
        for (int f = 0; f < 6; f++)
        {
            var c = Sketch.NewFrame();
            for (int i = copies; i >= 1; i--)
            {
                float alpha = (level == 1 ? 0.22f : 0.32f) + (0.08f * (copies - i));
                var tint = level == 1 ? Palette.Aqua : Palette.Violet;
                Trail(c, figure, -(i * 4) + (f % 2), alpha, tint);
            }

            c.Blit(figure, f % 2 == 0 ? 0 : 1, 0);
            frames.Add(Sketch.Compose(c, 8));
        }

        return frames;
    }

    private static void Trail(PixelCanvas c, PixelCanvas figure, int dx, float alpha, ColorF tint)
    {
        for (int y = 0; y < figure.Height; y++)
        {
            for (int x = 0; x < figure.Width; x++)
            {
                if (figure.IsOpaqueAt(x, y))
                {
                    c.BlendPixel(x + dx, y, Palette.Faded(tint, alpha));
                }
            }
        }
    }
}
