/*
 * Covers the service above the player: loading, the choice and fading of music, the saved
 * switches, and ids or clips that cannot sound. Most tests load an AudioRig, make requests, run
 * frames and read the recorded voices. The tests for broken clips instead build a second service
 * over the rig's player, with a loader of their own. Music settles at a volume of 0.4 and effects
 * play at 0.6, which is where the expected numbers come from.
 */
using Detonaut.Manager;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Logging;
using Engine.Component;

namespace Detonaut.Game.Tests.App;

public sealed class AudioServiceTests
{
    [Fact]
    public void Requests_before_the_clips_have_loaded_are_dropped_not_queued()
    {
        using var rig = new AudioRig();

        rig.Audio.PlaySound(Audio.Tap, null);
        rig.Audio.PlayMusic(Audio.MenuScene);
        Assert.Equal(-1, rig.Audio.PlayLoopSound(Audio.TicTock, null));
        ((ISoundPlayer)rig.Audio).PlayEffect("Audio/Bomb_Place");
        // Loading comes after the requests, and some frames follow, so that a queued request would
        // have had its chance to sound.
        rig.Loaded();
        rig.Seconds(0.2f);

        Assert.Empty(rig.Output.Played);
        // The music request is not remembered either: the current music stays None.
        Assert.Equal(Audio.None, rig.Audio.CurrentMusic);
    }

    [Fact]
    public void The_same_music_starts_once_until_it_is_stopped()
    {
        using var rig = new AudioRig().Loaded();

        rig.Audio.PlayMusic(Audio.Music1);
        rig.Audio.PlayMusic(Audio.Music1);
        Assert.Single(rig.Output.Played);
        rig.Audio.StopMusic();
        rig.Audio.PlayMusic(Audio.Music1);

        // Two voices in all: the repeated request added none, while the one after the stop started
        // the same clip again.
        Assert.Equal(2, rig.Output.Played.Count);
        Assert.All(rig.Output.Played, v => Assert.Equal("Audio/Stage_Music_1", v.Clip.Name));
    }

    [Fact]
    public void A_new_music_operation_cancels_the_fade_of_a_stop()
    {
        using var rig = new AudioRig().Loaded();
        rig.Audio.PlayMusic(Audio.Music1);
        // 1.2 seconds is enough for the music to reach its full 0.4, so the stop that follows
        // fades from a known level.
        rig.Seconds(1.2f);
        Assert.Equal(0.4f, rig.Sounding().Single().Volume, 3);

        rig.Audio.StopMusic();
        rig.Seconds(0.5f);
        rig.Audio.PlayMusic(Audio.Music2);
        // Two more seconds go past the point where the stop's fade would have ended. If it were
        // still running, it would have silenced or stopped the new music.
        rig.Seconds(2f);

        var music = rig.Sounding().Single();
        Assert.Equal("Audio/Stage_Music_2", music.Clip.Name);
        Assert.True(music.Loop);
        Assert.Equal(0.4f, music.Volume, 3);
        Assert.Equal(Audio.Music2, rig.Audio.CurrentMusic);
    }

    [Fact]
    public void A_change_fades_the_old_music_out_before_the_new_one_starts_and_an_immediate_change_cuts_it()
    {
        using var rig = new AudioRig().Loaded();
        rig.Audio.PlayMusic(Audio.MenuScene);
        rig.Seconds(1.2f);

        rig.Audio.ChangeMusic(Audio.Music1);
        rig.Seconds(0.5f);
        // Half a second into the change the old title is still the one voice sounding, so the new
        // music has not started under it.
        Assert.Equal("Audio/Title", rig.Sounding().Single().Clip.Name);
        rig.Seconds(1.7f);
        // After 2.2 seconds in all, the fade out and the fade in are both over and the new music
        // is alone at full volume.
        Assert.Equal(("Audio/Stage_Music_1", 0.4f), (rig.Sounding().Single().Clip.Name, rig.Sounding().Single().Volume));

        rig.Audio.ChangeMusicImmediate(Audio.Music2, false);
        // No frame runs between the call and this check, so the cut, the full volume and the loop
        // flag must take effect within the call itself.
        var now = rig.Sounding().Single();
        Assert.Equal(("Audio/Stage_Music_2", 0.4f, false), (now.Clip.Name, now.Volume, now.Loop));
    }

    [Fact]
    public void Music_keeps_playing_muted_when_switched_off()
    {
        using var rig = new AudioRig().Loaded();
        rig.Audio.PlayMusic(Audio.Music1);
        rig.Seconds(1.2f);

        rig.Audio.MusicEnabled = false;

        // The voice is still among those sounding, with its volume at zero. This is why switching
        // back on restores it without a new start.
        Assert.Equal(0f, rig.Sounding().Single().Volume);
        // The fallback of -1 keeps a saved 0 apart from a switch that was never saved.
        Assert.Equal(0, rig.Settings.GetInt(DefaultAudioManager.MusicKey, -1));
        rig.Audio.MusicEnabled = true;
        Assert.Equal(0.4f, rig.Sounding().Single().Volume, 3);
    }

    [Fact]
    public void The_switches_read_on_when_never_saved_and_the_player_starts_from_them()
    {
        using var rig = new AudioRig();
        rig.Settings.SetInt(DefaultAudioManager.MusicKey, 0);
        // Before loading, the player's own sound flag is off. The checks after loading show that
        // the service passes its switches on to it.
        Assert.False(rig.Player.SoundEnabled);

        rig.Loaded();

        Assert.True(rig.Audio.SoundEnabled);
        // Reading the default must not write it: the key stays absent although the switch reads as
        // on.
        Assert.False(rig.Settings.HasKey(DefaultAudioManager.SoundKey));
        Assert.True(rig.Player.SoundEnabled);
        Assert.False(rig.Player.MusicEnabled);
    }

    [Fact]
    public void Ids_without_a_clip_play_nothing_and_two_ids_share_one_clip()
    {
        using var rig = new AudioRig().Loaded();

        rig.Audio.PlaySound(Audio.FootsStep, null);
        Assert.Equal(-1, rig.Audio.PlayLoopSound(Audio.None, null));
        Assert.Empty(rig.Output.Played);

        rig.Audio.PlaySound(Audio.DoorExit, null);
        rig.Audio.PlaySound(Audio.PopupWin, null);
        // Both ids lead to the same clip, yet each request starts a voice of its own.
        Assert.Equal(["Audio/Stage_Clear", "Audio/Stage_Clear"], rig.Output.Played.Select(v => v.Clip.Name));
        Assert.All(rig.Output.Played, v => Assert.Equal(0.6f, v.Volume));
    }

    [Fact]
    public void A_missing_clip_stays_silent_and_is_logged()
    {
        using var host = new AudioRig();
        // This service is the one under test. The rig's own service is never loaded here and only
        // lends its data, player and log.
        var audio = new DefaultAudioManager(host.Data, host.Player, path => path == "Audio/Title" ? null : AudioRig.Clip(path, 0.1f), host.Log);

        Assert.True(host.Host.RunUntilComplete(audio.Initialize()));
        audio.PlayMusic(Audio.MenuScene);

        Assert.Empty(host.Output.Played);
        // The id is kept as the current music even though nothing sounds, unlike a request made
        // before loading, which leaves None.
        Assert.Equal(Audio.MenuScene, audio.CurrentMusic);
        Assert.True(host.Log.Contains(LogLevel.Warning, "MenuScene"));
    }

    [Fact]
    public void A_clip_that_fails_to_load_silences_only_its_own_id()
    {
        using var host = new AudioRig();
        var audio = new DefaultAudioManager(
            host.Data,
            host.Player,
            path => path == "Audio/Title" ? throw new InvalidDataException("truncated sound file") : AudioRig.Clip(path, 0.1f),
            host.Log);

        Assert.True(host.Host.RunUntilComplete(audio.Initialize()));
        audio.PlayMusic(Audio.MenuScene);
        audio.PlaySound(Audio.Tap, null);
        // Asking for the failed clip by its path must stay silent too, without an exception
        // reaching the caller.
        audio.PlayEffect("Audio/Title");

        Assert.Equal(["Audio/Button_Click"], host.Output.Played.Select(v => v.Clip.Name));
        // The id keeps its one table entry although its clip failed to load.
        Assert.Single(audio.Entries(Audio.MenuScene));
        Assert.True(host.Log.Contains(LogLevel.Warning, "MenuScene"));
    }

    [Fact]
    public void Effects_outside_the_table_honour_the_sound_switch()
    {
        using var rig = new AudioRig().Loaded();
        ISoundPlayer seam = rig.Audio;

        seam.PlayEffect("Audio/Bomb_Place");
        rig.Audio.SoundEnabled = false;
        seam.PlayEffect("Audio/Bomb_Place");

        // One voice for two requests: the second came after the switch went off and was dropped.
        Assert.Equal("Audio/Bomb_Place", rig.Output.Played.Single().Clip.Name);
        Assert.Equal(0.6f, rig.Output.Played.Single().Volume);
    }

    [Fact]
    public void Without_an_audio_device_the_service_starts_and_says_so()
    {
        // The output given here is not a recorder, so the test relies on the loaded state and the
        // log instead of on recorded voices.
        using var rig = new AudioRig(output: new SilentAudioOutput());

        rig.Loaded();
        rig.Audio.PlayMusic(Audio.MenuScene);
        rig.Audio.PlaySound(Audio.Tap, null);

        Assert.True(rig.Audio.IsLoaded);
        Assert.True(rig.Log.Contains(LogLevel.Warning, "No audio device"));
    }
}
