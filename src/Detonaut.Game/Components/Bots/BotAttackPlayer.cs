using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Engine.Entities;

namespace Engine.Component;

/// <summary>The attack aim: heads for the hero's tile or one of the three tiles to its left and below it.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotAttackPlayer : EntityComponent
{
    public BotManager? botManager { get; private set; }

    public Player? player { get; private set; }

    /// <summary>A target for this aim has been set and not yet reached.</summary>
    public bool isMovingToTarget { get; set; }

    public void FindPlayerLocation()
    {
        if (isMovingToTarget || botManager is null)
        {
            return;
        }

        player = EntityManager?.PlayerManager?.Player;
        if (player is null)
        {
            botManager.ChooseNextAction();
            return;
        }

        var random = Runtime.Random;
        var hero = player.GetTileLocation();
        int dx = random.Range(-1, 1);
        int dy = random.Range(-1, 1);
        var target = new Vector2Int(hero.X + dx, hero.Y + dy);
        if (botManager.PathLength(target) >= 0)
        {
            botManager.targetLocation = target;
            isMovingToTarget = true;
        }
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin);

    private void Begin()
    {
        botManager = GetComponent<BotManager>();
        player = null;
        isMovingToTarget = false;
    }
}
