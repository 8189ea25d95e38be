namespace Detonaut;

/// <summary>Marks the flying enemy's object; it has no behaviour of its own.</summary>
public sealed class HeoBay : Detonaut.Platform.Objects.Component
{
}
