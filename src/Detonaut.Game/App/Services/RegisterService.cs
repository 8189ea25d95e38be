using System.Reflection;

namespace Detonaut.Manager;

/// <summary>Names the registry slot of a service; the abstract base of each service carries it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RegisterService(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The name on the first type of the chain, most derived first, that carries the attribute; none when no type does.</summary>
    public static string? FindName(Type type)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            if (t.GetCustomAttribute<RegisterService>(inherit: false) is { } attribute)
            {
                return attribute.Name;
            }
        }

        return null;
    }
}
