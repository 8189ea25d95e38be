namespace Engine.Strategy.CountDown;

/// <summary>Measures one duration (a bomb's fuse, the skull curse), fed by its user's steps.</summary>
public interface ICountDown
{
    /// <summary>The covered part of the duration, 0 to 1.</summary>
    float Progress { get; }

    bool IsTimeEnd { get; }

    /// <summary>While set, <see cref="Update"/> counts nothing.</summary>
    bool IsPaused { get; set; }

    /// <summary>Sets a new duration and keeps the time counted so far.</summary>
    void ResetTime(float value);

    /// <summary>Lengthens the duration.</summary>
    void ExpanseTime(float value);

    void Update(float delta);

    /// <summary>Counts from zero again.</summary>
    void Reset();
}
