/*
 * Draws the frames of two large bosses in code and registers them as named clips in an
 * ArtCollector. PaintBoss is the shared path: it describes a pose in a State, passes it to the
 * Jester or Tank delegate, and gets back a bare figure with no outline or ground shadow. Frames
 * and the hurt branch add those two in that order, while Death scales the bare figure first and
 * draws its own burst. No state is kept between calls, so a pose depends only on the State handed
 * in.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The two bosses on 96×96 frames (three tiles across), pivot on the tile they stand on.
/// "Boss/BossKhuVuiChoi/{Clip}": a giant jester from the fairground; "Boss/BossSung/{Clip}": a
/// cannon tank with a temper. Clips: Idle, Walk in the four facings, Attack, Hurt, Die; the
/// tank also has Attack2 (firing into the sky).
/// </summary>
internal static class BossPainter
{
    /// <summary>
    /// Both the canvas side of a frame and the divisor of the pivot, so figure coordinates such as
    /// the ground line near y = 86 assume this value.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Horizontal middle of the frame; shadow, limbs, tracks and the death scaling are placed
    /// around it, so it has to stay at half of Size.
    /// </summary>
    private const float Cx = 48f;

    /// <summary>The tile the boss stands on has its centre at (48, 72).</summary>
    public static readonly Vector2 Pivot = new(0.5f, 24f / Size);

    /// <summary>
    /// The facing's name becomes part of the walk clip's name, as in "Boss/BossSung/WalkLeft".
    /// </summary>
    private static readonly Facing[] Facings = [Facing.Down, Facing.Up, Facing.Left, Facing.Right];

    public static void PaintJester(ArtCollector art) => PaintBoss(art, "BossKhuVuiChoi", Jester);

    /// <summary>
    /// PaintBoss compares this name to decide whether to add Attack2, so changing it here alone
    /// would drop that clip.
    /// </summary>
    public static void PaintTank(ArtCollector art) => PaintBoss(art, "BossSung", Tank);

    /// <summary>
    /// Poses left out of a State stay at zero, which means no attack, gun lowered and eyes open.
    /// The looping clips are Idle, the walks and Hurt; the attacks and Die play once.
    /// </summary>
    private static void PaintBoss(ArtCollector art, string name, Func<State, PixelCanvas> draw)
    {
        string owner = $"Boss/{name}";
        art.Add($"{owner}/Idle", Frames(4, f => draw(new State { Frame = f, Bob = f is 1 or 2 ? -1 : 0 })), Pivot, 0.16f, loop: true);
        foreach (var facing in Facings)
        {
            // Bob runs 0, -2, 0, -2, so the body rises on odd frames, while Step passes the frame
            // number on to the shoes or the treads.
            art.Add($"{owner}/Walk{facing}", Frames(4, f => draw(new State { Frame = f, Facing = facing, Bob = f % 2 == 0 ? 0 : -2, Step = f, Walking = true })), Pivot, 0.12f, loop: true);
        }

        // Attack phases start at 1 because the painters read 0 as "not attacking"; the four frames
        // are phases 1 to 4.
        art.Add($"{owner}/Attack", Frames(4, f => draw(new State { Frame = f, Attack = f + 1 })), Pivot, 0.14f, loop: false);
        if (name == "BossSung")
        {
            // Over f = 0 to 5, Aim is 1/3, 2/3, 1, 1, 1, 1 and Fire is 0, 0, 0, 1, 2, 3. The gun
            // is therefore fully raised one frame before the shot begins.
            art.Add($"{owner}/Attack2", Frames(6, f => draw(new State { Frame = f, Aim = Math.Min(1f, (f + 1) / 3f), Fire = f >= 3 ? f - 2 : 0 })), Pivot, 0.12f, loop: false);
        }

        var still = draw(new State());
        var flash = Sketch.Flash(still, Palette.White);
        flash.Outline(Palette.Ink);
        // Tint changes the canvas it is called on, so it works on a clone. The outline follows the
        // tint, which keeps the ink line from turning red.
        var red = still.Clone();
        red.Tint(Palette.Red, 0.45f);
        red.Outline(Palette.Ink);
        art.Add($"{owner}/Hurt", [Shadowed(flash), Shadowed(red)], Pivot, 0.08f, loop: true);
        art.Add($"{owner}/Die", Death(draw), Pivot, 0.12f, loop: false);
    }

    /// <summary>
    /// Draws count poses in order, passing 0 to count - 1. The outline has to come before the
    /// shadow, or the ink line would run round the shadow as well.
    /// </summary>
    private static List<PixelCanvas> Frames(int count, Func<int, PixelCanvas> draw)
    {
        var frames = new List<PixelCanvas>(count);
        for (int f = 0; f < count; f++)
        {
            var figure = draw(f);
            figure.Outline(Palette.Ink);
            frames.Add(Shadowed(figure));
        }

        return frames;
    }

    /// <summary>
    /// Puts the shadow on a new canvas first and the figure over it, so the feet cover the shadow.
    /// The shadow spans x 18 to 78 and y 80 to 92.
    /// </summary>
    private static PixelCanvas Shadowed(PixelCanvas figure)
    {
        var frame = new PixelCanvas(Size, Size);
        frame.FillEllipse(Cx, 86, 30, 6, Palette.Faded(Palette.Ink, 0.3f));
        frame.Blit(figure, 0, 0);
        return frame;
    }

    /// <summary>
    /// Builds eight frames in two overlapping parts: the body in frames 0 to 3 and the burst in
    /// frames 2 to 7. Frames 2 and 3 hold both, with the burst drawn over the body.
    /// </summary>
    private static IReadOnlyList<PixelCanvas> Death(Func<State, PixelCanvas> draw)
    {
        var frames = new List<PixelCanvas>();
        // One unoutlined drawing serves all four body frames; each outlines its own scaled result,
        // so the line itself is not stretched.
        var hurt = draw(new State { Dead = true });
        for (int f = 0; f < 8; f++)
        {
            var frame = new PixelCanvas(Size, Size);
            if (f < 4)
            {
                var body = f % 2 == 0 ? Sketch.Flash(hurt, Palette.White) : hurt.Clone();
                float squash = 1f - (f * 0.12f);
                // The body widens as it sinks: at f = 3 it is 1.24 times as wide and 0.64 times as
                // high. Scaling about y = 88 keeps the feet in place.
                body = ScaledAbout(body, 1f + (f * 0.08f), squash, Cx, 88);
                body.Outline(Palette.Ink);
                // Alternating between -2 and 2 pixels shakes the body from side to side.
                frame.Blit(body, f % 2 == 0 ? -2 : 2, 0);
            }

            if (f >= 2)
            {
                // Progress of the burst, from 0 at f = 2 to 1 at f = 7.
                float t = (f - 2) / 5f;
                // The seed depends on the frame number alone, 65 for f = 2 and 220 for f = 7, so
                // each burst frame gets its own puff positions.
                var rnd = new ArtRandom((uint)(f * 31) + 3);
                for (int k = 0; k < 4; k++)
                {
                    // Each puff runs 0.08 ahead of the one before it. The cap matters late on: at
                    // f = 6 the last would reach 0.8 + 0.24 = 1.04.
                    Sketch.Puff(frame, Cx - 20 + rnd.Next(0, 40), 50 + rnd.Next(0, 30), Math.Min(1f, t + (k * 0.08f)), 2.2f);
                }

                for (int k = 0; k < 14; k++)
                {
                    // Confetti and sparks thrown out of the burst.
                    float a = k * 0.45f;
                    // The 14 pieces sit 0.45 radians apart, nearly a full turn, and their distance
                    // grows from 10 to 48 pixels.
                    float dist = 10 + (t * 38);
                    // The factor 0.7 flattens the ring, and the t * t term pulls the pieces down
                    // by up to 10 pixels, like gravity.
                    int x = (int)(Cx + (MathF.Cos(a) * dist)), y = (int)(60 + (MathF.Sin(a) * dist * 0.7f) + (t * t * 10));
                    var col = (k % 4) switch { 0 => Palette.Gold, 1 => Palette.Coral, 2 => Palette.Aqua, _ => Palette.White };
                    frame.FillRect(x, y, 2, 2, col.WithAlpha(1 - (t * 0.7f)));
                }
            }

            frames.Add(frame);
        }

        return frames;
    }

    /// <summary>
    /// Scales a canvas while the point (ax, ay) stays where it is, to within a pixel of truncation.
    /// For sx = 1.24 and ax = 48, the left edge moves to (int)(48 - 59.52) = -11.
    /// </summary>
    private static PixelCanvas ScaledAbout(PixelCanvas c, float sx, float sy, float ax, float ay)
    {
        var s = new PixelCanvas(c.Width, c.Height);
        s.BlitResized(c, (int)(ax - (ax * sx)), (int)(ay - (ay * sy)), (int)(c.Width * sx), (int)(c.Height * sy));
        return s;
    }

    /// <summary>The fairground jester: a harlequin belly, a ruff, a painted grin and a three-horned hat.</summary>
    private static PixelCanvas Jester(State s)
    {
        var c = new PixelCanvas(Size, Size);
        float b = s.Bob;
        float crouch = s.Attack switch { 1 => 6, 3 => 3, _ => 0 };
        float jump = s.Attack == 2 ? -10 : 0;
        // From here b is the offset of everything above the shoes, negative being up. In the
        // attack it goes 6, -10, 3, 0: crouch, leap, land, recover.
        b += crouch + jump;
        bool back = s.Facing == Facing.Up;
        float lean = s.Facing switch { Facing.Left => -3, Facing.Right => 3, _ => 0 };

        // Curly shoes.
        foreach (float side in new[] { -1f, 1f })
        {
            // Even steps raise the left shoe by 3 pixels and odd steps the right one; outside the
            // walk both stay down.
            float lift = !s.Walking ? 0 : s.Step % 2 == 0 ? (side < 0 ? 3 : 0) : (side > 0 ? 3 : 0);

            // The shoes leave b out, so they stay planted while the body bobs. In the leap they
            // rise 6 pixels against the body's 10, which stretches the figure.
            float fx = Cx + (side * 13), fy = 84 - lift + (s.Attack == 2 ? -6 : 0);
            Sketch.Ball(c, fx, fy, 8, 4, Ramps.Purple);
            Sketch.Ball(c, fx + (side * 7), fy - 3, 2.5f, 2.5f, Ramps.Gold, gloss: true);
        }

        // Arms and gloves.
        float armUp = s.Attack == 2 ? -18 : s.Attack == 1 ? -4 : 0;
        foreach (float side in new[] { -1f, 1f })
        {
            // The arm's lift adds to b: in the leap the glove is at 58 - 10 - 18 = 30, give or
            // take the one-pixel sway that swaps sides on each frame.
            float hx = Cx + (side * 31) + lean, hy = 58 + b + armUp + (s.Frame % 2 == 0 ? side : -side);
            c.DrawThickLine(Cx + (side * 20) + lean, 52 + b, hx, hy, 6, Palette.Purple);
            Sketch.Ball(c, hx, hy, 6, 5.5f, Ramps.White);
            c.FillRect((int)hx - 3, (int)hy + 3, 6, 1, Palette.Mist);
        }

        // The harlequin belly.
        var belly = new PixelCanvas(Size, Size);
        Sketch.Ball(belly, Cx + lean, 62 + b, 24, 19, Ramps.Red);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // u and v number two sets of diagonal bands whose crossings form diamonds; those
                // with an even sum turn gold. With b = 0, pixel (48, 62) gives u = 12 and v = 20,
                // so it is gold.
                int u = (int)MathF.Floor((x + y - (b * 2)) / 9f), v = (int)MathF.Floor((x - y + 200 + (b * 2)) / 9f);
                if (((u + v) & 1) == 0 && belly.IsOpaqueAt(x, y))
                {
                    // Recolouring shade for shade keeps the round shading of the ball under the
                    // pattern.
                    belly.SetPixel(x, y, Map(belly.GetPixel(x, y), Ramps.Red, Ramps.Gold));
                }
            }
        }

        foreach (float by in new[] { 56f, 66f, 76f })
        {
            Sketch.Ball(belly, Cx + lean, by + b, 2.5f, 2.5f, Ramps.White, gloss: true);
        }

        // Coming after the arms, the belly hides their inner ends.
        c.Blit(belly, 0, 0);

        // The ruff.
        for (int k = 0; k < 11; k++)
        {
            // The angle runs from 0.02π to 0.98π, so the puffs go from left to right along a
            // shallow arc that hangs 4 pixels lower at the middle one, k = 5.
            float a = MathF.PI * (0.02f + (k * 0.096f));
            float rx = Cx + lean + (MathF.Cos(a + MathF.PI) * 19), ry = 44 + b + (MathF.Sin(a) * 4);
            Sketch.Ball(c, rx, ry, 5, 4, Ramps.White);
        }

        // Head.
        float hxh = Cx + (lean * 1.3f), hyh = 30 + b;
        Sketch.Ball(c, hxh, hyh, 15, 14, Ramps.White);
        if (!back)
        {
            // Adding lean again moves the features further than the head, so the head seems to
            // turn: facing right, the head is at x = 51.9 and the face at 54.9.
            Face(c, hxh + lean, hyh, s);
        }

        // The three-horned hat, its bells swinging.
        (float dx, float tipX, float tipY, Ramp ramp)[] horns = [(-8, -28, 14, Ramps.Purple), (0, 0, -4, Ramps.Gold), (8, 28, 14, Ramps.Purple)];
        float swing = s.Frame % 2 == 0 ? -2 : 2;
        foreach (var (dx, tipX, tipY, ramp) in horns)
        {
            var root = new Vector2(hxh + dx, hyh - 10);
            var tip = new Vector2(hxh + tipX + swing, hyh - 30 + tipY + (s.Attack == 2 ? 4 : 0));
            // Lifting the midpoint by 6 pixels bends each horn into an arch instead of a straight
            // spike.
            var mid = ((root + tip) / 2) + new Vector2(0, -6);
            c.FillPolygon([root + new Vector2(-7, 2), mid + new Vector2(-3, 0), tip, mid + new Vector2(3, 0), root + new Vector2(7, 2)], ramp.Base);
            c.DrawLine((int)(root.X - 5), (int)root.Y, (int)mid.X - 2, (int)mid.Y, ramp.Light);
            Sketch.Ball(c, tip.X, tip.Y + 2, 3.5f, 3.5f, Ramps.Gold, gloss: true);
        }

        var band = new PixelCanvas(Size, Size);
        Sketch.Ball(band, hxh, hyh - 9, 15.5f, 5, Ramps.Purple);
        // Drawn after the horns, the band covers their roots.
        c.Blit(band, 0, 0);
        for (int k = -2; k <= 2; k++)
        {
            Sketch.Ball(c, hxh + (k * 6), hyh - 9, 1.6f, 1.6f, Ramps.Gold);
        }

        if (s.Attack == 3)
        {
            // The ground shakes.
            c.DrawEllipse(Cx, 86, 40, 8, Palette.Faded(Palette.Cream, 0.9f));
            c.DrawEllipse(Cx, 86, 44, 9.5f, Palette.Faded(Palette.White, 0.5f));
        }

        return c;
    }

    private static void Face(PixelCanvas c, float x, float y, State s)
    {
        bool angry = s.Attack > 0;
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = x + (side * 6), ey = y - 2;
            // Painted diamonds around the eyes.
            c.FillPolygon([new(ex, ey - 7), new(ex + 4, ey), new(ex, ey + 7), new(ex - 4, ey)], Palette.Violet);
            if (s.Dead)
            {
                c.DrawLine((int)ex - 2, (int)ey - 2, (int)ex + 2, (int)ey + 2, Palette.Ink);
                c.DrawLine((int)ex + 2, (int)ey - 2, (int)ex - 2, (int)ey + 2, Palette.Ink);
                // A dead eye is only a cross, so the white, the pupil and the brow are skipped.
                continue;
            }

            c.FillEllipse(ex, ey, 3, 3.5f, Palette.White);
            c.FillRect((int)ex - 1, (int)ey - 1, 2, 3, Palette.Ink);
            if (angry)
            {
                c.DrawThickLine(ex - (side * 4), ey - 7, ex + (side * 3), ey - 4, 1.5f, Palette.Ink);
            }
        }

        // The grin, opening wide to strike.
        float open = s.Attack switch { 2 => 6, 1 => 4, _ => 2.5f };
        // The mouth needs a canvas of its own because Erase clears everything above the lip line,
        // which on c would wipe out the head. What remains is a flat-topped grin.
        var mouth = new PixelCanvas(Size, Size);
        mouth.FillEllipse(x, y + 7, 9, open + 2, Palette.Wine);
        mouth.Erase((px, py) => py < y + 6);
        for (int k = -7; k <= 7; k += 3)
        {
            mouth.FillRect((int)x + k, (int)y + 6, 2, 2, Palette.White);
        }

        c.Blit(mouth, 0, 0);
        Sketch.Ball(c, x, y + 3, 4, 3.5f, Ramps.Red, gloss: true);
        c.FillRect((int)x - 13, (int)y + 4, 3, 2, Palette.Pink);
        c.FillRect((int)x + 10, (int)y + 4, 3, 2, Palette.Pink);
    }

    /// <summary>The cannon tank: tracks, an armoured hull, a domed turret with an angry visor and a big gun.</summary>
    private static PixelCanvas Tank(State s)
    {
        var c = new PixelCanvas(Size, Size);
        // The first shot phase pushes hull and turret down 3 pixels as recoil. The tracks do not
        // use b and stay on the ground.
        float b = s.Bob + (s.Fire == 1 ? 3 : 0);
        var armour = Ramps.DeepGreen;
        var trim = Ramps.Orange;

        // Tracks, their treads rolling.
        foreach (float side in new[] { -1f, 1f })
        {
            int tx = (int)(Cx + (side * 26)) - 11;
            c.FillRoundedRect(tx, 66, 22, 22, 6, Palette.Shadow);
            c.FillRoundedRect(tx + 2, 68, 18, 18, 5, Palette.Night);
            for (int k = 0; k < 5; k++)
            {
                // The remainder wraps a tread that leaves the bottom back to the top, keeping ty
                // between 67 and 86, inside the track. At Step 3 the one at offset 15 becomes 21
                // and wraps to 68.
                int ty = 67 + (((k * 5) + (s.Step * 2)) % 20);
                c.FillRect(tx + 1, ty, 20, 2, Palette.Slate);
                c.FillRect(tx + 1, ty, 20, 1, Palette.Stone);
            }

            foreach (int wy in new[] { 71, 81 })
            {
                Sketch.Ball(c, tx + 11, wy, 4, 4, Ramps.Grey);
            }
        }

        // Hull.
        c.FillRoundedRect(16, (int)(50 + b), 64, 24, 6, armour.Base);
        // Runs while the canvas holds only tracks and hull, before stripes, rivets and turret are
        // added.
        c.ShadeEdges(armour.Base, armour.Light, armour.Dark, darkDepth: 2);
        for (int x = 20; x < 76; x += 8)
        {
            c.FillPolygon([new(x, 69 + b), new(x + 4, 69 + b), new(x + 8, 64 + b), new(x + 4, 64 + b)], trim.Base);
        }

        foreach (float rx in new[] { 22f, 74f })
        {
            Sketch.Ball(c, rx, 56 + b, 2, 2, Ramps.Grey);
        }

        // Exhaust smoke drifting up from the back.
        if (s.Facing != Facing.Up)
        {
            Sketch.Puff(c, 80, 44 + b - (s.Frame * 2), 0.15f + (s.Frame * 0.2f), 0.6f);
        }

        // The gun: pointing at the viewer, or raised to the sky.
        float aim = s.Aim;
        // Kept apart from c because the barrel goes either behind the dome or in front of it,
        // depending on the aim.
        var barrel = new PixelCanvas(Size, Size);
        if (aim < 0.5f)
        {
            barrel.FillRect(41, (int)(46 + b), 14, 20, Palette.Stone);
            barrel.FillRect(41, (int)(46 + b), 3, 20, Palette.Mist);
            barrel.FillRect(52, (int)(46 + b), 3, 20, Palette.Slate);
            Sketch.Ball(barrel, Cx, 66 + b, 9, 5, Ramps.Grey);
            barrel.FillEllipse(Cx, 66 + b, 5, 2.8f, Palette.Ink);
        }
        else
        {
            // The muzzle climbs as aim grows, from y = 12 at 2/3 to y = 6 at 1 when b is 0. The
            // heights below cancel top out, so the lower end stays at y = 46, hidden by the dome.
            int top = (int)(6 + b + ((1 - aim) * 20));
            barrel.FillRect(42, top, 12, 40 - top + 6, Palette.Stone);
            barrel.FillRect(42, top, 3, 40 - top + 6, Palette.Mist);
            barrel.FillRect(51, top, 3, 40 - top + 6, Palette.Slate);
            Sketch.Ball(barrel, Cx, top, 8, 3.5f, Ramps.Grey);
            barrel.FillEllipse(Cx, top, 4.5f, 2, Palette.Ink);
        }

        if (aim >= 0.5f)
        {
            // Raised, it rises from behind the dome.
            c.Blit(barrel, 0, 0);
        }

        // Turret dome with its visor.
        Sketch.Ball(c, Cx, 40 + b, 21, 15, armour, gloss: true);
        // Lowered, the gun points at the viewer and must cover the dome, so it is drawn
        // afterwards.
        if (aim < 0.5f)
        {
            c.Blit(barrel, 0, 0);
        }

        // Facing up shows the tank's back, without visor or eyes. This and the smoke are the only
        // parts that depend on the facing.
        if (s.Facing != Facing.Up)
        {
            c.FillRoundedRect(30, (int)(36 + b), 36, 9, 3, Palette.Ink);
            foreach (float side in new[] { -1f, 1f })
            {
                float ex = Cx + (side * 9);
                if (s.Dead)
                {
                    c.DrawLine((int)ex - 2, (int)(38 + b), (int)ex + 2, (int)(42 + b), Palette.Coral);
                    c.DrawLine((int)ex + 2, (int)(38 + b), (int)ex - 2, (int)(42 + b), Palette.Coral);
                    continue;
                }

                // Angry slanted eyes that glow.
                c.FillPolygon([new(ex - 5, 38 + b - (side * 1.5f)), new(ex + 5, 38 + b + (side * 1.5f)), new(ex + 4, 43 + b), new(ex - 4, 43 + b)], Palette.Coral);
                c.FillRect((int)ex - 2, (int)(40 + b), 4, 2, Palette.Gold);
            }
        }

        // The hatch and its aerial with a pennant.
        Sketch.Ball(c, Cx + 8, 27 + b, 6, 2.5f, Ramps.Grey);
        if (s.Attack > 0)
        {
            c.FillRect((int)Cx + 2, (int)(20 + b), 12, 5, Palette.Slate);
        }

        float wave = s.Frame % 2 == 0 ? 0 : 2;
        c.DrawLine((int)Cx - 10, (int)(29 + b), (int)Cx - 12, (int)(10 + b), Palette.Stone);
        c.FillPolygon([new(Cx - 12, 10 + b), new(Cx - 2 + wave, 13 + b), new(Cx - 12, 16 + b)], s.Attack > 0 ? Palette.Gold : Palette.Red);

        if (s.Attack > 0)
        {
            // Calling its troops: a flashing signal above the hatch.
            for (int k = 0; k < s.Attack; k++)
            {
                c.DrawEllipse(Cx + 8, 14 + b, 4 + (k * 4), 2 + (k * 2), Palette.Faded(Palette.Gold, 1 - (k * 0.25f)));
            }
        }

        if (s.Fire > 0)
        {
            // Matches the muzzle height at full aim, which holds in the frames where Fire is set.
            // The recoil in b moves flash and barrel together.
            int top = (int)(6 + b);
            float r = s.Fire switch { 1 => 9, 2 => 7, _ => 5 };
            c.BlendEllipse(Cx, top - 4, r, r * 0.9f, Palette.Faded(Palette.Orange, 0.9f));
            c.BlendEllipse(Cx, top - 3, r * 0.6f, r * 0.55f, Palette.Gold);
            c.BlendEllipse(Cx, top - 2, r * 0.3f, r * 0.3f, Palette.White);
        }

        return c;
    }

    /// <summary>
    /// Swaps a colour for the same shade of another ramp by exact equality; a colour that is not
    /// one of the four shades comes back unchanged.
    /// </summary>
    private static ColorF Map(ColorF c, Ramp from, Ramp to) =>
        c == from.Light ? to.Light : c == from.Base ? to.Base : c == from.Dark ? to.Dark : c == from.Deep ? to.Deep : c;

    /// <summary>
    /// One pose, shared by both painters; each reads only the values that concern it. The default
    /// value is the resting pose used for the hurt frames.
    /// </summary>
    private readonly record struct State
    {
        /// <summary>
        /// Its parity drives the small swings, such as the gloves, hat bells and pennant.
        /// </summary>
        public int Frame { get; init; }

        public Facing Facing { get; init; }

        /// <summary>
        /// Vertical offset of the body in pixels; negative moves it up.
        /// </summary>
        public float Bob { get; init; }

        /// <summary>
        /// Set only for the walk, so the tank's treads stand still in other clips.
        /// </summary>
        public int Step { get; init; }

        public bool Walking { get; init; }

        /// <summary>The attack's phase, 1 to 4, or 0.</summary>
        public int Attack { get; init; }

        /// <summary>How far the gun is raised, 0 to 1.</summary>
        public float Aim { get; init; }

        /// <summary>The shot's phase after the gun is raised, or 0.</summary>
        public int Fire { get; init; }

        /// <summary>
        /// Changes only the eyes, which become crosses; squash and burst are Death's work.
        /// </summary>
        public bool Dead { get; init; }
    }
}
