/*
 * Runs the title screen, which can open before the rest of the game's content is ready. Awake
 * builds the camera, logo, labels, arena strip and the two animated figures from the art alone.
 * Each Update first polls the unfinished loading, then advances the animations by hand and handles
 * a click. A click goes through the app's services once they are started, and before that plays
 * its sound straight from the sound library if there is one. Animation, hint and walk run on
 * unscaled time, so a changed time scale does not stop them.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Sounds;
using Detonaut.Content.Templates;
using Detonaut.Manager;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Content.Scenes;

/// <summary>
/// The first screen: the logo, the version line, a strip of arena where the hero walks to and fro
/// past a burning bomb, and a click sound on every press. It may open on its own art while the
/// rest of the content still loads: it then hands that over when it is there, and goes back to
/// the loading screen, which says so, if it fails.
/// </summary>
public sealed class TitleCard(ArtLibrary art, Func<SoundLibrary?> sounds, ContentLoading? loading = null) : Component
{
    public const string VersionFormat = "Version {0} - Build {1}";
    public const string ClickSound = "Audio/Click";

    /// <summary>
    /// The hero walks from -5.5 to BombX - 1.2 = 5.0, so he turns 1.2 units short of the bomb; each
    /// way covers 10.5 units in WalkTime seconds.
    /// </summary>
    private const float WalkSpan = 5.5f;
    private const float BombX = 6.2f;
    private const float WalkTime = 3.2f;
    private const float StripY = -2.2f;

    private Animator? hero;
    private Animator? bomb;
    private TextLabel? hint;
    private bool opening;

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        var camera = new GameObject(Runtime, "Camera", Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = Palette.Ink });

        var logo = AddSprite("Logo", art.Sprite("Title/Logo"), new Vector3(0f, 2.5f, 0f), "Foreground");
        logo.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        AddLabel("Version", string.Format(CultureInfo.InvariantCulture, VersionFormat, AppInfo.VersionName, AppInfo.BuildNumber),
            new Vector3(0f, -4.1f, 0f), 0.3f, Palette.Mist);
        hint = AddLabel("Hint", "Click or press Enter", new Vector3(0f, 0.9f, 0f), 0.4f, Palette.White);

        BuildStrip();
        bomb = AddAnimated("Bomb", art.Clip("Bomb/BombDefault"), new Vector3(BombX, StripY + 0.1f, 0f));
        hero = AddAnimated("Hero", art.Clip("HeroDefault/WalkRight"), new Vector3(-WalkSpan, StripY + 0.1f, 0f),
            art.Clip("HeroDefault/WalkLeft"));
        Walk(hero);
    }

    protected override void Update()
    {
        // Once the loading has settled this is skipped, so Poll hands the content over no more
        // than once. Without a loading object the pattern does not match and the card runs on what
        // it was given.
        if (loading is { Settled: false })
        {
            loading.Poll(Runtime);
            if (loading.Failed)
            {
                // Failing also settles the loading, so this branch is not entered again next
                // frame. The early return keeps a click in this frame from opening a level on
                // content that never came.
                Runtime.Scenes.Load(GameSetup.LoadingScene);
                return;
            }
        }

        float dt = Runtime.Time.UnscaledDeltaTime;
        // The animators get their time from here; the walk's movement is driven separately by the
        // tween sequence.
        hero?.Advance(dt);
        bomb?.Advance(dt);
        if (hint is not null)
        {
            // The sine swings the alpha between 0.2 and 1.0, once in about 2.1 seconds (2π / 3),
            // so the hint pulses without vanishing.
            hint.Color = hint.Color.WithAlpha(0.6f + (0.4f * MathF.Sin((float)Runtime.Time.UnscaledTime * 3f)));
        }

        // Keyboard and pad players have no pointer: Enter, Space, the pad's south or Start count as a click.
        var input = Runtime.Input;
        if (input.Pointer(0).WentDown || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
            || input.WasButtonPressed(GamepadButton.South) || input.WasButtonPressed(GamepadButton.Start))
        {
            Clicks++;
            // While the services are missing or not yet started, the click is still counted and
            // may still sound, but it opens no level. The library is asked for at each such click
            // because it can be null while the sounds are being made.
            if (Runtime.Scenes.FindObjectOfType<AppServicesRoot>()?.Services is { IsStarted: true } services)
            {
                services.Resolve<DefaultAudioManager>().PlayEffect(ClickSound);
                OpenLastLevel(services);
            }
            else if (sounds() is { } library && library.TryGet(ClickSound, out var click))
            {
                Runtime.Audio.Play(click, 0.6f);
            }
        }
    }

    /// <summary>Until the menus exist, a click plays on from the last arcade level, once.</summary>
    private void OpenLastLevel(AppServices services)
    {
        // An unregistered level scene leaves the flag unset, so a later click can still open it.
        // Once the flag is set, further clicks only count and sound.
        if (opening || !Runtime.Scenes.IsRegistered(Detonaut.UI.LevelScene.SceneName))
        {
            return;
        }

        opening = true;
        // Set before the load, so a battle mode left over from earlier does not carry into the
        // arcade level.
        services.Resolve<LevelStoreManager>().IsBattleMode = false;
        Runtime.Scenes.Load(Detonaut.UI.LevelScene.SceneName);
    }

    /// <summary>Three rows of grass arena: border, floor with a brick at the left end, border.</summary>
    private void BuildStrip()
    {
        // With one-unit cells the 16 columns run from x = -8 to 8, and the middle row, half a unit
        // above its lower edge at -3.2 + 0.5 - 0.0, is centred on StripY.
        var strip = new GameObject(Runtime, "Strip", Transform, new Vector3(-8f, StripY - 1.5f, 0f));
        var tiles = strip.AddComponent<Tilemap>();
        tiles.TileSet = ArenaTileSets.Build(art.TileSets, TileSetTheme.Grass);
        // The second corner is the last cell, not a size: the loop below fills columns 0 to 15 and
        // rows 0 to 2.
        tiles.SetBounds(new Vector2Int(0, 0), new Vector2Int(15, 2));
        for (int x = 0; x < 16; x++)
        {
            tiles.SetTile(new Vector2Int(x, 0), TileIds.Of(x % 2 == 0 ? TileType.BorderBottom1 : TileType.BorderBottom2));
            tiles.SetTile(new Vector2Int(x, 1), TileIds.Of(x == 0 ? TileType.Brick : TileType.Background));
            tiles.SetTile(new Vector2Int(x, 2), TileIds.Of(x % 2 == 0 ? TileType.BorderTop1 : TileType.BorderTop2));
        }

        tiles.RefreshNow();
    }

    /// <summary>Walks right, turns, walks left, turns, for ever, on the real clock.</summary>
    private void Walk(Animator walker)
    {
        // Each callback runs after the move before it has ended, so the hero turns at the end of
        // his path. The last move returns to the starting x, which lets the loop restart without a
        // jump. The names passed to Play must match the states ToClip cuts from the clip names.
        Runtime.Tweens.Sequence(ClockKind.Unscaled)
            .Append(walker.Transform.LocalMoveXTo(BombX - 1.2f, WalkTime, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .AppendCallback(() => walker.Play("WalkLeft"))
            .Append(walker.Transform.LocalMoveXTo(-WalkSpan, WalkTime, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .AppendCallback(() => walker.Play("WalkRight"))
            .SetLoops(Tween.Forever);
    }

    private Animator AddAnimated(string name, ArtClip first, Vector3 position, params ArtClip[] more)
    {
        // The first frame is shown until the animator takes over, so the first clip must have at
        // least one frame.
        var renderer = AddSprite(name, first.Frames[0], position, "Entities");
        var clips = new List<AnimationClip> { ToClip(first) };
        foreach (var clip in more)
        {
            clips.Add(ToClip(clip));
        }

        var animator = renderer.GameObject.AddComponent<Animator>();
        animator.TargetRenderer = renderer;
        animator.Controller = new AnimatorController(name, clips);
        return animator;
    }

    private static AnimationClip ToClip(ArtClip clip)
    {
        // Keeps what follows the last slash: "HeroDefault/WalkLeft" becomes "WalkLeft". A name
        // without a slash gives index -1 + 1 = 0 and is kept whole.
        string state = clip.Name[(clip.Name.LastIndexOf('/') + 1)..];
        // The art stores seconds per frame and the clip takes the inverse: 0.125 seconds becomes 8
        // frames per second. The duration must therefore not be zero.
        return new AnimationClip(state, clip.Frames, 1f / clip.FrameDuration, clip.Loop);
    }

    private SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position, string layer)
    {
        var go = new GameObject(Runtime, name, Transform, position);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    private TextLabel AddLabel(string name, string text, Vector3 position, float size, ColorF color)
    {
        var go = new GameObject(Runtime, name, Transform, position);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.SortingLayerName = "Foreground";
        return label;
    }
}
