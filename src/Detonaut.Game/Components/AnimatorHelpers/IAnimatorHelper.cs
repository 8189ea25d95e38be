namespace Engine.Utils;

/// <summary>
/// An animator stepped by hand: the animation components advance it with the fixed step's delta,
/// so animations freeze while the simulation is paused and keep in step with the game. State names
/// are clip names.
/// </summary>
public interface IAnimatorHelper
{
    /// <summary>The helper's own switch; while off, <see cref="Update"/> advances nothing.</summary>
    bool Enabled { get; set; }

    void Update(float delta);

    /// <summary>Re-asking a looping current state leaves it running; any other request starts the state at time 0.</summary>
    void Play(string stateName);

    /// <summary>The current state has not reached its end (normalized time below 1).</summary>
    bool IsPlaying();

    bool IsPlaying(string stateName);

    /// <summary>The length of the clip at that index of the controller's list; 0 (logged) when there is none.</summary>
    float GetClipLength(int index);

    /// <summary>The length of the first clip of that exact name; 0 when there is none.</summary>
    float GetClipLength(string name);

    bool ClipAvailable(string name);
}
