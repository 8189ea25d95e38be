using Engine.Entities;

namespace Engine.Controller;

/// <summary>The level's controller: every controller in it moves the hero, in the order they were added.</summary>
public sealed class MultiController : IController
{
    private readonly List<IController> controllers = new();
    private bool enabled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            foreach (var c in controllers)
            {
                c.Enabled = value;
            }
        }
    }

    public IReadOnlyList<IController> Controllers => controllers;

    /// <summary>Appends a controller; one already in the list stays where it is, once.</summary>
    public MultiController AddController(IController controller)
    {
        if (!controllers.Contains(controller))
        {
            controllers.Add(controller);
        }

        return this;
    }

    public void RemoveController(IController controller) => controllers.Remove(controller);

    /// <summary>Runs every controller, whatever this one's own flag says: each keeps its own.</summary>
    public void Process(Player player, float delta)
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            controllers[i].Process(player, delta);
        }
    }
}
