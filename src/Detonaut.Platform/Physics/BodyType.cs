namespace Detonaut.Platform.Physics;

/// <summary>How a body takes part in the step.</summary>
public enum BodyType
{
    /// <summary>Never moves by itself; blocks kinematic and dynamic bodies with its solid colliders.</summary>
    Static,

    /// <summary>Moves by its velocity; blocked only by static solids; blocks dynamic bodies.</summary>
    Kinematic,

    /// <summary>Moves by its velocity; blocked by static and kinematic solids; pushes nothing.</summary>
    Dynamic,
}
