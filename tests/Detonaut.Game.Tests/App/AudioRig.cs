/*
 * Wires the real audio service and player to a headless host, in-memory settings and generated
 * clips, so that tests need neither sound files nor a device. Call Loaded before expecting sound,
 * then move time on with Seconds.
 */
using Detonaut.Manager;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Storage;

namespace Detonaut.Game.Tests.App;

/// <summary>An audio service and player on a headless host, recording what would sound; every clip lasts its given seconds.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(float clipSeconds = 0.5f, IAudioOutput? output = null, ISettingsStore? settings = null)
    {
        // If the given output is not a recording one, the player uses it and this recorder stays
        // empty.
        Output = output as RecordingAudioOutput ?? new RecordingAudioOutput();
        Settings = settings ?? new MemorySettingsStore();
        var go = new GameObject(Host.Runtime, AppServices.AudioPlayerName);
        Player = go.AddComponent(new AudioPlayer(output ?? Output));
        Data = new DefaultDataManager(new LocalDataStorage(Settings));
        Audio = new DefaultAudioManager(Data, Player, path => Clip(path, clipSeconds), Log);
    }

    public HeadlessHost Host { get; } = new();

    public RecordingAudioOutput Output { get; }

    public ISettingsStore Settings { get; }

    public DataManager Data { get; }

    public AudioPlayer Player { get; }

    public DefaultAudioManager Audio { get; }

    public MemoryLog Log { get; } = new();

    /// <summary>
    /// At 1000 samples a second, a clip of 0.5 seconds gets 500 samples.
    /// </summary>
    public static AudioClip Clip(string path, float seconds) => new(path, new float[(int)(seconds * 1000)], 1000);

    public AudioRig Loaded()
    {
        Assert.True(Host.RunUntilComplete(Audio.Initialize()));
        return this;
    }

    /// <summary>
    /// Time is counted in frames of a sixtieth of a second and rounded up: 0.95 seconds runs 57
    /// frames.
    /// </summary>
    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public Transform Target(float x = 0f) => new GameObject(Host.Runtime, "Target", null, new System.Numerics.Vector3(x, 3f, 0f)).Transform;

    public List<RecordingAudioOutput.Voice> Sounding() => Output.Played.Where(v => !v.Stopped).ToList();

    public void Dispose() => Host.Dispose();
}
