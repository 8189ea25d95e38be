using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>
/// The hero's own controller per skin: idle and moving in the four facings, the skill states (with
/// the cancel and the teleport's "EndSkill"), the attack states, the hit flash, the fall and the
/// win on a boss level. The skill clips time the skills.
/// </summary>
public static class HeroControllers
{
    public const float IdleLength = 1.08f;

    public const float MoveLength = 0.44f;

    /// <summary>The pass-through skill's window, the longest of the skills.</summary>
    public const float BlueSkillLength = 1f;

    public const float SkillLength = 0.5f;

    public const float CancelSkillLength = 0.4f;

    public const float EndSkillLength = 0.2f;

    public const float AttackLength = 0.4f;

    public const float HitLength = 0.12f;

    public const string Hit = "Hit";

    private static readonly string[] Idle = ["FrontIdle", "BackIdle", "LeftIdle", "RightIdle"];
    private static readonly string[] Move = ["FrontMove", "BackMove", "LeftMove", "RightMove"];
    private static readonly string[] Skill = ["FrontSkill", "BackSkill", "LeftSkill", "RightSkill"];
    private static readonly string[] Attack = ["FrontAttack", "BackAttack", "LeftAttack", "RightAttack"];

    /// <summary>The controller of a hero whose pictures are the art skin <paramref name="artSkin"/> ("HeroBlue").</summary>
    public static AnimatorController Hero(string artSkin, float skillLength = SkillLength, FrameLookup? frames = null)
    {
        var clips = new List<AnimationClip>();
        foreach (var state in Idle)
        {
            clips.Add(Clip(artSkin, state, IdleLength, loop: true, frames));
        }

        foreach (var state in Move)
        {
            clips.Add(Clip(artSkin, state, MoveLength, loop: true, frames));
        }

        foreach (var state in Skill)
        {
            clips.Add(Clip(artSkin, state, skillLength, loop: false, frames));
        }

        clips.Add(Clip(artSkin, HasAnimation.Skill, skillLength, loop: false, frames));
        clips.Add(Clip(artSkin, HasAnimation.CancelSkill, CancelSkillLength, loop: false, frames));
        clips.Add(Clip(artSkin, HeroSamuraiSkill.EndSkill, EndSkillLength, loop: false, frames));
        foreach (var state in Attack)
        {
            clips.Add(Clip(artSkin, state, AttackLength, loop: false, frames));
        }

        clips.Add(Clip(artSkin, Hit, HitLength, loop: true, frames));
        clips.Add(Clip(artSkin, AnimationStates.Broken, HeroEffectControllers.DeathLength, loop: false, frames));
        clips.Add(HeroEffectControllers.WinBoss(artSkin, frames));
        return new AnimatorController($"Hero/{artSkin}", clips, "FrontIdle");
    }

    private static AnimationClip Clip(string artSkin, string state, float length, bool loop, FrameLookup? frames) =>
        ClipArt.Clip(state, length, loop, frames, ArtNames.ForState(artSkin, state));
}
