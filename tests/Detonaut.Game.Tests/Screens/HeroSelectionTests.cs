/*
 * Checks the hero selection screen: its cards, the choice of a hero, the start of a battle and the
 * way into the hero shop. Each test opens its own PlayHarness on the screen, while the art comes
 * from one MadeContent fixture shared by the class. Tests press named buttons or keys, then
 * compare the cards' state with the skin store, which decides what is owned and equipped. The
 * later tests load the screen from unusual states, namely an equipped skin without a card and a
 * catalogue of only two heroes.
 */
using Detonaut.Game.Tests.Play;
using Detonaut.Game.Tests.Scenes;
using Detonaut.Platform.Storage;
using Detonaut.Testing;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

/// <summary>
/// The class fixture makes the content once for all these tests, so no test should change it.
/// </summary>
public sealed class HeroSelectionTests(MadeContent made) : IClassFixture<MadeContent>
{
    private Task<PlayHarness> Open(ISettingsStore? store = null) =>
        PlayHarness.OpenScreen(SceneNames.BattleScene, store, art: made.Content.Art);

    /// <summary>
    /// Finds the screen anew on each call. After a scene change there is none, and using the result
    /// would throw.
    /// </summary>
    private static BattleScene Screen(PlayHarness h) => h.Runtime.Scenes.FindObjectOfType<BattleScene>()!;

    [Fact]
    public async Task The_cards_come_in_the_ruled_order_with_owned_and_locked_states_and_the_default_hero_chosen_without_its_animation()
    {
        using var h = await Open();
        var screen = Screen(h);

        Assert.Equal(BattleScene.CardOrder, screen.Characters.Select(c => c.SkinType));
        // Only the default hero at index 3 is owned, and the buy buttons are the exact reverse of
        // that.
        Assert.Equal([false, false, false, true, false], screen.Characters.Select(c => c.IsOwned));
        Assert.Equal([true, true, true, false, true], screen.Characters.Select(c => c.Buy!.GameObject.ActiveSelf));
        Assert.Equal(3, screen.IndexHeroSelect);
        // The selection frame is moved by making it a child of the chosen card, so its parent
        // tells which card is marked.
        Assert.Same(screen.Characters[3].Transform, screen.SelectHero!.Transform.Parent);
        Assert.Equal(Character.IdleState, screen.Characters[3].Animator!.State);
        Assert.Equal("150", screen.Characters[0].Buy!.Transform.Find("Price")!.Find("Amount")!.GameObject.GetComponent<Platform.UI.Text>()!.Value);
    }

    [Fact]
    public async Task Choosing_a_card_moves_the_frame_and_plays_a_skill_once_only_where_the_hero_has_one()
    {
        using var h = await Open();
        var screen = Screen(h);
        var blue = screen.Characters[0];

        h.Host.PressButton("Card" + SkinType.HeroBlue);
        Assert.Equal(0, screen.IndexHeroSelect);
        Assert.Same(blue.Transform, screen.SelectHero!.Transform.Parent);
        Assert.Equal(Character.SkillState, blue.Animator!.State);
        // Waits just past the skill's own length, after which the animation must fall back to idle
        // instead of looping.
        h.Wait(blue.Animator.Length(Character.SkillState) + 0.1f);
        Assert.Equal(Character.IdleState, blue.Animator.State);

        // The default hero has no skill: the frame moves, nothing plays.
        h.Host.PressButton("Card" + SkinType.HeroDefault);
        Assert.Equal(3, screen.IndexHeroSelect);
        Assert.Equal(Character.IdleState, screen.Characters[3].Animator!.State);

        // The screen has five cards, so 7 and -1 lie outside 0 to 4. Both are ignored and the
        // choice stays at 3.
        screen.OnSelectButtonPressed(7);
        screen.OnSelectButtonPressed(-1);
        Assert.Equal(3, screen.IndexHeroSelect);
    }

    [Fact]
    public async Task Play_with_a_locked_hero_only_says_so_and_with_an_owned_one_equips_it_and_starts_the_battle()
    {
        using var h = await Open();
        h.Play.Levels.IsBattleMode = true;
        h.Host.PressButton("Card" + SkinType.HeroIron);
        h.Host.PressButton("PlayButton");
        var notice = h.Dialog<DialogNotification>();
        Assert.Equal(BattleScene.NotOwnedText, notice.Description);
        Assert.Equal(SceneNames.BattleScene, h.SceneName);
        Assert.Equal(SkinType.HeroDefault, h.Play.HeroSkins.GetCurrentSkin());
        notice.OnOkButtonClicked();
        // Lets the notice close before Play is pressed again.
        h.Wait(0.7f);

        h.Play.HeroSkins.AddSkin(SkinType.HeroIron);
        // Puts the default hero back on, whatever adding the skin did, so that HeroIron being
        // equipped at the end can only come from Play.
        h.Play.HeroSkins.ActiveSkin(SkinType.HeroDefault);
        h.Host.PressButton("PlayButton");
        h.Pump(3);
        Assert.Equal(SceneNames.LevelScene, h.SceneName);
        Assert.Equal(SkinType.HeroIron, h.Play.HeroSkins.GetCurrentSkin());
        Assert.True(h.Play.Levels.IsBattleMode);
    }

    [Fact]
    public async Task A_locked_card_opens_the_hero_shop_and_a_hero_bought_there_loses_its_buy_button_as_the_shop_starts_closing()
    {
        using var h = await Open();
        var screen = Screen(h);
        var samurai = screen.Characters[2];
        // Exactly enough for this hero: the balance is 0 after the purchase.
        h.Play.Wallet.Coins = 200;

        h.Host.PressButton("Card" + SkinType.HeroSamurai);
        h.Host.PressButton("BuyButton", samurai.GameObject);
        var shop = h.Dialog<DialogSkinHero>();
        Assert.True(samurai.Buy!.GameObject.ActiveSelf);

        h.Host.PressButton("Skin" + SkinType.HeroSamurai, shop.GameObject);
        h.Host.PressButton("CloseButton", shop.GameObject);

        // The shop is still on its way out here, and the card behind it must already show the hero
        // as owned.
        Assert.True(shop.IsHiding);
        Assert.Equal(0, h.Play.Wallet.Coins);
        Assert.False(samurai.Buy.GameObject.ActiveSelf);
        Assert.True(samurai.OwnedMark!.ActiveSelf);
    }

    [Fact]
    public async Task An_equipped_hero_skin_without_a_card_gives_way_to_the_default_hero_with_a_warning()
    {
        var store = new MemorySettingsStore();
        store.SetString("skin_hero_manager", "{\"SkinList\":{\"HeroDefault\":0,\"BombSoccer\":1}}");
        var warnings = new List<string>();
        using var h = await PlayHarness.OpenScreen(SceneNames.MainMenu, store, art: made.Content.Art);
        // Confirms the starting point: without another skin equipped, the final check would pass
        // even if the screen did nothing.
        Assert.NotEqual(SkinType.HeroDefault, h.Play.HeroSkins.GetCurrentSkin());
        // Attached after the main menu has opened, so the list holds only warnings raised from the
        // battle screen's load onwards.
        h.Runtime.WarningSink = warnings.Add;
        h.Runtime.Scenes.LoadNow(SceneNames.BattleScene);
        h.Pump();

        Assert.Equal(SkinType.HeroDefault, h.Play.HeroSkins.GetCurrentSkin());
        Assert.Contains(warnings, w => w.Contains("BombSoccer", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_fewer_than_four_heroes_the_chosen_index_is_clamped_to_the_last_card()
    {
        using var h = await Open();
        // A catalogue of two heroes, listed default first. The cards still follow the screen's own
        // order, with blue before the default hero.
        var catalogue = new DefaultSkinHeroManager(DefaultSkinHeroManager.SkinConfig.Parse(
            "test", "{\"skins\":[{\"type\":\"hero_default\",\"name\":\"Detonaut\",\"price\":0},{\"type\":\"hero_blue\",\"name\":\"Blue\",\"price\":150}]}"));
        var screens = new ScreenContext(h.Runtime, made.Content.Art, () => h.Play);
        h.Runtime.Scenes.Register("FewHeroes", _ => BattleSceneLayout.Build(screens, catalogue));
        h.Runtime.Scenes.LoadNow("FewHeroes");
        h.Pump();
        var screen = Screen(h);

        Assert.Equal([SkinType.HeroBlue, SkinType.HeroDefault], screen.Characters.Select(c => c.SkinType));
        // The default hero's usual index of 3 is beyond the last card, so it is clamped to 1,
        // which is also the default hero's place here.
        Assert.Equal(1, screen.IndexHeroSelect);
        Assert.Same(screen.Characters[1].Transform, screen.SelectHero!.Transform.Parent);
    }

    [Fact]
    public async Task Back_returns_to_the_main_menu()
    {
        using var h = await Open();
        h.Host.PressButton("BackButton");
        h.Pump(3);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    [Fact]
    public async Task The_keyboard_chooses_a_card_plays_it_and_goes_back()
    {
        using var h = await Open();
        h.Play.Levels.IsBattleMode = true;
        h.Play.HeroSkins.AddSkin(SkinType.HeroIron);
        // The skin was added after the screen opened, so the cards have to be refreshed to show it
        // as owned.
        Screen(h).FreshUI();
        // One step right of the default hero, the card chosen on opening, is HeroIron.
        Tap(h, Platform.Input.Key.Right);
        Assert.Equal(SkinType.HeroIron, Screen(h).Selected!.SkinType);
        Tap(h, Platform.Input.Key.Enter);
        h.Pump(3);
        Assert.Equal(SceneNames.LevelScene, h.SceneName);
        Assert.Equal(SkinType.HeroIron, h.Play.HeroSkins.GetCurrentSkin());

        // A second harness, because the first has already left for the level.
        using var back = await Open();
        Tap(back, Platform.Input.Key.Escape);
        back.Pump(3);
        Assert.Equal(SceneNames.MainMenu, back.SceneName);
    }

    // As the window's backend does: each frame's edges are cleared before its input is fed.
    private static void Tap(PlayHarness h, Platform.Input.Key key)
    {
        // Press and release each get a frame of their own, so one tap counts as one press. The
        // last BeginFrame clears the release, so it does not leak into the frames that follow.
        var input = h.Runtime.Input;
        input.BeginFrame();
        input.SetKey(key, true);
        h.Pump();
        input.BeginFrame();
        input.SetKey(key, false);
        h.Pump();
        input.BeginFrame();
    }
}
