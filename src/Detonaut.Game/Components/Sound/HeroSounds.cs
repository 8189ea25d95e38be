/*
 * Holds the clip paths that hero code hands to the sound service, as HeroSamuraiSkill does with
 * SkillSamurai, and maps a picked-up item's type to its clip.
 */
using Engine.Entities;

namespace Engine.Component;

/// <summary>The resource paths of the hero's own effects: a pick-up per kind of item, the fall, a revive and each skill.</summary>
public static class HeroSounds
{
    public const string PickUpFireUp = "Audio/Item_FireUp";
    public const string PickUpBombUp = "Audio/Item_BombUp";
    public const string PickUpSkate = "Audio/Item_Skate";
    public const string PickUpKick = "Audio/Item_Kick";
    public const string PickUpSkull = "Audio/Item_Skull";
    public const string PickUpBombPass = "Audio/Item_BombPass";
    public const string PickUpStone = "Audio/Item_Stone";
    public const string PickUpOther = "Audio/Item_Other";
    public const string Fall = "Audio/Hero_Fall";
    public const string Revive = "Audio/Hero_Revive";
    public const string SkillBlue = "Audio/Skill_Blue";
    public const string SkillGreen = "Audio/Skill_Green";
    public const string SkillSamurai = "Audio/Skill_Samurai";

    /// <summary>
    /// Both stone types share one clip, and a type with no arm of its own falls through to
    /// PickUpOther instead of throwing. A new item kind therefore plays the general sound until it
    /// gets an arm here: Skate gives "Audio/Item_Skate".
    /// </summary>
    public static string PickUpOf(EntityType type) => type switch
    {
        EntityType.FireUp => PickUpFireUp,
        EntityType.BombUp => PickUpBombUp,
        EntityType.Skate => PickUpSkate,
        EntityType.Kick => PickUpKick,
        EntityType.Skull => PickUpSkull,
        EntityType.BombPass => PickUpBombPass,
        EntityType.Stone or EntityType.StoneAds => PickUpStone,
        _ => PickUpOther,
    };
}
