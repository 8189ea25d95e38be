using Engine.Component;

namespace Engine.Entities;

/// <summary>The one-hit enemy: any hit kills it, and its own bombs go off first.</summary>
public class BasicEnemy : Enemy
{
    private Action<Entity>? takeDamage;

    public Movable? Movable { get; private set; }

    public DamageReceiver? Receiver { get; private set; }

    /// <summary>Looked up on demand: the collision rules may ask before the first begin.</summary>
    public WalkThrough? WalkThrough => GetComponent<WalkThrough>();

    public SkullComponent? Skull { get; private set; }

    /// <summary>The enemy has stepped off the bomb it laid last; read and written by the walker-and-bomb rule and the bot.</summary>
    public bool HadOutOfBomb { get; set; }

    public void TakeDamage(Entity dealer)
    {
        EntityManager?.Services.Breadcrumbs?.Log(string.Empty, nameof(TakeDamage), nameof(BasicEnemy), 37);
        GetComponent<Bombable>()?.ExplodeAllBombs();
        Kill(true);
    }

    protected override void OnCreate(Updater updater) => updater.OnBegin(Init);

    private void Init()
    {
        Movable = GetComponent<Movable>();
        Receiver = GetComponent<DamageReceiver>();
        Skull = GetComponent<SkullComponent>();
        Receiver?.SetOnTakeDamage(takeDamage ??= TakeDamage);
        TagBombExplossion = TagBombExplossion.Enemy;
    }
}
