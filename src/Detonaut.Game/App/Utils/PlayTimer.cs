using Detonaut.Platform.Objects;
using Detonaut.Platform.Storage;

namespace Detonaut.Manager;

/// <summary>
/// Counts play time while the window has focus and the game clock runs, and reports each full
/// minute to the conversion milestones. One per run, kept across scenes.
/// </summary>
public sealed class PlayTimer(ISettingsStore settings, ConversionManager conversion) : Component
{
    public const string MinutesKey = "numMinutePlayed";

    private float timer;
    private bool running;

    /// <summary>Seconds counted towards the next full minute.</summary>
    public float Seconds => timer;

    public bool Running => running;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        timer = 0f;
        settings.SetInt(MinutesKey, 0);

        // The window's focus at start counts as the first focus change.
        running = Runtime.Input.Focused;
    }

    protected override void Update()
    {
        if (!running)
        {
            return;
        }

        timer += Runtime.Time.DeltaTime;
        if (timer >= 60f)
        {
            timer = 0f;
            conversion.TrackMinutePlayed();
        }
    }

    protected override void OnApplicationFocus(bool focused) => running = focused;
}
