using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Templates;

/// <summary>
/// The battle bots: the enemy kinds named after the hero skins, each a one-hit enemy that walks,
/// lays bombs and takes power-ups through the bot components instead of a walker, and hurts no
/// one by touch.
/// </summary>
public static class BotPrefabs
{
    /// <summary>The bots' blast length cap.</summary>
    public const int MaxLength = 5;

    public static readonly IReadOnlySet<EntityType> Kinds = new HashSet<EntityType>
    {
        EntityType.Blue, EntityType.Samurai, EntityType.Green, EntityType.Default,
    };

    /// <summary>The curse tint's colour before its alpha pulses: the hero's purple.</summary>
    public static readonly ColorF CurseTint = new(0.62f, 0.2f, 0.86f, 0f);

    /// <param name="tint">The curse's tinted glow over the look; none without art.</param>
    public static void BuildBot(GameObject go, string poolId, EntityType kind, AnimatorController look, string ghostPath, Sprite? tint = null)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Enemies", look);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        go.AddComponent<HasAnimation>().disableSuf = true;
        TemplateParts.Body(go, EnemyPrefabs.BoxSize);
        go.AddComponent<Movable>().Speed = EnemyPrefabs.DefaultSpeed;
        go.AddComponent<WalkThrough>();
        go.AddComponent<DamageReceiver>();
        go.AddComponent<BlinkEffect>().SpriteRenderer = renderer;
        go.AddComponent<Bombable>().maxLength = MaxLength;
        var skull = go.AddComponent<SkullComponent>();

        // The curse pulses the alpha of an overlay of its own: pulsing the look's would hide the bot.
        var overlay = new GameObject(go.Runtime, "Tint", go.Transform).AddComponent<SpriteRenderer>();
        overlay.SortingLayerName = "Enemies";
        overlay.SortingOrder = 1;
        overlay.Sprite = tint;
        overlay.Color = CurseTint;
        skull.SpriteRenderer = overlay;
        skull.IsBot = true;
        go.AddComponent<Dropper>().prefab = ghostPath;
        go.AddComponent<CountDown>();

        // The updater runs its callbacks last-registered first: the brain begins after the body
        // has taken its side (so the bot's side wins), and the step's glide runs before the brain
        // looks for the tile centre.
        skull.BotManager = go.AddComponent<BotManager>();
        go.AddComponent<BotDestroyBrick>();
        go.AddComponent<BotAttackPlayer>();
        go.AddComponent<BotDodgeBomb>();
        go.AddComponent<BotCollectItem>();
        go.AddComponent<BotMove>();
        go.AddComponent<BasicEnemy>().Type = kind;
        renderer.SortingLayerName = "Enemies";
    }
}
