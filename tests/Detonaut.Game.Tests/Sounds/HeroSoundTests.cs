/*
 * Checks the hero and pick-up sounds in the built library for length, loudness and quiet ends, and
 * that the listed power-ups do not share a sound. HeroSounds supplies the paths, and the class
 * fixture supplies one library that the tests only read.
 */
using Detonaut.Platform.Audio;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Sounds;

public class HeroSoundTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    public static TheoryData<string> Paths() =>
    [
        .. new[] { EntityType.FireUp, EntityType.BombUp, EntityType.Skate, EntityType.Kick, EntityType.Skull, EntityType.BombPass, EntityType.Stone, EntityType.StoneAds, EntityType.Door }.Select(HeroSounds.PickUpOf),
        HeroSounds.Fall, HeroSounds.Revive, HeroSounds.SkillBlue, HeroSounds.SkillGreen, HeroSounds.SkillSamurai,
    ];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_hero_sound_is_short_and_starts_and_ends_at_zero(string path)
    {
        // The path is passed as the failure message, so a missing clip is named.
        Assert.True(fixture.Library.TryGet(path, out var clip), path);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.03f, 1f);
        // The lower bound catches a clip that is nearly silent, the upper one a clip louder than
        // ClipBuilder allows.
        Assert.InRange(s.Max(MathF.Abs), 0.2f, ClipBuilder.MaxPeak);
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Each_kind_of_power_up_has_its_own_pick_up_sound()
    {
        // StoneAds and Door are left out, so this check does not stop them from sharing a sound
        // with another kind.
        var kinds = new[] { EntityType.FireUp, EntityType.BombUp, EntityType.Skate, EntityType.Kick, EntityType.Skull, EntityType.BombPass, EntityType.Stone };
        Assert.Equal(kinds.Length, kinds.Select(HeroSounds.PickUpOf).Distinct().Count());
    }
}
