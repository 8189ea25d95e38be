using Engine.Entities;

namespace Engine.Utils;

/// <summary>Simple type names and entity type chains, worked out once per class.</summary>
public sealed class TypeCache
{
    private readonly Dictionary<Type, string> typeNames = new();
    private readonly Dictionary<Type, IReadOnlyList<Type>> entityTrees = new();

    /// <summary>The name without namespace and enclosing class.</summary>
    public string GetName(Type type)
    {
        if (!typeNames.TryGetValue(type, out var name))
        {
            name = type.Name;
            typeNames[type] = name;
        }

        return name;
    }

    /// <summary>
    /// The classes from the direct subclass of <see cref="Entity"/> down to <paramref name="type"/>,
    /// <see cref="Entity"/> excluded; empty for <see cref="Entity"/> itself and for non-entities.
    /// </summary>
    public IReadOnlyList<Type> GetEntityTree(Type type)
    {
        if (entityTrees.TryGetValue(type, out var tree))
        {
            return tree;
        }

        var chain = new List<Type>();
        if (type.IsSubclassOf(typeof(Entity)))
        {
            for (var t = type; t is not null && t != typeof(Entity); t = t.BaseType)
            {
                chain.Add(t);
            }

            chain.Reverse();
        }

        tree = chain.ToArray();
        entityTrees[type] = tree;
        return tree;
    }
}
