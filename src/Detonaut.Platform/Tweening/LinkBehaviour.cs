namespace Detonaut.Platform.Tweening;

/// <summary>When a tween dies with the object it is linked to.</summary>
public enum LinkBehaviour
{
    /// <summary>Only when the object is destroyed: for UI tweens that toggle their own node's active flag.</summary>
    KillOnDestroy,

    /// <summary>When the object is destroyed or deactivated (pooled): the default, for gameplay objects.</summary>
    KillOnDeactivate,
}
