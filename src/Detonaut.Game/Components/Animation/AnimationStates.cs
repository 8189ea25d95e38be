namespace Engine.Component;

/// <summary>The state names the animation components ask for; each is also its clip's name.</summary>
public static class AnimationStates
{
    public const string Broken = "Broken";
    public const string Open = "Open";
    public const string Blink = "Blink";
    public const string Idle = "Idle";
    public const string Exiting = "Exiting";
    public const string Grow = "Grow";
    public const string WinBoss = "WinBoss";
    public const string Move = "Move";
    public const string FrontMove = "FrontMove";
    public const string BackMove = "BackMove";
    public const string LeftMove = "LeftMove";
    public const string RightMove = "RightMove";

    private static readonly string[] BrokenByTheme = new string[16];

    /// <summary>"Broken" followed by <paramref name="n"/>: the break state of a tile set's bricks.</summary>
    public static string BrokenOf(int n)
    {
        if ((uint)n >= (uint)BrokenByTheme.Length)
        {
            return Broken + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return BrokenByTheme[n] ??= Broken + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
