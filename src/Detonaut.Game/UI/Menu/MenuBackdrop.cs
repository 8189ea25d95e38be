/*
 * Builds and runs a small animated scene under its own transform. Awake places the logo, the tile
 * strip, the bomb and the hero, using AddAnimated to turn art clips into the states of an
 * animator, and then hands the hero to Walk, whose looping tween moves it and switches its state
 * at each turn. Update advances the three animators by the unscaled delta, matching the tween's
 * clock, so legs and movement keep pace whatever the time scale is.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.UI;

/// <summary>
/// The world behind the main menu's buttons: the shining logo at the top, and at the bottom a
/// strip of arena where the hero walks to and fro past a burning bomb, all on the real clock.
/// </summary>
public sealed class MenuBackdrop(ArtLibrary art) : Component
{
    /// <summary>
    /// Sets only the left end of the walk, -5.5; the right end is BombX - 1.2 = 5.0, which stops
    /// the hero short of the bomb.
    /// </summary>
    private const float WalkSpan = 5.5f;
    private const float BombX = 6.2f;
    private const float WalkTime = 3.2f;
    /// <summary>
    /// The strip and both figures take their height from this value, so they move together: the
    /// strip's origin lies at -4.5, the figures at -2.9.
    /// </summary>
    private const float StripY = -3.0f;

    private Animator? logo;
    private Animator? hero;
    private Animator? bomb;

    protected override void Awake()
    {
        logo = AddAnimated("Logo", art.Clip("Title/Logo"), new Vector3(0f, 2.85f, 0f), "Foreground");
        logo.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        BuildStrip();
        bomb = AddAnimated("Bomb", art.Clip("Bomb/BombDefault"), new Vector3(BombX, StripY + 0.1f, 0f), "Entities");
        // The hero starts at the left end, hence WalkRight as the first clip; Walk switches to
        // WalkLeft at the far end.
        hero = AddAnimated("Hero", art.Clip("HeroDefault/WalkRight"), new Vector3(-WalkSpan, StripY + 0.1f, 0f), "Entities",
            art.Clip("HeroDefault/WalkLeft"));
        Walk(hero);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        logo?.Advance(dt);
        hero?.Advance(dt);
        bomb?.Advance(dt);
    }

    /// <summary>Three rows of grass arena: border, floor with a brick at the left end, border.</summary>
    private void BuildStrip()
    {
        var strip = new GameObject(Runtime, "Strip", Transform, new Vector3(-8f, StripY - 1.5f, 0f));
        var tiles = strip.AddComponent<Tilemap>();
        tiles.TileSet = ArenaTileSets.Build(art.TileSets, TileSetTheme.Grass);
        // Both corners are inclusive, as the loop below fills x from 0 to 15 and y from 0 to 2;
        // change the two together.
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
        // One round takes 6.4 s and ends at the x and in the state it began with, so the loop
        // restarts without a jump.
        Runtime.Tweens.Sequence(ClockKind.Unscaled)
            .Append(walker.Transform.LocalMoveXTo(BombX - 1.2f, WalkTime, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .AppendCallback(() => walker.Play("WalkLeft"))
            .Append(walker.Transform.LocalMoveXTo(-WalkSpan, WalkTime, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .AppendCallback(() => walker.Play("WalkRight"))
            .SetLoops(Tween.Forever)
            .SetLink(walker.GameObject);
    }

    private Animator AddAnimated(string name, ArtClip first, Vector3 position, string layer, params ArtClip[] more)
    {
        var go = new GameObject(Runtime, name, Transform, position);
        var renderer = go.AddComponent<SpriteRenderer>();
        // Gives the renderer a picture before the first Advance; the clip must hold at least one
        // frame.
        renderer.Sprite = first.Frames[0];
        renderer.SortingLayerName = layer;
        var clips = new List<AnimationClip> { ToClip(first) };
        foreach (var clip in more)
        {
            clips.Add(ToClip(clip));
        }

        var animator = go.AddComponent<Animator>();
        animator.TargetRenderer = renderer;
        animator.Controller = new AnimatorController(name, clips);
        return animator;
    }

    private static AnimationClip ToClip(ArtClip clip)
    {
        // The state is named by what follows the last slash: "HeroDefault/WalkLeft" becomes
        // "WalkLeft", the name Walk plays. A name without a slash is kept whole, since -1 + 1 = 0.
        string state = clip.Name[(clip.Name.LastIndexOf('/') + 1)..];
        // Turns seconds per frame into frames per second: 0.125 gives 8.
        return new AnimationClip(state, clip.Frames, 1f / clip.FrameDuration, clip.Loop);
    }
}
