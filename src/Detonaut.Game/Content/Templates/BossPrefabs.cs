/*
 * Registers the templates of two bosses, their ghosts and the meteorite bomb. Register makes each
 * animator controller once and hands it to a builder lambda, so the objects built from one
 * template share it. The Build methods then assemble a boss on an empty GameObject, component by
 * component, passing the one sprite renderer to those that need it. A boss is tied to its ghost
 * only by path: the string the ghost is registered under is also the one its Dropper receives.
 */
using Detonaut.Content.Animation;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Boss;
using Engine.Boss.States.Sung;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Templates;

/// <summary>The bosses, under "Prefabs/Enemies/" like every enemy, and their ghosts under "Prefabs/Entities/BossDie/".</summary>
public static class BossPrefabs
{
    /// <summary>
    /// Keep the closing slash: GhostPath appends the boss's name directly.
    /// </summary>
    public const string GhostFolder = "Prefabs/Entities/BossDie/";

    /// <summary>The teleporting boss's hit circle: about its own tile.</summary>
    public const float KhuVuiChoiRadius = 0.45f;

    /// <summary>
    /// The enum member's name becomes the last part of the path, as in
    /// "Prefabs/Entities/BossDie/BossSung", so renaming a member moves its ghost.
    /// </summary>
    public static string GhostPath(EntityType boss) => GhostFolder + boss;

    public static void Register(PlatformRuntime runtime, FrameLookup? frames)
    {
        // This name selects the art for both the look and the ghost, so it has to match the art's
        // naming as well as the enum.
        string name = nameof(EntityType.BossKhuVuiChoi);
        var look = BossControllers.Look(name, frames);
        var ghost = GhostControllers.Boss(name, frames);
        string ghostPath = GhostPath(EntityType.BossKhuVuiChoi);
        runtime.Templates.Register(ghostPath, go => EffectPrefabs.BuildGhost<GhostDie, BossBrokenAnimation>(go, ghost));
        string path = EnemyPrefabs.PathOf(EntityType.BossKhuVuiChoi);
        runtime.Templates.Register(path, go => BuildKhuVuiChoi(go, path, look, ghostPath));

        string sung = nameof(EntityType.BossSung);
        var sungLook = BossControllers.Look(sung, frames);
        var sungGhost = GhostControllers.Boss(sung, frames);
        string sungGhostPath = GhostPath(EntityType.BossSung);
        runtime.Templates.Register(sungGhostPath, go => EffectPrefabs.BuildGhost<GhostDie, BossBrokenAnimation>(go, sungGhost));
        string sungPath = EnemyPrefabs.PathOf(EntityType.BossSung);
        runtime.Templates.Register(sungPath, go => BuildSung(go, sungPath, sungLook, sungGhostPath));

        // The meteorite is built like any laid bomb, with the same box, kick speed and damage
        // receiver; only its look differs, with a time of 0.32 where the laid bombs pass 0.8.
        var meteorite = new AnimatorController(
            "Bomb/ThienThach",
            [ClipArt.Clip(AnimationStates.Idle, 0.32f, loop: true, frames, "Bomb/ThienThach")]);
        // Registered under the fire rain state's own constant, so the state and the template
        // cannot disagree on the path.
        runtime.Templates.Register(BossSung_FireRainState.ThienThachPrefab, go => BombPrefabs.Build(go, BossSung_FireRainState.ThienThachPrefab, meteorite));
    }

    /// <summary>The cannon boss: a blood-type enemy whose box body flames and the hero can always reach, and the bomb laying its meteorites use.</summary>
    public static void BuildSung(GameObject go, string poolId, AnimatorController look, string ghostPath)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Enemies", look, sortingOrder: 1);
        // Has to follow Picture, which supplies the renderer; the "!" only silences the compiler,
        // and an earlier call would hand null to the blink and move components.
        var renderer = go.GetComponent<SpriteRenderer>()!;
        go.AddComponent<HasAnimation>().disableSuf = true;
        TemplateParts.Body(go, EnemyPrefabs.BoxSize);
        go.AddComponent<Movable>().Speed = EnemyPrefabs.DefaultSpeed;
        go.AddComponent<WalkThrough>();
        go.AddComponent<DamageReceiver>();
        go.AddComponent<DamageDealer>();
        go.AddComponent<BlinkEffect>().SpriteRenderer = renderer;
        // Twice the health of the teleporting boss, which has 4.
        go.AddComponent<Health>().MaxHealth = 8f;
        go.AddComponent<Bombable>();
        go.AddComponent<Skill>();
        go.AddComponent<Dropper>().prefab = ghostPath;
        go.AddComponent<CountDown>();
        go.AddComponent<BossSungMove>().spriteRenderer = renderer;
        go.AddComponent<BloodEnemy>().Type = EntityType.BossSung;
    }

    /// <summary>
    /// The teleporting boss: its only collider is the hit circle its states switch on for the
    /// strike, so nothing touches it (flames, the hero) outside that window.
    /// </summary>
    public static void BuildKhuVuiChoi(GameObject go, string poolId, AnimatorController look, string ghostPath)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Enemies", look, sortingOrder: 1);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        go.AddComponent<HasAnimation>().disableSuf = true;
        // The body is set up by hand because TemplateParts.Body would bring a box collider, and a
        // box would leave the boss touchable between strikes.
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var circle = go.AddComponent<CircleCollider2D>();
        // A radius of 0.45 makes the circle 0.9 across, as wide as a bomb's box.
        circle.Radius = KhuVuiChoiRadius;
        circle.IsTrigger = true;
        go.AddComponent<CollisionDetector>();
        go.AddComponent<Movable>().Speed = EnemyPrefabs.DefaultSpeed;
        go.AddComponent<WalkThrough>();
        go.AddComponent<DamageReceiver>();
        go.AddComponent<DamageDealer>();
        go.AddComponent<BlinkEffect>().SpriteRenderer = renderer;
        go.AddComponent<Health>().MaxHealth = 4f;
        go.AddComponent<Dropper>().prefab = ghostPath;
        go.AddComponent<CountDown>();
        go.AddComponent<BossInvulnerableVisual>().SetSpriteRenderer(renderer);
        var move = go.AddComponent<BossKhuVuiChoiMove>();
        move.spriteRenderer = renderer;
        // The move component gets this very circle to switch for the strike. A collider added to
        // the template later would not be covered by that switching.
        move.damageCollider = circle;
        go.AddComponent<BossKhuVuiChoi>().Type = EntityType.BossKhuVuiChoi;
    }
}
