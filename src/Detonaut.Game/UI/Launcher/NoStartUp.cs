using Detonaut.Manager;

namespace Detonaut.UI;

/// <summary>A start-up that never begins: the launcher as a still backdrop for tools whose services are their own.</summary>
public sealed class NoStartUp : IStartUp
{
    public bool Failed => false;

    public bool CanStart => false;

    public float Progress => 0f;

    public SceneLoader Scenes => throw new InvalidOperationException("Nothing starts here.");

    public ConversionManager? Conversion => null;

    public void Poll()
    {
    }

    public Task Start() => Task.CompletedTask;
}
