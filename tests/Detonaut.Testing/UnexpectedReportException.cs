namespace Detonaut.Testing;

/// <summary>A runtime reported what the test did not declare, or missed what it did.</summary>
public sealed class UnexpectedReportException(string message) : Exception(message);
