namespace Engine.Component;

/// <summary>The level view as the animations see it among an entity's parents: the tile-set theme of the level.</summary>
public interface ILevelTileSet
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published level-view contract.")]
    int tileIndex { get; }
}
