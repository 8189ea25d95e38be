using Detonaut.Platform.Objects;

namespace Engine.Entities;

/// <summary>A shield phase and the object that shows it; while it is up the enemy is immortal.</summary>
public sealed class Shield
{
    public bool Up { get; private set; }

    /// <summary>The object shown while the shield is up; set on the template.</summary>
    public GameObject? Sign { get; set; }

    public void Set(bool up)
    {
        Up = up;
        Sign?.SetActive(up);
    }

    public void Toggle() => Set(!Up);
}
