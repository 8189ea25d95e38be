namespace Detonaut.Manager;

/// <summary>The registry's cache of service names by type; each type is looked up once.</summary>
public sealed class ServiceNames
{
    private readonly Dictionary<Type, string> names = new();

    public string GetServiceName<T>() => GetServiceName(typeof(T));

    public string GetServiceName(Type type)
    {
        if (names.TryGetValue(type, out string? cached))
        {
            return cached;
        }

        string name = RegisterService.FindName(type)
            ?? throw new InvalidOperationException("The requested service is not registered: " + type.Name);
        names[type] = name;
        return name;
    }
}
