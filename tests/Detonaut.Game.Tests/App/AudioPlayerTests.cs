/*
 * Drives the audio service and its player through AudioRig on a headless host, and judges them by
 * the voices that a recording output has collected. Each test builds its own rig, loads the clips
 * first, makes its requests and then advances time by running frames. A loop request answers an
 * id, which is what StopLoopSound takes. Sounds without a target and sounds with one are tracked
 * apart, in the player's LoopSources and Channels, so many checks look at the slot as well as at
 * the voice.
 */
using Detonaut.Manager;

namespace Detonaut.Game.Tests.App;

public sealed class AudioPlayerTests
{
    [Fact]
    public void Sounds_off_plays_nothing_and_stops_every_looped_sound()
    {
        using var rig = new AudioRig().Loaded();
        int loop = rig.Audio.PlayLoopSound(Audio.TicTock, null);
        int positional = rig.Audio.PlayLoopSound(Audio.Spin, rig.Target());
        // The two kinds of loop share one id space: the first loop without a target gets 0 and the
        // first positional one gets 1.
        Assert.Equal((0, 1), (loop, positional));

        rig.Audio.SoundEnabled = false;

        Assert.Empty(rig.Sounding());
        Assert.Null(rig.Player.LoopSources[0].Clip);
        Assert.False(rig.Player.Channels[0].IsBusy);
        rig.Audio.PlaySound(Audio.Tap, null);
        Assert.Equal(-1, rig.Audio.PlayLoopSound(Audio.TicTock, null));
        // Played also keeps stopped voices, so a count of two shows that neither the tap nor the
        // refused loop started anything.
        Assert.Equal(2, rig.Output.Played.Count);
    }

    [Fact]
    public void The_pause_flag_silences_one_shots_but_not_looped_sounds()
    {
        using var rig = new AudioRig().Loaded();
        rig.Audio.PauseMusic();

        rig.Audio.PlaySound(Audio.Tap, null);
        rig.Audio.PlaySound(Audio.Tap, rig.Target());
        int id = rig.Audio.PlayLoopSound(Audio.TicTock, null);

        Assert.Equal(0, id);
        // Single also covers the two taps: had either sounded while paused, there would be more
        // than one voice.
        Assert.Equal("Audio/Timer_Countdown", rig.Output.Played.Single().Clip.Name);
    }

    [Fact]
    public void Pausing_tests_the_sound_switch_so_with_sounds_off_the_music_plays_on()
    {
        using var rig = new AudioRig().Loaded();
        rig.Audio.PlayMusic(Audio.Music1);
        rig.Audio.SoundEnabled = false;

        // The pause has no effect here because the sound switch is off, although it is music that
        // is playing.
        rig.Audio.PauseMusic();
        Assert.False(rig.Output.Played.Single().Paused);

        rig.Audio.SoundEnabled = true;
        rig.Audio.PauseMusic();
        Assert.True(rig.Output.Played.Single().Paused);
        rig.Audio.ResumeMusic();
        Assert.False(rig.Output.Played.Single().Paused);
    }

    [Fact]
    public void Positional_channels_are_reused_from_the_third_on()
    {
        using var rig = new AudioRig(clipSeconds: 0.5f).Loaded();
        var target = rig.Target(1f);

        for (int i = 0; i < 3; i++)
        {
            rig.Audio.PlaySound(Audio.GetItem, target);
        }

        Assert.Equal(["Channel 0", "Channel 1", "Channel 2"], rig.Player.Channels.Select(c => c.GameObject.Name));
        Assert.All(rig.Player.Channels, c => Assert.Same(rig.Player.Transform, c.GameObject.Transform.Parent));
        Assert.Equal(1f, rig.Player.Channels[0].GameObject.Transform.Position.X);
        // The target stands at y 3 and z 0, so only its x is carried over to the channel.
        Assert.Equal((0f, -10f), (rig.Player.Channels[0].GameObject.Transform.Position.Y, rig.Player.Channels[0].GameObject.Transform.Position.Z));
        // The 0.6 seconds outlast the 0.5 second clip, so all three channels have been released
        // before the next sounds.
        rig.Seconds(0.6f);
        Assert.All(rig.Player.Channels, c => Assert.False(c.IsBusy));

        rig.Audio.PlaySound(Audio.GetItem, target);
        rig.Audio.PlaySound(Audio.GetItem, target);

        // The first new sound takes idle channel 2. The second finds it busy and adds channel 3,
        // although channels 0 and 1 are idle too.
        Assert.Equal(4, rig.Player.Channels.Count);
        Assert.Equal(2, rig.Player.Channels[2].Uses);
        Assert.True(rig.Player.Channels[2].IsBusy && rig.Player.Channels[3].IsBusy);
        Assert.False(rig.Player.Channels[0].IsBusy);
    }

    [Fact]
    public void A_stale_release_timer_does_not_cut_off_the_next_sound_on_its_channel()
    {
        using var rig = new AudioRig(clipSeconds: 1f).Loaded();
        var target = rig.Target();
        // Two loops occupy channels 0 and 1, so the sounds under test land on channel 2, the first
        // one that can be reused.
        for (int i = 0; i < 2; i++)
        {
            rig.Audio.PlayLoopSound(Audio.Spin, target);
        }

        rig.Audio.PlaySound(Audio.GetItem, target);
        Assert.Equal(3, rig.Player.Channels.Count);
        rig.Seconds(0.1f);
        // Switching off stops the first sound at 0.1 seconds, but its one second clip would have
        // run until 1.0. The next sound takes the same channel at 0.1 and ends at 1.1.
        rig.Audio.SoundEnabled = false;
        rig.Audio.SoundEnabled = true;
        rig.Audio.PlaySound(Audio.BombExplode, target);
        // Time is now 1.05 seconds: past the end of the first sound, before the end of the second.
        // A release meant for the first would show here.
        rig.Seconds(0.95f);

        var channel = rig.Player.Channels[2];
        Assert.True(channel.IsBusy);
        Assert.Equal("Audio/Bomb_Explosion", rig.Sounding().Single().Clip.Name);
        rig.Seconds(0.2f);
        Assert.False(channel.IsBusy);
    }

    [Fact]
    public void A_stopped_loop_source_is_reused_and_the_sets_only_grow()
    {
        using var rig = new AudioRig().Loaded();

        Assert.Equal(0, rig.Audio.PlayLoopSound(Audio.TicTock, null));
        // The second loop without a target gets 2, not 1, which fits the positional loop's id of 1
        // in the first test.
        Assert.Equal(2, rig.Audio.PlayLoopSound(Audio.Spin, null));
        rig.Audio.StopLoopSound(0);
        Assert.Equal(0, rig.Audio.PlayLoopSound(Audio.Bonus, null));
        // A refused loop answers -1, and 41 was never handed out here. Stopping either must leave
        // the playing loops alone.
        rig.Audio.StopLoopSound(-1);
        rig.Audio.StopLoopSound(41);

        Assert.Equal(2, rig.Player.LoopSources.Count);
        Assert.Equal(["Audio/Spin_Wheel", "Audio/Bonus"], rig.Sounding().Select(v => v.Clip.Name));
    }

    [Fact]
    public void A_positional_sound_fades_with_its_distance_from_the_camera()
    {
        using var rig = new AudioRig(clipSeconds: 2f).Loaded();
        var near = rig.Target(1.5f);
        var far = rig.Target(-7f);
        var between = rig.Target(4f);

        rig.Audio.PlayLoopSound(Audio.Spin, near);
        rig.Audio.PlayLoopSound(Audio.Spin, far);
        rig.Audio.PlayLoopSound(Audio.Spin, between);
        rig.Host.Step();

        var volumes = rig.Output.Played.Select(v => v.Volume).ToArray();
        // The volume is the full 0.6 at x 1.5, nothing at -7 and half at 4. The sign of x decides
        // the side of the pan.
        Assert.Equal(0.6f, volumes[0], 3);
        Assert.Equal(0f, volumes[1], 3);
        Assert.Equal(0.3f, volumes[2], 3);
        Assert.True(rig.Output.Played[0].Pan > 0f && rig.Output.Played[1].Pan < 0f);
    }
}
