/*
 * Plays the clips it is handed through one music source, one source for unpositioned one-shots,
 * and growing lists of loop sources and positional channels. Playing, stopping or changing music
 * first ends the running fade, then starts a tween that writes the music volume. A sound with a
 * transform takes an idle channel, whose follower copies the target's x in Update, while
 * LateUpdate turns the distance to the camera into attenuation and pan. A channel goes idle again
 * through a timer, StopLoopSound or the sound switch. Both switches start off, so the owner must
 * set them before anything is heard.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Manager;

/// <summary>
/// Owns every audio source: the music with its fades, one-shots, looped sounds, and positional
/// channels that follow an object along x. Sources are reused; the sets only grow. A new music
/// operation ends the fade still running, so a stop's fade can never silence the next music.
/// </summary>
public sealed class AudioPlayer(IAudioOutput output) : Component
{
    public const float FadeSeconds = 1f;
    public const float MinDistance = 2f;
    public const float MaxDistance = 6f;
    public const string ChannelNameFormat = "Channel {0}";

    /// <summary>Positional channels below this index are never chosen again.</summary>
    public const int FirstReusedChannel = 2;

    private readonly AudioSource bgmSource = new(output);
    private readonly AudioSource oneShotSfxSource = new(output);
    private readonly List<AudioSource> loopSfxSources = new();
    private readonly List<Channel> spatialSfxSources = new();
    /// <summary>
    /// The music fade in progress, or null; at most one is tracked, because each new music
    /// operation kills it first.
    /// </summary>
    private Tween? fade;
    private bool musicEnabled;
    private bool soundEnabled;
    private bool pause;

    public bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            musicEnabled = value;
            // Muting leaves the clip, its volume and any fade running, so switching music back on
            // needs no restart.
            bgmSource.Mute = !value;
        }
    }

    public bool SoundEnabled
    {
        get => soundEnabled;
        set
        {
            soundEnabled = value;
            if (value)
            {
                // Switching sounds on restarts nothing: loops stopped earlier have to be requested
                // again.
                return;
            }

            foreach (AudioSource source in loopSfxSources)
            {
                source.Stop();
                // A null clip marks a loop source as free for PlayLoopSound, so stopping alone
                // would leave it taken.
                source.Clip = null;
            }

            foreach (Channel channel in spatialSfxSources)
            {
                channel.Release();
            }
        }
    }

    public bool IsPaused => pause;

    /// <summary>False when no audio device opened: everything plays into silence.</summary>
    public bool IsAudible => output.IsAvailable;

    public AudioSource Music => bgmSource;

    public AudioSource OneShots => oneShotSfxSource;

    public IReadOnlyList<AudioSource> LoopSources => loopSfxSources;

    public IReadOnlyList<Channel> Channels => spatialSfxSources;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        bgmSource.Mute = !musicEnabled;
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        KillFade();
        bgmSource.Stop();
        bgmSource.Clip = clip;
        // The volume must be zero before FadeTo, which starts from the current value; otherwise
        // the clip would not rise from silence.
        bgmSource.Volume = 0f;
        bgmSource.Loop = loop;
        bgmSource.Play();
        FadeTo(volume, null);
    }

    public void StopMusic()
    {
        KillFade();
        // The source stops only once the fade ends, one second later.
        FadeTo(0f, bgmSource.Stop);
    }

    public void ChangeMusic(AudioClip clip, float volume)
    {
        KillFade();
        // The old clip fades out for one second, then the callback swaps clips and the new one
        // fades in for another, so the change takes two seconds.
        FadeTo(0f, () =>
        {
            bgmSource.Stop();
            bgmSource.Clip = clip;
            bgmSource.Volume = 0f;
            bgmSource.Loop = true;
            bgmSource.Play();
            FadeTo(volume, null);
        });
    }

    public void ChangeMusicImmediate(AudioClip clip, float volume, bool loop)
    {
        // A fade left running would keep overwriting the volume set below.
        KillFade();
        bgmSource.Stop();
        bgmSource.Clip = clip;
        bgmSource.Volume = volume;
        bgmSource.Loop = loop;
        bgmSource.Play();
    }

    /// <summary>Tests the sound switch, not the music switch: with sounds off the music plays on.</summary>
    public void PauseMusic()
    {
        pause = true;
        if (soundEnabled)
        {
            bgmSource.Pause();
        }
    }

    public void ResumeMusic()
    {
        pause = false;
        if (soundEnabled)
        {
            bgmSource.UnPause();
        }
    }

    public void PlaySound(AudioClip clip, float volume, Transform? trans)
    {
        // Sounds requested during a pause or with sounds off are dropped, not played later.
        if (pause || !soundEnabled)
        {
            return;
        }

        if (trans is null)
        {
            oneShotSfxSource.PlayOneShot(clip, volume);
            return;
        }

        Channel channel = FreeChannel();
        int use = channel.Start(clip, volume, trans, loop: false);
        // Rounds up to whole milliseconds so the release does not cut the end: a length of 0.2504
        // s gives 251 ms.
        int ms = (int)Math.Ceiling(clip.Length * 1000.0);
        // The captured use number ties this timer to its own sound; if the channel has been
        // started again since, the timer does nothing.
        Runtime.Tweens.DelayedCall(ms / 1000f, () => channel.ReleaseIfStill(use), ClockKind.Unscaled);
    }

    /// <summary>Loop source i answers 2i, positional channel i answers 2i + 1, and −1 means nothing plays.</summary>
    public int PlayLoopSound(AudioClip clip, float volume, Transform? trans)
    {
        if (!soundEnabled)
        {
            return -1;
        }

        if (trans is null)
        {
            int index = loopSfxSources.FindIndex(s => s.Clip is null);
            if (index < 0)
            {
                loopSfxSources.Add(new AudioSource(output) { Loop = true });
                index = loopSfxSources.Count - 1;
            }

            AudioSource source = loopSfxSources[index];
            source.Loop = true;
            source.Clip = clip;
            source.Volume = volume;
            source.Play();
            return 2 * index;
        }

        Channel channel = FreeChannel();
        channel.Start(clip, volume, trans, loop: true);
        // Odd ids are channels and even ids loop sources, so one number tells StopLoopSound which
        // list to use: channel 3 gives 7, loop source 3 gives 6.
        return (2 * channel.Index) + 1;
    }

    public void StopLoopSound(int id)
    {
        // PlayLoopSound's −1 is accepted here, so callers can hand back its result unchecked.
        if (id < 0)
        {
            return;
        }

        int index = id / 2;
        if (id % 2 == 1)
        {
            if (index < spatialSfxSources.Count)
            {
                spatialSfxSources[index].Release();
            }
        }
        else if (index < loopSfxSources.Count)
        {
            loopSfxSources[index].Stop();
            loopSfxSources[index].Clip = null;
        }
    }

    protected override void LateUpdate()
    {
        // Without a main camera the listener counts as standing at x = 0.
        float listenerX = Runtime.MainCamera is { } camera ? camera.Transform.Position.X : 0f;
        foreach (Channel channel in spatialSfxSources)
        {
            channel.UpdateSpatial(listenerX);
        }
    }

    private Channel FreeChannel()
    {
        for (int i = FirstReusedChannel; i < spatialSfxSources.Count; i++)
        {
            if (!spatialSfxSources[i].IsBusy)
            {
                return spatialSfxSources[i];
            }
        }

        int n = spatialSfxSources.Count;
        var go = new GameObject(Runtime, string.Format(CultureInfo.InvariantCulture, ChannelNameFormat, n), Transform);
        var follower = go.AddComponent(new Follower());
        // An inactive object marks the new channel as idle; Start activates it.
        go.SetActive(false);
        var channel = new Channel(n, go, follower, new AudioSource(output));
        spatialSfxSources.Add(channel);
        return channel;
    }

    private void FadeTo(float volume, Action? then)
    {
        // Starts from the volume reached so far, so a stop halfway through a fade-in goes down
        // from there without a jump.
        fade = Runtime.Tweens.Float(bgmSource.Volume, volume, FadeSeconds, ClockKind.Unscaled, v => bgmSource.Volume = v)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                // Must be cleared before the continuation runs, since ChangeMusic's continuation
                // starts a second fade and stores it in this field.
                fade = null;
                then?.Invoke();
            });
    }

    private void KillFade()
    {
        Tween? running = fade;
        fade = null;
        running?.Kill();
    }

    /// <summary>A positional channel: a child object that follows its target, with a use count so a stale timer cannot cut off a later sound.</summary>
    public sealed class Channel(int index, GameObject gameObject, Follower follower, AudioSource source)
    {
        public int Index { get; } = index;

        public GameObject GameObject { get; } = gameObject;

        public Follower Follower { get; } = follower;

        public AudioSource Source { get; } = source;

        public int Uses { get; private set; }

        /// <summary>A channel is busy while its object is active.</summary>
        public bool IsBusy => !GameObject.IsDestroyed && GameObject.ActiveSelf;

        internal int Start(AudioClip clip, float volume, Transform target, bool loop)
        {
            GameObject.SetActive(true);
            Follower.TargetTransform = target;
            // Places the channel at its target before the sound starts instead of waiting for the
            // next Update.
            Follower.Follow();
            Source.Loop = loop;
            Source.Clip = clip;
            Source.Volume = volume;
            Source.Play();
            // Each start gets a new number; Release leaves the count alone, so an old timer
            // matches only until the next start.
            return ++Uses;
        }

        internal void ReleaseIfStill(int use)
        {
            if (use == Uses)
            {
                Release();
            }
        }

        internal void Release()
        {
            Source.Stop();
            if (!GameObject.IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        }

        internal void UpdateSpatial(float listenerX)
        {
            if (!IsBusy)
            {
                return;
            }

            float offset = GameObject.Transform.Position.X - listenerX;
            float distance = MathF.Abs(offset);
            // Full volume up to 2 units, silence from 6, linear between: at distance 3 the result
            // is 1 − 1/4 = 0.75.
            Source.Attenuation = distance <= MinDistance ? 1f : distance >= MaxDistance ? 0f : 1f - ((distance - MinDistance) / (MaxDistance - MinDistance));
            // The sign gives the side: 3 units to the right of the listener gives 0.5, 3 to the
            // left −0.5.
            Source.Pan = offset / MaxDistance;
        }
    }

    /// <summary>Moves its channel to the target's x each frame; y and z of the target are ignored.</summary>
    public sealed class Follower : Component
    {
        public Transform? TargetTransform { get; set; }

        public void Follow()
        {
            // When the target is missing or destroyed the channel stays where it was, so a sound
            // can finish at the last position.
            if (TargetTransform is { } target && !target.GameObject.IsDestroyed)
            {
                Transform.Position = new Vector3(target.Position.X, 0f, -10f);
            }
        }

        protected override void Update() => Follow();
    }
}
