namespace Engine.Entities;

/// <summary>The look of one flame cell of an explosion; values are stable.</summary>
public enum ExplosionPose
{
    Center = 0,
    MidleHori = 1,
    MidleVert = 2,
    EndRight = 3,
    EndLeft = 4,
    EndUp = 5,
    EndDown = 6,
}
