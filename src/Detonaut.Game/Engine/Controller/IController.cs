using Engine.Entities;

namespace Engine.Controller;

/// <summary>Moves the hero from input, once per fixed tick.</summary>
public interface IController
{
    bool Enabled { get; set; }

    void Process(Player player, float delta);
}
