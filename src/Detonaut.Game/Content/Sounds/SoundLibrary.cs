using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Audio;

namespace Detonaut.Content.Sounds;

/// <summary>
/// Every sound and tune of the game, synthesised at start-up and keyed by resource path
/// ("Audio/Stage_Clear"), matched without regard to case. A path the library does not know has
/// no clip; the audio service treats it as a silent entry.
/// </summary>
public sealed class SoundLibrary
{
    public const int DefaultSampleRate = 44100;

    public const string Folder = "Audio/";

    /// <summary>Clip names in the order of the audio service's table, then the extras.</summary>
    private static readonly (string Name, Func<string, int, AudioClip> Make)[] Recipes =
    [
        ("Title", MusicTracks.Title),
        ("Stage_Music_1", MusicTracks.Stage1),
        ("Stage_Music_2", MusicTracks.Stage2),
        ("Button_Click", EffectSounds.ButtonClick),
        ("Button_Tap_Play", EffectSounds.ButtonTapPlay),
        ("Buy_Boosters", EffectSounds.BuyBoosters),
        ("Bomb_Explosion", EffectSounds.Explosion),
        ("Sapper_Death", EffectSounds.SapperDeath),
        ("Boss_Death", EffectSounds.BossDeath),
        ("Item_Gain", EffectSounds.ItemGain),
        ("Stage_Clear", MusicTracks.StageClear),
        ("Dead", MusicTracks.Dead),
        ("Game_Over", MusicTracks.GameOver),
        ("Coin_Gain_Greater", EffectSounds.CoinGreater),
        ("Coin_Gain_Lesser", EffectSounds.CoinLesser),
        ("Timer_Countdown", EffectSounds.TimerCountdown),
        ("Spin_Wheel", EffectSounds.SpinWheel),
        ("Bonus", EffectSounds.Bonus),
        ("Click", EffectSounds.Click),
        ("Click_fail", EffectSounds.ClickFail),
        ("PowerUp_LuckyWheel", EffectSounds.PowerUp),
        ("die/samuraidie", EffectSounds.SamuraiDie),
        ("die/atomicdie", EffectSounds.AtomicDie),
        ("die/fakedie", EffectSounds.FakeDie),
        ("die/whitedie", EffectSounds.WhiteDie),
        ("die/readygo", EffectSounds.ReadyGo),
        ("BombSoccer", EffectSounds.SoccerBomb),
        ("BombWatermelon", EffectSounds.WatermelonBomb),
        // Not in the table: a bomb-laying sound, and the chime of a dialog opening.
        ("Bomb_Place", EffectSounds.BombPlace),
        ("Dialog_Open", EffectSounds.DialogOpen),
        // The level's own: an enemy falling, an egg hatching, the door opening, a wave.
        ("Enemy_Death", EffectSounds.EnemyDeath),
        ("Egg_Hatch", EffectSounds.EggHatch),
        ("Door_Open", EffectSounds.DoorOpen),
        ("Door_Wave", EffectSounds.DoorWave),
        // The hero's own: a mark per kind of item, the fall, the revive, the skills.
        ("Item_FireUp", HeroEffectSounds.FireUp),
        ("Item_BombUp", HeroEffectSounds.BombUp),
        ("Item_Skate", HeroEffectSounds.Skate),
        ("Item_Kick", HeroEffectSounds.Kick),
        ("Item_Skull", HeroEffectSounds.Skull),
        ("Item_BombPass", HeroEffectSounds.BombPass),
        ("Item_Stone", HeroEffectSounds.Stone),
        ("Item_Other", HeroEffectSounds.Other),
        ("Hero_Fall", HeroEffectSounds.Fall),
        ("Hero_Revive", HeroEffectSounds.Revive),
        ("Skill_Blue", HeroEffectSounds.SkillBlue),
        ("Skill_Green", HeroEffectSounds.SkillGreen),
        ("Skill_Samurai", HeroEffectSounds.SkillSamurai),
    ];

    private readonly Dictionary<string, AudioClip> clips;

    /// <summary>Synthesises every clip; it touches nothing shared, so any thread may build the library.</summary>
    public SoundLibrary(int sampleRate = DefaultSampleRate, LoadProgress? progress = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        clips = Build(sampleRate, progress);
        BuildTime = watch.Elapsed;
    }

    /// <summary>Pieces of work the constructor counts on its progress: one per clip.</summary>
    public static int WorkCount => Recipes.Length;

    /// <summary>How long synthesising took.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>Resource paths of every clip the library makes.</summary>
    public static IEnumerable<string> Paths => Recipes.Select(r => Folder + r.Name);

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>Synthesises every clip, keyed by resource path without regard to case.</summary>
    public static Dictionary<string, AudioClip> Build(int sampleRate = DefaultSampleRate, LoadProgress? progress = null)
    {
        // Each clip is independent and seeded, so building them side by side changes nothing.
        var built = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            built[i] = Recipes[i].Make(Folder + Recipes[i].Name, sampleRate);
            progress?.Step();
        });

        var result = new Dictionary<string, AudioClip>(Recipes.Length, StringComparer.OrdinalIgnoreCase);
        foreach (var clip in built)
        {
            result.Add(clip.Name, clip);
        }

        return result;
    }

    public bool TryGet(string path, [MaybeNullWhen(false)] out AudioClip clip) => clips.TryGetValue(path, out clip);
}
