namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Serialises the grid game levels: the sound player they swap in is one for the process.</summary>
[CollectionDefinition(LevelFixture.GameCollection)]
public sealed class GridGameCollection
{
}
