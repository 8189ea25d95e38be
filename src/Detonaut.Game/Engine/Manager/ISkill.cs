namespace Engine.Manager;

/// <summary>A hero skin's special skill, fired by the HUD's skill button.</summary>
public interface ISkill
{
    void Run();

    void Cancel();
}
