/*
 * Exercises a source against a recording output, which keeps each voice it was asked to play so
 * that volume, pause and stop can be read back afterwards. The tests change the source and then
 * look at the entries in Played, whose order is the order of the plays.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Clip = new("Audio/Test", new float[100], 1000);

    [Fact]
    public void A_muted_source_keeps_its_voice_at_volume_zero_and_gets_its_volume_back()
    {
        var output = new RecordingAudioOutput();
        var source = new AudioSource(output) { Clip = Clip, Volume = 0.5f, Loop = true };
        source.Play();

        source.Mute = true;
        Assert.Equal(0f, output.Played[0].Volume);
        // Changed while muted, so the voice must pick it up on unmuting: 0.5 volume times 0.5
        // attenuation gives the 0.25 below.
        source.Attenuation = 0.5f;
        source.Mute = false;

        Assert.Equal(0.25f, output.Played[0].Volume);
        Assert.True(output.Played[0].Loop);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_voice_and_stop_pause_and_resume_act_on_it()
    {
        var output = new RecordingAudioOutput();
        var source = new AudioSource(output) { Clip = Clip };
        source.Play();
        // The second play has to stop the first voice, or both would sound.
        source.Play();
        Assert.True(output.Played[0].Stopped);

        source.Pause();
        Assert.True(output.Played[1].Paused && source.IsPaused && !source.IsPlaying);
        source.UnPause();
        Assert.False(output.Played[1].Paused);
        source.Stop();
        // Zero stands for holding no voice.
        Assert.Equal(0, source.Voice);
        Assert.True(output.Played[1].Stopped);
    }

    [Fact]
    public void One_shots_overlap_beside_the_voice_and_a_source_without_a_clip_plays_nothing()
    {
        var output = new RecordingAudioOutput();
        var source = new AudioSource(output) { Mute = false };
        source.Play();
        Assert.Empty(output.Played);

        // A scale of 2 reaches the output as 1, while 0.3 passes unchanged.
        source.PlayOneShot(Clip, 2f);
        source.PlayOneShot(Clip, 0.3f);

        Assert.Equal([1f, 0.3f], output.Played.Select(v => v.Volume));
        Assert.All(output.Played, v => Assert.False(v.Stopped));
    }
}
