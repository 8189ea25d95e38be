using Detonaut.Platform.Objects;

namespace Detonaut.Manager;

/// <summary>The persistent object through which scene code finds the app's services.</summary>
public sealed class AppServicesRoot(AppServices services) : Component
{
    public AppServices Services { get; } = services;
}
