namespace Detonaut;

/// <summary>
/// Runs one spin of a wheel on the real-time clock: the selector's hops, each a jump and a rest
/// followed by the tick, then three flashes of 0.3 s out and 0.3 s back. The dialog advances it
/// every frame with the unscaled delta, so a paused game does not stop it; it allocates nothing
/// once its hop list has grown to a spin's length.
/// </summary>
public sealed class WheelSpinner
{
    public const float FlashHalf = 0.3f;
    public const int Flashes = 3;
    public const float FlashSeconds = FlashHalf * 2f * Flashes;

    private readonly List<WheelHop> hops = new(96);
    private Stage stage;
    private int next;
    private float rest;
    private float flash;

    private enum Stage
    {
        Idle,
        Hopping,
        Flashing,
    }

    /// <summary>Hopping or flashing.</summary>
    public bool IsRunning => stage != Stage.Idle;

    public bool IsFlashing => stage == Stage.Flashing;

    /// <summary>The cell the selector stands on.</summary>
    public int Cell { get; private set; }

    /// <summary>The cell the running spin ends on.</summary>
    public int Target { get; private set; }

    /// <summary>The hops of the last spin, in order.</summary>
    public IReadOnlyList<WheelHop> Hops => hops;

    /// <summary>Starts a ring spin from the selector's cell to <paramref name="target"/>; the first jump is shown at once.</summary>
    public void SpinRing(int target, IWheelFace face)
    {
        WheelHops.Ring(Cell, target, hops);
        Begin(target, face);
    }

    /// <summary>Starts a random re-spin from the selector's cell to <paramref name="target"/>, one of the five random cells.</summary>
    public void SpinRandom(int target, IWheelFace face)
    {
        WheelHops.Random(Cell, target, hops);
        Begin(target, face);
    }

    /// <summary>The selector lighting during the flash: it fades out over 0.3 s and back over 0.3 s.</summary>
    public static float FlashAlpha(float elapsed)
    {
        float phase = elapsed % (FlashHalf * 2f);
        return phase < FlashHalf ? 1f - (phase / FlashHalf) : (phase - FlashHalf) / FlashHalf;
    }

    /// <summary>A highlight's state during the flash: shown for 0.3 s, hidden for 0.3 s.</summary>
    public static bool FlashLit(float elapsed) => elapsed % (FlashHalf * 2f) < FlashHalf;

    public void Advance(float delta, IWheelFace face)
    {
        while (stage == Stage.Hopping)
        {
            if (rest > delta)
            {
                rest -= delta;
                return;
            }

            delta -= rest;
            face.Tick();
            next++;
            if (next < hops.Count)
            {
                Jump(face);
            }
            else
            {
                stage = Stage.Flashing;
                flash = 0f;
                face.Landed(Cell);
            }
        }

        if (stage == Stage.Flashing)
        {
            flash += delta;
            if (flash < FlashSeconds)
            {
                face.ShowFlash(flash);
                return;
            }

            stage = Stage.Idle;
            face.Stopped(Cell);
        }
    }

    private void Begin(int target, IWheelFace face)
    {
        Target = target;
        next = 0;
        stage = Stage.Hopping;
        Jump(face);
    }

    private void Jump(IWheelFace face)
    {
        var hop = hops[next];
        Cell = hop.Cell;
        rest = hop.Wait;
        face.MoveSelector(hop.Cell);
    }
}
