using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The spinner shown while a short operation runs. It never enters the open-dialog list and
/// never pauses the game; it closes itself after 5 s of real time, paused game or not.
/// </summary>
public sealed class DialogWaiting : Dialog<DialogWaiting>
{
    public const float LimitSeconds = 5f;

    private Tween? spin;

    /// <summary>The rotating image.</summary>
    public RectTransform? WaitingRun { get; set; }

    public float WaitingTime { get; private set; }

    public bool IsWaiting { get; private set; }

    public static DialogWaiting Create(DialogContext context) => Create(context, nameof(DialogWaiting));

    protected override void Start()
    {
        IsWaiting = true;
        if (WaitingRun is { } run)
        {
            spin = run.Transform.LocalRotateTo(-360f, 0.5f, ClockKind.Unscaled)
                .SetRelative()
                .SetEase(Ease.Linear)
                .SetLoops(Tween.Forever)
                .SetLink(run.GameObject, LinkBehaviour.KillOnDestroy);
        }
    }

    protected override void Update()
    {
        WaitingTime += Runtime.Time.UnscaledDeltaTime;
        if (IsWaiting && WaitingTime > LimitSeconds && WaitingRun is { IsDestroyed: false })
        {
            IsWaiting = false;
            Hide(true);
        }
    }

    protected override void OnDestroy()
    {
        IsWaiting = false;
        Runtime.Tweens.Kill(spin);
        base.OnDestroy();
    }
}
