namespace Detonaut.Game.Tests.Sounds;

/// <summary>A fact that runs only when DETONAUT_WRITE_SOUNDS is set, for listening checks.</summary>
public sealed class WriteSoundsFactAttribute : FactAttribute
{
    public const string Variable = "DETONAUT_WRITE_SOUNDS";

    public WriteSoundsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"Set {Variable} to write every clip to artifacts/sounds.";
        }
    }
}
