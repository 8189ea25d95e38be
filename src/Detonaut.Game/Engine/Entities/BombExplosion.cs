using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Manager;
using Engine.Map;

namespace Engine.Entities;

/// <summary>
/// One flame cell of an explosion. It burns for its animation's first clip and does its damage by
/// contact; when it ends it gives back the danger mark its bomb handed it, reopens its cell if
/// the cell still reads as a flame, and tells whoever asked (the centre flame: the bomb's owner).
/// </summary>
public class BombExplosion : Entity
{
    private readonly DangerMarks marks = new(2);
    private ExplosionAnimation? animation;
    private Action? onAnimationEnd;
    private Action? callback;
    private Entity? bomb;
    private Action<Entity>? exploreCallback;
    private IMapManager? map;
    private Vector2Int cell;
    private bool burning;

    /// <summary>The cell the flame burns on.</summary>
    public Vector2Int Cell => cell;

    /// <summary>True from <see cref="Init"/> until the flame has ended.</summary>
    public bool Burning => burning;

    /// <summary>The danger marks the flame gives back when it ends.</summary>
    internal DangerMarks Marks => marks;

    /// <summary>A cell's type; a blocking border type off the grid.</summary>
    internal static TileType TypeAt(IMapManager map, Vector2Int at)
    {
        var grid = map.GetTileTypeMap();
        return (uint)at.X < (uint)grid.GetLength(0) && (uint)at.Y < (uint)grid.GetLength(1) ? grid[at.X, at.Y] : TileType.Left;
    }

    /// <summary>Starts the flame's animation for its pose; <paramref name="callback"/> runs when it ends.</summary>
    public void Init(TagBombExplossion tagBombExplossion, ExplosionPose pose, Action? callback)
    {
        TagBombExplossion = tagBombExplossion;
        this.callback = callback;
        burning = true;
        animation?.Init(pose, onAnimationEnd);
    }

    /// <summary>The cell the flame stands on, set by its bomb before <see cref="Init"/>.</summary>
    internal void Burn(IMapManager onMap, Vector2Int at)
    {
        map = onMap;
        cell = at;
    }

    /// <summary>The centre flame's end frees the bomb's place with its owner.</summary>
    internal void SetExploreCallback(Entity owner, Action<Entity>? onExplore)
    {
        bomb = owner;
        exploreCallback = onExplore;
    }

    protected override void Awake()
    {
        animation = GetComponent<ExplosionAnimation>();
        if (animation is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has no {nameof(ExplosionAnimation)}."), "A flame without its animation never ends");
        }

        onAnimationEnd = Finish;

        // A flame taken away before its animation ended (its level torn down) still gives back what it holds.
        GetComponent<Updater>()?.OnEnd(Finish);
    }

    private void Finish()
    {
        if (!burning)
        {
            return;
        }

        burning = false;
        if (map is not null && TypeAt(map, cell) == TileType.BombExplosion)
        {
            map.SetTileType(cell.X, cell.Y, TileType.Background);
        }

        marks.ReleaseAll();
        map = null;
        var end = callback;
        var owner = bomb;
        var onExplore = exploreCallback;
        callback = null;
        bomb = null;
        exploreCallback = null;
        end?.Invoke();
        if (owner is not null)
        {
            onExplore?.Invoke(owner);
        }
    }
}
