using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Utils;

namespace Detonaut.Game.Tests.Bots;

/// <summary>The bots' one search tree per tick answers exactly what a search per destination would.</summary>
public sealed class SearchTreeTests
{
    [Theory]
    [InlineData(1UL, 0.3f)]
    [InlineData(2UL, 0.45f)]
    [InlineData(3UL, 0.1f)]
    public void A_flood_gives_every_destination_the_length_and_path_of_its_own_search(ulong seed, float blocked)
    {
        var random = new SeededRandom(seed);
        var tree = new GridSearch(13, 11);
        var single = new GridSearch(13, 11);
        for (int x = 0; x < 13; x++)
        {
            for (int y = 0; y < 11; y++)
            {
                bool free = !random.Chance(blocked);
                tree.SetFree(x, y, free);
                single.SetFree(x, y, free);
            }
        }

        // The source itself may be blocked, as a bot standing on its bomb is.
        var source = new Vector2Int(6, 5);
        tree.Flood(source);
        var chain = new List<Vector2Int>();
        var path = new List<Vector2Int>();
        for (int x = -1; x <= 13; x++)
        {
            for (int y = -1; y <= 11; y++)
            {
                var to = new Vector2Int(x, y);
                int expected = single.Search(source, to);
                Assert.Equal(expected, tree.Distance(to));
                Assert.Equal(expected >= 0, tree.CopyChainTo(to, chain));
                single.CopyPath(path);
                chain.Reverse();
                Assert.Equal(path, chain);
            }
        }
    }
}
