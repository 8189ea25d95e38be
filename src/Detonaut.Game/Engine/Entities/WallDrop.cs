using Detonaut.Platform.Animation;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Engine.Component;

namespace Engine.Entities;

/// <summary>
/// A wall that falls onto its cell when battle mode closes the arena in. The map moves it and
/// calls <see cref="DropFinish"/> when it lands: its collider then lies on the cell for
/// <see cref="LandedSeconds"/>, long enough for the collision rules to crush what stands there and
/// set off a bomb, and the wall's object goes away, straight out of its manager and its pool.
/// </summary>
public sealed class WallDrop : Entity
{
    /// <summary>How long a landed wall's collider stays on its cell.</summary>
    public const float LandedSeconds = 0.1f;

    private static readonly string[] DropStates = ["Drop1", "Drop2", "Drop3", "Drop4", "Drop5", "Drop6", "Drop7", "Drop8"];

    private Animator? animator;
    private Collider2D? coll;
    private SpriteRenderer? spriteRenderer;
    private int tileIndex;

    /// <summary>The tile-set theme; the wall plays the theme's own fall ("Drop" and the index plus one).</summary>
    public int TileIndex
    {
        get => tileIndex;
        set => tileIndex = value;
    }

    /// <summary>The collider that switches on when the wall lands; off on the template.</summary>
    public Collider2D? Collider => coll;

    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    public Animator? Animator => animator;

    /// <summary>The animation state of a theme's fall.</summary>
    public static string DropState(int tileIndex) =>
        (uint)tileIndex < (uint)DropStates.Length ? DropStates[tileIndex] : $"Drop{tileIndex + 1}";

    /// <summary>
    /// Gives the landing box its physics shape now, switched off, while the walls are made: switching
    /// it on at the landing then only turns it on, and a landing allocates nothing in the tick.
    /// </summary>
    public void PrepareLanding()
    {
        if (coll is { Enabled: false })
        {
            coll.Enabled = true;
            coll.Enabled = false;
        }
    }

    /// <summary>The wall has landed: collider on, picture off, gone after <see cref="LandedSeconds"/> of the tick clock.</summary>
    public void DropFinish()
    {
        if (coll is not null)
        {
            coll.Enabled = true;
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = false;
        }

        Detonaut.Platform.Objects.GameObject.Destroy(GameObject, LandedSeconds, ClockKind.Tick);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        coll = GetComponent<Collider2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();

        // The animator moves with the level's ticks, so a paused game holds the fall's frames too.
        GetComponent<Updater>()?.OnUpdate(delta => animator?.Advance(delta));
    }

    protected override void Start() => animator?.Play(DropState(tileIndex));
}
