namespace Detonaut.ArtExport;

/// <summary>
/// Writes the game's drawn pictures and built sounds to a folder, to look at and listen to:
/// <c>dotnet run --project tools/Detonaut.ArtExport -- artifacts [--zoom HeroBlue/Walk,Enemy/Doi/]</c>.
/// The folder gets contact-sheet.png, contact/ (a sheet per owner, line-ups, one arena per theme,
/// the zoomed clips) and sounds/ (a WAV file per clip and summary.txt).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Detonaut.ArtExport <output folder> [--zoom <prefix>,<prefix>...]";

    public static int Main(string[] args)
    {
        if (!TryParse(args, out string folder, out string[] zoom))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            int pictures = ContactSheetExport.Write(folder, zoom);
            Console.WriteLine($"{folder}: wrote {pictures} picture files.");
            Console.Write(SoundExport.Write(Path.Combine(folder, "sounds")));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{folder}: {e.Message}");
            return 1;
        }
    }

    private static bool TryParse(string[] args, out string folder, out string[] zoom)
    {
        folder = "";
        zoom = [];
        if (args.Length == 1 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            folder = args[0];
            return true;
        }

        if (args.Length == 3 && args[1] == "--zoom")
        {
            folder = args[0];
            zoom = args[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return true;
        }

        return false;
    }
}
