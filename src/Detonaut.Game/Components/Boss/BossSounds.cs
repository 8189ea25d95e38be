/*
 * Holds resource paths as constants in the form that BossTimelineState.PlaySound takes as its clip
 * and passes to the sound service.
 */
namespace Engine.Boss;

/// <summary>The bosses' own effects, by resource path.</summary>
public static class BossSounds
{
    public const string Warning = "Audio/Boss_Warning";

    public const string Teleport = "Audio/Boss_Teleport";

    public const string Strike = "Audio/Boss_Strike";

    public const string Recover = "Audio/Boss_Recover";

    public const string Launch = "Audio/Boss_Launch";

    public const string Summon = "Audio/Boss_Summon";
}
