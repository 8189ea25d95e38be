using Engine.Strategy;
using Engine.Strategy.Level;

namespace Detonaut.LevelTool;

/// <summary>
/// Rewrites the arcade level document on the source tree with levels 81 to 140:
/// <c>dotnet run --project tools/Detonaut.LevelTool -- src/Detonaut.Game/Content/Configs/level_strategy.json</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Detonaut.LevelTool <path to level_strategy.json>");
            return 2;
        }

        try
        {
            var count = Run(args[0]);
            Console.WriteLine($"{args[0]}: wrote levels 1 to {count}.");
            return 0;
        }
        catch (Exception e) when (e is ConfigException or InvalidOperationException or ArgumentException or IOException)
        {
            Console.Error.WriteLine($"{args[0]}: {(e is ConfigException c ? c.Detail : e.Message)}");
            return 1;
        }
    }

    /// <summary>Edits the document at <paramref name="path"/> in place; returns the number of levels written.</summary>
    public static int Run(string path)
    {
        var editor = new LevelEditor(LevelConfig.Parse(path, File.ReadAllText(path)).levelStrategies);
        editor.EditLevel();
        var text = LevelDocumentWriter.Write(editor.Levels);

        // What the game would refuse never replaces the document.
        LevelConfig.Parse(path, text);

        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
        return editor.Levels.Count;
    }
}
