namespace Detonaut;

/// <summary>The play screen's flag that the level is being left; the pause menu's Quit sets it.</summary>
public interface IEndGameFlag
{
    bool EndGame { get; set; }
}
