/*
 * Lists as fixed data which clip, at which volume, belongs to each audio id. Music rows come first
 * and share one volume, and the remaining rows share the sound volume, so changing either constant
 * shifts its whole group.
 */
namespace Detonaut.Manager;

/// <summary>The clip and volume of every id that has a sound, in the table's load order.</summary>
public static class AudioClipTable
{
    /// <summary>
    /// Ends with a slash, so a clip name can be appended as it stands: "Audio/" and "die/readygo"
    /// give "Audio/die/readygo".
    /// </summary>
    public const string Folder = "Audio/";
    public const float MusicVolume = 0.4f;
    public const float SoundVolume = 0.6f;

    /// <summary>
    /// Each id has one row, but a clip may serve several: "Stage_Clear" belongs to both DoorExit
    /// and PopupWin, so a clip name cannot identify an id. Keep ids unique when adding rows.
    /// </summary>
    public static readonly IReadOnlyList<(Audio Id, string Clip, float Volume)> Rows =
    [
        (Audio.MenuScene, "Title", MusicVolume),
        (Audio.Music1, "Stage_Music_1", MusicVolume),
        (Audio.Music2, "Stage_Music_2", MusicVolume),
        (Audio.Tap, "Button_Click", SoundVolume),
        (Audio.TapPlay, "Button_Tap_Play", SoundVolume),
        (Audio.BuyBooster, "Buy_Boosters", SoundVolume),
        (Audio.BombExplode, "Bomb_Explosion", SoundVolume),
        (Audio.PlayerDestroy, "Sapper_Death", SoundVolume),
        (Audio.BossDestroy, "Boss_Death", SoundVolume),
        (Audio.GetItem, "Item_Gain", SoundVolume),
        (Audio.DoorExit, "Stage_Clear", SoundVolume),
        (Audio.PopupWin, "Stage_Clear", SoundVolume),
        (Audio.PopupContinue, "Dead", SoundVolume),
        (Audio.PopupDefeated, "Game_Over", SoundVolume),
        (Audio.GetCoins, "Coin_Gain_Greater", SoundVolume),
        (Audio.TapNextLevel, "Coin_Gain_Lesser", SoundVolume),
        (Audio.TicTock, "Timer_Countdown", SoundVolume),
        (Audio.Spin, "Spin_Wheel", SoundVolume),
        (Audio.Bonus, "Bonus", SoundVolume),
        (Audio.SelectSkinSuccess, "Click", SoundVolume),
        (Audio.SelectSkinFail, "Click_fail", SoundVolume),
        (Audio.PowerUp, "PowerUp_LuckyWheel", SoundVolume),
        (Audio.SamuraiDie, "die/samuraidie", SoundVolume),
        (Audio.WhiteDie, "die/whitedie", SoundVolume),
        (Audio.AtomicDie, "die/atomicdie", SoundVolume),
        (Audio.FakeDie, "die/fakedie", SoundVolume),
        (Audio.ReadyGo, "die/readygo", SoundVolume),
        (Audio.BombSoccer, "BombSoccer", SoundVolume),
        (Audio.BombWaterMelon, "BombWatermelon", SoundVolume),
    ];
}
