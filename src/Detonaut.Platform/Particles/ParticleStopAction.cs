namespace Detonaut.Platform.Particles;

/// <summary>What an emitter does once its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Destroys the emitter's object: a one-shot effect ends itself.</summary>
    Destroy,
}
