/*
 * Places the door and ends the step on the MyEventId.TutorialCompleted event, without polling the
 * hero's position. SetTutorialContent re-arms the step through done, so later events change
 * nothing until it runs again. The subscription outlasts a disable and ends in OnDestroy.
 */
using Detonaut.Manager;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The way out: a door opens on <see cref="DoorTile"/> and the step ends when the hero walks through it.</summary>
public sealed class TutorialMoveToDoor : Tutorial
{
    /// <summary>
    /// Held in a field so that RemoveListener gets the same delegate AddListener got.
    /// </summary>
    private readonly Action enteredDoor;
    private bool listening;
    private bool done;

    public TutorialMoveToDoor() => enteredDoor = OnEnteredDoor;

    public Vector2Int DoorTile { get; set; }

    public override void SetTutorialContent()
    {
        done = false;
        ShowHero();
        TutorialScene?.CreateDoor(DoorTile);
        if (TutorialScene?.TutorialView is { } view)
        {
            TargetPoint = view.TilePosition(DoorTile);
        }
    }

    /// <summary>
    /// Disabling does not unsubscribe, so listening keeps a second enable from adding the handler
    /// twice.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!listening && EventManager is { } events)
        {
            events.AddListener(MyEventId.TutorialCompleted, enteredDoor);
            listening = true;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listening)
        {
            EventManager?.RemoveListener(MyEventId.TutorialCompleted, enteredDoor);
            listening = false;
        }
    }

    private void OnEnteredDoor()
    {
        if (done)
        {
            return;
        }

        done = true;
        TutorialCompleted();
    }
}
