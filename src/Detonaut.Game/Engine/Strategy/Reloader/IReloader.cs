namespace Engine.Strategy.Reloader;

/// <summary>Paces automatic fire: ready once its current wait has passed, and reloading starts the next wait.</summary>
public interface IReloader
{
    /// <summary>The covered part of the current wait, 0 to 1.</summary>
    float Progress { get; }

    bool IsReady { get; }

    /// <summary>Starts the next wait when ready; false (and nothing changes) when not.</summary>
    bool Reload();

    void Update(float delta);
}
