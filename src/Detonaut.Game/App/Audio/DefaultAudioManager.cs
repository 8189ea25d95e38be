using Detonaut.Platform.Audio;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Engine.Component;

namespace Detonaut.Manager;

/// <summary>
/// The audio service over the audio player. Requests made before the clips have loaded are
/// dropped, not queued; pause, resume and the two switches act at once. It is also the engine's
/// sound seam.
/// </summary>
public sealed class DefaultAudioManager : AudioManager, ISoundPlayer
{
    public const string MusicKey = "music_enabled";
    public const string SoundKey = "sound_enabled";

    private readonly DataManager dataManager;
    private readonly AudioPlayer player;
    private readonly Func<string, AudioClip?> loadClip;
    private readonly ILog log;
    private readonly Dictionary<Audio, List<AudioEntry>> clipsInfo = new();
    private readonly Dictionary<string, AudioClip?> effects = new(StringComparer.OrdinalIgnoreCase);
    private readonly Random pick = new(0);
    private bool initialized;
    private Task<bool>? initializationTask;

    /// <param name="loadClip">Finds a clip by resource path; none when there is no such clip.</param>
    public DefaultAudioManager(DataManager dataManager, AudioPlayer player, Func<string, AudioClip?> loadClip, ILog? log = null)
    {
        this.dataManager = dataManager;
        this.player = player;
        this.loadClip = loadClip;
        this.log = log ?? Log.Current;
    }

    public bool IsLoaded => initialized;

    public Audio CurrentMusic { get; private set; } = Audio.None;

    public override bool MusicEnabled
    {
        get => dataManager.GetInt(MusicKey, 1) == 1;
        set
        {
            dataManager.SetInt(MusicKey, value ? 1 : 0);
            player.MusicEnabled = value;
        }
    }

    public override bool SoundEnabled
    {
        get => dataManager.GetInt(SoundKey, 1) == 1;
        set
        {
            dataManager.SetInt(SoundKey, value ? 1 : 0);
            player.SoundEnabled = value;
        }
    }

    public override Task<bool> Initialize() => initializationTask ??= Load();

    /// <summary>The entries of an id; an id's list is made empty on its first look-up.</summary>
    public IReadOnlyList<AudioEntry> Entries(Audio audio) => List(audio);

    public override void PlayMusic(Audio audio)
    {
        if (TakeMusic(audio) is { } entry)
        {
            player.PlayMusic(entry.Clip!, entry.Volume, loop: true);
        }
    }

    public override void ChangeMusic(Audio audio)
    {
        if (TakeMusic(audio) is { } entry)
        {
            player.ChangeMusic(entry.Clip!, entry.Volume);
        }
    }

    public override void ChangeMusicImmediate(Audio audio, bool loop)
    {
        if (TakeMusic(audio) is { } entry)
        {
            player.ChangeMusicImmediate(entry.Clip!, entry.Volume, loop);
        }
    }

    public override void StopMusic()
    {
        if (!initialized)
        {
            return;
        }

        CurrentMusic = Audio.None;
        player.StopMusic();
    }

    public override void PauseMusic() => player.PauseMusic();

    public override void ResumeMusic() => player.ResumeMusic();

    public override void PlaySound(Audio audio, Transform? trans)
    {
        if (initialized && Pick(audio) is { Clip: { } clip } entry)
        {
            player.PlaySound(clip, entry.Volume, trans);
        }
    }

    public override int PlayLoopSound(Audio audio, Transform? trans)
    {
        if (!initialized || Pick(audio) is not { Clip: { } clip } entry)
        {
            return -1;
        }

        return player.PlayLoopSound(clip, entry.Volume, trans);
    }

    public override void StopLoopSound(int id)
    {
        if (initialized)
        {
            player.StopLoopSound(id);
        }
    }

    /// <summary>One of the game's own effects outside the id table, once, at the sound volume.</summary>
    public void PlayEffect(string clip)
    {
        if (!initialized)
        {
            return;
        }

        if (!effects.TryGetValue(clip, out AudioClip? found))
        {
            found = TryLoad(clip);
            effects[clip] = found;
            if (found is null)
            {
                log.Warning($"No sound \"{clip}\"; it stays silent.");
            }
        }

        if (found is not null)
        {
            player.PlaySound(found, AudioClipTable.SoundVolume, null);
        }
    }

    void ISoundPlayer.PlaySound(Audio audio, Transform? trans) => PlaySound(audio, trans);

    private AudioEntry? TakeMusic(Audio audio)
    {
        if (!initialized || audio == CurrentMusic)
        {
            return null;
        }

        CurrentMusic = audio;
        return Pick(audio) is { Clip: not null } entry ? entry : null;
    }

    private AudioEntry? Pick(Audio audio)
    {
        List<AudioEntry> list = List(audio);
        return list.Count switch
        {
            0 => null,
            1 => list[0],
            _ => list[pick.Next(list.Count)],
        };
    }

    private List<AudioEntry> List(Audio audio)
    {
        if (!clipsInfo.TryGetValue(audio, out var list))
        {
            list = new List<AudioEntry>();
            clipsInfo.Add(audio, list);
        }

        return list;
    }

    // The clips are made at start-up; each load resumes through the main thread's queue like a resource load would.
    private async Task<(Audio Id, AudioEntry Entry)> LoadRow((Audio Id, string Clip, float Volume) row)
    {
        await Task.Yield();
        return (row.Id, new AudioEntry(TryLoad(AudioClipTable.Folder + row.Clip), row.Volume));
    }

    // One unreadable clip costs its own sound only, as a missing one does.
    private AudioClip? TryLoad(string path)
    {
        try
        {
            return loadClip(path);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Warning($"Sound \"{path}\" cannot be loaded ({ex.Message}).");
            return null;
        }
    }

    private async Task<bool> Load()
    {
        try
        {
            var loads = AudioClipTable.Rows.Select(LoadRow).ToArray();
            foreach (var (id, entry) in await Task.WhenAll(loads))
            {
                if (entry.Clip is null)
                {
                    log.Warning($"No sound for {id}; it stays silent.");
                }

                List(id).Add(entry);
            }
        }
        catch (Exception ex)
        {
            // Sound is never worth a failed start-up: whatever loaded plays, the rest stays silent.
            log.Exception(ex, "Loading the sounds failed; the game runs without them");
        }

        if (!player.IsAudible)
        {
            log.Warning("No audio device: the game runs silent.");
        }

        player.MusicEnabled = MusicEnabled;
        player.SoundEnabled = SoundEnabled;
        initialized = true;
        return true;
    }
}
