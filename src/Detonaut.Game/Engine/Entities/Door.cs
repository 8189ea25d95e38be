using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Engine.Component;

namespace Engine.Entities;

/// <summary>
/// The exit. It starts each life closed and immortal for a while; the level manager opens it once
/// no enemy is left, and the hero walks out through it only while it is open. A flame that
/// reaches it closes it and lets a wave of enemies out.
/// </summary>
public class Door : Item
{
    private DoorAnimation? doorAnimation;
    private IEventBus? eventManager;

    /// <summary>The glow shown when the hero walks out; a child of the template.</summary>
    public GameObject? Light { get; set; }

    /// <summary>Whether the door is open.</summary>
    public bool Activated { get; private set; }

    public void SetDoorActive(bool value)
    {
        if (value == Activated)
        {
            return;
        }

        Activated = value;
        if (value)
        {
            doorAnimation?.AnimateBlink();
        }
        else
        {
            doorAnimation?.StopAnimate();
        }
    }

    /// <summary>The hero touched the door: it leaves the level, if the door is open.</summary>
    public void PlayerEnter()
    {
        if (!Activated)
        {
            return;
        }

        EntityManager?.Services.Sound.ChangeMusicImmediate(Audio.DoorExit, false);
        Light?.SetActive(true);
        EntityManager?.PlayerManager?.ExitPlayer(Transform.LocalPosition);
        eventManager?.DispatcherListener(EngineEvents.TutorialCompleted);
    }

    /// <summary>A flame reached the door: it closes and a wave of enemies comes out.</summary>
    public void GenerateEnemies()
    {
        SetDoorActive(false);
        if (EntityManager is { } manager && manager.MapManager is { } map)
        {
            manager.LevelManager?.GenerateEnemiesFromDoor(map.GetTileLocation(Transform.LocalPosition));
        }
    }

    /// <summary>A door does not run an item's steps: it sets itself up instead.</summary>
    protected override void Begin() => Init();

    protected override void End() => CancelImmortal();

    private void Init()
    {
        Light?.SetActive(false);
        doorAnimation = GetComponent<DoorAnimation>();
        SetDoorActive(false);
        SetImmortal();
        eventManager = EntityManager?.Services.Events;
    }
}
