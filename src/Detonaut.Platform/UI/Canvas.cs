using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// A screen layer of UI: the root of a node tree, laid out on a reference canvas of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> units and scaled to the window so
/// that the reference fits (on a wider or taller window the canvas gains room on that axis).
/// Layers draw and take hits by <see cref="SortOrder"/>, higher over lower; a canvas inside another
/// canvas's tree is a plain node of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The play screen's HUD and the menus: the lowest layer.</summary>
    public const int HudOrder = 0;

    /// <summary>The dialog canvas, over the HUD.</summary>
    public const int DialogOrder = 100;

    /// <summary>Persistent overlays (the simulated ad, the waiting spinner), over the dialogs.</summary>
    public const int OverlayOrder = 1000;

    private int sortOrder;

    /// <summary>Higher layers draw over lower ones and take the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;

            // Set on a template before it is attached, the order is taken when the canvas is shown.
            if (GameObject is not null)
            {
                Runtime.Ui.SortCanvases();
            }
        }
    }

    /// <summary>No canvas above it: a screen layer of its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var ui = Runtime.Ui;
            return MathF.Min(ui.ScreenWidth / ReferenceWidth, ui.ScreenHeight / ReferenceHeight);
        }
    }

    /// <summary>The canvas's size in canvas units: the window divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var ui = Runtime.Ui;
            float s = ScaleFactor;
            return new Vector2(ui.ScreenWidth / s, ui.ScreenHeight / s);
        }
    }

    /// <summary>The canvas's rectangle in its own space, centred on the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>Canvas space (y up, origin at the centre) into screen pixels (y down, origin top left).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var ui = Runtime.Ui;
            float s = ScaleFactor;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f);
        }
    }

    /// <summary>The canvas's own node.</summary>
    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>A new root canvas (a screen layer) with its node.</summary>
    public static Canvas Create(PlatformRuntime runtime, string name, int sortOrder = 0)
    {
        var go = new GameObject(runtime, name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    protected internal override void OnEnable()
    {
        if (GetComponent<RectTransform>() is null)
        {
            Runtime.ReportWarning($"Canvas on {Name} has no RectTransform; it draws nothing.");
            return;
        }

        Runtime.Ui.AddCanvas(this);
    }

    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
