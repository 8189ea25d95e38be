using Detonaut.Manager;
using Engine.Entities;

namespace Engine.Component;

/// <summary>
/// The snake's head: it ties the six segments' lives together. Whichever segment runs out of health
/// first, the whole snake dies once, tail first, and the ghosts vanish 0.4 s apart.
/// </summary>
public sealed class HeadSnake : EntityComponent
{
    public const float DeathStep = 0.4f;

    private readonly List<Entity> members = new(6);
    private Action? killAll;
    private bool isKilling;

    public IReadOnlyList<Entity> Members => members;

    /// <summary>Appends a segment and makes its running out of health kill the whole snake.</summary>
    public void AddMember(Entity member)
    {
        members.Add(member);
        member.GetComponent<Health>()?.SetOnIncapacitated(killAll ??= KillAllMember);
    }

    /// <summary>0 for the tail, 0.4 s more for each segment nearer the head.</summary>
    public void SetMemberDelay()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var dropper = members[i].GetComponent<SnakeDropper>();
            if (dropper is not null)
            {
                dropper.Delay = (members.Count - 1 - i) * DeathStep;
            }
        }
    }

    public void KillAllMember()
    {
        if (isKilling)
        {
            return;
        }

        isKilling = true;
        EntityManager?.Services.Sound.PlaySound(Audio.BossDestroy);
        for (int i = members.Count - 1; i >= 0; i--)
        {
            members[i].Kill(true);
        }
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin);

    // A reused head belongs to a new snake: the level manager adds its members again.
    private void Begin()
    {
        members.Clear();
        isKilling = false;
    }
}
