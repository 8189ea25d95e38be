namespace Engine.Level;

/// <summary>The level's own effects that the audio id table does not list, by resource path.</summary>
public static class EnemySounds
{
    public const string EnemyDeath = "Audio/Enemy_Death";

    public const string EggHatch = "Audio/Egg_Hatch";

    public const string DoorOpen = "Audio/Door_Open";

    public const string DoorWave = "Audio/Door_Wave";
}
