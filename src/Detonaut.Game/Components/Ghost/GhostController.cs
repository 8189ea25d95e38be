using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;

namespace Detonaut;

/// <summary>
/// The bomb-shop ghost effect: while the hero moves, short-lived afterimages of its current frame
/// every 0.1 s; longer-lived from level 2, in random colours at level 3. Afterimages come from a
/// small pool of the controller's own and go with the scene.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published contract.")]
public sealed class GhostController : EntityComponent
{
    public const float LongLife = 0.4f;

    /// <summary>The afterimage's own colour at levels 1 and 2.</summary>
    public static readonly ColorF TemplateColor = new(1f, 1f, 1f, 0.45f);

    private static readonly ColorF[] Tints =
    [
        new(0f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f), new(0f, 1f, 1f, 1f), new(0f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f),
    ];

    private readonly Stack<SpriteRenderer> free = new();
    private SpriteRenderer? source;
    private IGhostEffectSource? store;
    private float delta;
    private int level;

    public float delay { get; set; } = 0.1f;

    public float destroyTime { get; set; } = 0.1f;

    /// <summary>Afterimages made so far (for the level's own checks and tests).</summary>
    public int Made { get; private set; }

    public int Level => level;

    /// <summary>The hero is moving: the controller runs only while it is enabled, as the hero switches it.</summary>
    public void Active(bool value) => Enabled = value;

    protected override void Start()
    {
        source = GetComponent<SpriteRenderer>();
        store = EntityManager?.Services.Ghost;
        level = store?.GhostEfffectLevel ?? 1;
        if (level > 1)
        {
            destroyTime = LongLife;
        }
    }

    protected override void Update()
    {
        if (store is not { ActiveGhostEfffect: true })
        {
            return;
        }

        if (delta > 0f)
        {
            delta -= Runtime.Time.DeltaTime;
            return;
        }

        delta = delay;
        Spawn();
    }

    protected override void OnDestroy()
    {
        while (free.TryPop(out var image))
        {
            GameObject.Destroy(image.GameObject);
        }
    }

    private void Spawn()
    {
        if (!free.TryPop(out var image) || image.IsDestroyed)
        {
            var go = new GameObject(Runtime, "Ghost");
            image = go.AddComponent<SpriteRenderer>();
            image.SortingLayerName = source?.SortingLayerName ?? "Entities";
        }

        image.GameObject.SetActive(true);
        image.Transform.Position = Transform.Position;
        image.Sprite = source?.Sprite;
        image.FlipX = source?.FlipX ?? false;
        image.SortingOrder = (source?.SortingOrder ?? 0) - 1;
        image.Color = level == 3 ? Tints[Runtime.Random.Range(0, Tints.Length)] : TemplateColor;
        Made++;
        var shown = image;
        TweenManager.For(Runtime).DelayedCall(destroyTime, () => Return(shown), ClockKind.Scaled);
    }

    private void Return(SpriteRenderer image)
    {
        if (image.IsDestroyed)
        {
            return;
        }

        image.GameObject.SetActive(false);
        if (IsDestroyed)
        {
            GameObject.Destroy(image.GameObject);
            return;
        }

        free.Push(image);
    }
}
