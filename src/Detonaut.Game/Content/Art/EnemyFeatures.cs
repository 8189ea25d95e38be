/*
 * Paints the limbs, face and small extras of an enemy with fixed pixel offsets around anchor
 * points that the EnemyPose supplies. No state is held here: canvases, view (Side, Back),
 * animation frame, body measures and the EnemyLook all arrive in the pose, and the results are the
 * pixels left on its canvases. Legs paints on Under, Arms and Face paint mainly on C, and
 * whiskers, tears and sparkles go to Overlay. Face settles which eye and mouth styles apply, then
 * hands them to Eyes and Mouth, while Legs gets its foot positions from LegPlaces. A style with no
 * case in a switch, such as LimbStyle.None, paints nothing.
 */
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>The parts that go on an enemy's body: limbs, eyes, mouth and the shared extras.</summary>
internal static class EnemyFeatures
{
    private const float X = Sketch.CentreX;

    /// <summary>Feet and legs, behind the body.</summary>
    public static void Legs(EnemyPose g)
    {
        // Without a LimbRamp, the limbs take a ramp made of the skin's Base, Dark and Deep plus
        // Ink, so they do not share the body's own ramp. Talons and Flippers below ignore this and
        // use fixed ramps.
        var limbs = g.Look.LimbRamp ?? new Ramp(g.Skin.Base, g.Skin.Dark, g.Skin.Deep, Palette.Ink);
        var u = g.Under;
        // Half the body width, held within 3.5 to 6 pixels from the centre: width 10 gives 5,
        // width 4 is raised to 3.5 and width 20 is cut to 6. It matters only when the enemy is not
        // seen from the side, since LegPlaces ignores spread in side view.
        float spread = Math.Clamp(g.Width * 0.5f, 3.5f, 6f);
        switch (g.Look.Limbs)
        {
            case LimbStyle.Feet:
            case LimbStyle.ArmsFeet:
                Feet(g, u, limbs, spread, 3f, 2.1f);
                break;
            case LimbStyle.Legs:
            case LimbStyle.ArmsLegs:
                foreach (var (dx, lift) in LegPlaces(g, spread - 1))
                {
                    // The leg starts one row inside the body so no gap shows, and a lifted leg is
                    // shorter by the lift. With Bottom 30 and lift 1 it starts at row 29 and is 4
                    // rows high, ending at 32, just above the foot centred on 34. Max keeps at
                    // least one row when the body reaches down to the feet.
                    u.FillRect((int)(X + dx) - 1, (int)g.Bottom - 1, 3, Math.Max(1, 35 - (int)g.Bottom - lift), limbs.Base);
                    // In side view the foot sits one pixel further forward than the leg, which
                    // makes a toe.
                    Sketch.Ball(u, X + dx + (g.Side ? 1 : 0), 35 - lift, 2.6f, 1.8f, limbs);
                }

                break;
            case LimbStyle.Stubs:
                // A leg lifts when its truncated offset plus the frame is even. In side view the
                // offsets -5, -2, 3, 6 mix odd and even, so -2 and 6 lift on even frames and -5
                // and 3 on odd ones. In the other views they truncate to -6, -2, 2, 6, so the four
                // legs lift together on even frames. Motions other than Walk never lift them.
                foreach (float dx in g.Side ? new[] { -5f, -2f, 3f, 6f } : new[] { -6f, -2.5f, 2.5f, 6f })
                {
                    // Short legs under the body, which for a flyer hang in the air.
                    int lift = (((int)dx + g.Frame) & 1) == 0 && g.Look.Motion == Motion.Walk ? 1 : 0;
                    // The length follows the distance to row 36 but stays within 2 to 4 before the
                    // lift is taken off. Bottom 33 gives 3, so the leg covers rows 31 to 34;
                    // Bottom 26 would give 10 and is cut to 4, which ends it at row 28.
                    int top = (int)g.Bottom - 2, length = Math.Clamp(36 - (int)g.Bottom, 2, 4) - lift;
                    u.FillRect((int)(X + dx) - 1, top, 3, length + 1, limbs.Dark);
                    // Repaints the last row of the leg just drawn as a dark sole, so it must come
                    // after the leg.
                    u.FillRect((int)(X + dx) - 1, top + length, 3, 1, Palette.Ink);
                }

                break;
            case LimbStyle.Talons:
                // Fixed spread, size and ramp: neither body width nor LimbRamp changes these feet.
                Feet(g, u, Ramps.Gold, 3.5f, 2.4f, 1.4f);
                break;
            case LimbStyle.Flippers:
                // Only the feet of the Flippers style are painted here; Arms handles the same
                // style again for the pair beside the body.
                Feet(g, u, Ramps.Orange, 3.5f, 2.8f, 1.6f);
                break;
        }
    }

    /// <summary>Arms and flippers, beside the body.</summary>
    public static void Arms(EnemyPose g)
    {
        var c = g.C;
        switch (g.Look.Limbs)
        {
            case LimbStyle.ArmsFeet:
            case LimbStyle.ArmsLegs:
                {
                    // Arms fall back to the skin ramp itself, unlike legs, which fall back to a
                    // ramp derived from it.
                    var arm = g.Look.LimbRamp ?? g.Skin;
                    float ay = g.Bottom - 6;
                    if (g.Side)
                    {
                        // From the side one arm shows and Swing moves it forwards and back. In the
                        // other views Swing moves the two arms up and down with opposite signs, so
                        // one rises as the other falls.
                        Sketch.Ball(c, X + g.Swing, ay, 2.3f, 3f, arm);
                    }
                    else
                    {
                        Sketch.Ball(c, X - g.Width - 0.5f, ay + g.Swing, 2.3f, 3f, arm);
                        Sketch.Ball(c, X + g.Width + 0.5f, ay - g.Swing, 2.3f, 3f, arm);
                    }

                    // This test sits inside the cases for arms, so a Warrior gets its club only
                    // with ArmsFeet or ArmsLegs.
                    if (g.Look.Body == BodyShape.Warrior)
                    {
                        // A club in the fist.
                        float hx = g.Side ? X + 2 + g.Swing : X + g.Width + 1;
                        // The handle leans forward from just below the fist's height to 9 rows
                        // above it, and the head is then drawn over its upper end. With Bottom 30,
                        // ay is 24, the handle runs from row 25 to 15 and the head is centred on
                        // row 14.
                        c.DrawThickLine(hx, ay + 1, hx + 4, ay - 9, 2.6f, Palette.Brown);
                        Sketch.Ball(c, hx + 4.5f, ay - 10, 2.6f, 3f, Ramps.Brown);
                    }

                    break;
                }

            case LimbStyle.Flippers:
                {
                    // On odd frames the left flipper is one pixel higher and the right one a pixel
                    // lower; on even frames they are level. The single flipper of the side view
                    // does not use it.
                    float flap = g.Frame % 2 == 0 ? 0 : 1;
                    if (g.Side)
                    {
                        Sketch.Ball(c, X - 1, g.FaceY + 7, 2, 4.5f, g.Skin);
                    }
                    else
                    {
                        Sketch.Ball(c, X - g.Width, g.FaceY + 7 - flap, 2, 4.5f, g.Skin);
                        Sketch.Ball(c, X + g.Width, g.FaceY + 7 + flap, 2, 4.5f, g.Skin);
                    }

                    break;
                }
        }
    }

    /// <summary>
    /// Paints eyes, cheeks, mouth and whiskers in that order, so a later part covers an earlier one
    /// where they meet. Styles are replaced here for fierce and dead enemies, which leaves the
    /// shared EnemyLook unchanged.
    /// </summary>
    public static void Face(EnemyPose g)
    {
        var c = g.C;
        // In side view the face moves 3 pixels towards the right, the way the enemy looks, and the
        // eyes move closer together to suggest the turned head.
        float shift = g.Side ? 3 : 0;
        float ex = g.FaceX + shift, ey = g.FaceY;
        float gap = g.Side ? g.EyeGap * 0.7f : g.EyeGap;
        var ink = InkFor(g);
        // The pattern reads as Fierce and (Dots or Big), because "or" belongs to the "is" pattern
        // and binds tighter than &&. Other styles keep their own eyes when fierce, so a Cyclops
        // stays a Cyclops.
        var eyes = g.Fierce && g.Look.Eyes is EyeStyle.Dots or EyeStyle.Big ? EyeStyle.Angry : g.Look.Eyes;
        // A dead enemy gets two crosses whatever its style, even one that otherwise has a single
        // eye or four. EyeStyle.None is kept out so that a look without eyes does not gain them;
        // it goes to Eyes, which returns at once.
        if (g.Dead && eyes != EyeStyle.None)
        {
            foreach (float x in Pair(ex, gap))
            {
                int ix = (int)x, iy = (int)ey;
                c.DrawLine(ix - 2, iy - 2, ix + 1, iy + 1, ink);
                c.DrawLine(ix + 1, iy - 2, ix - 2, iy + 1, ink);
            }
        }
        else
        {
            Eyes(g, eyes, ex, ey, gap, ink);
        }

        if ((g.Look.Extras & Accessory.Cheeks) != 0)
        {
            // Pink cheeks would vanish on a pink skin, so that one base colour gets Coral instead.
            var blush = g.Skin.Base == Palette.Pink ? Palette.Coral : Palette.Pink;
            // Adding 5 to the gap puts each cheek 2.5 pixels outside its eye. With ex 20 and gap 8
            // the eyes are at 16 and 24, and the cheeks at 13.5 and 26.5.
            foreach (float x in Pair(ex, gap + 5))
            {
                Sketch.OverRect(c, (int)x - 1, (int)ey + 2, 2, 1, blush);
            }
        }

        float mx = g.FaceX + (shift * 0.8f);
        // Death replaces the mouth style with Open for every look, including one whose own style
        // is None.
        Mouth(g, g.Dead ? MouthStyle.Open : g.Look.Mouth, mx, g.MouthY, ink);

        if ((g.Look.Extras & Accessory.Whiskers) != 0)
        {
            var o = g.Overlay;
            int wy = (int)g.MouthY - 1;
            // Each s is a direction: -1 draws to the left of the mouth, 1 to the right. In side
            // view only the right, forward side is drawn. With mx 20 the right pair runs from x 24
            // to 28 and the left from 16 to 12, both fanning out by one row.
            foreach (float s in g.Side ? new[] { 1f } : new[] { -1f, 1f })
            {
                int wx = (int)(mx + (s * 4));
                o.DrawLine(wx, wy, wx + (int)(s * 4), wy - 1, Palette.Mist);
                o.DrawLine(wx, wy + 1, wx + (int)(s * 4), wy + 2, Palette.Mist);
            }
        }
    }

    /// <summary>
    /// Each extra is a separate flag, so a look can combine several. Cheeks and Whiskers are flags
    /// of the same set but are handled in Face, because they depend on the eye and mouth positions.
    /// </summary>
    public static void Extras(EnemyPose g)
    {
        if ((g.Look.Extras & Accessory.Shine) != 0 && !g.Back)
        {
            // A wet-looking glint high on the lit side.
            var c = g.C;
            int sx = (int)(Sketch.CentreX - (g.Width * 0.55f)), sy = (int)(g.Top + 4);
            Sketch.Over(c, sx, sy + 1, Palette.White);
            Sketch.Over(c, sx + 1, sy, Palette.White);
            Sketch.Over(c, sx + 2, sy, Palette.White);
        }

        if ((g.Look.Extras & Accessory.Stitches) != 0 && !g.Side)
        {
            var c = g.C;
            // The patch is placed at a fixed x, 25 from the front and 16 from behind, because
            // turning the body round swaps its sides. Only its height follows the body. The side
            // view leaves it out.
            int sx = g.Back ? 16 : 25, sy = (int)(g.Bottom - 7);
            c.DrawLine(sx, sy, sx + 3, sy, Palette.Bark);
            c.SetPixel(sx + 1, sy - 1, Palette.Bark);
            c.SetPixel(sx + 1, sy + 1, Palette.Bark);
            c.SetPixel(sx + 3, sy - 1, Palette.Bark);
            c.SetPixel(sx + 3, sy + 1, Palette.Bark);
        }

        if ((g.Look.Extras & Accessory.Sparkles) != 0)
        {
            (int x, int y)[] spots = [(8, 14), (31, 10), (33, 26), (6, 28)];
            // Two of the four spots show at a time: 0 and 2 on even frames, 1 and 3 on odd ones,
            // which makes them twinkle. They follow the body's Bob but not its width.
            for (int k = 0; k < spots.Length; k++)
            {
                if ((k + g.Frame) % 2 == 0)
                {
                    Sketch.Sparkle(g.Overlay, spots[k].x, spots[k].y + (int)g.Bob, 1, g.Accent.Light);
                }
            }
        }
    }

    /// <summary>Ink for lines on a light skin; a light shade on a dark one.</summary>
    private static ColorF InkFor(EnemyPose g)
    {
        var s = g.Skin.Base;
        // Weighted brightness of the base skin colour, with green counting most and blue least. A
        // pure red of 1, 0, 0 gives 0.3, under the limit of 0.35, and so gets Mist lines; a pure
        // green gives 0.59 and gets Ink.
        float luminance = (0.3f * s.R) + (0.59f * s.G) + (0.11f * s.B);
        return luminance < 0.35f ? Palette.Mist : Palette.Ink;
    }

    /// <summary>
    /// The gap is the full distance between the two points, not the distance from the centre. The
    /// left point comes first, and Eyes relies on that order.
    /// </summary>
    private static float[] Pair(float centre, float gap) => [centre - (gap / 2), centre + (gap / 2)];

    /// <summary>
    /// Single-shape styles (Cyclops, Many, Shades) are painted whole and return early; the rest are
    /// painted once per eye in the loop. The ink argument suits marks made straight on the skin,
    /// while pupils on a white or gold eye use Palette.Ink, which does not depend on the skin.
    /// </summary>
    private static void Eyes(EnemyPose g, EyeStyle style, float ex, float ey, float gap, ColorF ink)
    {
        var c = g.C;
        // Moves pupils and glints one pixel forward in side view, so the enemy looks where it is
        // heading.
        int look = g.Side ? 1 : 0;
        int y = (int)ey;
        if (style is EyeStyle.None)
        {
            return;
        }

        if (style == EyeStyle.Cyclops)
        {
            int x = (int)ex;
            c.FillEllipse(ex, ey, 4, 4.2f, Palette.White);
            c.DrawEllipse(ex, ey, 4, 4.2f, Palette.Mist);
            // Gold is the default Glow of EnemyLook, so here it is taken as "no colour chosen" and
            // the iris becomes Sky. A look that sets Gold explicitly gets Sky as well.
            c.FillCircle(ex + look + 0.5f, ey + 0.5f, 2.2f, g.Look.Glow == Palette.Gold ? Palette.Sky : g.Look.Glow);
            c.FillRect(x + look, y, 1, 2, Palette.Ink);
            c.SetPixel(x - 2, y - 2, Palette.White);
            return;
        }

        if (style == EyeStyle.Many)
        {
            // Four eyes at fixed offsets, so the gap is not used: the inner two are 2 by 2 pixels
            // and one row higher, the outer two single pixels. With ex 20 they start at x 16, 18,
            // 21 and 24 after truncation.
            foreach (var (dx, dy, big) in new[] { (-4, 0, false), (-1.5f, -1, true), (1.5f, -1, true), (4, 0, false) })
            {
                int x = (int)(ex + dx);
                c.FillRect(x, y + (int)dy, big ? 2 : 1, big ? 2 : 1, g.Look.Glow);
            }

            return;
        }

        if (style == EyeStyle.Shades)
        {
            float half = gap / 2;
            // One bar spans both eyes with about 3 pixels to spare at each end. With ex 20 and gap
            // 8 it starts at 13 and is 14 wide, covering x 13 to 26, and the two glints land at 15
            // and 23.
            c.FillRoundedRect((int)(ex - half - 3), y - 1, (int)gap + 6, 4, 1, Palette.Ink);
            c.SetPixel((int)(ex - half - 1), y, Palette.Stone);
            c.SetPixel((int)(ex + half - 1), y, Palette.Stone);
            return;
        }

        int index = 0;
        foreach (float fx in Pair(ex, gap))
        {
            int x = (int)fx;
            // The first value from Pair is the left eye. Brows need this to slant in mirrored
            // directions, and the tear to appear at one eye only.
            bool left = index++ == 0;
            switch (style)
            {
                case EyeStyle.Dots:
                    c.FillRect(x - 1 + look, y - 1, 2, 3, ink);
                    c.SetPixel(x - 1 + look, y - 1, Palette.White);
                    break;
                case EyeStyle.Big:
                case EyeStyle.Angry:
                case EyeStyle.Teary:
                    c.FillEllipse(fx, ey, 2.6f, 3.1f, Palette.White);
                    c.FillRect(x - 1 + look, y - 1, 2, 3, Palette.Ink);
                    c.SetPixel(x - 1 + look, y - 1, Palette.White);
                    // Big, Angry and Teary share the same white eye and differ only in what is
                    // added here. Angry brows drop towards the middle of the face; the Sad case
                    // further down raises its inner ends instead.
                    if (style == EyeStyle.Angry)
                    {
                        if (left)
                        {
                            c.DrawLine(x - 3, y - 5, x + 2, y - 3, ink);
                        }
                        else
                        {
                            c.DrawLine(x - 2, y - 3, x + 3, y - 5, ink);
                        }
                    }
                    else if (style == EyeStyle.Teary && !left)
                    {
                        // The tear falls one row per frame and starts again after three. With y 20
                        // its Aqua pixel is at rows 22, 23 and 24, with the Sky pixel right below
                        // it.
                        int drop = g.Frame % 3;
                        g.Overlay.SetPixel(x + 2, y + 2 + drop, Palette.Aqua);
                        g.Overlay.SetPixel(x + 2, y + 3 + drop, Palette.Sky);
                    }

                    break;
                case EyeStyle.Sleepy:
                    c.FillRect(x - 2, y, 4, 1, ink);
                    c.FillRect(x - 1, y + 1, 2, 1, ink);
                    break;
                case EyeStyle.Glow:
                    c.FillRect(x - 1 + look, y - 1, 2, 2, g.Look.Glow);
                    c.SetPixel(x - 1 + look, y - 1, Palette.White);
                    break;
                case EyeStyle.Happy:
                    c.SetPixel(x - 2, y, ink);
                    c.SetPixel(x - 1, y - 1, ink);
                    c.SetPixel(x, y - 1, ink);
                    c.SetPixel(x + 1, y, ink);
                    break;
                case EyeStyle.Hollow:
                    c.FillEllipse(fx, ey, 2.8f, 3.2f, Palette.Ink);
                    // A single glowing pixel inside the dark socket, which is why the look's Glow
                    // matters for this style too.
                    c.SetPixel(x, y, g.Look.Glow);
                    break;
                case EyeStyle.Owl:
                    c.FillCircle(fx, ey, 4f, Palette.Gold);
                    c.DrawCircle(fx, ey, 4f, Palette.Orange);
                    c.FillCircle(fx + look + 0.3f, ey + 0.3f, 1.9f, Palette.Ink);
                    c.SetPixel(x - 1, y - 2, Palette.White);
                    break;
                case EyeStyle.Frog:
                    c.FillCircle(fx, ey, 2.7f, Palette.White);
                    c.FillRect(x - 1 + look, y - 1, 2, 2, Palette.Ink);
                    break;
                case EyeStyle.Lantern:
                    c.FillPolygon([new(fx - 2.8f, ey + 1.8f), new(fx + 2.8f, ey + 1.8f), new(fx, ey - 2.5f)], Palette.Gold);
                    c.SetPixel(x, y, Palette.Cream);
                    break;
                case EyeStyle.Slit:
                    c.FillRect(x - 1, y, 3, 2, Palette.Ink);
                    c.SetPixel(x + look, y, Palette.White);
                    break;
                case EyeStyle.Screen:
                    c.FillRect(x - 1, y - 1, 3, 3, g.Accent.Light);
                    c.FillRect(x - 1, y - 1, 3, 1, Palette.White);
                    break;
                case EyeStyle.Oval:
                    c.FillEllipse(fx, ey, 1.6f, 2.6f, Palette.Ink);
                    c.SetPixel(x - 1, y - 1, Palette.Slate);
                    break;
                case EyeStyle.Sad:
                    c.FillRect(x - 1 + look, y - 1, 2, 3, ink);
                    // The inner end of each brow is two rows higher than the outer one, the
                    // reverse of the Angry slant.
                    if (left)
                    {
                        c.DrawLine(x - 3, y - 3, x + 1, y - 5, ink);
                    }
                    else
                    {
                        c.DrawLine(x - 1, y - 5, x + 3, y - 3, ink);
                    }

                    break;
                case EyeStyle.Smug:
                    c.SetPixel(x - 2, y, ink);
                    c.SetPixel(x - 1, y + 1, ink);
                    c.SetPixel(x, y + 1, ink);
                    c.SetPixel(x + 1, y, ink);
                    c.DrawLine(x - 2, y - 3, x + 1, y - 3, ink);
                    break;
            }
        }
    }

    /// <summary>
    /// Pixel marks use the truncated x and y, while ellipses and beaks use the unrounded mx and my.
    /// MouthStyle.None has no case and leaves the face without a mouth.
    /// </summary>
    private static void Mouth(EnemyPose g, MouthStyle style, float mx, float my, ColorF ink)
    {
        var c = g.C;
        int x = (int)mx, y = (int)my;
        switch (style)
        {
            case MouthStyle.Smile:
                c.SetPixel(x - 2, y, ink);
                c.DrawLine(x - 1, y + 1, x + 1, y + 1, ink);
                c.SetPixel(x + 2, y, ink);
                break;
            case MouthStyle.Grin:
                c.FillRoundedRect(x - 4, y - 1, 9, 4, 1, Palette.Ink);
                // Upper teeth fall on the odd offsets -3 to 3 and lower teeth one pixel to the
                // right of each, so the two rows interlock on the dark bar painted first.
                for (int k = -3; k <= 3; k += 2)
                {
                    c.SetPixel(x + k, y - 1, Palette.White);
                    c.SetPixel(x + k + 1, y + 2, Palette.White);
                }

                break;
            case MouthStyle.Fangs:
                c.DrawLine(x - 3, y, x + 3, y, ink);
                c.SetPixel(x - 2, y + 1, Palette.White);
                c.SetPixel(x + 2, y + 1, Palette.White);
                break;
            case MouthStyle.Open:
                c.FillEllipse(mx + 0.5f, my + 1, 2, 2, Palette.Ink);
                c.SetPixel(x, y + 2, Palette.Coral);
                break;
            case MouthStyle.Tongue:
                c.DrawLine(x - 2, y, x + 2, y, Palette.Ink);
                // A Lantern body gets a tongue of 5 rows instead of 3. The red tip is painted on
                // its last row, y + len, so it follows the length.
                int len = g.Look.Body == BodyShape.Lantern ? 5 : 3;
                c.FillRect(x - 1, y + 1, 3, len, Palette.Coral);
                c.FillRect(x - 1, y + 1, 1, len, Palette.Pink);
                c.SetPixel(x, y + len, Palette.Red);
                break;
            case MouthStyle.Zigzag:
                for (int k = -3; k <= 3; k++)
                {
                    // Even offsets stay on row y and odd ones drop to y + 1, which gives seven
                    // pixels that start and end low. The bit test also holds for negative k, as -3
                    // & 1 is 1.
                    c.SetPixel(x + k, y + ((k & 1) == 0 ? 0 : 1), ink);
                }

                break;
            case MouthStyle.Beak:
                // From the side the beak points right, reaching 5.5 pixels past mx; in the other
                // views it is a triangle pointing down.
                if (g.Side)
                {
                    c.FillPolygon([new(mx + 1, my - 2), new(mx + 1, my + 1.5f), new(mx + 5.5f, my)], Palette.Gold);
                    c.DrawLine(x + 2, y, x + 4, y, Palette.Orange);
                }
                else
                {
                    c.FillPolygon([new(mx - 2.5f, my - 1.5f), new(mx + 2.5f, my - 1.5f), new(mx, my + 2.5f)], Palette.Gold);
                    c.DrawLine(x - 1, y + 1, x + 1, y + 1, Palette.Orange);
                }

                break;
            case MouthStyle.Snout:
                c.SetPixel(x - 1, y + 1, ink);
                c.SetPixel(x, y + 2, ink);
                c.SetPixel(x + 1, y + 1, ink);
                break;
            case MouthStyle.Chomp:
                {
                    // The jaw opens on even frames and closes on odd ones.
                    float open = g.Frame % 2 == 0 ? 3.5f : 1.8f;
                    c.FillEllipse(mx + 0.5f, my + 1, 6.5f, open, Palette.Wine);
                    for (int k = -5; k <= 5; k += 2)
                    {
                        // The teeth follow the jaw through the whole part of open. At 3.5 the
                        // upper row is y - 1 and the lower y + 3; at 1.8 both fall on y + 1, where
                        // their alternating columns close into one unbroken line.
                        c.SetPixel(x + k, y + 1 - (int)open + 1, Palette.White);
                        c.SetPixel(x + k + 1, y + (int)open, Palette.White);
                    }

                    break;
                }

            case MouthStyle.Teeth:
                c.DrawLine(x - 2, y, x + 2, y, ink);
                c.FillRect(x - 1, y + 1, 3, 2, Palette.White);
                c.SetPixel(x, y + 2, Palette.Mist);
                break;
            case MouthStyle.Tusks:
                c.DrawLine(x - 3, y, x + 3, y, ink);
                c.FillRect(x - 3, y - 2, 1, 2, Palette.Cream);
                c.FillRect(x + 3, y - 2, 1, 2, Palette.Cream);
                break;
            case MouthStyle.Frown:
                c.SetPixel(x - 2, y + 1, ink);
                c.DrawLine(x - 1, y, x + 1, y, ink);
                c.SetPixel(x + 2, y + 1, ink);
                break;
            case MouthStyle.Cat:
                c.SetPixel(x - 2, y, ink);
                c.SetPixel(x - 1, y + 1, ink);
                c.SetPixel(x, y, ink);
                c.SetPixel(x + 1, y + 1, ink);
                c.SetPixel(x + 2, y, ink);
                break;
            case MouthStyle.Jagged:
                c.FillRect(x - 5, y, 11, 3, Palette.Gold);
                c.FillRect(x - 4, y + 1, 9, 1, Palette.Cream);
                // Cuts notches by painting skin colour over the glowing bar: two in its top row
                // here, two in its bottom row below, at different columns. The bar must be painted
                // first, and the notches match only a face drawn on the skin's base colour.
                foreach (int k in new[] { -3, 1 })
                {
                    c.SetPixel(x + k, y, g.Skin.Base);
                }

                foreach (int k in new[] { -1, 3 })
                {
                    c.SetPixel(x + k, y + 2, g.Skin.Base);
                }

                break;
            case MouthStyle.Wide:
                c.DrawLine(x - 5, y, x + 5, y, ink);
                c.SetPixel(x - 6, y - 1, ink);
                c.SetPixel(x + 6, y - 1, ink);
                break;
            case MouthStyle.Mustache:
                c.FillRect(x - 3, y, 7, 1, Palette.Ink);
                c.SetPixel(x - 4, y - 1, Palette.Ink);
                c.SetPixel(x + 4, y - 1, Palette.Ink);
                c.SetPixel(x - 5, y - 2, Palette.Ink);
                c.SetPixel(x + 5, y - 2, Palette.Ink);
                c.SetPixel(x, y + 2, ink);
                break;
            case MouthStyle.Line:
                c.DrawLine(x - 2, y, x + 2, y, ink);
                break;
            case MouthStyle.Wobbly:
                c.SetPixel(x - 2, y + 1, ink);
                c.SetPixel(x - 1, y, ink);
                c.SetPixel(x, y + 1, ink);
                c.SetPixel(x + 1, y, ink);
                c.SetPixel(x + 2, y + 1, ink);
                break;
        }
    }

    /// <summary>
    /// Shared by every limb style that has feet but no visible legs. Feet rest on row 35 and rise
    /// by the lift that LegPlaces pairs with each one.
    /// </summary>
    private static void Feet(EnemyPose g, PixelCanvas u, Ramp r, float spread, float rx, float ry)
    {
        foreach (var (dx, lift) in LegPlaces(g, spread))
        {
            Sketch.Ball(u, X + dx, 35 - lift, rx, ry, r);
        }
    }

    /// <summary>
    /// Gives each leg's horizontal offset from the body centre and how many rows it is lifted. Both
    /// legs are returned together because in side view the stride moves them in opposite
    /// directions.
    /// </summary>
    private static (float Dx, int Lift)[] LegPlaces(EnemyPose g, float spread)
    {
        if (g.Side)
        {
            // A lifted left leg widens the stride and a lifted right leg closes it. LiftLeft 1
            // gives offsets -5 and 5 with the front foot raised; LiftRight 1 gives -1 and 1 with
            // the rear foot raised; with neither, the feet stand at -3 and 3.
            float stride = g.LiftLeft > 0 ? 2 : g.LiftRight > 0 ? -2 : 0;
            return [(-3 - stride, g.LiftRight), (3 + stride, g.LiftLeft)];
        }

        return [(-spread, g.LiftLeft), (spread, g.LiftRight)];
    }
}
