/*
 * Checks the built sound library against a table of expected clips, then its path lookup and the
 * repeatability of its build. The lookup and table tests read the library shared through the class
 * fixture; the repeatability test builds a second one and compares the two. Because the fixture is
 * shared, a test must not change a clip's samples.
 */
using Detonaut.Content.Sounds;
using Detonaut.Platform.Audio;

namespace Detonaut.Game.Tests.Sounds;

public class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    /// <summary>Every clip the audio service's table names, whether it loops, and how long it may be.</summary>
    public static TheoryData<string, bool, float, float> Clips => new()
    {
        { "Title", true, 8f, 20f },
        { "Stage_Music_1", true, 8f, 20f },
        { "Stage_Music_2", true, 8f, 20f },
        { "Button_Click", false, 0.02f, 0.1f },
        { "Button_Tap_Play", false, 0.1f, 0.4f },
        { "Buy_Boosters", false, 0.3f, 1f },
        { "Bomb_Explosion", false, 0.5f, 1.5f },
        { "Sapper_Death", false, 0.3f, 0.8f },
        { "Boss_Death", false, 1.5f, 3.5f },
        { "Item_Gain", false, 0.25f, 0.7f },
        { "Stage_Clear", false, 2f, 4.5f },
        { "Dead", false, 1f, 3f },
        { "Game_Over", false, 2f, 5f },
        { "Coin_Gain_Greater", false, 0.5f, 1.5f },
        { "Coin_Gain_Lesser", false, 0.2f, 0.6f },
        { "Timer_Countdown", false, 0.05f, 0.2f },
        // The wheel ticks every 0.05 s at its fastest; a longer tick would smear into the next.
        { "Spin_Wheel", false, 0.01f, 0.05f },
        { "Bonus", false, 0.5f, 1.5f },
        { "Click", false, 0.1f, 0.3f },
        { "Click_fail", false, 0.2f, 0.5f },
        { "PowerUp_LuckyWheel", false, 0.5f, 1.2f },
        { "die/samuraidie", false, 0.5f, 2f },
        { "die/atomicdie", false, 0.5f, 2f },
        { "die/fakedie", false, 0.5f, 2f },
        { "die/whitedie", false, 0.5f, 2f },
        { "die/readygo", false, 0.8f, 2f },
        { "BombSoccer", false, 0.4f, 1.2f },
        { "BombWatermelon", false, 0.4f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_of_the_table_is_built_clean(string name, bool loops, float minSeconds, float maxSeconds)
    {
        // The table leaves out the Audio/ prefix, which the library's paths need.
        Assert.True(fixture.Library.TryGet("Audio/" + name, out var clip));
        var s = clip.Samples;

        Assert.Equal("Audio/" + name, clip.Name);
        Assert.Equal(SoundLibrary.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float peak = s.Max(MathF.Abs);
        // Bounds the loudest sample on both sides, so a clip can be neither almost silent nor
        // above the builder's limit.
        Assert.InRange(peak, 0.3f, ClipBuilder.MaxPeak);
        // A mean away from zero would be a constant offset in the waveform, which wastes headroom
        // and can click when playback starts or stops.
        Assert.InRange(s.Average(), -0.01, 0.01);
        // No click where it starts or stops, nor at the seam of a loop.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        if (loops)
        {
            // Stricter than the two end checks together: ends of 0.009 and -0.009 pass those, but
            // leave a jump of 0.018 where the loop restarts.
            Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.01f);
        }
    }

    /// <summary>
    /// Case is ignored but the prefix is not: audio/stage_clear is found, Stage_Clear alone is not.
    /// An empty or unknown path returns false with a null clip and does not throw.
    /// </summary>
    [Theory]
    [InlineData("audio/stage_clear", true)]
    [InlineData("AUDIO/DIE/READYGO", true)]
    [InlineData("Audio/Bomb_Place", true)]
    [InlineData("Audio/FootsStep", false)]
    [InlineData("Stage_Clear", false)]
    [InlineData("", false)]
    public void Paths_match_without_regard_to_case_and_unknown_ones_have_no_clip(string path, bool found)
    {
        Assert.Equal(found, fixture.Library.TryGet(path, out var clip));
        Assert.Equal(found, clip is not null);
    }

    [Fact]
    public void Two_builds_are_identical()
    {
        var again = SoundLibrary.Build();

        // Keys are sorted first because a dictionary promises no order. Comparing them before the
        // samples also exposes a clip that only one build has.
        Assert.Equal(fixture.Library.Clips.Keys.Order(), again.Keys.Order());
        foreach (var (path, clip) in fixture.Library.Clips)
        {
            // Samples must match exactly, without a tolerance, so noise drawn from an unseeded
            // random source would fail here.
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again[path].Samples), path);
        }
    }
}
