using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The hero selection before a battle: one card per hero skin, the chosen one framed; a hero not
/// owned leads to the hero-skin shop; Play equips the chosen hero and starts the battle.
/// </summary>
public sealed class BattleScene(PlayServices services) : Component
{
    public const int DefaultIndex = 3;
    public const string NotOwnedText = "Please own this hero to continue playing!!!";

    /// <summary>The cards' order: the always-owned default hero is the fourth, the one chosen on entry.</summary>
    public static readonly IReadOnlyList<SkinType> CardOrder =
        [SkinType.HeroBlue, SkinType.HeroGreen, SkinType.HeroSamurai, SkinType.HeroDefault, SkinType.HeroIron];

    private int indexHeroSelect = DefaultIndex;
    private bool leaving;

    /// <summary>The selection frame, moved onto the chosen card.</summary>
    public RectTransform? SelectHero { get; set; }

    public IReadOnlyList<Character> Characters { get; set; } = [];

    public Canvas? CanvasDialog { get; set; }

    public int IndexHeroSelect => indexHeroSelect;

    public Character? Selected => indexHeroSelect >= 0 && indexHeroSelect < Characters.Count ? Characters[indexHeroSelect] : null;

    public void OnSelectButtonPressed(int index)
    {
        if (index < 0 || index >= Characters.Count)
        {
            return;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        indexHeroSelect = index;
        Frame(Characters[index]);
        Characters[index].RunAnimation();
    }

    public void OnPlayButtonPressed()
    {
        if (leaving || Selected is not { } hero)
        {
            return;
        }

        services.Audio.PlaySound(Manager.Audio.TapPlay, null);
        if (!hero.IsOwned)
        {
            if (CanvasDialog is not null)
            {
                DialogNotification.Create(services.Dialogs).SetDescription(NotOwnedText).Show(CanvasDialog, true);
            }

            return;
        }

        leaving = true;
        services.HeroSkins.ActiveSkin(hero.SkinType);
        services.Scenes.LoadScene<LevelScene>(SceneNames.LevelScene).Forget();
    }

    public void OnBackMainMenuButtonPressed()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        services.Scenes.LoadScene<MainMenu>(SceneNames.MainMenu).Forget();
    }

    /// <summary>A locked card's buy button: the hero-skin shop, whose hiding (as soon as it starts) refreshes the cards.</summary>
    public void OnHeroShopClicked()
    {
        if (CanvasDialog is null)
        {
            return;
        }

        services.CrashLog.Log(Breadcrumb.Here());
        DialogSkinHero.Create(services.Dialogs).OnWillHide(FreshUI).Show(CanvasDialog, true);
    }

    public void FreshUI()
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            Characters[i].UpdateUI();
        }
    }

    protected override void Awake()
    {
        MendEquippedHero();
        indexHeroSelect = Math.Clamp(DefaultIndex, 0, Math.Max(0, Characters.Count - 1));
        if (Selected is { } first)
        {
            Frame(first);
        }

        Action shop = OnHeroShopClicked;
        for (int i = 0; i < Characters.Count; i++)
        {
            Characters[i].SetBuyCallBack(shop);
        }
    }

    protected override void Start() => services.Ads?.ShowBannerAd();

    /// <summary>Keyboard and pad: left and right choose a card, Enter plays, Escape goes back; none of it while a dialog is open.</summary>
    protected override void Update()
    {
        var input = Runtime.Input;
        if (leaving || services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft))
        {
            OnSelectButtonPressed(indexHeroSelect - 1);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight))
        {
            OnSelectButtonPressed(indexHeroSelect + 1);
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
            || input.WasButtonPressed(GamepadButton.South) || input.WasButtonPressed(GamepadButton.Start))
        {
            OnPlayButtonPressed();
        }
        else if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.East))
        {
            OnBackMainMenuButtonPressed();
        }
    }

    /// <summary>An equipped hero that has no card here (a skin this build does not sell) gives way to the default hero.</summary>
    private void MendEquippedHero()
    {
        var equipped = services.HeroSkins.GetCurrentSkin();
        if (Characters.Count == 0)
        {
            return;
        }

        for (int i = 0; i < Characters.Count; i++)
        {
            if (Characters[i].SkinType == equipped)
            {
                return;
            }
        }

        Runtime.ReportWarning($"The equipped hero skin {equipped} has no card; {SkinType.HeroDefault} is equipped instead.");
        services.HeroSkins.ActiveSkin(SkinType.HeroDefault);
    }

    private void Frame(Character card)
    {
        if (SelectHero is null)
        {
            return;
        }

        SelectHero.GameObject.SetActive(true);
        SelectHero.SetParent(card.GetComponent<RectTransform>());
        SelectHero.AnchoredPosition = System.Numerics.Vector2.Zero;
        SelectHero.Transform.SetAsLastSibling();
    }
}
