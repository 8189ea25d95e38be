using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Engine.Component;

/// <summary>
/// The hit-point bar above an entity: the bar sprite shrinks towards its left end at x = -0.4 and is
/// 0.8 units wide when full. Unless told to show when full, the bar is drawn only while it is below full.
/// </summary>
public sealed class HealthBar : Detonaut.Platform.Objects.Component
{
    public const float FullWidth = 0.8f;

    /// <summary>Used when the bar renderer has neither a drawn size nor a sprite to take a height from.</summary>
    public const float DefaultHeight = 0.1f;

    private float progress = 100f;
    private bool showWhenFull;

    public SpriteRenderer? Background { get; set; }

    public SpriteRenderer? Bar { get; set; }

    /// <summary>The fraction shown, 0 to 1; 100 until the first value, so that the first value always redraws.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            if (FloatEquality.Approximately(value, progress))
            {
                return;
            }

            progress = value;
            Redraw(value);
            if (!showWhenFull)
            {
                SetVisible(value < 1f);
            }
        }
    }

    public bool ShowWhenFull => showWhenFull;

    public void SetVisible(bool visible)
    {
        if (Background is not null)
        {
            Background.Enabled = visible;
        }

        if (Bar is not null)
        {
            Bar.Enabled = visible;
        }
    }

    public void SetShowWhenFull(bool value)
    {
        showWhenFull = value;
        SetVisible(value);
    }

    public void SetColor(ColorF color)
    {
        if (Bar is not null)
        {
            Bar.Color = color;
        }
    }

    /// <summary>A bar at full health shows nothing until the first hit, unless it is told to show when full.</summary>
    protected override void Awake()
    {
        if (!showWhenFull)
        {
            SetVisible(false);
        }
    }

    private void Redraw(float value)
    {
        if (Bar is null)
        {
            return;
        }

        float height = Bar.DrawSize?.Y ?? Bar.Sprite?.Size.Y ?? DefaultHeight;
        float width = value * FullWidth;
        Bar.DrawSize = new Vector2(width, height);
        var position = Bar.Transform.LocalPosition;
        Bar.Transform.LocalPosition = new Vector3((width * 0.5f) - (FullWidth * 0.5f), position.Y, position.Z);
    }
}
