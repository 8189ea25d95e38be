/*
 * Plays through the battle lobby: unlocking class cards with medals, selecting a card, and
 * starting a battle by way of the lucky wheel. Each dialog test starts a DialogHarness, sets
 * medals or stored skin flags before it opens the lobby, presses buttons by name and waits for
 * animations before reading the cards, the wallet and the dialog list. The start of a battle is
 * observed through PlayScreen, a small component registered as the level scene. The class
 * statistics are checked on a bare SkinInfo without a harness.
 */
using Detonaut.Game.Tests.Dialogs;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Game.Tests.Shops;

/// <summary>The battle lobby and its class cards, pressed through the pointer.</summary>
public class BattleLobbyTests
{
    /// <summary>
    /// Records what is handed to the battle scene, so the test can read the chosen class and skill
    /// after loading.
    /// </summary>
    private sealed class PlayScreen : Component, IBattleHeroClass
    {
        /// <summary>
        /// Starting at -1 keeps a class that was never handed over from looking like the enum's
        /// zero value.
        /// </summary>
        public SkinClass SkinClass { get; set; } = (SkinClass)(-1);

        /// <summary>
        /// A list instead of the last value, so that a skill handed over twice is noticed.
        /// </summary>
        public List<global::Engine.Manager.SkinSkill?> Skills { get; } = new();

        public void GetSkinSkill(global::Engine.Manager.SkinSkill? skill) => Skills.Add(skill);
    }

    private static void Press<T>(DialogHarness d, Dialog<T> dialog, string name)
        where T : Dialog<T> => Pointer.Press(d.Host, dialog.GameObject, name);

    /// <summary>
    /// Single throws if a class has no card or two cards.
    /// </summary>
    private static SkinInfo Card(DialogBoosterBattle lobby, SkinClass skinClass) => lobby.SkinList.Single(c => c.SkinClass == skinClass);

    [Fact]
    public async Task The_cards_open_as_Sapper_selected_and_the_others_locked_at_their_medal_prices()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Medals = 4;
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));

        Assert.Equal([SkinClass.Sapper, SkinClass.Witch, SkinClass.Knight], lobby.SkinList.Select(c => c.SkinClass));
        Assert.Same(Card(lobby, SkinClass.Sapper), lobby.CurrentSkin);
        // The middle value is true only when both the active face and the unlock face show. A
        // locked card reads medals / price, here 4 of 10 and 4 of 20; an unlocked one gets "0" in
        // this tuple without its text being read.
        Assert.Equal(
            [(true, true, "0"), (false, false, "4/10"), (false, false, "4/20")],
            lobby.SkinList.Select(c => (c.IsUnlock, c.ActiveCard!.ActiveSelf && c.UnlockCard!.ActiveSelf, c.IsUnlock ? "0" : c.LockText!.Value)));
        // The flag was not set by the test, so Sapper is stored as owned by opening the lobby.
        Assert.Equal(1, d.App.Settings.GetInt("SkinSapper"));
        Assert.Equal(4, lobby.MedalBar!.Medals);
    }

    [Fact]
    public async Task With_9_of_10_medals_a_tap_pulses_the_count_and_with_10_Yes_unlocks_leaving_0_and_the_card_not_selected()
    {
        using var d = await DialogHarness.Start();
        d.Context.Wallet!.Medals = 9;
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));
        var witch = Card(lobby, SkinClass.Witch);

        Press(d, lobby, "Card" + SkinClass.Witch);
        // At 0.2 seconds the count is partly faded; 0.4 seconds later it must be fully opaque
        // again. The dialog list then shows that no confirmation was opened.
        d.Wait(0.2f);
        Assert.True(witch.LockText!.Color.A < 1f);
        d.Wait(0.4f);
        Assert.Equal(1f, witch.LockText.Color.A);
        Assert.Equal(["DialogBoosterBattle"], d.List.Dialogs);
        Assert.Equal("9/10", witch.LockText.Value);

        d.Context.Wallet.Medals = 10;
        Press(d, lobby, "Card" + SkinClass.Witch);
        d.Wait(0.6f);
        var confirm = d.Runtime.Scenes.FindObjectsOfType<DialogUnlockSkin>().Single();
        Press(d, confirm, "YesButton");
        // A second Yes in the same moment must not take the price again: 10 - 10 leaves 0, and the
        // card is unlocked once.
        confirm.OnYesClicked();
        d.Wait(0.6f);

        Assert.Equal(0, d.Context.Wallet.Medals);
        Assert.True(witch.IsUnlock);
        // Unlocking does not select, so Witch shows its inactive face and Sapper remains current.
        Assert.False(witch.IsActive);
        Assert.True(witch.UnactiveCard!.ActiveSelf);
        Assert.Same(Card(lobby, SkinClass.Sapper), lobby.CurrentSkin);
        Assert.Equal(1, d.App.Settings.GetInt("SkinWitch"));
    }

    [Fact]
    public async Task No_unlocks_nothing()
    {
        using var d = await DialogHarness.Start();
        // Twenty-five medals cover Knight's price of 20, so the answer No is the sole reason why
        // nothing is taken.
        d.Context.Wallet!.Medals = 25;
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));

        Press(d, lobby, "Card" + SkinClass.Knight);
        d.Wait(0.6f);
        Press(d, d.Runtime.Scenes.FindObjectsOfType<DialogUnlockSkin>().Single(), "NoButton");
        d.Wait(0.6f);

        Assert.Equal(25, d.Context.Wallet.Medals);
        Assert.False(Card(lobby, SkinClass.Knight).IsUnlock);
    }

    [Fact]
    public async Task Selecting_a_second_card_moves_the_frame_and_swaps_the_faces()
    {
        using var d = await DialogHarness.Start();
        // The flag is stored before the lobby opens, so the Knight card starts unlocked and one
        // press selects it.
        d.App.Settings.SetInt("SkinKnight", 1);
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));
        var sapper = Card(lobby, SkinClass.Sapper);
        var knight = Card(lobby, SkinClass.Knight);

        Press(d, lobby, "Card" + SkinClass.Knight);

        Assert.Same(knight, lobby.CurrentSkin);
        Assert.Equal(knight.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition, lobby.SkinSelected!.AnchoredPosition);
        Assert.Equal((false, true), (sapper.ActiveCard!.ActiveSelf, sapper.UnactiveCard!.ActiveSelf));
        Assert.Equal((true, false), (knight.ActiveCard!.ActiveSelf, knight.UnactiveCard!.ActiveSelf));
    }

    [Fact]
    public async Task Play_turns_every_button_off_spins_the_wheel_then_counts_the_battle_and_loads_it_with_the_chosen_class_and_its_stats()
    {
        using var d = await DialogHarness.Start();
        PlayScreen? screen = null;
        // The variable stays null until the level scene is built, which makes it the signal to
        // wait for below.
        d.Runtime.Scenes.Register(SceneNames.LevelScene, rt => screen = new GameObject(rt, "LevelScene").AddComponent<PlayScreen>());
        d.App.Settings.SetInt("SkinWitch", 1);
        var levels = d.App.Resolve<LevelStoreManager>();
        int played = levels.NumberOfBattleModePlayed;
        var lobby = d.Open(DialogBoosterBattle.Create(d.Context));
        Press(d, lobby, "Card" + SkinClass.Witch);

        // The buttons are copied to a list before the press, so the same ones are checked after
        // it.
        var buttons = lobby.Buttons.ToList();
        Press(d, lobby, "PlayButton");
        // Play and Close are called directly once more while the lobby is busy. Neither may start
        // a second run or hide the lobby.
        lobby.OnPlayButtonClicked();
        lobby.OnCloseClicked();

        Assert.All(buttons, b => Assert.False(b.Interactable));
        Assert.False(lobby.IsHiding);
        Assert.Contains(nameof(DialogLuckyWheelBattle), d.List.Dialogs);
        // The battle is not counted while the wheel is still open; the count rises on the way to
        // the level scene.
        Assert.Equal(played, levels.NumberOfBattleModePlayed);

        // The free spin, the count-down to the match, then the interstitial and the battle.
        Assert.True(d.Host.RunUntil(() => screen is not null, maxFrames: 60 * 40));
        Assert.Equal(played + 1, levels.NumberOfBattleModePlayed);
        Assert.Contains(DialogBoosterBattle.InterstitialLog, d.CrashLog.Lines);
        // Half a second more would reveal a late second count or a second skill handed over.
        d.Wait(0.5f);
        Assert.Equal(played + 1, levels.NumberOfBattleModePlayed);
        Assert.Equal(SkinClass.Witch, screen!.SkinClass);
        Assert.NotNull(Assert.Single(screen.Skills));
        Assert.True(levels.IsBattleMode);
        Assert.Empty(d.List.Dialogs);
    }

    [Fact]
    public void The_class_stats_follow_the_table()
    {
        var card = new SkinInfo();
        var expected = new Dictionary<SkinClass, (int, int, float)>
        {
            // The tuple order is explosion length, bomb number, speed. A class outside the table,
            // such as 7, gives zeros and does not throw.
            [SkinClass.Sapper] = (1, 1, 4f),
            [SkinClass.Witch] = (1, 3, 4f),
            [SkinClass.Knight] = (3, 1, 4f),
            [(SkinClass)7] = (0, 0, 0f),
        };
        foreach (var (skinClass, stats) in expected)
        {
            card.SkinClass = skinClass;
            var skill = card.GetSkinSkill();
            Assert.Equal(stats, (skill.ExplosionLength, skill.MaxBombNumber, skill.Speed));
            Assert.False(skill.KickAble || skill.ThroughBomb);
        }
    }
}
