namespace Engine.Component;

/// <summary>The bomb capacity of anything that lays bombs; bomb weapons and spawners take it as their owner.</summary>
public class Bombable : Spawnable
{
}
