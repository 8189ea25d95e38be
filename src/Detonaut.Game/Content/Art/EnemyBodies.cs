/*
 * Draws the enemy body shapes and records on the EnemyPose where further parts belong. Draw picks
 * one method by the look's body shape; that method reads the pose's view (Side, Back), Frame, Bob
 * and colours, paints its layers from back to front, and ends by storing anchor values through
 * Set. Shared helpers at the bottom supply wings, hems, flames, stripes and stars. The only state
 * is the pose passed in, so whatever a body does not assign, such as FaceX or Lift, keeps the
 * value the pose already had.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The body shapes of the enemy kinds. Each draws its body on the pose's canvas (things behind
/// it on <see cref="EnemyPose.Under"/>, fine details that take no outline on
/// <see cref="EnemyPose.Overlay"/>) and tells the pose where the face, feet and top are.
/// Coordinates are those of the 40×40 character frame, feet on y 37.
/// </summary>
internal static class EnemyBodies
{
    private const float X = Sketch.CentreX;

    /// <summary>
    /// There is no default case: a shape without an entry paints nothing and leaves the pose's
    /// anchors as they were, so a new BodyShape value needs a line here. The three snake shapes
    /// share one method and differ only by its flags.
    /// </summary>
    public static void Draw(EnemyPose g)
    {
        switch (g.Look.Body)
        {
            case BodyShape.GiftBox: GiftBox(g); break;
            case BodyShape.Balloon: Balloon(g); break;
            case BodyShape.IceCream: IceCream(g); break;
            case BodyShape.Candy: Candy(g); break;
            case BodyShape.Cloak: Cloak(g); break;
            case BodyShape.Cotton: Cotton(g); break;
            case BodyShape.Bear: Bear(g); break;
            case BodyShape.Saucer: Saucer(g); break;
            case BodyShape.Gourd: Gourd(g); break;
            case BodyShape.Cookie: Cookie(g); break;
            case BodyShape.Radish: Radish(g); break;
            case BodyShape.Plant: Plant(g); break;
            case BodyShape.Pear: Pear(g); break;
            case BodyShape.Mushroom: Mushroom(g); break;
            case BodyShape.Pig: Pig(g); break;
            case BodyShape.Mouse: Mouse(g); break;
            case BodyShape.Pumpkin: Pumpkin(g); break;
            case BodyShape.Warrior: Warrior(g); break;
            case BodyShape.Skull: Skull(g); break;
            case BodyShape.Bat: Bat(g); break;
            case BodyShape.Rocket: Rocket(g); break;
            case BodyShape.Spider: Spider(g); break;
            case BodyShape.Owl: Owl(g); break;
            case BodyShape.Phantom: Phantom(g); break;
            case BodyShape.Candle: Candle(g); break;
            case BodyShape.Capsule: Capsule(g); break;
            case BodyShape.Onion: Onion(g); break;
            case BodyShape.Fuzz: Fuzz(g); break;
            case BodyShape.Dino: Dino(g); break;
            case BodyShape.Egg: Egg(g); break;
            case BodyShape.Bubble: Bubble(g); break;
            case BodyShape.Frog: Frog(g); break;
            case BodyShape.Ghost: Ghost(g); break;
            case BodyShape.Sun: Sun(g); break;
            case BodyShape.Buffalo: Buffalo(g); break;
            case BodyShape.Wisp: Wisp(g); break;
            case BodyShape.Robe: Robe(g); break;
            case BodyShape.Bird: Bird(g); break;
            case BodyShape.Penguin: Penguin(g); break;
            case BodyShape.Lantern: Lantern(g); break;
            case BodyShape.Cube: Cube(g); break;
            case BodyShape.Genie: Genie(g); break;
            case BodyShape.Golem: Golem(g); break;
            case BodyShape.Star: Star(g); break;
            case BodyShape.Ember: Ember(g); break;
            case BodyShape.Ninja: Ninja(g); break;
            case BodyShape.Knight: Knight(g); break;
            case BodyShape.Ball: BallBody(g); break;
            case BodyShape.Cloud: Cloud(g); break;
            case BodyShape.Jelly: Jelly(g); break;
            case BodyShape.Mole: Mole(g); break;
            case BodyShape.Robot: Robot(g); break;
            case BodyShape.SnakeHead: Snake(g, head: true, tail: false); break;
            case BodyShape.SnakeBody: Snake(g, head: false, tail: false); break;
            case BodyShape.SnakeTail: Snake(g, head: false, tail: true); break;
        }
    }

    /// <summary>
    /// Stores the anchors in one go. Callers pass rows with the bob already added, so that whatever
    /// is placed by them moves with the body; a part that stays on the ground passes a fixed row,
    /// such as 37 for a cone tip. FaceX and Lift are not touched here, and bodies that need them
    /// assign them directly.
    /// </summary>
    private static void Set(EnemyPose g, float faceY, float mouthY, float width, float bottom, float top, float gap = 7)
    {
        g.FaceY = faceY;
        g.MouthY = mouthY;
        g.Width = width;
        g.Bottom = bottom;
        g.Top = top;
        g.EyeGap = gap;
    }

    /// <summary>
    /// The rectangles need whole pixels, so the cast drops the fraction after the bob is added: 19
    /// with a bob of -0.5 becomes 18. The lid is painted after the box and covers its top row.
    /// </summary>
    private static void GiftBox(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Block(c, 10, (int)(19 + b), 20, 15, g.Skin);
        Block(c, 9, (int)(15 + b), 22, 5, g.Skin);
        // The ribbon is three pixels wide, centred at rx + 1.5. The bow's loops sit five pixels to
        // either side of that centre, so moving rx for the side view carries the whole bow along.
        int rx = g.Side ? 14 : 19;
        c.FillRect(rx, (int)(15 + b), 3, 19, g.Accent.Base);
        c.FillRect(rx, (int)(15 + b), 1, 19, g.Accent.Light);
        c.FillRect(rx + 2, (int)(15 + b), 1, 19, g.Accent.Dark);
        c.FillRect(9, (int)(17 + b), 22, 2, g.Accent.Base);
        c.FillRect(9, (int)(17 + b), 22, 1, g.Accent.Light);
        Sketch.Ball(c, rx - 3.5f, 12.5f + b, 3.6f, 2.6f, g.Accent);
        Sketch.Ball(c, rx + 6.5f, 12.5f + b, 3.6f, 2.6f, g.Accent);
        // The knot takes the accent ramp without its light tone, which sets it off from the loops
        // it overlaps.
        Sketch.Ball(c, rx + 1.5f, 13.5f + b, 1.8f, 1.8f, new Ramp(g.Accent.Base, g.Accent.Dark, g.Accent.Deep, Palette.Ink));
        Set(g, 25 + b, 29.5f + b, 10, 34 + b, 10 + b);
    }

    private static void Balloon(EnemyPose g)
    {
        float b = g.Bob;
        Sketch.Ball(g.C, X, 19 + b, 9, 10, g.Skin, gloss: true);
        g.C.FillPolygon([new(18, 28.5f + b), new(22, 28.5f + b), new(20, 31.5f + b)], g.Skin.Dark);
        // The string starts at the bobbing knot but always ends on row 36. The sine shifts it by
        // at most one pixel, and each frame moves the wave by two rows. It goes on the overlay
        // because an outline would swamp a one-pixel line.
        for (int y = (int)(31 + b); y <= 36; y++)
        {
            int x = (int)X + (int)MathF.Round(MathF.Sin((y + (g.Frame * 2)) * 0.7f));
            g.Overlay.SetPixel(x, y, Palette.Mist);
        }

        Set(g, 18 + b, 22.5f + b, 8, 31 + b, 9 + b);
    }

    private static void IceCream(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var cone = g.Accent;
        // The tip is fixed at row 37 while the upper edge bobs, so the cone stretches and squashes
        // instead of leaving the ground.
        c.FillPolygon([new(12f, 24 + b), new(28f, 24 + b), new(20.5f, 37f)], cone.Base);
        for (int y = (int)(24 + b); y < 37; y++)
        {
            for (int x = 10; x < 30; x++)
            {
                // Two sets of diagonals make the waffle pattern. The opacity test limits them to
                // what is painted so far, which is only the cone, so this must run before the
                // scoop is drawn. Adding 40 keeps the difference positive: 10 - 36 + 40 = 14.
                if (c.IsOpaqueAt(x, y) && ((x + y) % 4 == 0 || (x - y + 40) % 4 == 0))
                {
                    c.SetPixel(x, y, cone.Dark);
                }
            }
        }

        Sketch.Ball(c, 14, 24.5f + b, 2.2f, 2.8f, g.Skin);
        Sketch.Ball(c, 25.5f, 24.5f + b, 1.8f, 2.4f, g.Skin);
        Sketch.Ball(c, X, 18.5f + b, 9.5f, 7.5f, g.Skin);
        Sketch.Ball(c, 21.5f, 26 + b, 1.6f, 2.6f, g.Skin);
        // The sprinkles move by whole pixels: (int)b cuts towards zero, so a bob between -1 and 1
        // leaves them where they are.
        c.SetPixel(15, 14 + (int)b, Palette.Gold);
        c.SetPixel(25, 16 + (int)b, Palette.Aqua);
        c.SetPixel(13, 19 + (int)b, Palette.White);
        c.SetPixel(26, 20 + (int)b, Palette.Lime);
        Sketch.Ball(c, 21, 9.5f + b, 2.6f, 2.6f, Ramps.Red, gloss: true);
        c.DrawLine(21, (int)(7 + b), 23, (int)(4 + b), Palette.Green);
        Set(g, 18 + b, 22.5f + b, 9, 37, 7 + b);
    }

    private static void Candy(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // On odd frames the left wrapper end spreads by a pixel above and below while the right
        // one narrows by the same amount, so the two ends flutter against each other.
        float wob = g.Frame % 2 == 0 ? 0 : 1;
        c.FillPolygon([new(14, 25 + b), new(5, 19 + b - wob), new(7.5f, 25 + b), new(5, 31 + b + wob)], g.Skin.Light);
        c.FillPolygon([new(26, 25 + b), new(35, 19 + b + wob), new(32.5f, 25 + b), new(35, 31 + b - wob)], g.Skin.Light);
        c.DrawLine(7, (int)(22 + b), 12, (int)(25 + b), g.Skin.Base);
        c.DrawLine(33, (int)(28 + b), 28, (int)(25 + b), g.Skin.Base);
        Sketch.Ball(c, X, 25 + b, 8.5f, 7.5f, g.Skin, gloss: true);
        // The stripes get the same centre and radii as the ball; change them together or the
        // pattern will no longer fit the sweet.
        Stripes(c, X, 25 + b, 8.5f, 7.5f, g.Accent.Light, 6, 2);
        Set(g, 24 + b, 28.5f + b, 9, 32 + b, 17 + b);
    }

    private static void Cloak(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The lower corners stay on row 36 and only the shoulders and hood follow the bob.
        c.FillPolygon([new(10, 36), new(30, 36), new(27.5f, 22 + b), new(20, 12 + b), new(12.5f, 22 + b)], g.Skin.Base);
        Sketch.Ball(c, X, 18 + b, 8.5f, 8, g.Skin);
        // The hem is cut before the edges are shaded, so that the shading sees the ragged lower
        // edge and not the straight one.
        Hem(c, 34, g.Frame, 3);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        if (!g.Back)
        {
            float mx = g.Side ? 23 : X;
            Sketch.Ball(c, mx, 20 + b, g.Side ? 4.5f : 5.5f, 6.5f, g.Accent);
            // From the side the hood turns right and shows one eye; from the front there are two,
            // 2.5 pixels either side of the hood's centre. The back view has a seam instead of a
            // face.
            foreach (float ex in g.Side ? new[] { mx + 1 } : new[] { mx - 2.5f, mx + 2.5f })
            {
                c.FillEllipse(ex, 19 + b, 1.5f, 2.2f, Palette.Ink);
                c.SetPixel((int)ex, (int)(22 + b), Palette.Coral);
            }

            c.FillRect((int)mx - 1, (int)(24 + b), 3, 1, g.Accent.Dark);
        }
        else
        {
            c.FillRect(19, (int)(14 + b), 2, 20, g.Skin.Dark);
        }

        Set(g, 19 + b, 24 + b, 10, 36, 10 + b);
        g.Lift = 2;
    }

    private static void Cotton(EnemyPose g)
    {
        float b = g.Bob;
        // The order matters: later puffs overlap earlier ones, so the wide lower pair lies behind
        // the middle and the small crown comes last. The crown's top, 14.5 minus 4.5 * 0.92, is
        // about 10.4, which is where the top anchor comes from.
        var c = g.C;
        (float x, float y, float r)[] puffs = [(13, 27, 6), (27, 27, 6), (20, 21, 7.5f), (20, 28, 7.5f), (14, 20, 4.5f), (26, 20, 4.5f), (20, 14.5f, 4.5f)];
        foreach (var (px, py, r) in puffs)
        {
            Sketch.Ball(c, px, py + b, r, r * 0.92f, g.Skin);
        }

        c.SetPixel(16, (int)(17 + b), Palette.White);
        c.SetPixel(23, (int)(13 + b), Palette.White);
        Set(g, 24 + b, 28.5f + b, 10, 33 + b, 10 + b);
    }

    private static void Bear(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        float hx = g.Side ? 21 : X;
        Sketch.Ball(c, X, 29 + b, 7.5f, 6, g.Skin);
        Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 30 + b, 4, 3.5f, g.Accent.Base);
        // The ears are drawn before the head so that the head hides their lower halves. The side
        // view shows a single ear, set behind the head's centre.
        foreach (float ex in g.Side ? new[] { 16.5f } : new[] { 12.5f, 27.5f })
        {
            Sketch.Ball(c, ex, 10.5f + b, 3.2f, 3.2f, g.Skin);
            c.FillCircle(ex + 0.3f, 10.8f + b, 1.5f, g.Accent.Dark);
        }

        Sketch.Ball(c, hx, 17 + b, 8.5f, 7.5f, g.Skin);
        if (!g.Back)
        {
            float sx = g.Side ? 26 : X;
            Sketch.Ball(c, sx, 20 + b, 3.6f, 2.6f, g.Accent);
            c.FillRect((int)sx - 1, (int)(18.5f + b), 3, 2, Palette.Ink);
            c.SetPixel((int)sx - 1, (int)(18.5f + b), Palette.Slate);
        }
        else
        {
            c.FillRect(19, (int)(13 + b), 2, 1, g.Skin.Dark);
        }

        Set(g, 15.5f + b, 22.5f + b, 8, 34 + b, 8 + b);
    }

    private static void Saucer(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var glass = g.Accent;
        // Dome, pilot and hull are painted in this order: the hull reaches up to row 21 and covers
        // the lower part of the dome and of the pilot, who therefore seems to sit inside.
        Sketch.Ball(c, X, 19 + b, 7, 6.5f, glass, gloss: true);
        if (!g.Back)
        {
            // The pilot looks out through the dome.
            float ax = g.Side ? 22 : X;
            Sketch.Ball(c, ax, 20 + b, 3.8f, 3.4f, Ramps.Green);
            c.FillRect((int)ax - 2 + (g.Side ? 1 : 0), (int)(19 + b), 1, 2, Palette.Ink);
            c.FillRect((int)ax + 1 + (g.Side ? 1 : 0), (int)(19 + b), 1, 2, Palette.Ink);
            c.DrawLine((int)ax - 1, (int)(16 + b), (int)ax - 3, (int)(13 + b), Palette.Green);
            c.SetPixel((int)ax - 3, (int)(13 + b), Palette.Gold);
        }

        Sketch.Ball(c, X, 25.5f + b, 13.5f, 4.5f, g.Skin);
        c.FillRect(8, (int)(25 + b), 25, 1, g.Skin.Dark);
        for (int k = 0; k < 5; k++)
        {
            int lx = 10 + (k * 5);
            // Neighbouring lamps differ in colour, and the frame number flips them all, so the
            // light seems to run around the hull.
            c.FillRect(lx, (int)(26 + b), 2, 2, (k + g.Frame) % 2 == 0 ? Palette.Gold : Palette.Coral);
        }

        // A faint beam under the saucer.
        var beam = g.Under;
        // The beam lies under the body and its lower edge stays on row 36, so it grows and shrinks
        // as the saucer bobs; its opacity switches between 0.22 and 0.14.
        beam.FillPolygon([new(16, 29 + b), new(24, 29 + b), new(28, 36), new(12, 36)], Palette.Faded(Palette.Aqua, g.Frame % 2 == 0 ? 0.22f : 0.14f));
        Set(g, 19 + b, 23 + b, 12, 30 + b, 12 + b);
        g.Lift = 5;
    }

    private static void Gourd(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 24 + b, 7.8f, 11, g.Skin);
        for (int y = 0; y < c.Height; y++)
        {
            foreach (int x in new[] { 16, 20, 24 })
            {
                // Asking for opaque pixels two rows above and below ends each groove short of the
                // outline. The loop covers the full height because the test itself finds the body.
                if (c.IsOpaqueAt(x, y) && c.IsOpaqueAt(x, y - 2) && c.IsOpaqueAt(x, y + 2))
                {
                    c.SetPixel(x + (g.Side ? 2 : 0), y, g.Skin.Dark);
                }
            }
        }

        foreach (var (sx, sy) in new[] { (15, 20), (23, 28), (18, 31), (25, 19) })
        {
            Sketch.Over(c, sx, sy + (int)b, g.Accent.Light);
        }

        c.FillRect(19, (int)(10 + b), 3, 4, Palette.Brown);
        c.FillRect(19, (int)(10 + b), 1, 4, Palette.Tan);
        Sketch.Ball(c, 24.5f, 11 + b, 3.2f, 1.8f, Ramps.Green);
        Set(g, 20 + b, 26 + b, 8, 35 + b, 10 + b);
    }

    private static void Cookie(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 25 + b, 10, 9.5f, g.Skin);
        c.DrawEllipse(X, 25 + b, 10, 9.5f, g.Skin.Dark);
        float turn = g.Frame * 0.5f;
        for (int k = 0; k < 5; k++)
        {
            // Five chips at 1.25 radians come close to a full circle (5 * 1.25 = 6.25 against 2π,
            // about 6.28). Turning them half a radian a frame makes the cookie roll while its face
            // stays upright.
            float a = turn + (k * 1.25f);
            int px = (int)(X + (MathF.Cos(a) * 6.5f)), py = (int)(25 + b + (MathF.Sin(a) * 6f));
            c.FillRect(px, py, 2, 2, g.Accent.Dark);
            c.SetPixel(px, py, g.Accent.Base);
        }

        Set(g, 23 + b, 28 + b, 10, 34 + b, 15 + b);
    }

    private static void Radish(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var leaf = g.Accent;
        foreach (var (lx, ly, tilt) in new[] { (15f, 14f, -3f), (20f, 12f, 0f), (25f, 14f, 3f) })
        {
            // The tilt is added to the leaf's own column, so the outer leaves end at 12 and 28.
            // All the stalks start at (20, 19), where the bulb painted afterwards hides the joint.
            c.DrawThickLine(20, 19 + b, lx + tilt, ly + b - 3, 2.4f, leaf.Base);
            Sketch.Ball(c, lx + tilt, ly + b - 4, 2.6f, 3.2f, leaf);
        }

        // The root's tip stays on row 37 while its upper edge follows the bob; the bulb then
        // covers that edge.
        c.FillPolygon([new(17, 31 + b), new(23, 31 + b), new(20, 37)], g.Skin.Dark);
        Sketch.Ball(c, X, 25.5f + b, 8.5f, 8, g.Skin);
        Sketch.OverEllipse(c, X, 18 + b, 9, 4, Palette.Pink);
        Sketch.OverEllipse(c, X - 2, 18.5f + b, 5, 2, Palette.Peach);
        Set(g, 25 + b, 29 + b, 8, 37, 9 + b);
    }

    private static void Plant(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var leaf = g.Accent;
        float sway = g.Frame % 2 == 0 ? -1 : 1;
        // The stem is rooted at row 36 and only its upper end sways a pixel left or right. The two
        // ground leaves take neither sway nor bob.
        c.DrawThickLine(20, 36, 20 + sway, 25 + b, 3f, leaf.Dark);
        Sketch.Ball(c, 13, 32, 5.5f, 2.2f, leaf);
        Sketch.Ball(c, 27, 32, 5.5f, 2.2f, leaf);
        float hx = X + sway + (g.Side ? 2 : 0);
        Sketch.Ball(c, hx, 18 + b, 9.5f, 8.5f, g.Skin);
        foreach (var (sx, sy) in new[] { (-5, -4), (4, -5), (-6, 2), (6, 1) })
        {
            Sketch.OverEllipse(c, hx + sx, 18 + b + sy, 1.6f, 1.4f, Palette.White);
        }

        // The face has to follow the swaying head, and Set does not write FaceX, so it is assigned
        // here.
        g.FaceX = hx;
        Set(g, 14 + b, 20.5f + b, 9, 36, 9 + b);
    }

    private static void Pear(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 27.5f + b, 8.5f, 7.5f, g.Skin);
        Sketch.Ball(c, X, 20 + b, 5.5f, 6, g.Skin);
        // The two balls are each shaded on their own; shading the edges of the joined shape
        // afterwards draws them together into one pear.
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        Sketch.Over(c, 26, (int)(30 + b), Palette.Leaf);
        Sketch.Over(c, 14, (int)(29 + b), Palette.Leaf);
        c.FillRect(20, (int)(11 + b), 1, 4, Palette.Brown);
        Sketch.Ball(c, 23.5f, 12 + b, 3, 1.6f, Ramps.Green);
        Set(g, 25.5f + b, 29.5f + b, 9, 34 + b, 11 + b, 6);
    }

    private static void Mushroom(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 28.5f + b, 6, 6, g.Accent);
        // The cap is built on a canvas of its own because the cut that follows would otherwise
        // take the stalk away too. Its ball reaches down to row 28.5, and erasing below row 22
        // leaves the dome.
        var cap = new PixelCanvas(c.Width, c.Height);
        Sketch.Ball(cap, X, 20 + b, 11.5f, 8.5f, g.Skin);
        cap.Erase((x, y) => y > 22 + b);
        foreach (var (sx, sy) in new[] { (14f, 17f), (22f, 14f), (27f, 19f), (19f, 20f) })
        {
            Sketch.OverEllipse(cap, sx + (g.Side ? 2 : 0), sy + b, 2.1f, 1.7f, Palette.White);
        }

        c.Blit(cap, 0, 0);
        // The dark row lies on the cut itself, so cap and stalk are separated by the shadow under
        // the brim.
        c.FillRect(10, (int)(22 + b), 21, 1, g.Accent.Dark);
        Set(g, 27 + b, 30.5f + b, 7, 34 + b, 11 + b, 5);
    }

    private static void Pig(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // Wings paints on the pose's under layer, so the body covers the wing roots. For this
        // shape it uses white feathers and ignores the ramp passed in.
        Wings(g, g.Accent, feathered: true, 19 + b);
        float hx = g.Side ? 21 : X;
        Sketch.Ball(c, X, 23 + b, 9.5f, 8.5f, g.Skin);
        foreach (float ex in g.Side ? new[] { 15f } : new[] { 13.5f, 26.5f })
        {
            // Ears left of the centre lean left and the others lean right, which points both tips
            // outwards.
            c.FillPolygon([new(ex - 3, 17 + b), new(ex + 3, 16 + b), new(ex + (ex < X ? -2 : 2), 11 + b)], g.Skin.Dark);
        }

        // The tail is four pixels set as a small ring. It shows from behind at column 20 and from
        // the side at column 10, the end away from the snout.
        if (g.Back || g.Side)
        {
            // A curly tail.
            int tx = g.Side ? 10 : 20, ty = (int)(26 + b);
            c.SetPixel(tx, ty, g.Skin.Dark);
            c.SetPixel(tx - 1, ty - 1, g.Skin.Dark);
            c.SetPixel(tx, ty - 2, g.Skin.Dark);
            c.SetPixel(tx + 1, ty - 1, g.Skin.Dark);
        }

        if (!g.Back)
        {
            float sx = g.Side ? 28 : hx;
            Sketch.Ball(c, sx, 25 + b, 3.4f, 2.6f, Ramps.Coral);
            c.SetPixel((int)sx - 1, (int)(25 + b), Palette.Wine);
            c.SetPixel((int)sx + 1, (int)(25 + b), Palette.Wine);
        }

        Set(g, 20.5f + b, 29 + b, 9, 31 + b, 13 + b);
        g.Lift = 6;
    }

    private static void Mouse(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var tail = g.Under;
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            int tx = g.Side ? 12 - i : 26 + i;
            int ty = (int)(32 + b - (MathF.Sin((t * 3) + g.Frame) * 2) - (g.Back ? i * 0.6f : 0));
            // The tail is nine pixels long and lies under the body. From behind it hangs down from
            // row 30 and swings sideways; otherwise it runs outwards, left in the side view and
            // right in the front view, and ripples up and down with the frame.
            tail.SetPixel(g.Back ? 20 + (int)(MathF.Sin(t * 4 + g.Frame) * 2) : tx, g.Back ? 30 + i - (int)b : ty, g.Accent.Dark);
        }

        Sketch.Ball(c, X, 28.5f + b, 8, 6.5f, g.Skin);
        foreach (float ex in g.Side ? new[] { 16f } : new[] { 12.5f, 27.5f })
        {
            // Ears come before the head, which overlaps their lower edge; each has a smaller disc
            // in the accent colour, moved slightly down and right.
            Sketch.Ball(c, ex, 13 + b, 4.3f, 4.3f, g.Skin);
            c.FillCircle(ex + 0.4f, 13.4f + b, 2.4f, g.Accent.Base);
        }

        float hx = g.Side ? 22 : X;
        Sketch.Ball(c, hx, 20 + b, 6.5f, 6, g.Skin);
        if (!g.Back)
        {
            float nx = g.Side ? 28 : X;
            c.FillCircle(nx, 23 + b, 1.5f, g.Accent.Base);
            c.SetPixel((int)nx - 1, (int)(22 + b), g.Accent.Light);
        }

        Set(g, 19.5f + b, 25.5f + b, 8, 34 + b, 9 + b, 6);
    }

    private static void Pumpkin(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The two outer lobes go first and the middle one over them. The dark ellipse around the
        // middle lobe then reads as the grooves between the segments.
        Sketch.Ball(c, 14, 26 + b, 6, 8.5f, g.Skin);
        Sketch.Ball(c, 26, 26 + b, 6, 8.5f, g.Skin);
        Sketch.Ball(c, X, 25.5f + b, 7, 9, g.Skin);
        c.DrawEllipse(X, 25.5f + b, 7, 9, g.Skin.Dark);
        c.FillRect(19, (int)(14 + b), 3, 4, g.Accent.Dark);
        c.FillRect(19, (int)(14 + b), 1, 4, g.Accent.Base);
        Sketch.Ball(c, 24, 15.5f + b, 2.8f, 1.6f, g.Accent);
        Set(g, 23 + b, 29.5f + b, 11, 34.5f + b, 15 + b, 8);
    }

    private static void Warrior(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var armour = g.Accent;
        Sketch.Ball(c, X, 28 + b, 7.5f, 6.5f, armour);
        c.FillRect(13, (int)(29 + b), 15, 2, Palette.Bark);
        c.SetPixel(20, (int)(29 + b), Palette.Gold);
        float hx = g.Side ? 21 : X;
        Sketch.Ball(c, hx, 17 + b, 7.5f, 7, g.Skin);
        var helm = new PixelCanvas(c.Width, c.Height);
        Sketch.Ball(helm, hx, 15 + b, 8.2f, 6.5f, Ramps.Grey);
        // The helmet ball is cut on its own canvas so that the face below row 14 survives. The
        // grey row painted next forms the brim along the cut.
        helm.Erase((x, y) => y > 14 + b);
        c.Blit(helm, 0, 0);
        c.FillRect((int)hx - 8, (int)(14 + b), 17, 1, Palette.Slate);
        // The side view keeps only the rear horn. A horn starts 7 pixels from the head's centre
        // and ends 12 pixels out and at least 6 rows higher.
        foreach (float side in g.Side ? new[] { -1f } : new[] { -1f, 1f })
        {
            float hx0 = hx + (side * 7), tip = hx + (side * 12);
            c.FillPolygon([new(hx0, 12 + b), new(hx0, 15 + b), new(tip, 6 + b)], Palette.Cream);
            c.SetPixel((int)tip, (int)(6 + b), Palette.White);
        }

        Set(g, 17 + b, 21 + b, 8, 34 + b, 6 + b, 6);
    }

    private static void Skull(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The jaw is painted first, so the cranium overlaps its upper rows and only the lower part
        // stays visible.
        c.FillRoundedRect(14, (int)(23 + b), 12, 7, 2, g.Skin.Base);
        c.FillRect(14, (int)(29 + b), 12, 1, g.Skin.Dark);
        Sketch.Ball(c, g.Side ? 19.5f : X, 18 + b, 9.5f, 8.5f, g.Skin);
        if (!g.Back)
        {
            float nx = g.Side ? 25 : X;
            c.FillPolygon([new(nx - 1.5f, 25 + b), new(nx + 1.5f, 25 + b), new(nx, 22.5f + b)], Palette.Bark);
        }
        else
        {
            // Seen from behind there is no nose, and a crack of two joined lines marks the bone
            // instead.
            c.DrawLine(16, (int)(12 + b), 19, (int)(16 + b), g.Skin.Dark);
            c.DrawLine(19, (int)(16 + b), 18, (int)(19 + b), g.Skin.Dark);
        }

        Set(g, 19 + b, 27.5f + b, 8, 30 + b, 9 + b, 8);
        g.Lift = 4;
    }

    private static void Bat(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The wings use the body's own ramp and the bat-like outline; they land on the under
        // layer, so the body hides their roots.
        Wings(g, g.Skin, feathered: false, 21 + b);
        Sketch.Ball(c, X, 24 + b, 6.5f, 6, g.Skin);
        foreach (float ex in g.Side ? new[] { 17f } : new[] { 15f, 25f })
        {
            c.FillPolygon([new(ex - 2.5f, 20 + b), new(ex + 2.5f, 20 + b), new(ex + (ex < X ? -1.5f : 1.5f), 12 + b)], g.Skin.Base);
            c.SetPixel((int)ex, (int)(17 + b), g.Accent.Base);
        }

        Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 27 + b, 3.5f, 2.5f, g.Accent.Base);
        Set(g, 22.5f + b, 26.5f + b, 7, 30 + b, 12 + b, 6);
        g.Lift = 6;
    }

    private static void Rocket(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var fin = g.Accent;
        var under = g.Under;
        float flame = g.Frame % 2 == 0 ? 5 : 3.5f;
        // The orange flame is always two pixels longer than the gold one inside it: 7 and 5 on
        // even frames, 5.5 and 3.5 on odd ones. Both are on the under layer, so the hull covers
        // their upper ends.
        under.FillPolygon([new(16.5f, 31 + b), new(23.5f, 31 + b), new(20, 31 + b + flame + 2)], Palette.Orange);
        under.FillPolygon([new(18, 31 + b), new(22, 31 + b), new(20, 31 + b + flame)], Palette.Gold);
        c.FillPolygon([new(13, 33 + b), new(9, 33 + b), new(13, 24 + b)], fin.Base);
        c.FillPolygon([new(27, 33 + b), new(31, 33 + b), new(27, 24 + b)], fin.Dark);
        c.FillRoundedRect(13, (int)(12 + b), 14, 20, 5, g.Skin.Base);
        // Shading runs before the nose cone, band and window are added, so these keep the flat
        // colours they are given.
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        c.FillPolygon([new(13.5f, 14 + b), new(26.5f, 14 + b), new(20, 4 + b)], fin.Base);
        c.DrawLine(15, (int)(13 + b), 20, (int)(5 + b), fin.Light);
        c.FillRect(13, (int)(29 + b), 14, 3, fin.Dark);
        if (!g.Back)
        {
            float wx = g.Side ? 23 : X;
            c.FillCircle(wx, 20.5f + b, 4.5f, Palette.Stone);
            Sketch.Ball(c, wx, 20.5f + b, 3.5f, 3.5f, Ramps.Ice);
            // The window is drawn off centre at column 23 in the side view, and the face is put
            // three pixels further back, at 20. From behind there is no window and FaceX is left
            // alone.
            g.FaceX = wx - (g.Side ? 3 : 0);
        }

        Set(g, 20.5f + b, 27 + b, 7, 33 + b, 4 + b);
        g.Lift = 5;
    }

    private static void Spider(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.Under;
        var leg = g.Skin.Dark;
        for (int k = 0; k < 4; k++)
        {
            // Legs of equal k lift together on both sides, and odd and even pairs take turns from
            // frame to frame, which gives the scuttling gait. A lift moves knee and foot up two
            // pixels while the hip stays.
            float lift = (k + g.Frame) % 2 == 0 ? 2 : 0;
            float ky = 23 + (k * 2.5f) + b;
            foreach (float s in g.Side ? new[] { -1f, 1f } : new[] { -1f, 1f })
            {
                float kneeX = X + (s * (11 + (k % 2))), kneeY = ky - 5 - lift;
                float footX = X + (s * (13 + k)), footY = 35 + (k == 0 ? -1 : 0) - lift;
                c.DrawThickLine(X + (s * 5), ky, kneeX, kneeY, 1.6f, leg);
                c.DrawThickLine(kneeX, kneeY, footX, footY, 1.4f, leg);
            }
        }

        var body = g.C;
        Sketch.Ball(body, X + (g.Side ? -2 : 0), 27 + b, 8.5f, 6.5f, g.Skin, gloss: true);
        Sketch.Ball(body, X + (g.Side ? 4 : 0), 21.5f + b, 5.5f, 4.5f, g.Skin);
        if (g.Back || g.Side)
        {
            // Two triangles meet point to point at row 27.5 and form an hourglass on the abdomen.
            // It is left out of the front view, where the head is in the way.
            float mx = X + (g.Side ? -2 : 0);
            body.FillPolygon([new(mx - 2, 25 + b), new(mx + 2, 25 + b), new(mx, 27.5f + b)], g.Accent.Base);
            body.FillPolygon([new(mx - 2, 30 + b), new(mx + 2, 30 + b), new(mx, 27.5f + b)], g.Accent.Base);
        }

        // This depends on the look's name and not on the body shape, so renaming that look removes
        // its flames.
        if (g.Look.Name == "Spidfire")
        {
            // Flames flicker along its back.
            foreach (float fx in new[] { 14f, 20f, 26f })
            {
                // The three columns are even numbers, so all the flames share one height: 4 on
                // even frames and 5 on odd ones. The middle one starts two rows higher to follow
                // the back.
                Flame(g.Overlay, fx + (g.Side ? -2 : 0), 20 + b - (fx == 20 ? 2 : 0), 4 + ((g.Frame + (int)fx) % 2), g.Frame);
            }
        }

        g.FaceX = X + (g.Side ? 3 : 0);
        Set(g, 20.5f + b, 24.5f + b, 12, 33 + b, 15 + b, 5);
    }

    private static void Owl(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 24 + b, 9.5f, 10.5f, g.Skin);
        foreach (float ex in g.Side ? new[] { 14f } : new[] { 12.5f, 27.5f })
        {
            // The ear tufts lean away from the centre, as on the pig, but take the body's base
            // colour so that they merge with the head.
            c.FillPolygon([new(ex - 2.5f, 16 + b), new(ex + 2.5f, 16 + b), new(ex + (ex < X ? -2 : 2), 9 + b)], g.Skin.Base);
        }

        if (!g.Back)
        {
            Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 28.5f + b, 6, 5.5f, g.Accent.Base);
            foreach (var (vx, vy) in new[] { (17, 27), (21, 29), (19, 31), (23, 27) })
            {
                // Each mark is two pixels on a diagonal, a short feather stroke, so the pair has
                // to move together.
                Sketch.Over(c, vx + (g.Side ? 2 : 0), vy + (int)b, g.Accent.Dark);
                Sketch.Over(c, vx + 1 + (g.Side ? 2 : 0), vy + 1 + (int)b, g.Accent.Dark);
            }
        }

        // Folded wings.
        if (!g.Side)
        {
            // The wings come after the belly so that they lie over its edges. The side view shows
            // one wider wing nearer the middle instead of two narrow ones.
            Sketch.OverEllipse(c, 11.5f, 26 + b, 2.5f, 6, g.Skin.Dark);
            Sketch.OverEllipse(c, 28.5f, 26 + b, 2.5f, 6, g.Skin.Dark);
        }
        else
        {
            Sketch.OverEllipse(c, 16, 26 + b, 3.5f, 6, g.Skin.Dark);
        }

        Set(g, 19.5f + b, 23.5f + b, 10, 34.5f + b, 9 + b, 9);
    }

    private static void Phantom(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // On odd frames the skirt grows a pixel on each side and the arms' ends rise by one, so
        // cloth and arms move together.
        float drift = g.Frame % 2 == 0 ? 0 : 1;
        c.FillPolygon([new(11 - drift, 35), new(29 + drift, 35), new(27, 20 + b), new(13, 20 + b)], g.Skin.Base);
        Sketch.Ball(c, X, 17 + b, 8.5f, 8, g.Skin);
        // The cut starts at row 32, three rows above the cloth's end, and must come before the
        // shading so that the tatters get shaded edges.
        Hem(c, 32, g.Frame, 4);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        if (!g.Back)
        {
            Sketch.OverEllipse(c, X + (g.Side ? 3 : 0), 19 + b, 5.5f, 5, Palette.Ink);
        }

        // Wisps for arms.
        foreach (float s in new[] { -1f, 1f })
        {
            c.DrawThickLine(X + (s * 8), 24 + b, X + (s * 12), 27 + b - drift, 2f, g.Skin.Base);
        }

        Set(g, 18.5f + b, 21.5f + b, 10, 35, 9 + b, 5);
        g.Lift = 3;
    }

    private static void Candle(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        c.FillRoundedRect(13, (int)(15 + b), 14, 20, 3, g.Skin.Base);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        c.FillEllipse(X, 15.5f + b, 7, 2, g.Skin.Light);
        // A wax drip is a column and a length: a two-pixel strip from row 16 with a small round
        // drop at its end. The longest, at column 23, reaches row 24.
        foreach (var (dx, len) in new[] { (15, 5), (23, 8), (19, 3) })
        {
            c.FillRect(dx, (int)(16 + b), 2, len, g.Skin.Light);
            c.FillCircle(dx + 1, 16 + b + len, 1.2f, g.Skin.Light);
        }

        c.FillRect(20, (int)(10 + b), 1, 5, Palette.Bark);
        // The flame stands on top of the wick at row 10 and alternates between 6 and 7 pixels
        // high. On the overlay it stays free of the outline.
        Flame(g.Overlay, 20.5f, 10 + b, 6 + (g.Frame % 2), g.Frame);
        Set(g, 23 + b, 27 + b, 8, 35 + b, 6 + b, 6);
    }

    private static void Capsule(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 24 + b, 9.5f, 9.5f, g.Skin);
        // The coloured dome is the same ball as the lower half, with its rows below 23 erased, so
        // the two halves match exactly. Give both balls the same centre and radii.
        var dome = new PixelCanvas(c.Width, c.Height);
        Sketch.Ball(dome, X, 24 + b, 9.5f, 9.5f, g.Accent, gloss: true);
        dome.Erase((x, y) => y > 23 + b);
        c.Blit(dome, 0, 0);
        c.FillRect(10, (int)(23 + b), 21, 1, Palette.Mist);
        // The toy star hops up one pixel on odd frames, apart from the capsule's own bob. It is
        // painted after the dome is in place, otherwise the dome would hide it.
        float toy = g.Frame % 2 == 0 ? 0 : -1;
        StarShape(c, X + 1, 18.5f + b + toy, 3.5f, 1.6f, 0.3f, Palette.Gold);
        Set(g, 27 + b, 30.5f + b, 9, 33.5f + b, 14 + b, 6);
    }

    private static void Onion(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        c.FillPolygon([new(14, 22 + b), new(26, 22 + b), new(20, 12 + b)], g.Skin.Base);
        Sketch.Ball(c, X, 26 + b, 9, 8.5f, g.Skin);
        foreach (int x in new[] { 15, 25 })
        {
            for (int y = (int)(17 + b); y < 34 + b; y++)
            {
                // The skin lines bend towards the centre away from row 26. At row 17 the distance
                // is 9, and 9 / 4 cut to a whole number is 2, so the left line moves from column
                // 15 to 17 and the right one from 25 to 23.
                int dx = x < 20 ? (int)(MathF.Abs(y - 26 - b) / 4) : -(int)(MathF.Abs(y - 26 - b) / 4);
                Sketch.Over(c, x + dx, y, g.Skin.Dark);
            }
        }

        foreach (float tip in new[] { -3f, 0f, 3f })
        {
            // Adding the size of the tilt to the end row leaves the outer shoots at row 10 and the
            // middle one at row 7.
            c.DrawThickLine(20, 13 + b, 20 + tip, 7 + b + MathF.Abs(tip), 1.8f, g.Accent.Base);
        }

        for (int k = -2; k <= 2; k++)
        {
            // The roots spread as they go down, since the end uses k * 2: the leftmost runs from
            // column 18 to 16. They are on the overlay and so stay thin.
            g.Overlay.DrawLine(20 + k, (int)(34 + b), 20 + (k * 2), (int)(36 + b), Palette.Cream);
        }

        Set(g, 24 + b, 29 + b, 9, 34 + b, 8 + b);
    }

    private static void Fuzz(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        for (int k = 0; k < 14; k++)
        {
            // Fourteen spikes are spread evenly around the body; odd frames turn them by 0.2
            // radian, a little under half their spacing, so the fur bristles.
            float a = (k * MathF.PI * 2 / 14) + (g.Frame % 2 * 0.2f);
            float px = X + (MathF.Cos(a) * 10.5f), py = 25 + b + (MathF.Sin(a) * 9.5f);
            // A spike's base lies at radii 7.5 and 7, inside the 9 by 8.5 ball painted next, so
            // only the last pixel or so of each tip is seen.
            c.FillPolygon([new(X + (MathF.Cos(a - 0.25f) * 7.5f), 25 + b + (MathF.Sin(a - 0.25f) * 7)), new(px, py), new(X + (MathF.Cos(a + 0.25f) * 7.5f), 25 + b + (MathF.Sin(a + 0.25f) * 7))], g.Skin.Dark);
        }

        Sketch.Ball(c, X, 25 + b, 9, 8.5f, g.Skin);
        Set(g, 24 + b, 28.5f + b, 10, 34 + b, 15 + b);
    }

    private static void Dino(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The tail is a wedge behind the body and exists only in the side view. It must be painted
        // before the body, which hides its thick end.
        if (g.Side)
        {
            c.FillPolygon([new(14, 27 + b), new(14, 32 + b), new(5, 33 + b)], g.Skin.Base);
        }

        Sketch.Ball(c, X - (g.Side ? 1 : 0), 28 + b, 8, 6.5f, g.Skin);
        Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 29.5f + b, 4.5f, 4, g.Accent.Base);
        float hx = g.Side ? 22.5f : X;
        Sketch.Ball(c, hx, 19 + b, 7.5f, 6.5f, g.Skin);
        foreach (var (sx, sy) in g.Side ? new[] { (12f, 22f), (14f, 25f), (11f, 28f) } : new[] { (20f, 25.5f) })
        {
            // Three back spikes are seen from the side and one from behind. The front view gets
            // the same single entry from the list but skips it here.
            if (g.Side || g.Back)
            {
                c.FillPolygon([new(sx - 1.5f, sy + b), new(sx + 1.5f, sy + b), new(sx - 1, sy + b - 3)], Palette.Gold);
            }
        }

        // Still wearing the top of its shell.
        var shell = g.Overlay;
        int top = (int)(12 + b);
        // The shell is placed from the head's column, so it follows the head into the side view.
        shell.FillRect((int)hx - 5, top, 11, 3, Palette.White);
        shell.FillRect((int)hx - 5, top, 11, 1, Palette.Mist);
        for (int x = (int)hx - 5; x <= hx + 5; x += 2)
        {
            shell.SetPixel(x, top + 3, Palette.White);
        }

        shell.SetPixel((int)hx - 2, top + 1, Palette.Lime);
        shell.SetPixel((int)hx + 3, top + 1, Palette.Lime);
        // The overlay takes no outline, so the shell gets its own ink frame, one pixel larger to
        // the left, right and top.
        shell.DrawRect((int)hx - 6, top - 1, 13, 5, Palette.Ink);
        Set(g, 19 + b, 23 + b, 8, 34 + b, 11 + b, 6);
    }

    private static void Egg(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 26 + b, 7.5f, 9.5f, g.Skin, gloss: true);
        foreach (var (sx, sy, r) in new[] { (17f, 23f, 1.8f), (23f, 28f, 2.2f), (18f, 31f, 1.4f), (24f, 20f, 1.3f) })
        {
            // The spots follow the bob but not the view, so the egg looks the same from every
            // side.
            Sketch.OverEllipse(c, sx, sy + b, r, r, g.Accent.Base);
        }

        Set(g, 26 + b, 30 + b, 8, 35.5f + b, 16 + b);
    }

    private static void Bubble(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 22 + b, 9, 9, g.Skin, gloss: true);
        c.DrawEllipse(X, 22 + b, 9, 9, g.Skin.Light);
        c.FillEllipse(15.5f, 17.5f + b, 2, 2.5f, Palette.White);
        for (int k = 0; k < 3; k++)
        {
            // Each frame is a quarter turn, so frame 4 would match frame 0. The small bubbles
            // stand 2.1 radians apart, about a third of a circle, and grow from 1.6 to 2.4 in
            // radius.
            float a = (g.Frame * MathF.PI / 2) + (k * 2.1f);
            float px = X + (MathF.Cos(a) * 13), py = 24 + b + (MathF.Sin(a) * 6);
            // On the under layer the small bubbles pass behind the big one, whose radius of 9
            // hides them on the inner part of their 13 by 6 orbit.
            Sketch.Ball(g.Under, px, py, 1.6f + (k * 0.4f), 1.6f + (k * 0.4f), g.Accent, gloss: true);
        }

        Set(g, 21.5f + b, 26 + b, 8, 31 + b, 12 + b);
        g.Lift = 4;
    }

    private static void Frog(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        foreach (float s in new[] { -1f, 1f })
        {
            // The feet take half the bob, so the body seems to squat on legs that hardly move.
            Sketch.Ball(c, X + (s * 9.5f), 33 + (b * 0.5f), 4.5f, 3, g.Skin);
        }

        Sketch.Ball(c, X, 28.5f + b, 11, 7, g.Skin);
        if (!g.Back)
        {
            Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 31 + b, 7, 4, g.Accent.Base);
        }

        foreach (float ex in g.Side ? new[] { 22f } : new[] { 14f, 26f })
        {
            Sketch.Ball(c, ex, 21.5f + b, 4, 3.8f, g.Skin);
        }

        g.FaceX = g.Side ? 19 : X;
        // The wide eye gap of 12 matches the two eye bumps at columns 14 and 26; move one and the
        // other must follow.
        Set(g, 21 + b, 27.5f + b, 11, 35 + b, 17 + b, 12);
    }

    private static void Ghost(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 20 + b, 9, 9, g.Skin);
        c.FillRect(11, (int)(20 + b), 19, 11, g.Skin.Base);
        c.FillRect(11, (int)(20 + b), 1, 11, g.Skin.Light);
        c.FillRect(28, (int)(20 + b), 2, 11, g.Skin.Dark);
        // Four round lobes along row 31 end the sheet and shift 1.2 pixels on odd frames.
        for (int k = 0; k < 4; k++)
        {
            float sx = 13.5f + (k * 4.6f) + (g.Frame % 2 == 0 ? 0 : 1.2f);
            c.FillCircle(sx, 31 + b, 2.4f, g.Skin.Base);
        }

        // Every fifth column is then cut from row 31 down, which splits the lobes into tatters.
        // Even frames cut columns such as 15, 20 and 25; odd ones cut 13, 18 and 23.
        c.Erase((x, y) => y >= 31 + b && ((x + (g.Frame % 2 * 2)) % 5 == 0));
        Set(g, 19 + b, 24 + b, 9, 34 + b, 11 + b, 7);
        g.Lift = 3;
    }

    private static void Sun(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        float turn = g.Frame * MathF.PI / 16;
        for (int k = 0; k < 8; k++)
        {
            float a = turn + (k * MathF.PI / 4);
            // The rays start at radius 8, under the 8.5 disc painted afterwards, and reach 13.
            // They stand π/4 apart, so a frame's turn of π/16 is a quarter of the gap between
            // them.
            c.FillPolygon([Polar(X, 24 + b, 8, a - 0.3f), Polar(X, 24 + b, 13, a), Polar(X, 24 + b, 8, a + 0.3f)], k % 2 == 0 ? g.Accent.Base : g.Accent.Light);
        }

        Sketch.Ball(c, X, 24 + b, 8.5f, 8.5f, g.Skin, gloss: true);
        Set(g, 22.5f + b, 26.5f + b, 9, 33 + b, 12 + b, 6);
    }

    private static void Buffalo(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // Head, horns, face and anchors are all placed from hx and hy. The head sits 3.5 rows
        // higher from behind so that it shows over the hump.
        float hx = g.Side ? 27 : X, hy = g.Back ? 20 + b : 23.5f + b;

        // Horns and Head are local functions because the drawing order depends on the view: before
        // the body when seen from behind, after it otherwise. Both read hx and hy from the method
        // around them.
        void Horns()
        {
            foreach (float s in g.Side ? new[] { -1f } : new[] { -1f, 1f })
            {
                float root = hx + (s * 4.5f);
                // A horn has two strokes, a thick one outwards and a thinner one upwards, ending
                // 11 rows above hy. The top anchor uses that same distance.
                c.DrawThickLine(root, hy - 4, root + (s * 6), hy - 6, 3f, g.Accent.Base);
                c.DrawThickLine(root + (s * 6), hy - 6, root + (s * 7), hy - 11, 2.2f, g.Accent.Light);
            }
        }

        void Head()
        {
            Sketch.Ball(c, hx, hy, 6.5f, 6, g.Skin);
            c.FillRect((int)hx - 3, (int)(hy - 7), 6, 3, g.Skin.Deep);
        }

        if (g.Back)
        {
            // From behind: horns over a shaggy hump, and a tail.
            Horns();
            Head();
        }

        Sketch.Ball(c, X - (g.Side ? 3 : 0), 26 + b, 11.5f, 6.5f, g.Skin);
        Sketch.OverEllipse(c, X - (g.Side ? 6 : 0), 22 + b, g.Side ? 6 : 8, 3, g.Skin.Dark);
        if (g.Back)
        {
            // A swishing tail hanging off one side of the rump.
            float swish = g.Frame % 2 == 0 ? 0 : 1.5f;
            c.DrawThickLine(X + 6, 23 + b, X + 8 + swish, 29 + b, 1.4f, g.Skin.Deep);
            Sketch.Ball(c, X + 8 + swish, 30 + b, 1.8f, 1.8f, Ramps.Black);
        }
        else
        {
            Horns();
            Head();
            float mx = g.Side ? hx + 3 : hx;
            Sketch.Ball(c, mx, hy + 3, 4, 2.8f, Ramps.Tan);
            c.SetPixel((int)mx - 2, (int)(hy + 2.5f), Palette.Bark);
            c.SetPixel((int)mx + 1, (int)(hy + 2.5f), Palette.Bark);
            c.DrawEllipse(mx, hy + 6, 1.6f, 1.3f, Palette.Gold);
        }

        g.FaceX = hx - (g.Side ? 1 : 0);
        // With no bob, hy is 23.5 from the front, so the face is at 22, the mouth at 27.5 and the
        // top at 12.5; from behind each is 3.5 less.
        Set(g, hy - 1.5f, hy + 4, 11, 32 + b, hy - 11, 6);
    }

    private static void Wisp(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The sway goes left, middle, right, middle over frames 0 to 3. The tail's tip takes one
        // and a half times as much as its middle, so it whips, while the upper corners stay put.
        float sway = g.Frame switch { 0 => -2, 1 => 0, 2 => 2, _ => 0 };
        c.FillPolygon([new(12, 21 + b), new(28, 21 + b), new(22 + sway, 31 + b), new(19 + (sway * 1.5f), 36), new(17 + sway, 30 + b)], g.Skin.Base);
        Sketch.Ball(c, X, 19 + b, 8.5f, 8, g.Skin, gloss: true);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        Set(g, 19 + b, 23 + b, 8, 36, 11 + b, 6);
        g.Lift = 4;
    }

    private static void Robe(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        c.FillPolygon([new(9, 36), new(31, 36), new(26, 22 + b), new(14, 22 + b)], g.Skin.Base);
        // With a depth of 2 the notches have no deeper middle and come out as plain three-pixel
        // gaps from row 34 down.
        Hem(c, 34, g.Frame, 2);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        Sketch.Ball(c, X, 17 + b, 8.5f, 8.5f, g.Skin);
        c.FillPolygon([new(20, 4 + b), new(15, 11 + b), new(25, 11 + b)], g.Skin.Base);
        if (!g.Back)
        {
            Sketch.OverEllipse(c, X + (g.Side ? 3 : 0), 19 + b, 5.5f, 4.8f, Palette.Ink);
            // A swirl on the chest: it warps.
            int cx = g.Side ? 23 : 20, cy = (int)(29 + b);
            // The two arrays are read as pairs and must stay the same length. Together they list
            // eleven offsets that wind outwards from the centre.
            int[] sx = [0, 1, 1, 0, -1, -1, -1, 0, 1, 2, 2];
            int[] sy = [0, 0, 1, 1, 1, 0, -1, -1, -1, -1, 0];
            for (int i = 0; i < sx.Length; i++)
            {
                // The first five steps are light and the rest in the base tone. Adding the frame
                // to the index moves that light stretch one step outwards each frame, and the
                // remainder wraps it back to the centre.
                Sketch.Over(c, cx + sx[(i + g.Frame) % sx.Length], cy + sy[(i + g.Frame) % sy.Length], i < 5 ? g.Accent.Light : g.Accent.Base);
            }
        }

        Set(g, 18.5f + b, 22 + b, 10, 36, 4 + b, 5);
        g.Lift = 2;
    }

    private static void Bird(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Wings(g, g.Skin, feathered: true, 22 + b);
        if (g.Side)
        {
            c.FillPolygon([new(13, 23 + b), new(6, 20 + b), new(7, 26 + b)], g.Skin.Dark);
        }

        Sketch.Ball(c, X, 23 + b, 8, 7.5f, g.Skin);
        if (!g.Back)
        {
            Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 27 + b, 4.5f, 3.5f, g.Accent.Base);
        }

        // The crest is three feathers with the middle one two pixels taller. In the side view
        // their tips lean two pixels back, away from the beak.
        foreach (var (dx, h) in new[] { (-2f, 5f), (0f, 7f), (2f, 5f) })
        {
            c.FillPolygon([new(X + dx - 1, 17 + b), new(X + dx + 1.5f, 17 + b), new(X + dx + 1 + (g.Side ? -2 : 0), 17 + b - h)], g.Skin.Base);
        }

        foreach (float s in new[] { -2f, 2f })
        {
            // The legs go on the overlay, since an outline would thicken the single-pixel lines.
            g.Overlay.DrawLine((int)(X + s), (int)(31 + b), (int)(X + s), (int)(33 + b), Palette.Orange);
        }

        Set(g, 21.5f + b, 25 + b, 8, 33 + b, 10 + b, 6);
        g.Lift = 5;
    }

    private static void Penguin(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The waddle leans left on frame 0 and right on frame 2, and stands straight between.
        // Body, belly and FaceX all take the tilt, so the face does not slide over the body.
        float tilt = g.Frame switch { 0 => -1, 2 => 1, _ => 0 };
        Sketch.Ball(c, X + tilt, 24.5f + b, 8.5f, 10.5f, g.Skin);
        if (!g.Back)
        {
            // From the side the belly moves 2.5 pixels forward and gets narrower, which turns it
            // towards the way the bird looks.
            Sketch.OverEllipse(c, X + tilt + (g.Side ? 2.5f : 0), 27.5f + b, g.Side ? 4.5f : 5.5f, 7.5f, g.Accent.Base);
            Sketch.OverEllipse(c, X + tilt + (g.Side ? 2.5f : 0) - 1, 26.5f + b, 2, 4, g.Accent.Light);
        }

        g.FaceX = X + tilt;
        Set(g, 19.5f + b, 23 + b, 9, 35 + b, 14 + b, 7);
    }

    private static void Lantern(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 24 + b, 9.5f, 10, g.Skin);
        for (int y = (int)(17 + b); y <= 31 + b; y += 3)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Asking for opaque neighbours left and right keeps the ribs off the outermost
                // pixel. The ribs must come before the end caps, or they would be drawn across
                // them.
                if (c.IsOpaqueAt(x, y) && c.IsOpaqueAt(x - 1, y) && c.IsOpaqueAt(x + 1, y))
                {
                    c.SetPixel(x, y, g.Skin.Dark);
                }
            }
        }

        c.FillRoundedRect(14, (int)(12 + b), 12, 4, 1, Palette.Shadow);
        c.FillRect(14, (int)(12 + b), 12, 1, Palette.Slate);
        c.FillRoundedRect(14, (int)(32 + b), 12, 4, 1, Palette.Shadow);
        c.DrawLine(17, (int)(12 + b), 20, (int)(7 + b), Palette.Shadow);
        c.DrawLine(23, (int)(12 + b), 20, (int)(7 + b), Palette.Shadow);
        Set(g, 21 + b, 27 + b, 9, 36 + b, 7 + b);
    }

    private static void Cube(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var r = g.Skin;
        // The faces are flat rectangles painted over one another: five light rows make the top,
        // the dark row at 20 its front edge, and the single dark column and deep row close the
        // right and lower sides.
        c.FillRect(10, (int)(15 + b), 20, 20, r.Base);
        c.FillRect(10, (int)(15 + b), 20, 5, r.Light);
        c.FillRect(10, (int)(20 + b), 20, 1, r.Dark);
        c.FillRect(29, (int)(15 + b), 1, 20, r.Dark);
        c.FillRect(10, (int)(34 + b), 20, 1, r.Deep);
        c.FillRect(11, (int)(21 + b), 1, 12, Palette.White);
        c.SetPixel(13, (int)(16 + b), Palette.White);
        c.SetPixel(14, (int)(16 + b), Palette.White);
        c.DrawLine(24, (int)(23 + b), 27, (int)(27 + b), g.Accent.Base);
        Set(g, 25 + b, 29.5f + b, 10, 35 + b, 15 + b, 7);
    }

    private static void Genie(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The tail swings 1.5 pixels either way and its lowest points twice that, so the smoke
        // curls most at the end. The chest painted afterwards covers where it begins.
        float sway = g.Frame switch { 0 => -1.5f, 2 => 1.5f, _ => 0 };

        // A smoky tail curling down out of a wide chest.
        c.FillPolygon([new(11, 24 + b), new(29, 24 + b), new(24 + sway, 31 + b), new(21 + (sway * 2), 36), new(17 + (sway * 2), 37), new(19 + sway, 31 + b)], g.Skin.Base);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        Sketch.Ball(c, X, 25 + b, 10, 6, g.Skin);

        // Arms folded across it, with golden cuffs.
        c.FillRoundedRect(10, (int)(24 + b), 20, 5, 2, g.Skin.Dark);
        c.FillRect(11, (int)(24 + b), 18, 1, g.Skin.Base);
        c.FillRect(12, (int)(25 + b), 2, 3, g.Accent.Base);
        c.FillRect(26, (int)(25 + b), 2, 3, g.Accent.Base);

        // Head with pointed ears, under a big turban.
        float hx = g.Side ? 21 : X;
        foreach (float s in g.Side ? new[] { -1f } : new[] { -1f, 1f })
        {
            c.FillPolygon([new(hx + (s * 5), 15 + b), new(hx + (s * 5), 19 + b), new(hx + (s * 9), 14 + b)], g.Skin.Base);
        }

        Sketch.Ball(c, hx, 16.5f + b, 6.5f, 6, g.Skin);
        // The turban follows the head and covers its upper part, so changing the order would put
        // the brow over the cloth.
        Sketch.Ball(c, hx, 9.5f + b, 8.5f, 5, g.Accent);
        c.DrawLine((int)hx - 6, (int)(10 + b), (int)hx + 5, (int)(7 + b), g.Accent.Dark);
        c.FillPolygon([new(hx - 2, 6 + b), new(hx + 2, 6 + b), new(hx + 1, 1 + b)], g.Accent.Light);
        if (!g.Back)
        {
            Sketch.Ball(c, hx + (g.Side ? 4 : 0), 10.5f + b, 1.8f, 1.8f, Ramps.Red, gloss: true);
        }

        // The side view pulls the face two pixels back from the head's centre, from 21 to 19.
        g.FaceX = hx - (g.Side ? 2 : 0);
        Set(g, 16 + b, 20 + b, 10, 37, 2 + b, 6);
        g.Lift = 3;
    }

    private static void Golem(EnemyPose g)
    {
        // The stone body moves only half the bob, so it looks heavy. Everything below, the anchors
        // included, uses this halved value.
        float b = g.Bob * 0.5f;
        var c = g.C;
        var r = g.Skin;
        float arm = g.Frame % 2 == 0 ? 1 : -1;
        // The fists move against each other, one up while the other is down, and are painted first
        // so that the torso overlaps their inner edges.
        Sketch.Ball(c, 8, 26 + b + arm, 4, 5, r);
        Sketch.Ball(c, 32, 26 + b - arm, 4, 5, r);
        c.FillPolygon([new(11, 34 + b), new(9.5f, 21 + b), new(13, 13 + b), new(27, 12 + b), new(31, 19 + b), new(29.5f, 34 + b)], r.Base);
        c.ShadeEdges(r.Base, r.Light, r.Dark, darkDepth: 2);
        c.DrawLine(15, (int)(16 + b), 18, (int)(21 + b), r.Dark);
        c.DrawLine(25, (int)(27 + b), 27, (int)(31 + b), r.Dark);
        c.SetPixel(14, (int)(13 + b), g.Accent.Base);
        c.SetPixel(15, (int)(13 + b), g.Accent.Base);
        c.SetPixel(24, (int)(12 + b), g.Accent.Light);
        Set(g, 20 + b, 25 + b, 11, 34 + b, 12 + b, 8);
    }

    private static void Star(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // Subtracting π/2 starts with a point straight up. A frame adds 18 degrees, a quarter of
        // the 72 between points, so after four frames the star looks as it did at first.
        float turn = (g.Frame * MathF.PI / 10) - (MathF.PI / 2);
        StarShape(c, X, 24 + b, 12, 5.5f, turn, g.Skin.Base);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        Set(g, 23 + b, 27 + b, 9, 34 + b, 12 + b, 6);
    }

    private static void Ember(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // Fierce changes three things together: the body turns orange, the cracks turn cream, and
        // the head flame's base height rises from 5 to 9, with two more flames at the sides.
        var skin = g.Fierce ? Ramps.Orange : g.Skin;
        Sketch.Ball(c, X, 28 + b, 7, 6.5f, skin);
        Sketch.Ball(c, X + (g.Side ? 1 : 0), 17.5f + b, 6.5f, 6, skin);
        var crack = g.Fierce ? Palette.Cream : g.Accent.Base;
        foreach (var (px, py) in new[] { (16, 27), (17, 28), (23, 30), (24, 29), (19, 32), (15, 19), (24, 16) })
        {
            Sketch.Over(c, px, py + (int)b, crack);
        }

        float size = g.Fierce ? 9 : 5;
        Flame(g.Overlay, 20.5f + (g.Side ? 1 : 0), 12 + b, size + (g.Frame % 2), g.Frame);
        if (g.Fierce)
        {
            // The left flame gets the next frame number for both height and lean, so it flickers
            // against the right one.
            Flame(g.Overlay, 12, 24 + b, 5 + ((g.Frame + 1) % 2), g.Frame + 1);
            Flame(g.Overlay, 28.5f, 23 + b, 5 + (g.Frame % 2), g.Frame);
        }

        Set(g, 17.5f + b, 21 + b, 8, 34 + b, 11 + b, 6);
    }

    private static void Ninja(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 24 + b, 9.5f, 9.5f, g.Skin, gloss: true);
        // The headband is asked for across the full canvas width, so its visible length is left to
        // OverRect and follows the body's outline.
        Sketch.OverRect(c, 0, (int)(16 + b), c.Width, 3, g.Accent.Base);
        Sketch.OverRect(c, 0, (int)(16 + b), c.Width, 1, g.Accent.Light);
        float flap = g.Frame % 2 == 0 ? 0 : 2;
        float kx = g.Side ? 11 : (g.Back ? X : 28);
        // The knot's two loose ends point left in the side view and right in the others. Both drop
        // two pixels on odd frames while the knot itself stays in place.
        c.DrawThickLine(kx, 17 + b, kx - (g.Side ? 5 : -5), 15 + b + flap, 2f, g.Accent.Base);
        c.DrawThickLine(kx, 18 + b, kx - (g.Side ? 6 : -4), 21 + b + flap, 2f, g.Accent.Dark);
        if (!g.Back)
        {
            Sketch.OverRect(c, g.Side ? 17 : 12, (int)(20 + b), g.Side ? 14 : 16, 4, Palette.Peach);
        }

        Set(g, 22 + b, 27 + b, 9, 33 + b, 13 + b, 6);
    }

    private static void Knight(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        var steel = g.Skin;
        Sketch.Ball(c, X, 28 + b, 7.5f, 6.5f, steel);
        Sketch.OverRect(c, 16, (int)(24 + b), 8, 10, g.Accent.Base);
        Sketch.OverRect(c, 16, (int)(24 + b), 1, 10, g.Accent.Light);
        Sketch.Over(c, 20, (int)(27 + b), Palette.Gold);
        float hx = g.Side ? 21 : X;
        Sketch.Ball(c, hx, 16 + b, 7.5f, 7.5f, steel, gloss: true);
        if (!g.Back)
        {
            // The visor is cut before the eyes are set into it. From the side it is shorter and
            // holds one eye; from the front it holds two, at columns 17 and 23.
            c.FillRect(g.Side ? 22 : 14, (int)(15 + b), g.Side ? 7 : 12, 2, Palette.Ink);
            c.SetPixel(g.Side ? 26 : 17, (int)(15 + b), Palette.Coral);
            if (!g.Side)
            {
                c.SetPixel(23, (int)(15 + b), Palette.Coral);
            }
        }

        // A red plume arching back.
        float px = g.Side ? 16 : X;
        // From the side the plume runs back from column 16 over 11 to 8 and falls again. From
        // front and back the offsets are zero and it stands straight up, its second stroke lying
        // over the first.
        c.DrawThickLine(px, 9 + b, px - (g.Side ? 5 : 0), 5 + b, 3f, Palette.Red);
        c.DrawThickLine(px - (g.Side ? 5 : 0), 5 + b, px - (g.Side ? 8 : 0), 10 + b - (g.Side ? 0 : 2), 2.4f, Palette.Coral);
        if (!g.Back)
        {
            // A shield on the left arm.
            var sh = g.Accent;
            float sx = g.Side ? 24 : 11;
            // The shield is painted last, over body and tabard. Its cross is placed from the same
            // sx, so it moves along between column 11 at the front and 24 at the side.
            c.FillPolygon([new(sx - 4, 24 + b), new(sx + 4, 24 + b), new(sx + 4, 29 + b), new(sx, 33 + b), new(sx - 4, 29 + b)], sh.Base);
            c.FillRect((int)sx - 1, (int)(25 + b), 2, 6, Palette.Gold);
            c.FillRect((int)sx - 3, (int)(27 + b), 6, 2, Palette.Gold);
        }

        Set(g, 15.5f + b, 20 + b, 8, 34 + b, 5 + b, 6);
    }

    /// <summary>
    /// The ball has no markings of its own, so its views look alike and Frame plays no part here.
    /// </summary>
    private static void BallBody(EnemyPose g)
    {
        float b = g.Bob;
        Sketch.Ball(g.C, X, 24.5f + b, 9.5f, 9, g.Skin, gloss: true);
        Set(g, 23 + b, 27.5f + b, 10, 33 + b, 15 + b);
    }

    private static void Cloud(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        (float x, float y, float r)[] puffs = [(13, 23, 6), (27, 23, 6), (20, 18, 7.5f), (20, 25, 7.5f), (15, 17, 4.5f)];
        foreach (var (px, py, r) in puffs)
        {
            Sketch.Ball(c, px, py + b, r, r * 0.9f, g.Skin);
        }

        for (int k = 0; k < 4; k++)
        {
            // A drop falls two rows a frame from row 31 to 37, then starts again. Multiplying k by
            // 3 gives the four drops different phases: frame 0 puts them at 31, 37, 35 and 33.
            // They ignore the cloud's bob.
            int rx = 12 + (k * 5), ry = 31 + ((g.Frame + (k * 3)) % 4 * 2);
            g.Overlay.FillRect(rx, ry, 1, 2, g.Accent.Light);
            g.Overlay.SetPixel(rx, ry + 2, g.Accent.Base);
        }

        Set(g, 21 + b, 26 + b, 10, 30 + b, 11 + b, 7);
        g.Lift = 4;
    }

    private static void Jelly(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        Sketch.Ball(c, X, 28 + b, 10.5f, 9, g.Skin, gloss: true);
        // The ball would reach row 37; erasing below row 34 gives it a flat base, and the dark row
        // painted next marks where it rests.
        c.Erase((x, y) => y > 34 + b);
        c.FillRect(10, (int)(34 + b), 21, 1, g.Skin.Dark);
        Sketch.OverEllipse(c, 24, 30 + b, 1.5f, 1.5f, g.Accent.Light);
        Sketch.OverEllipse(c, 15, 31 + b, 1, 1, g.Accent.Light);
        Set(g, 26 + b, 30 + b, 10, 35 + b, 19 + b);
    }

    private static void Mole(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        // The heap of earth is on the under layer and takes no bob, so the mole moves up and down
        // in front of it.
        g.Under.FillEllipse(X, 35, 12, 3, Palette.Tan);
        g.Under.FillEllipse(X - 2, 34, 8, 1.6f, Palette.Sand);
        Sketch.Ball(c, X, 26 + b, 9, 9, g.Skin);
        Sketch.OverEllipse(c, X + (g.Side ? 2 : 0), 29 + b, 5, 4.5f, Palette.Tan);
        foreach (float s in g.Side ? new[] { 1f } : new[] { -1f, 1f })
        {
            float hx = X + (s * 9.5f), hy = 29 + b;
            Sketch.Ball(c, hx, hy, 3, 2.5f, Ramps.Coral);
            for (int k = -1; k <= 1; k++)
            {
                // The claws start one row apart and end two rows apart, because k is added twice
                // to the end point, so they spread. From the side only the front paw is drawn.
                c.DrawLine((int)(hx + (s * 2)), (int)hy + k, (int)(hx + (s * 4)), (int)hy + k + k, Palette.Cream);
            }
        }

        if (!g.Back)
        {
            float nx = g.Side ? 27 : X;
            Sketch.Ball(c, nx, 25 + b, 2.6f, 2, Ramps.Pink);
        }

        Set(g, 21.5f + b, 28 + b, 10, 34 + b, 17 + b, 7);
    }

    private static void Robot(EnemyPose g)
    {
        float b = g.Bob;
        var c = g.C;
        c.FillRoundedRect(15, (int)(23 + b), 10, 9, 2, Palette.Slate);
        c.FillRect(16, (int)(23 + b), 8, 1, Palette.Stone);
        // The chest lamp and the antenna bulb both switch with the frame's parity, and in opposite
        // colours: gold lamp with red bulb, then coral with gold.
        c.FillRect(18, (int)(26 + b), 4, 2, (g.Frame % 2 == 0) ? Palette.Gold : Palette.Coral);
        c.FillRoundedRect(10, (int)(8 + b), 20, 15, 3, g.Skin.Base);
        c.ShadeEdges(g.Skin.Base, g.Skin.Light, g.Skin.Dark);
        if (!g.Back)
        {
            int sx = g.Side ? 16 : 12;
            c.FillRoundedRect(sx, (int)(10 + b), g.Side ? 13 : 16, 11, 2, g.Accent.Dark);
            c.FillRect(sx + 1, (int)(10 + b), (g.Side ? 13 : 16) - 2, 1, g.Accent.Base);
            // The face goes to the middle of the screen: 12 + 16 / 2 = 20 from the front. The side
            // view takes three off, so 16 + 6.5 - 3 = 19.5.
            g.FaceX = sx + ((g.Side ? 13 : 16) / 2f) - (g.Side ? 3 : 0);
        }
        else
        {
            for (int k = 0; k < 3; k++)
            {
                // The back has no screen; three vent lines three rows apart mark it instead.
                c.FillRect(14, (int)(12 + b) + (k * 3), 12, 1, g.Skin.Dark);
            }
        }

        c.DrawLine(20, (int)(8 + b), 22, (int)(3 + b), Palette.Stone);
        Sketch.Ball(c, 22, 2.5f + b, 1.8f, 1.8f, g.Frame % 2 == 0 ? Ramps.Red : Ramps.Gold, gloss: true);
        Set(g, 14.5f + b, 18 + b, 8, 32 + b, 2 + b, 6);
    }

    /// <summary>
    /// Draws one segment of the snake. With both flags false it is a middle piece; head wins over
    /// tail where sizes are chosen. Radii fall from 11 by 9.5 for the head through 10 by 8.5 to 8
    /// by 7 for the tail.
    /// </summary>
    private static void Snake(EnemyPose g, bool head, bool tail)
    {
        float b = g.Bob;
        var c = g.C;
        float wig = g.Frame % 2 == 0 ? -1 : 1;
        float rx = head ? 11f : tail ? 8f : 10f, ry = head ? 9.5f : tail ? 7f : 8.5f;
        float cy = 25 + b;
        if (tail)
        {
            // The tail tapers away from where it is going.
            var tip = g.Facing switch
            {
                Facing.Down => new Vector2(X + wig, 15),
                Facing.Up => new Vector2(X + wig, 36),
                _ => new Vector2(8, cy + wig),
            };
            c.FillPolygon([new(X - 5, cy - 4), new(X + 5, cy - 4), tip, new(X + 5, cy + 4), new(X - 5, cy + 4)], g.Skin.Base);
            c.FillPolygon([new(X - 4, cy), tip, new(X + 4, cy)], g.Skin.Base);
        }

        // The wiggle moves the ball sideways only in the side view. For a tail, this ball hides
        // the wide end of the wedge painted before it.
        Sketch.Ball(c, X + (g.Side ? wig : 0), cy, rx, ry, g.Skin, gloss: head);
        if (!head)
        {
            // Diamond markings.
            StarShape(c, X + (g.Side ? wig : 0), cy, 5f, 2.6f, 0, g.Accent.Base, points: 2);
            StarShape(c, X + (g.Side ? wig : 0), cy, 2.5f, 1.2f, 0, g.Accent.Dark, points: 2);
            Sketch.OverEllipse(c, X + (g.Side ? wig : 0), cy + ry - 2, rx * 0.6f, 1.5f, g.Skin.Light);
        }
        else
        {
            foreach (float s in new[] { -1f, 1f })
            {
                Sketch.OverRect(c, (int)(X + (s * 5)), (int)(cy - 7), 2, 2, g.Accent.Base);
            }

            if (!g.Back)
            {
                // A forked tongue, flicking.
                if (g.Frame % 2 == 0)
                {
                    var o = g.Overlay;
                    int tx = g.Side ? 32 : 20, ty = g.Side ? (int)(cy + 2) : (int)(cy + 9);
                    if (g.Side)
                    {
                        o.DrawLine(tx, ty, tx + 3, ty, Palette.Red);
                        o.SetPixel(tx + 4, ty - 1, Palette.Red);
                        o.SetPixel(tx + 4, ty + 1, Palette.Red);
                    }
                    else
                    {
                        o.DrawLine(tx, ty, tx, ty + 2, Palette.Red);
                        o.SetPixel(tx - 1, ty + 3, Palette.Red);
                        o.SetPixel(tx + 1, ty + 3, Palette.Red);
                    }
                }
            }
        }

        // The anchors come from the segment's own centre and radii, so they fit all three kinds. A
        // head without bob gives face 24, mouth 28, top 15.5 and bottom 34.5.
        Set(g, cy - 1, cy + 3, rx, cy + ry, cy - ry, 7);
    }

    /// <summary>Wings behind the body: feathered or bat-like, beating with the pose's swing.</summary>
    private static void Wings(EnemyPose g, Ramp r, bool feathered, float y)
    {
        var w = g.Under;
        // Rows grow downwards and the lift is subtracted, so a positive swing raises the tips: a
        // swing of 1 puts them 11 rows above y, and -1 only 3 above. The roots do not move.
        float lift = g.Swing * 4;
        // s mirrors the wing. The side view draws only the rear one, rooted nearer the centre.
        foreach (float s in g.Side ? new[] { -1f } : new[] { -1f, 1f })
        {
            float rootX = X + (s * (g.Side ? 2 : 6));
            float tipX = X + (s * (g.Side ? 14 : 17)), tipY = y - 7 - lift;
            if (feathered)
            {
                // The pig's wings are white whatever ramp was passed in; other feathered bodies
                // use the ramp they gave.
                var wr = g.Look.Body == BodyShape.Pig ? Ramps.White : r;
                w.FillPolygon([new(rootX, y - 3), new(tipX, tipY), new(tipX + (s * 1), tipY + 6), new(rootX + (s * 3), y + 4)], wr.Base);
                w.DrawLine((int)rootX, (int)y, (int)(tipX - s), (int)(tipY + 4), wr.Dark);
                w.DrawLine((int)(rootX + s), (int)(y - 2), (int)(tipX - (s * 2)), (int)(tipY + 1), wr.Light);
            }
            else
            {
                // The points run from the upper root to the tip and back along the lower edge,
                // where the inward step near the root gives the scalloped skin of a bat's wing.
                Vector2[] wing = [new(rootX, y - 3), new(tipX, tipY), new(tipX, tipY + 9), new(rootX + (s * 7), y + 3), new(rootX + (s * 4), y + 5), new(rootX, y + 3)];
                w.FillPolygon(wing, r.Dark);
                w.DrawLine((int)rootX, (int)(y - 3), (int)tipX, (int)tipY, r.Base);
                w.DrawLine((int)(rootX + (s * 3)), (int)(y - 1), (int)(tipX - s), (int)(tipY + 8), r.Deep);
            }
        }
    }

    /// <summary>
    /// Light falls from the upper left: top row and left column are light, bottom row and right
    /// column dark. The dark lines are painted last, so they own the two corners shared with light
    /// ones.
    /// </summary>
    private static void Block(PixelCanvas c, int x, int y, int w, int h, Ramp r)
    {
        c.FillRect(x, y, w, h, r.Base);
        c.FillRect(x, y, w, 1, r.Light);
        c.FillRect(x, y, 1, h, r.Light);
        c.FillRect(x, y + h - 1, w, 1, r.Dark);
        c.FillRect(x + w - 1, y, 1, h, r.Dark);
    }

    /// <summary>Diagonal stripes inside an ellipse.</summary>
    private static void Stripes(PixelCanvas c, float cx, float cy, float rx, float ry, ColorF color, int period, int width)
    {
        for (int y = (int)(cy - ry); y <= cy + ry; y++)
        {
            for (int x = (int)(cx - rx); x <= cx + rx; x++)
            {
                // Measures from pixel centres against radii half a pixel smaller, which keeps the
                // stripes off the shape's edge. Both radii must therefore be above 0.5.
                float dx = (x + 0.5f - cx) / (rx - 0.5f), dy = (y + 0.5f - cy) / (ry - 0.5f);
                // Pixels with the same x + y lie on one diagonal. The second remainder keeps the
                // result positive for negative sums: with a period of 6, -1 becomes 5. A width of
                // 2 then paints remainders 0 and 1.
                if ((dx * dx) + (dy * dy) <= 1 && (((x + y) % period) + period) % period < width)
                {
                    c.SetPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>A ragged hem: notches cut below row <paramref name="y"/>, shifting with the frame.</summary>
    private static void Hem(PixelCanvas c, int y, int frame, int depth)
    {
        // The pattern repeats every six columns: three are cut and three stay. The middle cut
        // column starts at y, its neighbours depth - 2 rows lower. With y 34, depth 3 and frame 0,
        // column 7 is cut from row 34, columns 6 and 8 from row 35, and 9 to 11 stay whole. A new
        // frame moves the notches one pixel left.
        c.Erase((x, yy) => yy >= y && ((x + frame) % 6) < 3 && yy >= y + (((x + frame) % 6) == 1 ? 0 : depth - 2));
    }

    /// <summary>A flickering flame with its tip at the top, its base at (x, y).</summary>
    public static void Flame(PixelCanvas c, float x, float y, float height, int frame)
    {
        // Only the tip leans, left on even frames and right on odd ones; the base stays at x.
        // Width follows height: a flame of 10 is 4.2 wide to each side.
        float lean = frame % 2 == 0 ? -0.8f : 0.8f;
        float w = height * 0.42f;
        c.FillPolygon([new(x - w, y), new(x + lean, y - height), new(x + w, y)], Palette.Orange);
        c.FillEllipse(x, y - 0.5f, w, w * 0.9f, Palette.Orange);
        // The layers shrink as they go from orange to gold to cream, so they must be painted in
        // this order. The gold tip reaches 62 percent of the height and takes 60 percent of the
        // lean.
        c.FillPolygon([new(x - (w * 0.55f), y), new(x + (lean * 0.6f), y - (height * 0.62f)), new(x + (w * 0.55f), y)], Palette.Gold);
        c.FillEllipse(x, y - 0.6f, w * 0.5f, w * 0.5f, Palette.Cream);
    }

    /// <summary>
    /// Turns an angle in radians into a point. Rows grow downwards, so angles run clockwise on
    /// screen and -π/2 points straight up.
    /// </summary>
    private static Vector2 Polar(float cx, float cy, float r, float a) => new(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));

    /// <summary>
    /// Places twice as many corners as points, evenly around the centre, and switches between the
    /// outer and inner radius. Five points give ten corners 36 degrees apart. The first outer
    /// corner lies at the angle given by turn, so 0 points right.
    /// </summary>
    private static void StarShape(PixelCanvas c, float cx, float cy, float outer, float inner, float turn, ColorF color, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + (i * MathF.PI / points);
            pts[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, a);
        }

        c.FillPolygon(pts, color);
    }
}
