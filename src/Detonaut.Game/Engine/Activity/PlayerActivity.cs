/*
 * Hands the current hero to the controller and then to the camera on each tick, so the camera sees
 * the hero as the controller left it.
 */
using Engine.Camera;
using Engine.Controller;
using Engine.Manager;

namespace Engine.Activity;

/// <summary>Hero input and camera; added last, so it runs first in every tick.</summary>
public sealed class PlayerActivity : IActivity
{
    private readonly IEntityManager manager;
    private readonly IController controller;
    private readonly ICamera camera;

    public PlayerActivity(IEntityManager manager, IController controller, ICamera camera)
    {
        this.manager = manager;
        this.controller = controller;
        this.camera = camera;
        // Without a hero at construction, no target is set here; ProcessUpdate still passes the
        // hero to the camera.
        if (manager.PlayerManager?.Player is { } hero)
        {
            camera.SetTarget(hero);
        }
    }

    public void ProcessUpdate(float delta)
    {
        var hero = manager.PlayerManager?.Player;
        // A missing, dead or finished hero gets neither input nor camera work.
        if (hero is null || !hero.IsAlive || hero.IsComplete)
        {
            return;
        }

        controller.Process(hero, delta);
        camera.Process(hero, delta);
    }
}
