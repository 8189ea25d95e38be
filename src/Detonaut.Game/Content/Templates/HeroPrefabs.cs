using System.Numerics;
using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Templates;

/// <summary>
/// The heroes, "Prefabs/Allies/" joined with the skin's name: one per hero skin, each with its look,
/// its farewell ghosts and its skill (the blue skin passes through, the green one turns into a
/// brick, the samurai teleports; the default and iron skins have none).
/// </summary>
public static class HeroPrefabs
{
    public const string Folder = "Prefabs/Allies/";

    /// <summary>The hero's box: under a tile, so it slips into lanes.</summary>
    public const float BoxSize = 0.8f;

    public const float BaseSpeed = 4f;

    public const int MaxExplosionLength = 5;

    /// <summary>The look's resting height over the hero's cell centre; the green disguise drops it onto the cell.</summary>
    public static readonly Vector3 LookOffset = new(0f, 0.25f, 0f);

    /// <summary>The skins: template name, the art skin that draws it, its skill.</summary>
    public static readonly IReadOnlyList<(string Name, string Art, HeroSkillKind Skill)> Skins =
    [
        ("SkinDefault", "HeroDefault", HeroSkillKind.None),
        ("SkinBlue", "HeroBlue", HeroSkillKind.Blue),
        ("SkinGreen", "HeroGreen", HeroSkillKind.Green),
        ("SkinSamurai", "HeroSamurai", HeroSkillKind.Samurai),
        ("SkinIron", "HeroIron", HeroSkillKind.None),
    ];

    public enum HeroSkillKind
    {
        None,
        Blue,
        Green,
        Samurai,
    }

    public static string PathOf(string skin) => Folder + skin;

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        Sprite? brick = null;
        if (art is not null && art.TryGetClip($"Tile/{TileTheme.All[0].Name}/Brick", out var brickClip))
        {
            brick = brickClip.Frames[0];
        }

        foreach (var (name, artSkin, skill) in Skins)
        {
            float skillLength = skill == HeroSkillKind.Blue ? HeroControllers.BlueSkillLength : HeroControllers.SkillLength;
            var look = HeroControllers.Hero(artSkin, skillLength, frames);
            var flash = frames?.Invoke(ArtNames.Hero(artSkin, HeroControllers.Hit)) is { Count: > 0 } hit ? hit[0] : null;
            runtime.Templates.Register(PathOf(name), go => Build(go, artSkin, skill, look, flash, brick));
        }
    }

    public static void Build(GameObject go, string artSkin, HeroSkillKind skill, AnimatorController look, Sprite? flash, Sprite? brick)
    {
        TemplateParts.Hub(go, poolId: null);
        var self = new GameObject(go.Runtime, "Self", go.Transform, LookOffset);
        var renderer = self.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Entities";
        renderer.SortingOrder = 10;
        var animator = self.AddComponent<Animator>();
        animator.Controller = look;

        // The curse's pulse: a tinted silhouette over the look.
        var tintObject = new GameObject(go.Runtime, "Tint", self.Transform);
        var tint = tintObject.AddComponent<SpriteRenderer>();
        tint.SortingLayerName = "Entities";
        tint.SortingOrder = 11;
        tint.Sprite = flash;
        tint.Color = new ColorF(0.62f, 0.2f, 0.86f, 0f);

        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Dynamic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(BoxSize);
        go.AddComponent<CollisionDetector>();
        go.AddComponent<Movable>().Speed = BaseSpeed;
        go.AddComponent<WalkThrough>();
        go.AddComponent<Bombable>().maxLength = MaxExplosionLength;
        go.AddComponent<DamageReceiver>();
        go.AddComponent(new SkullComponent { SpriteRenderer = tint });
        go.AddComponent<Shieldable>();
        go.AddComponent(new BlinkEffect { SpriteRenderer = renderer });
        go.AddComponent(new PlayerDropper
        {
            DiePrefab = EffectPrefabs.PlayerDiePath(artSkin),
            ExitPrefab = EffectPrefabs.PlayerExitPath(artSkin),
            RecoverPrefab = EffectPrefabs.PlayerRecoverPath,
            WinBoss = EffectPrefabs.PlayerExitPath(artSkin),
        });
        go.AddComponent(new HasAnimation { animator = animator });
        go.AddComponent(new WinBossAnimation { Animator = animator });
        switch (skill)
        {
            case HeroSkillKind.Blue:
                go.AddComponent(new HeroBlueSkill { animator = animator, boxCollider2D = box });
                break;
            case HeroSkillKind.Green:
                go.AddComponent(new HeroGreenSkill { animator = animator, boxCollider2D = box, self = self.Transform, selfPlayer = renderer, brickMap1 = brick, brickMap2 = brick });
                break;
            case HeroSkillKind.Samurai:
                go.AddComponent(new HeroSamuraiSkill { animator = animator, boxCollider2D = box });
                break;
        }

        go.AddComponent<Player>().Type = EntityType.Detonaut;
    }
}
