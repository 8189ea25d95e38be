namespace Engine.Component;

/// <summary>The egg-laying capacity of an enemy; egg weapons and spawners take it as their owner.</summary>
public class Eggable : Spawnable
{
}
