namespace Detonaut.Platform.Rendering;

/// <summary>Named sorting layers in draw order; unknown names draw with "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Names = ["Background", "Default", "Floor", "Items", "Entities", "Enemies", "Effects", "Foreground"];

    public static IReadOnlyList<string> All => Names;

    public static int IndexOf(string? name)
    {
        if (name is null)
        {
            return 1;
        }

        int i = Array.IndexOf(Names, name);
        return i < 0 ? 1 : i;
    }
}
