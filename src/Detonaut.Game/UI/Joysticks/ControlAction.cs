namespace Detonaut.UI;

/// <summary>What the play screen's buttons do, reachable from the keyboard and a gamepad too.</summary>
public enum ControlAction
{
    Bomb,
    Detonate,
    Skill,
    Throw,
    Pause,
}
