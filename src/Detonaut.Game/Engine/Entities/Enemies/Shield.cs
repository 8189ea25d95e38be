using Detonaut.Platform.Objects;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>
/// A shield phase, the object that shows it, and the timing that flips it each time it fires.
/// An enemy holding one is immortal while it is up.
/// </summary>
public sealed class Shield
{
    private IReloader timing = new AutoReloader(1f, 1f);

    public bool Up { get; private set; }

    /// <summary>The object shown while the shield is up; set on the template.</summary>
    public GameObject? Sign { get; set; }

    public void Set(bool up)
    {
        Up = up;
        Sign?.SetActive(up);
    }

    public void Toggle() => Set(!Up);

    /// <summary>Sets the shield up or down outright and starts <paramref name="next"/> afresh.</summary>
    public void Reset(bool up, IReloader next)
    {
        Set(up);
        timing = next;
    }

    /// <summary>Keeps the phase and gives the shield a new timing from now.</summary>
    public void Retime(IReloader next) => timing = next;

    /// <summary>Advances the timing; true when it fired and the shield flipped.</summary>
    public bool Step(float delta)
    {
        timing.Update(delta);
        if (!timing.IsReady)
        {
            return false;
        }

        timing.Reload();
        Toggle();
        return true;
    }
}
