/*
 * Shows a one-panel card for the next arcade level or battle and starts that level when the player
 * asks. Build hangs the component on a new root object; Awake then reads the level number once,
 * composes the caption and lays out the panel. The panel's button and the keys and pad buttons
 * polled in Update both end in Play. The battle flag given at construction picks the scene name,
 * the caption and the mode set on the level store.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;
using Detonaut.UI;

namespace Detonaut.Content.Scenes;

/// <summary>
/// Stands in for the booster screen and the battle hero selection until those screens exist: it
/// names the next arcade level or battle and starts it on a click or Enter.
/// </summary>
public sealed class NextLevelCard(PlayServices services, ArtLibrary? art, bool battle) : Component
{
    private bool leaving;

    public static void Build(ScreenContext screens, bool battle)
    {
        var root = new GameObject(screens.Runtime, battle ? SceneNames.BattleScene : SceneNames.BoosterScene);
        root.AddComponent(new NextLevelCard(screens.Services, screens.Art, battle));
    }

    public string Caption { get; private set; } = string.Empty;

    protected override void Awake()
    {
        var camera = new GameObject(Runtime, "Camera", Transform);
        camera.AddComponent(new Camera { Background = Palette.Ink });
        var canvas = Canvas.Create(Runtime, "Card", Canvas.HudOrder);
        var parts = new DialogParts(art);
        var panel = parts.Panel(canvas.Rect, new Vector2(1100f, 600f));
        // The number is read here once, so the caption stays as it is if the store's level changes
        // while the card is up.
        Caption = battle
            ? string.Format(CultureInfo.InvariantCulture, "BATTLE {0}", services.Levels.NumberOfLevelBattle)
            : string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", services.Levels.GetLastLevel());
        parts.Title(panel, Caption, 140f, 110f);
        parts.Label(panel, "Hint", "Click or press Enter to play", 52f, new Vector2(0f, -20f), 1000f);
        parts.Button(panel, "PlayButton", "PLAY", new Vector2(480f, 130f), new Vector2(0f, -180f), Play);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
            || input.WasButtonPressed(GamepadButton.South) || input.WasButtonPressed(GamepadButton.Start))
        {
            Play();
        }
    }

    /// <summary>Starts the level once, however often it is asked.</summary>
    public void Play()
    {
        if (leaving)
        {
            return;
        }

        // Never cleared: the load is not awaited, so Update may run again, and a second press must
        // not start a second load.
        leaving = true;
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        // The mode is set before the load is asked for, so the level scene cannot start under the
        // mode left from an earlier game.
        services.Levels.IsBattleMode = battle;
        services.Scenes.LoadScene<LevelScene>(LevelScene.SceneName).Forget();
    }
}
