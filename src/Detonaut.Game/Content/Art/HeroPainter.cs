/*
 * Builds the animation clips of one hero look and adds them to the art collector under the owner's
 * name. Paint describes each frame as a Pose, Figure draws that pose as a bare body with its
 * helmet and gear, and Sketch's Compose finishes it into a frame. Flashing and scaling are done on
 * the bare figure, before Compose. Figure works from back to front, so the order of its steps
 * decides what covers what. Nothing is kept between calls: whatever varies from frame to frame
 * travels in the Pose.
 */
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The hero: a little bomb-laying astronaut with a big round helmet, one body for every skin.
/// Clips per skin ("{Skin}/{Clip}"): Walk, Idle, Skill and Attack in the four facings (WalkDown,
/// IdleLeft, SkillUp...), Hit, Die, Win, Exiting and EndSkill.
/// </summary>
internal static class HeroPainter
{
    private const float Cx = Sketch.CentreX;

    /// <summary>
    /// Open must stay the first member: it is the zero value, so a Pose that doesn't name a face
    /// gets open eyes.
    /// </summary>
    internal enum Face
    {
        Open,
        Blink,
        Happy,
        Dead,
        Shock,
    }

    /// <summary>Paints every clip of one look under <paramref name="owner"/> (the battle bots reuse the hero skins).</summary>
    public static void Paint(ArtCollector art, string owner, HeroLook look)
    {
        // Negative is up, so the body rises one pixel on frames 1 and 3, when both feet are down.
        int[] walkBob = [0, -1, 0, -1];
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left, Facing.Right })
        {
            var walk = new List<PixelCanvas>();
            for (int f = 0; f < 4; f++)
            {
                // Frames 0 and 2 are opposite steps: 0 lifts the left foot with Swing 1 and Stride
                // 2, 2 lifts the right one with both negated. Frames 1 and 3 keep these at zero,
                // so the cycle passes through a neutral stance between steps and loops without a
                // jump.
                var pose = new Pose
                {
                    Bob = walkBob[f],
                    LiftLeft = f == 0 ? 2 : 0,
                    LiftRight = f == 2 ? 2 : 0,
                    Swing = f == 0 ? 1 : f == 2 ? -1 : 0,
                    Stride = f == 0 ? 2 : f == 2 ? -2 : 0,
                    Flutter = f % 2,
                };
                walk.Add(Frame(look, facing, pose));
            }

            art.Add($"{owner}/Walk{facing}", walk, Sketch.Pivot, 0.11f, loop: true);

            var idle = new List<PixelCanvas>();
            int[] breath = [0, 0, 1, 1, 0, 0];
            for (int f = 0; f < breath.Length; f++)
            {
                // The body sinks one pixel on frames 2 and 3 and the eyes close on the last frame
                // only. Dividing by 3 holds Flutter at 0 for the first three frames and at 1 for
                // the other three, slower than in the walk.
                idle.Add(Frame(look, facing, new Pose { Bob = breath[f], Face = f == 5 ? Face.Blink : Face.Open, Flutter = f / 3 }));
            }

            art.Add($"{owner}/Idle{facing}", idle, Sketch.Pivot, 0.18f, loop: true);
        }

        var front = Figure(look, Facing.Down, new Pose { Face = Face.Shock });
        // The same figure alternates between white and plain; it is flashed before Compose so that
        // the whitening touches the figure alone.
        art.Add($"{owner}/Hit", [Sketch.Compose(Sketch.Flash(front, Palette.White), 8), Sketch.Compose(front, 8)], Sketch.Pivot, 0.06f, loop: true);
        art.Add($"{owner}/Die", Death(look), Sketch.Pivot, 0.1f, loop: false);

        var win = new List<PixelCanvas>();
        int[] jump = [0, -3, -5, -3];
        for (int f = 0; f < jump.Length; f++)
        {
            // The number given to Compose follows the jump: 8, 6.5, 5.5 and 6.5 for heights 0, 3,
            // 5 and 3. Frame passes a fixed 8, which is why this clip calls Compose itself.
            win.Add(Sketch.Compose(Figure(look, Facing.Down, new Pose { Bob = jump[f], ArmsUp = true, Face = Face.Happy, Flutter = f % 2 }), 8 + (jump[f] / 2f)));
        }

        art.Add($"{owner}/Win", win, Sketch.Pivot, 0.12f, loop: true);

        var spin = new List<PixelCanvas>();
        // Neighbouring entries are a quarter turn apart, unlike the enum's own order, and the list
        // goes round twice; any other order would make the spin jerk.
        foreach (var facing in new[] { Facing.Down, Facing.Right, Facing.Up, Facing.Left, Facing.Down, Facing.Right, Facing.Up, Facing.Left })
        {
            spin.Add(Frame(look, facing, new Pose { Face = Face.Happy }));
        }

        art.Add($"{owner}/Exiting", spin, Sketch.Pivot, 0.07f, loop: true);

        // The skill gathers: arms up, the figure flashing in its gear colour and white.
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left, Facing.Right })
        {
            // These two figures are drawn once per facing and reused, plain and flashed, in the
            // clips below.
            var up = Figure(look, facing, new Pose { ArmsUp = true, Face = Face.Happy });
            var lift = Figure(look, facing, new Pose { ArmsUp = true, Face = Face.Happy, Bob = -1, Flutter = 1 });
            art.Add(
                $"{owner}/Skill{facing}",
                [Sketch.Compose(up, 8), Sketch.Compose(Sketch.Flash(lift, look.Gear.Light), 8), Sketch.Compose(lift, 8), Sketch.Compose(Sketch.Flash(up, Palette.White), 8)],
                Sketch.Pivot,
                0.1f,
                loop: false);
            // The strike lies between two copies of the raised-arms figure, so the attack starts
            // and ends in the same stance.
            var strike = Figure(look, facing, new Pose { ArmsUp = true, Face = Face.Shock, Bob = -2 });
            art.Add($"{owner}/Attack{facing}", [Sketch.Compose(up, 8), Sketch.Compose(strike, 8), Sketch.Compose(up, 8)], Sketch.Pivot, 0.1f, loop: false);
        }

        // Reappearing after a teleport: a puff, then the figure growing back.
        var rise = Figure(look, Facing.Down, new Pose { Face = Face.Happy });
        var puff = Sketch.NewFrame();
        Sketch.Puff(puff, Cx, 30, 0.6f);
        // The body grows from half size through 0.8 by 0.85 to full size. Scaling is given the
        // ground line as its anchor, so the feet hold their place while the body rises.
        art.Add(
            $"{owner}/EndSkill",
            [puff, Sketch.Compose(Sketch.Scaled(rise, 0.5f, 0.5f, Cx, Sketch.Ground), 8), Sketch.Compose(Sketch.Scaled(rise, 0.8f, 0.85f, Cx, Sketch.Ground), 8), Sketch.Compose(rise, 8)],
            Sketch.Pivot,
            0.05f,
            loop: false);
    }

    public static PixelCanvas Frame(HeroLook look, Facing facing, Pose pose) =>
        Sketch.Compose(Figure(look, facing, pose), 8);

    /// <summary>The hero without outline or shadow.</summary>
    public static PixelCanvas Figure(HeroLook look, Facing facing, Pose pose)
    {
        // Left is the right view flipped, so the code below deals with three facings only.
        // Anything drawn to one side, such as the backpack, changes sides with it.
        if (facing == Facing.Left)
        {
            return Sketch.Mirror(Figure(look, Facing.Right, pose));
        }

        var c = Sketch.NewFrame();
        int b = pose.Bob;
        var suit = look.Suit;
        // The boots reuse the trim's tones from Base downwards and end in ink, which sets them
        // apart from the gloves, drawn in the unshifted trim.
        var boot = new Ramp(look.Trim.Base, look.Trim.Dark, look.Trim.Deep, Palette.Ink);
        bool side = facing == Facing.Right;

        // Feet.
        if (side)
        {
            // Feet are placed from the fixed row 35 and ignore the bob, so the body bounces above
            // planted feet. From the side, Stride moves them apart or together: 2 puts them five
            // pixels either side of the centre, -2 just one.
            Sketch.Ball(c, Cx - 3 - pose.Stride, 35 - pose.LiftRight, 3.2f, 2.2f, boot);
            Sketch.Ball(c, Cx + 3 + pose.Stride, 35 - pose.LiftLeft, 3.4f, 2.2f, boot);
        }
        else
        {
            Sketch.Ball(c, Cx - 4, 35 - pose.LiftLeft, 3f, 2.2f, boot);
            Sketch.Ball(c, Cx + 4, 35 - pose.LiftRight, 3f, 2.2f, boot);
        }

        // Backpack behind the body when seen from the side.
        if (side)
        {
            // Painted before the body, which then covers the pack's inner edge.
            c.FillRoundedRect(9, 22 + b, 6, 10, 2, look.Trim.Base);
            c.FillRect(9, 22 + b, 5, 1, look.Trim.Light);
            c.FillRect(9, 31 + b, 6, 1, look.Trim.Dark);
        }

        // Body with belt and badge.
        Sketch.Ball(c, Cx, 29.5f + b, side ? 6f : 6.5f, 5.5f, suit);
        Sketch.OverRect(c, 12, 31 + b, 16, 1, look.Trim.Dark);
        if (look.Headgear == Headgear.Lamp && facing != Facing.Up)
        {
            // The stripe fills rows 25 to 30 and stops just above the belt on row 31. It is left
            // out from behind, where the pack takes its place.
            Sketch.OverRect(c, side ? (int)Cx + 1 : (int)Cx - 1, 25 + b, 2, 6, look.Trim.Base);
        }
        if (facing == Facing.Down)
        {
            // The badge goes on after the stripe, so it stays visible on the look that has both;
            // the two gold pixels make a buckle on the belt.
            c.FillRect(19, 26 + b, 2, 2, look.Gear.Base);
            c.SetPixel(19, 26 + b, look.Gear.Light);
            c.SetPixel(19, 31 + b, Palette.Gold);
            c.SetPixel(20, 31 + b, Palette.Gold);
        }

        if (facing == Facing.Up)
        {
            // A round bomb-pack on the back, with straps.
            c.FillRoundedRect(15, 23 + b, 10, 9, 3, look.Trim.Base);
            c.FillRect(16, 23 + b, 8, 1, look.Trim.Light);
            c.FillRect(16, 31 + b, 8, 1, look.Trim.Dark);
            c.FillRect(19, 25 + b, 2, 3, Palette.Gold);
            c.SetPixel(19, 25 + b, Palette.Cream);
        }

        // Arms at rest; raised ones go on after the helmet, beside it.
        bool rest = !pose.ArmsUp && !pose.HideArms;
        if (rest && side)
        {
            // From the side a single arm shows and Swing moves it forwards and back. In the other
            // views Swing moves the two arms up and down in opposite directions.
            Arm(c, Cx + pose.Swing + 0.5f, 28.5f + b, suit, look.Trim, up: false);
        }
        else if (rest)
        {
            Arm(c, 12.5f, 28.5f + b + pose.Swing, suit, look.Trim, up: false);
            Arm(c, 27.5f, 28.5f + b - pose.Swing, suit, look.Trim, up: false);
        }

        // Helmet.
        float hx = side ? Cx + 0.5f : Cx, hy = 16 + b;
        // The helmet follows the body because it overlaps the shoulders: at rest its lower edge
        // reaches 25.5 while the body starts at 24. Its centre row is a whole number, so the casts
        // of hy to int below lose nothing.
        Sketch.Ball(c, hx, hy, 10.5f, 9.5f, suit, gloss: true);
        if (facing == Facing.Down)
        {
            Visor(c, Cx, hy + 1, 7.5f, 5.5f);
            // Eyes go on after the visor, whose fill would hide them.
            Eyes(c, 16, 22, (int)hy, pose.Face, look.Eye);
        }
        else if (side)
        {
            // The side visor bulges towards the helmet's edge, so it is drawn on a canvas of its
            // own and only its opaque pixels are passed on, one at a time, through Over. The -1
            // asks Eyes for a single eye.
            var visor = new PixelCanvas(c.Width, c.Height);
            Visor(visor, Cx + 5.5f, hy + 1, 5.5f, 5.5f);
            Eyes(visor, 26, -1, (int)hy, pose.Face, look.Eye);
            for (int y = 0; y < c.Height; y++)
            {
                for (int x = 0; x < c.Width; x++)
                {
                    if (visor.IsOpaqueAt(x, y))
                    {
                        Sketch.Over(c, x, y, visor.GetPixel(x, y));
                    }
                }
            }
        }
        else
        {
            // The back of the helmet: a vent.
            for (int k = 0; k < 3; k++)
            {
                c.FillRect(17, (int)hy + 3 + (k * 2), 6, 1, suit.Dark);
            }
        }

        // Gear comes after the visor so that brims and lamps lie over it, and before raised arms
        // so that those pass in front of the headgear.
        Gear(c, look, facing, (int)hy, pose.Flutter);
        if (pose.ArmsUp && !pose.HideArms)
        {
            Arm(c, 8.5f, 21 + b, suit, look.Trim, up: true);
            Arm(c, 31.5f, 21 + b, suit, look.Trim, up: true);
        }

        return c;
    }

    private static void Arm(PixelCanvas c, float x, float y, Ramp suit, Ramp trim, bool up)
    {
        if (up)
        {
            Sketch.Ball(c, x, y, 2.2f, 3.6f, suit);
            // The glove sits half a pixel further out than the sleeve, the side being told from x:
            // an arm at 8.5 gets its glove at 8, one at 31.5 at 32. It is drawn second to cover
            // the sleeve's end.
            Sketch.Ball(c, x + (x < Cx ? -0.5f : 0.5f), y - 4.5f, 2.3f, 2.1f, trim);
            return;
        }

        Sketch.Ball(c, x, y, 2.3f, 3.2f, suit);
        Sketch.Ball(c, x, y + 2.8f, 2.1f, 1.8f, trim);
    }

    private static void Visor(PixelCanvas c, float cx, float cy, float rx, float ry)
    {
        c.FillEllipseShaded(cx, cy, rx, ry, Palette.Blue, Palette.Navy, Palette.Ink);
        // The glint is placed from the upper left of the ellipse's bounding box, cut down to whole
        // pixels. With a centre row of 17 and a radius of 5.5 the box starts at 11.5, so y0 is 12.
        int x0 = (int)(cx - rx) + 2, y0 = (int)(cy - ry) + 1;
        c.SetPixel(x0, y0 + 2, Palette.Sky);
        c.SetPixel(x0 + 1, y0 + 1, Palette.Sky);
        c.SetPixel(x0 + 2, y0 + 1, Palette.Sky);
        c.SetPixel(x0 + 1, y0 + 2, Palette.White);
    }

    /// <summary>Glowing eyes behind the visor; <paramref name="right"/> below 0 draws one eye only.</summary>
    private static void Eyes(PixelCanvas c, int left, int right, int hy, Face face, ColorF glow)
    {
        // Each eye is drawn around its own x, so one shape serves both eyes and the single side
        // eye.
        foreach (int x in right < 0 ? new[] { left } : new[] { left, right })
        {
            int y = hy - 1;
            switch (face)
            {
                case Face.Blink:
                    c.FillRect(x, y + 2, 2, 1, glow);
                    break;
                case Face.Happy:
                    c.SetPixel(x - 1, y + 2, glow);
                    c.SetPixel(x, y + 1, glow);
                    c.SetPixel(x + 1, y + 1, glow);
                    c.SetPixel(x + 2, y + 2, glow);
                    break;
                case Face.Dead:
                    // The crosses are always coral and Shock is white and navy; only the blinking,
                    // happy and open eyes use the look's glow.
                    c.SetPixel(x - 1, y, Palette.Coral);
                    c.SetPixel(x + 1, y, Palette.Coral);
                    c.SetPixel(x, y + 1, Palette.Coral);
                    c.SetPixel(x - 1, y + 2, Palette.Coral);
                    c.SetPixel(x + 1, y + 2, Palette.Coral);
                    break;
                case Face.Shock:
                    c.FillRect(x - 1, y - 1, 3, 4, Palette.White);
                    c.FillRect(x, y, 1, 2, Palette.Navy);
                    break;
                default:
                    c.FillRect(x, y, 2, 3, glow);
                    c.SetPixel(x, y, Palette.White);
                    break;
            }
        }
    }

    private static void Gear(PixelCanvas c, HeroLook look, Facing facing, int hy, int flutter)
    {
        var g = look.Gear;
        bool side = facing == Facing.Right;
        // Close to the helmet's upper edge: with hy at 16 this is 6, while the ball starts at 6.5.
        // Gear is placed from top or hy, so it follows the bob.
        int top = hy - 10;
        switch (look.Headgear)
        {
            case Headgear.Lamp:
                // A lamp on the brow that lights the way, and a red stripe over the crown.
                if (facing == Facing.Up)
                {
                    c.FillRect(18, top + 1, 4, 9, g.Base);
                    c.FillRect(18, top + 1, 1, 9, g.Light);
                    c.FillRect(21, top + 1, 1, 9, g.Dark);
                }
                else if (side)
                {
                    c.FillRect(14, top + 1, 3, 6, g.Base);
                    c.FillRect(14, top + 1, 1, 6, g.Light);
                    c.FillRoundedRect(23, top + 2, 5, 4, 1, Palette.Stone);
                    c.FillRect(27, top + 3, 2, 2, Palette.Gold);
                    c.SetPixel(28, top + 3, Palette.Cream);
                    if (flutter == 1)
                    {
                        // On odd walk frames, and wherever else Flutter is 1, two extra pixels
                        // light up and the lamp seems to twinkle.
                        c.SetPixel(30, top + 3, Palette.Cream);
                        c.SetPixel(30, top + 4, Palette.Gold);
                    }
                }
                else
                {
                    c.FillRect(18, top + 1, 4, 2, g.Base);
                    c.FillRect(18, top + 1, 4, 1, g.Light);
                    c.FillRoundedRect(16, top + 3, 8, 4, 1, Palette.Stone);
                    c.FillRect(18, top + 4, 4, 2, Palette.Gold);
                    c.FillRect(18, top + 4, 2, 1, Palette.Cream);
                    if (flutter == 1)
                    {
                        c.SetPixel(17, top + 2, Palette.Cream);
                        c.SetPixel(22, top + 2, Palette.Cream);
                    }
                }

                break;

            case Headgear.Cap:
                {
                    var cap = new PixelCanvas(c.Width, c.Height);
                    Sketch.Ball(cap, side ? Cx - 0.5f : Cx, hy - 4.5f, 10.2f, 6.5f, g);
                    // Cutting off the ball below the brow leaves a dome. This needs a separate
                    // canvas, as erasing on the figure itself would take the face and body too.
                    cap.Erase((x, y) => y > hy - 4);
                    c.Blit(cap, 0, 0);
                    if (facing == Facing.Down)
                    {
                        // The brim follows the dome because it has to cover the straight cut edge.
                        c.FillEllipse(Cx, hy - 4, 10.5f, 2f, g.Dark);
                        c.FillRect(12, hy - 5, 17, 1, g.Base);
                        c.FillRect(19, hy - 9, 2, 2, Palette.Gold);
                    }
                    else if (side)
                    {
                        c.FillEllipse(Cx + 10, hy - 4, 5.5f, 1.6f, g.Dark);
                        c.FillRect(25, hy - 5, 8, 1, g.Base);
                        c.FillRect(22, hy - 9, 2, 2, Palette.Gold);
                    }
                    else
                    {
                        c.FillRect(18, hy - 5, 4, 1, Palette.Cream);
                    }

                    break;
                }

            case Headgear.Bandana:
                // Three rows of cloth: the whole band first, then its top row lightened and its
                // bottom row darkened. The strips run across the full canvas and leave it to
                // OverRect to fit them to the figure.
                Sketch.OverRect(c, 0, hy - 7, c.Width, 3, g.Base);
                Sketch.OverRect(c, 0, hy - 7, c.Width, 1, g.Light);
                Sketch.OverRect(c, 0, hy - 5, c.Width, 1, g.Dark);
                if (facing == Facing.Down)
                {
                    Sketch.Ball(c, 29.5f, hy - 5, 2f, 2f, g);
                    // Flutter moves the tail ends by a pixel while the knot stays put: this one
                    // reaches 2 pixels sideways at 0 and 3 at 1.
                    Tail(c, 31, hy - 4, 2 + flutter, 3, g);
                    Tail(c, 30, hy - 3, 1, 4 - flutter, g);
                }
                else if (side)
                {
                    Sketch.Ball(c, 10.5f, hy - 5, 2f, 2f, g);
                    Tail(c, 8, hy - 5, -4, -1 + flutter, g);
                    Tail(c, 8, hy - 4, -3, 2 + flutter, g);
                }
                else
                {
                    Sketch.Ball(c, Cx, hy - 5, 2.2f, 2f, g);
                    Tail(c, 19, hy - 3, -2 - flutter, 4, g);
                    Tail(c, 21, hy - 3, 2 + flutter, 4, g);
                }

                break;

            case Headgear.Kabuto:
                {
                    // A lacquered helmet with a flared neck guard and a golden crescent.
                    var shell = new PixelCanvas(c.Width, c.Height);
                    // The shell takes the trim colours and leaves the gear ramp to the crescent.
                    // As with the cap, it is cut on its own canvas, and the neck guard then hides
                    // the cut.
                    Sketch.Ball(shell, Cx, hy - 3, 10.8f, 8f, look.Trim);
                    shell.Erase((x, y) => y > hy - 4);
                    c.Blit(shell, 0, 0);
                    c.FillEllipse(side ? Cx - 2 : Cx, hy - 3, side ? 11f : 12.5f, 2.2f, look.Trim.Dark);
                    c.FillRect(8, hy - 4, side ? 20 : 25, 1, look.Trim.Base);
                    if (side)
                    {
                        // Seen from the side, the crescent shrinks to one horn leaning forward;
                        // the other views show both, and the boss between them appears only from
                        // the front.
                        c.DrawThickLine(25, hy - 8, 29, hy - 14, 2f, g.Base);
                        c.SetPixel(28, hy - 14, g.Light);
                        Sketch.Ball(c, 25, hy - 7, 1.8f, 1.8f, g);
                    }
                    else
                    {
                        c.DrawThickLine(19, hy - 9, 13, hy - 15, 2f, g.Base);
                        c.DrawThickLine(21, hy - 9, 27, hy - 15, 2f, g.Base);
                        c.SetPixel(13, hy - 15, g.Light);
                        c.SetPixel(27, hy - 15, g.Light);
                        if (facing == Facing.Down)
                        {
                            Sketch.Ball(c, Cx, hy - 8, 2.2f, 2f, g, gloss: true);
                        }
                    }

                    break;
                }

            case Headgear.Crest:
                if (side)
                {
                    // The fin is traced along its outer edge and back along the inner one, so the
                    // points must keep their order or the outline would cross itself.
                    System.Numerics.Vector2[] fin = [new(11, top + 4), new(14, top - 2), new(24, top - 3), new(27, top + 3), new(22, top + 1), new(14, top + 2)];
                    c.FillPolygon(fin, g.Base);
                    c.DrawLine(14, top - 2, 23, top - 3, g.Light);
                    c.DrawLine(15, top + 1, 22, top + 1, g.Dark);
                }
                else
                {
                    c.FillRect(18, top - 4, 4, 7, g.Base);
                    c.FillRect(18, top - 4, 1, 7, g.Light);
                    c.FillRect(21, top - 3, 1, 6, g.Dark);
                    c.FillRect(19, top - 5, 2, 1, g.Light);
                }

                // Bolts at the temples.
                if (facing != Facing.Up)
                {
                    // From the side one bolt shows, from the front two, and from behind none.
                    Sketch.Ball(c, side ? 14 : 9.5f, hy + 1, 1.6f, 1.6f, Ramps.Gold);
                    if (!side)
                    {
                        Sketch.Ball(c, 30.5f, hy + 1, 1.6f, 1.6f, Ramps.Gold);
                    }
                }

                break;
        }
    }

    private static void Tail(PixelCanvas c, int x, int y, int dx, int dy, Ramp g)
    {
        c.DrawThickLine(x, y, x + dx, y + dy, 2f, g.Base);
        // The darker end pixel is set after the line, which would otherwise paint over it.
        c.SetPixel(x + dx, y + dy, g.Dark);
    }

    private static IReadOnlyList<PixelCanvas> Death(HeroLook look)
    {
        var frames = new List<PixelCanvas>();
        var shocked = Figure(look, Facing.Down, new Pose { Face = Face.Shock, ArmsUp = true, Bob = -1 });
        var dead = Figure(look, Facing.Down, new Pose { Face = Face.Dead });
        // The clip has eight frames: a stretch and a white flash of the shocked figure, two
        // flattened dead ones, then the four of the loop below. The number given to Compose grows
        // from 8 to 10 as the body spreads.
        frames.Add(Sketch.Compose(Sketch.Scaled(shocked, 0.95f, 1.08f, Cx, Sketch.Ground), 8));
        frames.Add(Sketch.Compose(Sketch.Flash(shocked, Palette.White), 8));
        frames.Add(Sketch.Compose(Sketch.Scaled(dead, 1.15f, 0.8f, Cx, Sketch.Ground), 9));
        frames.Add(Sketch.Compose(Sketch.Scaled(dead, 1.3f, 0.55f, Cx, Sketch.Ground), 10));
        for (int k = 0; k < 4; k++)
        {
            float t = k / 3f;
            // The body is drawn for k 0 and 1 only, scaled to 1.3 by 0.45 and then 0.9 by 0.25;
            // after that the puff stands on an empty frame. The puff's own value runs from 0.2 to
            // 1, as t goes from 0 to 1.
            var f = k < 2 ? Sketch.Compose(Sketch.Scaled(dead, 1.3f - (k * 0.4f), 0.45f - (k * 0.2f), Cx, Sketch.Ground), 9 - (k * 3)) : Sketch.NewFrame();
            Sketch.Puff(f, Cx, 30, 0.2f + (t * 0.8f));
            if (k >= 1)
            {
                // The helmet's spark floats away.
                Sketch.Sparkle(f, (int)Cx + k, 18 - (k * 4), 2 - (k / 2), Palette.Aqua);
            }

            frames.Add(f);
        }

        return frames;
    }

    /// <summary>
    /// A default Pose is the neutral stance: arms at rest, open eyes, no offsets. Callers therefore
    /// set only what differs, and a new member should likewise mean nothing at zero.
    /// </summary>
    internal readonly record struct Pose
    {
        /// <summary>
        /// In whole pixels, negative is up. It moves everything except the feet.
        /// </summary>
        public int Bob { get; init; }

        public int LiftLeft { get; init; }

        public int LiftRight { get; init; }

        public int Swing { get; init; }

        /// <summary>
        /// Read in the side view only; the front and back views show a step by the foot lifts
        /// alone.
        /// </summary>
        public int Stride { get; init; }

        public Face Face { get; init; }

        public bool ArmsUp { get; init; }

        /// <summary>The arms are left for the caller to draw (the title card's hero holds a bomb up).</summary>
        public bool HideArms { get; init; }

        /// <summary>
        /// Either 0 or 1. The lamp lights its glint at exactly 1 and the bandana adds the value to
        /// its tail offsets; the other headgear ignores it.
        /// </summary>
        public int Flutter { get; init; }
    }
}
