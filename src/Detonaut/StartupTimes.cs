using System.Diagnostics;
using System.Globalization;
using Detonaut.Content;

namespace Detonaut.App;

/// <summary>When the steps of the start-up happened, in milliseconds since the process was launched.</summary>
public sealed class StartupTimes
{
    private readonly DateTime launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(string Step, double At)> marks = new();
    private int sceneFrames;

    /// <summary>How long opening the settings store took on its worker.</summary>
    public TimeSpan SettingsOpen { get; set; }

    public double Now => (DateTime.UtcNow - launched).TotalMilliseconds;

    public void Mark(string step) => marks.Add((step, Now));

    /// <summary>
    /// Called once a frame with whether the first scene (the menu, or the level asked for) is up:
    /// marks <paramref name="step"/> and answers true on the second such frame, the first drawn
    /// with it, and never again. Apart from the frames --frames counts, which may start earlier.
    /// </summary>
    public bool FirstSceneFrame(bool shown, string step)
    {
        if (!shown || sceneFrames >= 2 || ++sceneFrames < 2)
        {
            return false;
        }

        Mark(step);
        return true;
    }

    /// <summary>One line: the marks in order, then what the workers and the main thread spent on the content.</summary>
    public string Report(ContentLoading loading)
    {
        var steps = string.Join(", ", marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Step} {m.At:F0} ms")));
        var content = loading.Content;
        return content is null
            ? $"Start-up (since launch): {steps}; the content did not load."
            : string.Create(CultureInfo.InvariantCulture,
                $"Start-up (since launch): {steps}. On workers, side by side: art {content.Art.BuildTime.TotalMilliseconds:F0} ms, sounds {content.Sounds.BuildTime.TotalMilliseconds:F0} ms, settings store {SettingsOpen.TotalMilliseconds:F0} ms; registering on the main thread {loading.RegisterTime.TotalMilliseconds:F0} ms.");
    }
}
