using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>One enemy frame being drawn: where it stands, which way it looks, and where its body put its face.</summary>
internal sealed class EnemyPose
{
    public EnemyPose(EnemyLook look, Facing facing, int frame)
    {
        Look = look;
        Facing = facing;
        Frame = frame;
    }

    public EnemyLook Look { get; }

    /// <summary>The body layer.</summary>
    public PixelCanvas C { get; } = Sketch.NewFrame();

    /// <summary>What lies behind the body: wings, tails, legs, beams.</summary>
    public PixelCanvas Under { get; } = Sketch.NewFrame();

    /// <summary>Fine details drawn after the outline: strings, flames, rain, sparkles.</summary>
    public PixelCanvas Overlay { get; } = Sketch.NewFrame();

    /// <summary>Down, Up or Right; Left is drawn as Right and mirrored.</summary>
    public Facing Facing { get; }

    /// <summary>The walking frame, 0 to 3.</summary>
    public int Frame { get; }

    /// <summary>Vertical offset of the body (negative is up).</summary>
    public float Bob { get; set; }

    /// <summary>How far the left and right feet are lifted in this frame.</summary>
    public int LiftLeft { get; set; }

    public int LiftRight { get; set; }

    /// <summary>Arm and wing swing: -1, 0 or 1.</summary>
    public int Swing { get; set; }

    public bool Dead { get; set; }

    /// <summary>Attacking or in fire mode: bodies that have such a look show it.</summary>
    public bool Fierce { get; set; }

    public bool Side => Facing == Facing.Right;

    public bool Back => Facing == Facing.Up;

    public Ramp Skin => Look.Skin;

    public Ramp Accent => Look.Accent;

    // Set by the body: the centre between the eyes, the mouth, the top of the head.
    public float FaceX { get; set; } = Sketch.CentreX;

    public float FaceY { get; set; } = 24;

    public float MouthY { get; set; } = 28;

    public float EyeGap { get; set; } = 7;

    public float Top { get; set; } = 12;

    /// <summary>Half the body's width, for the shadow and the limbs.</summary>
    public float Width { get; set; } = 9;

    /// <summary>The y of the body's bottom, where feet go.</summary>
    public float Bottom { get; set; } = 33;

    /// <summary>How far up the body floats; the shadow shrinks with it.</summary>
    public float Lift { get; set; }
}
