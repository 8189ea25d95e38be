using Engine.Entities;

namespace Detonaut;

/// <summary>
/// Out of the blast: time stands still while the guide shows the safe tile; then the bomb on the
/// field waits, fuse removed, until the hero stops on that tile, and goes off.
/// </summary>
public sealed class TutorialDodgeBomb : Tutorial
{
    private Bomb? heldBomb;

    /// <summary>The bomb whose fuse the step holds; none when the field had none.</summary>
    public Bomb? HeldBomb => heldBomb;

    public override void SetTutorialContent()
    {
        Step = 0;
        Runtime.Time.TimeScale = 0f;
        ShowHero();
        ShowTileHighlight();
    }

    public override void StartTutorial()
    {
        base.StartTutorial();
        Counting = true;
        Runtime.Time.TimeScale = 1f;

        // With no bomb on the field (it went off or was never laid) there is no fuse to hold.
        var bombs = TutorialScene?.TutorialView?.EntityManager?.FindEntities<Bomb>();
        for (int i = 0; bombs is not null && i < bombs.Count; i++)
        {
            if (bombs[i].IsAlive)
            {
                heldBomb = bombs[i];
                heldBomb.CountDown = null;
                break;
            }
        }
    }

    protected override void Update()
    {
        if (!Counting)
        {
            return;
        }

        if (TargetList.Count == 0 || (HeroReachedTarget() && HeroStandsStill()))
        {
            Counting = false;
            HideTileHighlight();
            TutorialScene?.TutorialView?.DetonateAll();

            // A bomb of a hero lost meanwhile is nobody's to set off: it gets its fuse back.
            if (heldBomb is { IsAlive: true, CountDown: null } bomb)
            {
                bomb.ChangeTimeExplodeAndThroughBrick(Manager.SkillManager.BaseTimeToExplode, bomb.ThroughBrick);
            }

            heldBomb = null;
            TutorialCompleted();
        }
    }
}
