/*
 * Implements the map interface for tests that need a map only to be ticked. UpdateProcess hands
 * control to the action given to the constructor, while the property accessors and the other
 * methods throw what Unused builds. A tick that reaches for tiles, bombs, items or paths therefore
 * stops with an exception instead of carrying on with invented data. The action is the only state,
 * so what a test observes lives in that action's closure.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Utils;

namespace Detonaut.Game.Tests.Map;

/// <summary>A map for tests of the tick itself: its upkeep runs an action, and any other use fails the test.</summary>
public sealed class UpkeepOnlyMap(Action upkeep) : IMapManager
{
    public int TileIndex { get => throw Unused(); set => throw Unused(); }

    public int MaxBrick { get => throw Unused(); set => throw Unused(); }

    /// <summary>
    /// The action runs on the caller's stack, once per call: a counter inside it counts the
    /// upkeeps, and an exception it throws surfaces from UpdateProcess.
    /// </summary>
    public void UpdateProcess() => upkeep();

    public Vector3 GetTilePosition(int i, int j) => throw Unused();

    public Vector3 GetTilePosition(Vector2Int tileLocation) => throw Unused();

    public Vector2Int GetTileLocation(Vector3 position) => throw Unused();

    public bool IsStuck(Vector3 position, bool throughBrick, bool throughBomb, bool throughWall) => throw Unused();

    public bool IsStandOnBomb(Vector3 position) => throw Unused();

    public bool IsEmpty(int i, int j, bool throughBrick, bool throughBomb, bool throughWall) => throw Unused();

    public bool IsEmpty(Vector2Int tileLocation, bool throughBrick, bool throughBomb) => throw Unused();

    public List<Vector2Int> GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb) => throw Unused();

    public void GetEmptyArround(Vector2Int tileLocation, bool throughBrick, bool throughBomb, List<Vector2Int> results) => throw Unused();

    public List<Vector2Int> GetEmptyInMap() => throw Unused();

    public Vector2Int GetNearestEmptyVert(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb) => throw Unused();

    public Vector2Int GetNearestEmptyHori(Vector3 position, FaceDirection face, bool throughBrick, bool throughBomb) => throw Unused();

    public bool RemoveBrick(int i, int j) => throw Unused();

    public EntityType GetItemType(int i, int j) => throw Unused();

    public void ClearItem(int i, int j) => throw Unused();

    public void AddBomb(Vector2Int tileLocation) => throw Unused();

    public void RemoveBomb(Vector2Int tileLocation) => throw Unused();

    public List<Vector2Int> TakeEmptyLocations(int num) => throw Unused();

    public Vector2Int? TakeItemLocation(EntityType entityType) => throw Unused();

    public Vector2Int? GetDoorLocation() => throw Unused();

    /// <summary>
    /// The capitalised parameter names break the naming style, so it is silenced here to let named
    /// arguments read the same through the class and the interface.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public BFS.BFSResult? ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick) => throw Unused();

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Parameter names as on IMapManager.")]
    public int ShortestPath(Vector2Int Source, Vector2Int Destination, bool throughBrick, List<Vector2Int> path) => throw Unused();

    public void DropWall(IEntityManager entityManager) => throw Unused();

    public void CancelDropWall() => throw Unused();

    public TileType[,] GetTileTypeMap() => throw Unused();

    public void SetTileType(int i, int j, TileType type) => throw Unused();

    public Vector2Int GetCornerLocation(int id) => throw Unused();

    public int[,] GetExplosionMap() => throw Unused();

    public bool AddDanger(Vector2Int cell, int amount) => throw Unused();

    public bool RemoveDanger(Vector2Int cell, int amount) => throw Unused();

    public void CreateBrick(int i, int j) => throw Unused();

    /// <summary>
    /// Returns the exception rather than throwing it, so that "throw Unused()" can be the whole
    /// body of a member of whatever return type. The stack trace starts at the throw, which puts
    /// the member that was wrongly used at its top.
    /// </summary>
    private static NotSupportedException Unused() => new("Only the upkeep of this map is used.");
}
