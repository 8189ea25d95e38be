namespace Detonaut.Testing;

/// <summary>A button a test meant to press is not there for a player to press.</summary>
public sealed class ButtonPressException(string message) : Exception(message);
