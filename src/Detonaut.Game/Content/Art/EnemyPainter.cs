/*
 * Turns one enemy look into its animation clips and hands them to the art collector. PaintKind
 * drives it: for each frame Build makes an EnemyPose, Move sets its offsets, and the body and
 * feature painters fill its three layers; Figure then merges the layers and Compose puts a ground
 * shadow beneath. Flash, Death and EggGrow reuse those steps for the hit, dying and growing clips.
 * The pose carries the state of one frame, so order matters: movement before drawing, and drawing
 * before mirroring and merging.
 */
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Draws every enemy kind from its <see cref="EnemyLook"/>. Clips per kind ("Enemy/{Kind}/{Clip}"):
/// WalkDown, WalkUp, WalkLeft, WalkRight (four frames), Hit and Die; HeoBay adds Attack in the
/// four facings, Firemen FireMove, Transfer and Transfer2, DoriaEgg Grow. The battle bots wear
/// the hero skins and get the hero's clips.
/// </summary>
internal static class EnemyPainter
{
    /// <summary>
    /// The enum's names go straight into the clip names, so Facing.Down yields "WalkDown"; renaming
    /// a member would change the names the clips are added under.
    /// </summary>
    private static readonly Facing[] Facings = [Facing.Down, Facing.Up, Facing.Left, Facing.Right];

    public static void PaintKind(ArtCollector art, EnemyLook look)
    {
        string owner = $"Enemy/{look.Name}";
        float step = look.Motion is Motion.Float or Motion.Flap ? 0.15f : 0.13f;
        foreach (var facing in Facings)
        {
            var frames = new List<PixelCanvas>(4);
            for (int f = 0; f < 4; f++)
            {
                frames.Add(Frame(look, facing, f));
            }

            art.Add($"{owner}/Walk{facing}", frames, Sketch.Pivot, step, loop: true);
        }

        // Rendered without its outline because Flash whitens the figure and then adds the ink rim
        // itself.
        var still = Render(look, Facing.Down, 0, dead: false, fierce: false, outline: false);
        art.Add($"{owner}/Hit", [Flash(still), Frame(look, Facing.Down, 0)], Sketch.Pivot, 0.06f, loop: true);
        art.Add($"{owner}/Die", Death(look), Sketch.Pivot, 0.08f, loop: false);

        switch (look.Name)
        {
            case "HeoBay":
                foreach (var facing in Facings)
                {
                    var attack = new List<PixelCanvas>(4);
                    for (int f = 0; f < 4; f++)
                    {
                        var frame = Frame(look, facing, f, fierce: true);
                        // Alternating offsets of -1 and 1 make the attack shake; the composed
                        // frame is shifted, so the shadow shakes along with the figure.
                        attack.Add(Sketch.Shifted(frame, f % 2 == 0 ? -1 : 1, 0));
                    }

                    art.Add($"{owner}/Attack{facing}", attack, Sketch.Pivot, 0.1f, loop: false);
                }

                break;
            case "Firemen":
                {
                    var fire = new List<PixelCanvas>(4);
                    for (int f = 0; f < 4; f++)
                    {
                        fire.Add(Frame(look, Facing.Down, f, fierce: true));
                    }

                    art.Add($"{owner}/FireMove", fire, Sketch.Pivot, 0.1f, loop: true);
                    var into = new List<PixelCanvas>();
                    var back = new List<PixelCanvas>();
                    for (int f = 0; f < 8; f++)
                    {
                        // Over frames 0 to 7 this gives calm, fierce, calm, flash, calm, then
                        // fierce from 5 on, so Transfer flickers and settles in the fire look.
                        // Transfer2 negates it and settles calm. Frame 3 ignores it and flashes in
                        // the look being entered.
                        bool hot = f % 2 == 1 || f >= 6;
                        into.Add(f == 3 ? Flash(Render(look, Facing.Down, 0, false, true, outline: false)) : Frame(look, Facing.Down, 0, fierce: hot));
                        back.Add(f == 3 ? Flash(Render(look, Facing.Down, 0, false, false, outline: false)) : Frame(look, Facing.Down, 0, fierce: !hot));
                    }

                    art.Add($"{owner}/Transfer", into, Sketch.Pivot, 0.125f, loop: false);
                    art.Add($"{owner}/Transfer2", back, Sketch.Pivot, 0.125f, loop: false);
                    break;
                }

            case "DoriaEgg":
                art.Add($"{owner}/Grow", EggGrow(look), Sketch.Pivot, 0.12f, loop: false);
                break;
        }
    }

    public static PixelCanvas Frame(EnemyLook look, Facing facing, int frame, bool fierce = false) =>
        Compose(Build(look, facing, frame, dead: false, fierce));

    /// <summary>The figure with its outline and overlay but no shadow.</summary>
    public static PixelCanvas Render(EnemyLook look, Facing facing, int frame, bool dead, bool fierce, bool outline = true)
    {
        var pose = Build(look, facing, frame, dead, fierce);
        // Passing false for the outline drops the overlay as well, since Figure draws both in one
        // branch.
        return Figure(pose, outline);
    }

    private static EnemyPose Build(EnemyLook look, Facing facing, int frame, bool dead, bool fierce)
    {
        // Left is drawn as Right, so the painters called below don't meet it; the flip at the end
        // produces the left view.
        var pose = new EnemyPose(look, facing == Facing.Left ? Facing.Right : facing, frame) { Dead = dead, Fierce = fierce };
        if (!dead)
        {
            // A dead figure skips this, so its bob, lift and swing stay zero whatever the kind's
            // motion.
            Move(pose);
        }

        // The body goes first because it sets the pose's face position, top, width and bottom,
        // from which the features are placed.
        EnemyBodies.Draw(pose);
        EnemyFeatures.Legs(pose);
        EnemyFeatures.Arms(pose);
        if (!pose.Back)
        {
            EnemyFeatures.Face(pose);
        }

        EnemyFeatures.Extras(pose);
        if (facing == Facing.Left)
        {
            pose = Mirrored(pose);
        }

        return pose;
    }

    private static EnemyPose Mirrored(EnemyPose p)
    {
        // Besides the flipped layers, Bob, Lift and Width are carried over because Compose sizes
        // the shadow from them. Other settable values return to their defaults, so limbs and face
        // must already be drawn when this runs.
        var m = new EnemyPose(p.Look, Facing.Left, p.Frame) { Bob = p.Bob, Lift = p.Lift, Width = p.Width };
        m.C.Blit(p.C, 0, 0, flipX: true);
        m.Under.Blit(p.Under, 0, 0, flipX: true);
        m.Overlay.Blit(p.Overlay, 0, 0, flipX: true);
        return m;
    }

    private static void Move(EnemyPose g)
    {
        int f = g.Frame;
        switch (g.Look.Motion)
        {
            case Motion.Walk:
                // The body rises on the passing frames 1 and 3, while the left foot lifts on 0 and
                // the right on 2.
                g.Bob = f % 2 == 0 ? 0 : -1;
                g.LiftLeft = f == 0 ? 2 : 0;
                g.LiftRight = f == 2 ? 2 : 0;
                g.Swing = f == 0 ? 1 : f == 2 ? -1 : 0;
                break;
            case Motion.Hop:
            case Motion.Bounce:
                // Frame 2 is the top of the jump, with Bob -4 and Lift 4, so the shadow is
                // smallest there.
                g.Bob = f switch { 0 => 0, 1 => -2, 2 => -4, _ => -2 };
                g.Lift = -g.Bob;
                break;
            case Motion.Float:
                // Lift stays zero for floating kinds; Compose falls back on -Bob, so their shadow
                // still shrinks.
                g.Bob = f switch { 0 => -1, 1 => -2, 2 => -1, _ => 0 };
                break;
            case Motion.Flap:
                g.Bob = f switch { 0 => -2, 1 => -3, 2 => -2, _ => -1 };
                g.Swing = f switch { 0 => 1, 2 => -1, _ => 0 };
                break;
            case Motion.Spin:
                g.Bob = f % 2 == 0 ? 0 : -1;
                break;
            case Motion.Slither:
                g.Bob = f % 2 == 0 ? 0 : -1;
                g.Swing = f % 2 == 0 ? 1 : -1;
                break;
        }
    }

    /// <summary>The body and what lies behind it, outlined, with the overlay on top.</summary>
    private static PixelCanvas Figure(EnemyPose g, bool outline = true)
    {
        var figure = g.Under.Clone();
        var body = g.C;
        if (g.Look.Opacity < 1f)
        {
            // MultiplyAlpha changes the canvas in place, hence the clone. Only the body turns
            // see-through; the layer behind it keeps its alpha.
            body = body.Clone();
            body.MultiplyAlpha(g.Look.Opacity);
        }

        figure.Blit(body, 0, 0);
        if (g.Look.Motion is Motion.Hop or Motion.Bounce && !g.Dead)
        {
            (float sx, float sy) = SquashFor(g);
            if (sx != 1f || sy != 1f)
            {
                // Squashed before the outline goes on, so that the ink rim is drawn afresh at its
                // normal thickness.
                figure = Sketch.Scaled(figure, sx, sy, Sketch.CentreX, Sketch.Ground);
            }
        }

        if (outline)
        {
            figure.Outline(Palette.Ink);
            figure.Blit(g.Overlay, 0, 0);
        }

        return figure;
    }

    private static (float, float) SquashFor(EnemyPose g)
    {
        bool strong = g.Look.Motion == Motion.Bounce;
        // Frame 0 is the landing squash and frame 1 the stretch on the way up. Width and height
        // roughly cancel out (1.18 × 0.84 is about 0.99), so the body seems to keep its volume.
        // Frames 2 and 3 return 1, which skips the scaling.
        return g.Frame switch
        {
            0 => strong ? (1.18f, 0.84f) : (1.1f, 0.9f),
            1 => strong ? (0.9f, 1.1f) : (0.95f, 1.05f),
            _ => (1f, 1f),
        };
    }

    private static PixelCanvas Compose(EnemyPose g)
    {
        var frame = Sketch.NewFrame();
        // The higher the body, the smaller and fainter its shadow. With Width 9 and a lift of 4
        // the width is 8.55 - 2 = 6.55 and the alpha 0.32 - 0.1 = 0.22; the lower limits keep a
        // high flyer's shadow visible.
        float lift = Math.Max(g.Lift, -g.Bob);
        float width = Math.Max(4, (g.Width * 0.95f) - (lift * 0.5f));
        float alpha = Math.Max(0.16f, 0.32f - (lift * 0.025f));
        frame.FillEllipse(Sketch.CentreX, Sketch.Ground, width, Math.Max(1.5f, width * 0.28f), Palette.Faded(Palette.Ink, alpha));
        frame.Blit(Figure(g), 0, 0);
        return frame;
    }

    /// <summary>The hit flash: the bare figure in white with its dark outline.</summary>
    private static PixelCanvas Flash(PixelCanvas bare)
    {
        var f = Sketch.Flash(bare, Palette.White);
        f.Outline(Palette.Ink);
        var frame = Sketch.NewFrame();
        // The shadow has a fixed size because only a canvas arrives here, with no pose to tell
        // width or lift.
        frame.FillEllipse(Sketch.CentreX, Sketch.Ground, 8, 2.3f, Palette.Faded(Palette.Ink, 0.3f));
        frame.Blit(f, 0, 0);
        return frame;
    }

    private static IReadOnlyList<PixelCanvas> Death(EnemyLook look)
    {
        var alive = Render(look, Facing.Down, 0, dead: false, fierce: false, outline: false);
        var dead = Render(look, Facing.Down, 0, dead: true, fierce: false);
        var frames = new List<PixelCanvas>
        {
            Flash(alive),
            Sketch.Scaled(dead, 1.12f, 0.88f, Sketch.CentreX, Sketch.Ground),
        };
        (float sx, float sy, float puff)[] steps = [(1.3f, 0.6f, 0.1f), (1.2f, 0.35f, 0.35f), (0f, 0f, 0.65f), (0f, 0f, 0.95f)];
        foreach (var (sx, sy, t) in steps)
        {
            // The first two steps flatten the dead figure under a growing puff; a zero scale means
            // the body is gone and the puff is drawn on an empty frame.
            var f = sx > 0 ? Sketch.Scaled(dead, sx, sy, Sketch.CentreX, Sketch.Ground) : Sketch.NewFrame();
            Sketch.Puff(f, Sketch.CentreX, 28, t);
            frames.Add(f);
        }

        return frames;
    }

    private static IReadOnlyList<PixelCanvas> EggGrow(EnemyLook look)
    {
        var frames = new List<PixelCanvas>();
        int[] wobble = [0, -1, 1, -1, 1, 0];
        for (int i = 0; i < wobble.Length; i++)
        {
            var f = Frame(look, Facing.Down, 0);
            // Cracks spread as it grows restless.
            int cracks = i / 2;
            var lines = new (int, int, int, int)[] { (15, 22, 18, 25), (18, 25, 21, 22), (21, 22, 24, 25), (24, 25, 26, 23) };
            // The strokes join end to end and are drawn from the first one in each frame, so the
            // crack lengthens: 1, 1, 2, 2, 3 and 3 strokes over the six frames.
            for (int k = 0; k < Math.Min(lines.Length, 1 + cracks); k++)
            {
                var (x0, y0, x1, y1) = lines[k];
                f.DrawLine(x0, y0, x1, y1, Palette.Bark);
            }

            if (i == wobble.Length - 1)
            {
                Sketch.Sparkle(f, 13, 14, 2, Palette.Gold);
                Sketch.Sparkle(f, 27, 17, 1, Palette.Gold);
            }

            frames.Add(Sketch.Shifted(f, wobble[i], 0));
        }

        return frames;
    }
}
