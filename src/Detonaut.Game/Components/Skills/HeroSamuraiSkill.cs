/*
 * Runs the teleport as a chain: Run marks the hero as using its skill and hands Teleport to the
 * skill animation as its callback; Teleport hides and moves the hero, then starts Reappear.
 * Reappear occupies the one routine slot of the base class, whose end step stops it. UsingSkill
 * stays set across the chain until Reappear clears it as its last act.
 */
using System.Collections;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Component;

/// <summary>
/// Teleport: after its animation the hero vanishes (collider and animator off), lands on a random
/// empty cell (the map's last listed one is never drawn), and reappears a second later.
/// </summary>
public sealed class HeroSamuraiSkill : HeroSkill
{
    public const string EndSkill = "EndSkill";

    public const float HiddenSeconds = 1f;

    public const float ReappearSeconds = 0.2f;

    private Action? onEnd;

    public override void Run()
    {
        if (Look is null || Hero is null)
        {
            Runtime.ReportWarning($"{GameObject.Name}: the teleport needs a hero with an animation; nothing happens.");
            return;
        }

        SetAnimator(true);
        SetUsingSkill(true);
        PlaySound(HeroSounds.SkillSamurai);
        Look.PlaySkillAnimation(onEnd);
    }

    public override void Cancel()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        onEnd = Teleport;
    }

    private void Teleport()
    {
        SetCollider(false);
        SetAnimator(false);
        if (Hero is not null && EntityManager?.MapManager is { } map)
        {
            var cells = map.GetEmptyInMap();
            if (cells.Count > 0)
            {
                var cell = cells[Runtime.Random.Range(0, cells.Count - 1)];
                Hero.Movable?.ForceStop();
                Hero.SetPosition(map.GetTilePosition(cell));
            }
        }

        // Started even when no empty cell was found, so the hero gets its animator and collider
        // back where it stands.
        RunRoutine(Reappear());
    }

    private IEnumerator Reappear()
    {
        yield return Wait.Tick(HiddenSeconds);
        SetAnimator(true);
        Look?.PlayMovingAnimation(EndSkill);
        // The collider returns 0.2 s after the animator, 1.2 s after the hero vanished.
        yield return Wait.Tick(ReappearSeconds);
        SetCollider(true);
        SetUsingSkill(false);
    }
}
