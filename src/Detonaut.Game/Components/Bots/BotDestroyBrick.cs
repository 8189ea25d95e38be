using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Engine.Map;

namespace Engine.Component;

/// <summary>The brick aim: heads for the first safe tile, in the shuffled order, that has a brick beside it.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotDestroyBrick : EntityComponent
{
    // Made once: a boxed-in bot writes it at every tile centre.
    private string? brickLine;

    public BotManager? botManager { get; private set; }

    public BotMove? botMove { get; private set; }

    /// <summary>A target for this aim has been set and not yet reached.</summary>
    public bool isMovingToTarget { get; set; }

    public void FindRandomTileNearBrick()
    {
        if (isMovingToTarget || botManager is null)
        {
            return;
        }

        var safe = botManager.safeLocationList;
        if (safe.Count == 0)
        {
            Runtime.ReportWarning(brickLine ??= "destroybrick: reachable = 0 - " + GameObject.Name);
            botMove?.Waiting();
            return;
        }

        for (int k = 0; k < safe.Count; k++)
        {
            if (HasBrickAround(safe[k]))
            {
                botManager.targetLocation = safe[k];
                isMovingToTarget = true;
                return;
            }
        }

        botManager.ChooseNextAction();
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin);

    private bool HasBrickAround(Vector2Int location)
    {
        var map = botManager?.map;
        if (map is null)
        {
            return false;
        }

        return IsBrick(map, location.X - 1, location.Y) || IsBrick(map, location.X + 1, location.Y)
            || IsBrick(map, location.X, location.Y + 1) || IsBrick(map, location.X, location.Y - 1);
    }

    private static bool IsBrick(TileType[,] map, int i, int j) =>
        (uint)i < (uint)map.GetLength(0) && (uint)j < (uint)map.GetLength(1) && map[i, j] == TileType.Brick;

    private void Begin()
    {
        botManager = GetComponent<BotManager>();
        botMove = GetComponent<BotMove>();
        isMovingToTarget = false;
    }
}
