namespace Engine.Camera;

/// <summary>Accepted by <see cref="ProCamera"/>'s constructor; it changes nothing.</summary>
public enum ProCameraType
{
    Dynamic = 0,
    Static = 1,
}
