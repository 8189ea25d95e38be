/*
 * Maps a booster type to the name used in analytics, by a fixed arm or by splitting the enum
 * member's own name at its capitals.
 */
using System.Text;
using Engine.Strategy.Booster;

namespace Detonaut.Analytics;

/// <summary>Analytics names of booster types.</summary>
public static class ConvertTotName
{
    /// <summary>"brick_pass", "extra_life"; any other type its snake-case name ("fire", "kickable").</summary>
    public static string ConvertToBoosterName(BoosterType type) => type switch
    {
        BoosterType.BrickPass => "brick_pass",
        BoosterType.ExtraLive => "extra_life",
        _ => SnakeCase(type.ToString()),
    };

    /// <summary>
    /// Each capital after the first character starts a new word. "ExtraLive" would become
    /// "extra_live" here, so its own arm above is what yields "extra_life".
    /// </summary>
    private static string SnakeCase(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0)
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }
}
