using Detonaut.Platform.Input;

namespace Detonaut.Platform.Hosting;

/// <summary>
/// A window driven by an <see cref="InputScript"/> alone: the real mouse and keys are read into a
/// scratch state and only the window's size is kept, and every counted frame lasts exactly 1/60 s,
/// so a scripted run plays the same way on any machine. Frames count only while <c>counting</c>
/// says so (the app counts from the scene the run plays, as its frame budget does); the frames
/// before that last no time at all, so every clock reads zero when the script starts, however
/// many frames loading took.
/// </summary>
public sealed class ScriptedBackend(IPlatformBackend inner, InputScript script, Func<bool>? counting = null) : IPlatformBackend
{
    public const float FrameSeconds = 1f / 60f;

    private readonly InputState scratch = new();
    private int frame;

    public bool ShouldClose => inner.ShouldClose;

    public float PollInput(InputState input)
    {
        inner.PollInput(scratch);
        input.BeginFrame();
        input.SetScreenSize(scratch.ScreenWidth, scratch.ScreenHeight);
        input.SetPaused(false);
        bool counted = counting?.Invoke() ?? true;
        if (counted)
        {
            script.Apply(++frame, input);
        }

        input.SetFocus(script.Focused);

        return counted ? FrameSeconds : 0f;
    }

    public bool Draw(PlatformRuntime runtime, string? screenshotPath) => inner.Draw(runtime, screenshotPath);

    public void Dispose() => inner.Dispose();
}
