/*
 * Draws the pickup and booster pictures in code and hands them to the art collector under names
 * built from their kind. Paint walks the two name lists, gets a 32×32 canvas per kind from Icon,
 * and either sets it into six bobbing frames or adds it as a still. Icon chooses the badge colour
 * and has Symbol draw the figure on a separate layer, with Gem, Heart, Arrow and Plus as helpers.
 * Kinds are plain strings matched in two separate switches, so a new kind needs an arm in both; a
 * name that neither knows becomes a violet gem.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Power-ups and booster icons. "Item/{Type}" bob over their shadow (FireUp, BombUp, Skate, Kick,
/// Skull, BombPass, Stone, StoneAds); "Booster/{Type}" are still 32×32 icons for the screens
/// (BrickPass, ExtraLive, Fire, Speed, Dash, EffectWaterMelon, Kickable, Throwable).
/// </summary>
internal static class ItemPainter
{
    /// <summary>
    /// Stone and StoneAds have no arm of their own in Icon and get their gem through the defaults.
    /// A misspelt name would do the same without an error.
    /// </summary>
    public static readonly IReadOnlyList<string> Items = ["FireUp", "BombUp", "Skate", "Kick", "Skull", "BombPass", "Stone", "StoneAds"];

    /// <summary>
    /// Fire, Speed and Kickable share their colour and symbol with the items FireUp, Skate and
    /// Kick, so editing one changes its partner too.
    /// </summary>
    public static readonly IReadOnlyList<string> Boosters = ["BrickPass", "ExtraLive", "Fire", "Speed", "Dash", "EffectWaterMelon", "Kickable", "Throwable"];

    private const float Cx = Sketch.CentreX;

    public static void Paint(ArtCollector art)
    {
        // Vertical offset per frame, negative being up. The array length sets the frame count, and
        // it starts and ends at 0 so that the loop closes without a jump.
        int[] bob = [0, -1, -2, -2, -1, 0];
        foreach (var item in Items)
        {
            var frames = new List<PixelCanvas>();
            for (int f = 0; f < bob.Length; f++)
            {
                var frame = Sketch.NewFrame();
                float lift = -bob[f];
                // The shadow shrinks and fades as the icon rises: at rest its radius is 9 and its
                // alpha 0.28, at a lift of 2 they are 7.6 and 0.22. It is painted first so that
                // the icon covers it.
                frame.FillEllipse(Cx, Sketch.Ground - 1, 9 - (lift * 0.7f), 2.2f, Palette.Faded(Palette.Ink, 0.28f - (lift * 0.03f)));
                // Redrawn for each frame because the flame, the fuse spark and the gem's glint
                // depend on f; the other symbols come out the same.
                var icon = Icon(item, f);
                frame.Blit(icon, 4, 7 + bob[f]);
                // Frames 2 and 3 are the top of the bob, the only ones that get a glint.
                if (f == 2 || f == 3)
                {
                    Sketch.Sparkle(frame, f == 2 ? 30 : 31, f == 2 ? 10 : 8, f == 2 ? 1 : 2, Palette.Cream);
                }

                frames.Add(frame);
            }

            art.Add($"Item/{item}", frames, Sketch.Pivot, 0.12f, loop: true);
        }

        // Boosters are bare icons without the surrounding item frame, so they pivot on their own
        // middle instead of Sketch.Pivot.
        var centre = new Vector2(0.5f, 0.5f);
        foreach (var booster in Boosters)
        {
            art.Add($"Booster/{booster}", Icon(booster, 0), centre);
        }
    }

    /// <summary>A 32×32 icon: a rounded badge in the power-up's colour with its symbol, outlined.</summary>
    public static PixelCanvas Icon(string kind, int frame)
    {
        var c = new PixelCanvas(32, 32);
        // The flag marks kinds drawn without a badge. Their ramp goes unused here, since Gem picks
        // its own colours.
        var (panel, gem) = kind switch
        {
            "FireUp" or "Fire" => (Ramps.Red, false),
            "BombUp" => (Ramps.Blue, false),
            "Skate" or "Speed" => (Ramps.Teal, false),
            "Kick" or "Kickable" => (Ramps.Orange, false),
            "Skull" => (Ramps.Purple, false),
            "BombPass" => (Ramps.Sky, false),
            "BrickPass" => (Ramps.Tan, false),
            "ExtraLive" => (Ramps.Pink, false),
            "Dash" => (Ramps.Gold, false),
            "EffectWaterMelon" => (Ramps.Green, false),
            "Throwable" => (Ramps.Violet, false),
            _ => (Ramps.Violet, true),
        };

        if (!gem)
        {
            // Each layer leaves a strip of the one below: the base is two rows shorter, which
            // keeps a dark lower lip, and the second inner panel starts one row lower, which keeps
            // a light line at the top.
            c.FillRoundedRect(3, 3, 26, 26, 6, panel.Dark);
            c.FillRoundedRect(3, 3, 26, 24, 6, panel.Base);
            c.FillRoundedRect(5, 5, 22, 19, 4, panel.Light);
            c.FillRoundedRect(5, 6, 22, 18, 4, panel.Base);
            c.FillRect(8, 4, 10, 1, Palette.White);
        }

        // The symbol gets its own canvas so that the outline follows its shape. Drawn straight
        // onto the badge, it would merge with the badge's pixels and only the outer edge would be
        // outlined.
        var s = new PixelCanvas(32, 32);
        Symbol(s, kind, frame);
        s.Outline(Palette.Ink);
        c.Blit(s, 0, 0);
        c.Outline(Palette.Ink);
        return c;
    }

    private static void Symbol(PixelCanvas c, string kind, int frame)
    {
        switch (kind)
        {
            case "FireUp":
            case "Fire":
                EnemyBodies.Flame(c, 16, 23, 15, frame);
                c.FillPolygon([new(11, 23), new(21, 23), new(16, 8)], Palette.Orange);
                EnemyBodies.Flame(c, 16, 23, 12, frame);
                break;
            case "BombUp":
                BombPainter.Body(c, "BombDefault", 15, 18, 7, 7);
                c.FillRect(18, 9, 3, 3, Palette.Stone);
                c.DrawLine(20, 9, 22, 6, Palette.Tan);
                BombPainter.Spark(c, 23, 5, frame);
                // Comes last because the plus overlaps the lower right of the bomb.
                Plus(c, 23, 22);
                break;
            case "Skate":
            case "Speed":
                {
                    // A roller skate with a wing.
                    c.FillRoundedRect(9, 9, 9, 11, 2, Palette.White);
                    c.FillRoundedRect(9, 16, 16, 5, 2, Palette.White);
                    c.FillRect(10, 10, 1, 9, Palette.Mist);
                    c.FillRect(9, 21, 16, 2, Palette.Slate);
                    foreach (int wx in new[] { 11, 16, 21 })
                    {
                        Sketch.Ball(c, wx, 24, 2, 2, Ramps.Gold);
                    }

                    c.FillPolygon([new(18, 10), new(26, 7), new(24, 12), new(18, 14)], Palette.Aqua);
                    c.DrawLine(19, 11, 24, 9, Palette.White);
                    break;
                }

            case "Kick":
            case "Kickable":
                {
                    // A boot swinging into a bomb.
                    var boot = Ramps.Red;
                    c.FillRoundedRect(7, 7, 8, 12, 2, boot.Base);
                    c.FillEllipse(14, 19, 8, 4, boot.Base);
                    c.FillRect(8, 8, 1, 10, boot.Light);
                    c.FillRect(6, 21, 17, 2, Palette.White);
                    c.FillRect(6, 22, 17, 1, Palette.Mist);
                    c.FillRect(7, 10, 8, 1, Palette.White);
                    c.FillRect(7, 13, 8, 1, Palette.White);
                    BombPainter.Body(c, "BombDefault", 24, 14, 5, 5);
                    c.DrawLine(23, 7, 25, 5, Palette.Tan);
                    c.DrawLine(19, 24, 22, 25, Palette.Cream);
                    c.DrawLine(25, 21, 28, 23, Palette.Cream);
                    break;
                }
            case "Skull":
                Sketch.Ball(c, 16, 14, 8, 7, Ramps.Bone);
                c.FillRoundedRect(12, 18, 8, 6, 1, Palette.Cream);
                c.FillEllipse(13, 14, 2.2f, 2.5f, Palette.Ink);
                c.FillEllipse(19, 14, 2.2f, 2.5f, Palette.Ink);
                c.SetPixel(12, 14, Palette.Coral);
                c.SetPixel(18, 14, Palette.Coral);
                c.FillRect(15, 18, 2, 2, Palette.Bark);
                c.FillRect(13, 22, 1, 2, Palette.Tan);
                c.FillRect(16, 22, 1, 2, Palette.Tan);
                c.FillRect(18, 22, 1, 2, Palette.Tan);
                break;
            case "BombPass":
                {
                    // A bomb seen through, an arrow passing behind and out of it.
                    BombPainter.Body(c, "BombDefault", 19, 17, 7.5f, 7.5f);
                    c.FillRect(21, 8, 3, 2, Palette.Stone);
                    // The arrow is cut on a layer of its own, so the gaps show the bomb beneath;
                    // erasing on c would punch holes in the bomb as well.
                    var see = new PixelCanvas(32, 32);
                    see.FillRect(6, 15, 20, 3, Palette.White);
                    see.FillPolygon([new(24, 11), new(29, 16.5f), new(24, 22)], Palette.White);
                    // Clears columns 15, 18 and 21 of the shaft. The head starts at 24 and stays
                    // whole.
                    see.Erase((x, y) => x > 12 && x < 24 && (x % 3) == 0);
                    c.Blit(see, 0, 0);
                    break;
                }

            case "BrickPass":
                c.FillRect(7, 9, 18, 15, Palette.Cream);
                // Position and width of each brick. Every course adds up to the wall's 18 pixels
                // with one-pixel joints, such as 8+1+9 or 4+1+8+1+4, and the cream behind shows
                // through as mortar.
                foreach (var (bx, by, bw) in new[] { (7, 9, 8), (16, 9, 9), (7, 14, 4), (12, 14, 8), (21, 14, 4), (7, 19, 8), (16, 19, 9) })
                {
                    c.FillRect(bx, by, bw, 4, Palette.Red);
                    c.FillRect(bx, by, bw, 1, Palette.Coral);
                }

                Arrow(c, 4, 16, 20, Palette.White);
                break;
            case "ExtraLive":
                Heart(c, 16, 16, Ramps.Red);
                break;
            case "Dash":
                c.FillPolygon([new(19, 5), new(9, 18), new(15, 18), new(12, 27), new(23, 13), new(17, 13)], Palette.White);
                // A smaller bolt inside the white one, which remains visible as a rim.
                c.FillPolygon([new(18, 8), new(11, 17), new(16, 17), new(14, 23), new(21, 14), new(16, 14)], Palette.Gold);
                break;
            case "EffectWaterMelon":
                c.FillPolygon([new(6, 11), new(26, 11), new(16, 26)], Palette.Pink);
                c.FillPolygon([new(6, 11), new(26, 11), new(25, 13), new(7, 13)], Palette.Green);
                c.FillRect(6, 11, 21, 1, Palette.Leaf);
                foreach (var (sx, sy) in new[] { (12, 15), (16, 17), (20, 15), (16, 21), (14, 19), (18, 19) })
                {
                    c.SetPixel(sx, sy, Palette.Ink);
                }

                break;
            case "Throwable":
                Sketch.Ball(c, 12, 19, 5.5f, 5, Ramps.White);
                c.FillRect(7, 21, 10, 3, Palette.Mist);
                BombPainter.Body(c, "BombDefault", 23, 9, 4, 4);
                for (int k = 0; k < 4; k++)
                {
                    // Integer division bends the dotted path: the points are (14,14), (16,12),
                    // (18,11) and (20,9), leading from the hand to the bomb.
                    c.SetPixel(14 + (k * 2), 14 - (k * 2) + (k / 2), Palette.White);
                }

                break;
            default:
                Gem(c, frame);
                // StoneAds is the same gem with a red disc and a right-pointing triangle laid over
                // its lower corner.
                if (kind == "StoneAds")
                {
                    c.FillCircle(24, 23, 5, Palette.Red);
                    c.FillCircle(23.5f, 22.5f, 4, Palette.Coral);
                    c.FillPolygon([new(22, 20), new(22, 26), new(27, 23)], Palette.White);
                }

                break;
        }
    }

    private static void Gem(PixelCanvas c, int frame)
    {
        var r = Ramps.Violet;
        // Fills the whole silhouette first. The facets below do not cover the middle wedge under
        // the girdle, which keeps this colour.
        c.FillPolygon([new(9, 12), new(14, 6), new(22, 6), new(27, 12), new(18, 27)], r.Base);
        c.FillPolygon([new(9, 12), new(14, 6), new(16, 12)], r.Light);
        c.FillPolygon([new(14, 6), new(22, 6), new(20, 12), new(16, 12)], Palette.Pink);
        c.FillPolygon([new(20, 12), new(22, 6), new(27, 12)], r.Base);
        c.FillPolygon([new(9, 12), new(16, 12), new(18, 27)], r.Base);
        c.FillPolygon([new(20, 12), new(27, 12), new(18, 27)], r.Dark);
        c.FillRect(9, 12, 18, 1, r.Light);
        // The glint alternates between the upper left on even frames and the right side on odd
        // ones.
        Sketch.Sparkle(c, frame % 2 == 0 ? 13 : 22, frame % 2 == 0 ? 9 : 15, 1, Palette.White);
    }

    public static void Heart(PixelCanvas c, float cx, float cy, Ramp r)
    {
        // Two circles of radius 5 set 4 off centre reach cx ± 9, which is where the triangle's
        // upper corners lie, so the lobes run into the point.
        c.FillCircle(cx - 4, cy - 3, 5, r.Base);
        c.FillCircle(cx + 4, cy - 3, 5, r.Base);
        c.FillPolygon([new(cx - 9, cy - 2), new(cx + 9, cy - 2), new(cx, cy + 9)], r.Base);
        c.FillCircle(cx - 5, cy - 5, 2, r.Light);
        // The casts drop any fraction, so with a fractional centre this pixel may shift slightly
        // against the other shapes.
        c.SetPixel((int)cx - 6, (int)cy - 6, Palette.White);
        c.FillPolygon([new(cx + 2, cy + 5), new(cx + 8, cy - 1), new(cx + 9, cy - 2), new(cx, cy + 9)], r.Dark);
    }

    private static void Arrow(PixelCanvas c, int x, int y, int length, ColorF color)
    {
        c.FillRect(x, y - 1, length, 3, color);
        // The head starts on the shaft's last column to avoid a seam and reaches 5 past its end,
        // so x + length + 5 must stay inside the canvas. The half pixel puts the tip on the middle
        // of the three-row shaft.
        c.FillPolygon([new(x + length - 1, y - 5), new(x + length + 5, y + 0.5f), new(x + length - 1, y + 6)], color);
    }

    private static void Plus(PixelCanvas c, int x, int y)
    {
        // Both bars are odd-sized, so the plus centres exactly on pixel (x, y) and reaches 3
        // pixels each way.
        c.FillRect(x - 1, y - 3, 3, 7, Palette.White);
        c.FillRect(x - 3, y - 1, 7, 3, Palette.White);
    }
}
