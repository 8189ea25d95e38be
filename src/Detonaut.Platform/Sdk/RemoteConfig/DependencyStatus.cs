/*
 * Answer of the SDK's dependency check, given by CheckAndFixDependenciesAsync.
 */
namespace Detonaut.Platform.Sdk.RemoteConfig;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
