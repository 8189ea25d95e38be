using System.Globalization;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// The stand-in's full-screen ad: clearly marked as simulated, a countdown on real time, a Close
/// button. It is modal, survives scene loads and holds the time scale at 0 while shown, restoring
/// the earlier value when it closes. A rewarded video is earned when its countdown runs out; an
/// interstitial closes itself then.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    /// <summary>Above every dialog layer.</summary>
    public const int SortOrder = Canvas.OverlayOrder;

    /// <summary>Opaque, as a real full-screen ad is: nothing of the dialog beneath, its title included, shows round the panel.</summary>
    private static readonly ColorF Backdrop = new(0.05f, 0.05f, 0.09f, 1f);
    private static readonly ColorF PanelColor = new(0.13f, 0.14f, 0.22f);
    private static readonly ColorF Accent = new(0.98f, 0.78f, 0.25f);
    private static readonly ColorF CloseColor = new(0.85f, 0.28f, 0.26f);

    private Action<bool>? closed;
    private Text? countdown;
    private Image? progress;
    private float total;
    private float savedTimeScale = 1f;
    private bool isClosed;

    public SimulatedAdKind Kind { get; private set; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining { get; private set; }

    /// <summary>The countdown ran out: a rewarded video has been watched to its end.</summary>
    public bool Completed => Remaining <= 0f;

    public Button? CloseButton { get; private set; }

    public bool IsOpen => !isClosed && !IsDestroyed;

    /// <summary>Shows the overlay; <paramref name="onClosed"/> runs once on the main thread with whether the countdown had run out.</summary>
    public static SimulatedAdOverlay Open(PlatformRuntime runtime, SimulatedAdKind kind, float seconds, Action<bool> onClosed)
    {
        var canvas = Canvas.Create(runtime, "SimulatedAd", SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<SimulatedAdOverlay>();
        overlay.Build(kind, MathF.Max(0f, seconds), onClosed);
        return overlay;
    }

    /// <summary>The Close button: ends the ad now, earned or not.</summary>
    public void Close()
    {
        if (isClosed)
        {
            return;
        }

        isClosed = true;
        Runtime.Time.TimeScale = savedTimeScale;
        var callback = closed;
        closed = null;
        GameObject.Destroy(GameObject);
        callback?.Invoke(Completed);
    }

    protected internal override void Update()
    {
        if (isClosed)
        {
            return;
        }

        Runtime.Time.TimeScale = 0f;
        if (Remaining > 0f)
        {
            Remaining = MathF.Max(0f, Remaining - Runtime.Time.UnscaledDeltaTime);
            RefreshCountdown();
            if (Completed && Kind == SimulatedAdKind.Interstitial)
            {
                Close();
            }
        }
    }

    protected internal override void OnDestroy()
    {
        // Destroyed from outside (the app closing): still give the time scale back and answer once.
        if (!isClosed)
        {
            isClosed = true;
            Runtime.Time.TimeScale = savedTimeScale;
            var callback = closed;
            closed = null;
            callback?.Invoke(Completed);
        }
    }

    private static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = RectTransform.Create(parent.Runtime, name, parent);
        node.Place(anchor, size, position);
        return node;
    }

    private static Text Label(RectTransform parent, string name, string value, float size, ColorF color, Vector2 position, float width)
    {
        var node = Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.6f), position);
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Shadow = true;
        return text;
    }

    private void Build(SimulatedAdKind kind, float seconds, Action<bool> onClosed)
    {
        Kind = kind;
        Remaining = seconds;
        total = seconds;
        closed = onClosed;
        savedTimeScale = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;

        var root = GetComponent<RectTransform>()!;
        var back = RectTransform.Create(Runtime, "Backdrop", root).Stretch();
        back.GameObject.AddComponent<Image>().Color = Backdrop;
        back.GameObject.AddComponent<ModalLayer>();

        var panel = Node(back, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1100f, 640f), Vector2.Zero);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        var frame = Node(panel, "Frame", new Vector2(0.5f, 1f), new Vector2(1100f, 12f), Vector2.Zero);
        frame.GameObject.AddComponent<Image>().Color = Accent;

        Label(panel, "Banner", "SIMULATED AD", 72f, Accent, new Vector2(0f, 200f), 1000f);
        string what = kind == SimulatedAdKind.RewardedVideo ? "Rewarded video" : "Interstitial";
        Label(panel, "Kind", what + " - no real ad is shown", 36f, ColorF.White, new Vector2(0f, 100f), 1000f);
        countdown = Label(panel, "Countdown", string.Empty, 48f, ColorF.White, new Vector2(0f, 10f), 1000f);
        var track = Node(panel, "Track", new Vector2(0.5f, 0.5f), new Vector2(800f, 24f), new Vector2(0f, -70f));
        track.GameObject.AddComponent<Image>().Color = new ColorF(0.06f, 0.06f, 0.1f);
        var bar = RectTransform.Create(Runtime, "Progress", track).Stretch();
        progress = bar.GameObject.AddComponent<Image>();
        progress.Color = Accent;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        var close = Node(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(360f, 110f), new Vector2(0f, -200f));
        close.GameObject.AddComponent<Image>().Color = CloseColor;
        CloseButton = close.GameObject.AddComponent<Button>();
        var caption = Label(close, "Label", "Close", 48f, ColorF.White, Vector2.Zero, 340f);
        CloseButton.Content = caption.RectTransform;
        CloseButton.AddListener(Close);
        RefreshCountdown();
    }

    private void RefreshCountdown()
    {
        if (countdown is null)
        {
            return;
        }

        if (progress is not null)
        {
            progress.FillAmount = total > 0f ? 1f - (Remaining / total) : 1f;
        }

        int whole = (int)MathF.Ceiling(Remaining);
        countdown.Value = Kind == SimulatedAdKind.RewardedVideo
            ? whole > 0 ? string.Format(CultureInfo.InvariantCulture, "Reward in {0}", whole) : "Reward earned"
            : string.Format(CultureInfo.InvariantCulture, "Closes in {0}", whole);
    }
}
