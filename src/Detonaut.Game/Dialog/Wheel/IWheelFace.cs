namespace Detonaut;

/// <summary>What a <see cref="WheelSpinner"/> shows and tells as it runs; the wheel dialogs are faces.</summary>
public interface IWheelFace
{
    /// <summary>The selector jumps to <paramref name="cell"/>.</summary>
    void MoveSelector(int cell);

    /// <summary>A hop's rest has ended: the tick of the wheel.</summary>
    void Tick();

    /// <summary>The last hop has rested on <paramref name="cell"/>; the flash begins.</summary>
    void Landed(int cell);

    /// <summary>The flash, <paramref name="elapsed"/> seconds in.</summary>
    void ShowFlash(float elapsed);

    /// <summary>The flash is over (the face puts its lights back): the spin has ended on <paramref name="cell"/>.</summary>
    void Stopped(int cell);
}
