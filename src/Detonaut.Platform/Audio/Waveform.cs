namespace Detonaut.Platform.Audio;

/// <summary>The shapes an <see cref="Oscillator"/> can make.</summary>
public enum Waveform
{
    /// <summary>Pulse wave; its duty cycle sets the width of the high part.</summary>
    Square,
    Triangle,
    Saw,
    Sine,

    /// <summary>Random values held for one period of the frequency (sample and hold).</summary>
    Noise,
}
