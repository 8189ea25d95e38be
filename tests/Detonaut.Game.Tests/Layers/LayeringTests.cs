/*
 * Enforces the layer rules at two levels: references between assemblies, read by reflection, and
 * edges between single types, taken from a TypeGraph of the built game and its source folders.
 * Violations turns both ends of an edge into folders and looks the pair up in Forbidden. An edge
 * with an end that has no folder is passed over there, so the home folder test is what keeps such
 * types from slipping through. The graph is shared, and a planted edge proves that the search can
 * find something.
 */
using System.Reflection;

namespace Detonaut.Game.Tests.Layers;

/// <summary>
/// Dependencies run one way: the platform never names the game, the game never names the
/// backend, and inside the game the engine and its components never name content, screens,
/// dialogs or app code; the shared vocabulary names nothing else in the game.
/// </summary>
public sealed class LayeringTests
{
    // What each folder of the game may not name.
    private static readonly Dictionary<string, string[]> Forbidden = new(StringComparer.Ordinal)
    {
        ["Shared"] = ["App", "Engine", "Components", "UI", "Dialog", "Content", "Ads", "Analytics", string.Empty],
        ["Engine"] = ["App", "UI", "Dialog", "Content", "Ads", "Analytics", string.Empty],
        ["Components"] = ["App", "UI", "Dialog", "Content", "Ads", "Analytics", string.Empty],
    };

    /// <summary>
    /// Read on first use and then kept. If reading fails, only the tests that ask for the graph
    /// fail, not the whole class.
    /// </summary>
    private static readonly Lazy<TypeGraph> Game = new(() => TypeGraph.Read(
        typeof(GameSetup).Assembly.Location,
        Path.Combine(RepositoryRoot(), "src", "Detonaut.Game")));

    [Fact]
    public void The_platform_names_no_game_and_the_game_no_backend()
    {
        var platform = typeof(global::Detonaut.Platform.PlatformRuntime).Assembly;
        var game = typeof(GameSetup).Assembly;
        // These are the direct references recorded in the assembly; the prefix also covers any
        // assembly whose name continues after Detonaut.Game.
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), a => a.Name!.StartsWith("Detonaut.Game", StringComparison.Ordinal));
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), a => a.Name is "Raylib-cs" or "Detonaut.Platform.Raylib");
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name is "Raylib-cs" or "Detonaut.Platform.Raylib");
    }

    [Fact]
    public void Every_type_of_the_game_has_a_home_folder()
    {
        // Only null counts as homeless. An empty string is the root folder and passes.
        var homeless = Game.Value.Edges.SelectMany(e => new[] { e.From, e.To })
            .Distinct()
            .Where(t => Game.Value.FolderOf(t) is null)
            .ToList();
        Assert.Empty(homeless);
    }

    [Fact]
    public void Inside_the_game_no_layer_names_one_above_it()
    {
        var found = Violations(Game.Value.Edges, Game.Value.FolderOf);
        Assert.True(found.Count == 0, "Back edges:\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_planted_back_edge_is_found()
    {
        var graph = Game.Value;
        string engineType = typeof(global::Engine.Manager.DefaultEntityManager).FullName!;
        string contentType = typeof(global::Detonaut.Content.Art.Palette).FullName!;
        // Append and ToList build a new list, so the shared graph never holds the planted edge.
        var planted = graph.Edges.Append((engineType, contentType)).ToList();

        // Real back edges are taken out, so this test still shows just the planted one when the
        // layer test fails.
        var found = Violations(planted, graph.FolderOf).Except(Violations(graph.Edges, graph.FolderOf));

        Assert.Equal([$"Engine/{engineType} -> Content/{contentType}"], found);
    }

    private static List<string> Violations(IEnumerable<(string From, string To)> edges, Func<string, string?> folderOf)
    {
        var found = new List<string>();
        foreach (var (from, to) in edges)
        {
            // A folder without an entry in Forbidden may name anything, and no entry lists its own
            // folder, so edges inside a folder pass. Engine to Content is reported, Engine to
            // Components is not.
            if (folderOf(from) is { } a && folderOf(to) is { } b && Forbidden.TryGetValue(a, out var banned) && banned.Contains(b))
            {
                found.Add($"{a}/{from} -> {(b.Length == 0 ? "(root)" : b)}/{to}");
            }
        }

        return found;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(Assembly.GetExecutingAssembly().Location)!);
        // Climbs from the test assembly's folder until one holds the solution file. Above the top
        // folder Parent is null, which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Detonaut.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root (Detonaut.sln) is not above the test assembly.");
    }
}
