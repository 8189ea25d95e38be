using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

/// <summary>
/// On a full-screen panel: shrinks the four corner menus on screens that are not wide enough
/// (below 1.4 wide per tall to 0.7, below 1.7 to 0.9), at creation and on every resize. A
/// minimised window is skipped; back on a wide screen the menus return to their template scale.
/// </summary>
public sealed class ScreenArea : Component
{
    private readonly Action<int, int> onResized;
    private Vector3[] templateScales = [];

    public ScreenArea() => onResized = (_, _) => Refresh();

    public RectTransform? Panel { get; private set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public RectTransform? leftMenuTop { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public RectTransform? rightMenuTop { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public RectTransform? leftMenuBottom { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public RectTransform? rightMenuBottom { get; set; }

    /// <summary>The corner scale for a screen of this width over height.</summary>
    public static float? CornerScale(float ratio) => ratio < 1.4f ? 0.7f : ratio < 1.7f ? 0.9f : null;

    public void Refresh()
    {
        var ui = Runtime.Ui;
        if (ui.IsZeroSized || ui.ScreenHeight <= 0)
        {
            return;
        }

        float? scale = CornerScale(ui.ScreenWidth / (float)ui.ScreenHeight);
        Span<RectTransform?> menus = [leftMenuTop, rightMenuTop, leftMenuBottom, rightMenuBottom];
        for (int i = 0; i < menus.Length; i++)
        {
            if (menus[i] is { } menu)
            {
                menu.Transform.LocalScale = scale is { } s ? new Vector3(s, s, s) : templateScales[i];
            }
        }
    }

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        if (Panel is null)
        {
            string message = "Cannot apply scale fit - no RectTransform found on " + Name;
            Runtime.ReportError(new InvalidOperationException(message), message);
            GameObject.Destroy(GameObject);
            return;
        }

        templateScales =
        [
            leftMenuTop?.Transform.LocalScale ?? Vector3.One,
            rightMenuTop?.Transform.LocalScale ?? Vector3.One,
            leftMenuBottom?.Transform.LocalScale ?? Vector3.One,
            rightMenuBottom?.Transform.LocalScale ?? Vector3.One,
        ];
        Refresh();
    }

    protected override void OnEnable() => Runtime.Ui.Resized += onResized;

    protected override void OnDisable() => Runtime.Ui.Resized -= onResized;
}
