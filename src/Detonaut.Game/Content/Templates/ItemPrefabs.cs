using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Level;

namespace Detonaut.Content.Templates;

/// <summary>The power-ups and the door, "Prefabs/Items/" joined with their kind.</summary>
public static class ItemPrefabs
{
    public const string Folder = ShippedLevelTemplates.ItemFolder;

    public const float BoxSize = 0.8f;

    /// <summary>The kinds of power-up that lie on the grid.</summary>
    public static readonly IReadOnlyList<EntityType> Kinds =
    [
        EntityType.FireUp, EntityType.BombUp, EntityType.Skate, EntityType.Kick,
        EntityType.Skull, EntityType.BombPass, EntityType.Stone, EntityType.StoneAds,
    ];

    public static string PathOf(EntityType type) => Folder + type;

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        foreach (var kind in Kinds)
        {
            var look = ItemControllers.Item(kind.ToString(), frames);
            string path = PathOf(kind);
            runtime.Templates.Register(path, go => BuildItem(go, path, kind, look));
        }

        var door = DoorControllers.Door(frames);
        var light = art is not null && art.TryGetClip("Door/Light", out var glow) ? glow.Frames[0] : null;
        runtime.Templates.Register(PathOf(EntityType.Door), go => BuildDoor(go, door, light));
    }

    /// <summary>A power-up: pooled per kind, blinking where it lies, a trigger that the hero, bots, flames and walls meet.</summary>
    public static void BuildItem(GameObject go, string poolId, EntityType kind, AnimatorController look)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Items", look);
        go.AddComponent<ItemAnimation>();
        TemplateParts.Body(go, BoxSize);
        go.AddComponent<Item>().Type = kind;
    }

    /// <summary>The exit: one per level, not pooled; its glow is a hidden child shown as the hero walks out.</summary>
    public static void BuildDoor(GameObject go, AnimatorController look, Sprite? light)
    {
        TemplateParts.Hub(go, poolId: null);
        TemplateParts.Picture(go, "Items", look);
        go.AddComponent<DoorAnimation>();
        TemplateParts.Body(go, BoxSize);
        var glow = new GameObject(go.Runtime, "Light", go.Transform);
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Effects";
        renderer.Sprite = light;
        glow.SetActive(false);
        var door = go.AddComponent<Door>();
        door.Type = EntityType.Door;
        door.Light = glow;
    }
}
