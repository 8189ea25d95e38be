using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Detonaut.Platform.Json;

/// <summary>
/// Orders an object's members as declared, base type first. By default the serializer lists
/// properties before fields; auto-properties are placed here by their backing fields, which
/// the compiler emits in source order among the other fields.
/// </summary>
internal static class DeclarationOrder
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        var members = new (JsonPropertyInfo Property, int Depth, long Rank, int Original)[info.Properties.Count];
        for (int i = 0; i < members.Length; i++)
        {
            JsonPropertyInfo property = info.Properties[i];
            var member = property.AttributeProvider as MemberInfo;
            members[i] = (property, member is null ? int.MaxValue : Depth(member.DeclaringType), member is null ? long.MaxValue : Rank(member), i);
        }

        Array.Sort(members, static (a, b) =>
        {
            int c = a.Property.Order.CompareTo(b.Property.Order);
            if (c == 0)
            {
                c = a.Depth.CompareTo(b.Depth);
            }

            if (c == 0)
            {
                c = a.Rank.CompareTo(b.Rank);
            }

            return c != 0 ? c : a.Original.CompareTo(b.Original);
        });

        info.Properties.Clear();
        foreach (var entry in members)
        {
            info.Properties.Add(entry.Property);
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static long Rank(MemberInfo member)
    {
        if (member.DeclaringType is not { } owner)
        {
            return long.MaxValue;
        }

        string fieldName = member is PropertyInfo ? "<" + member.Name + ">k__BackingField" : member.Name;
        FieldInfo[] fields = owner.GetFields(DeclaredFields);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Name == fieldName)
            {
                return i;
            }
        }

        // A computed property has no field: after the fields, in its own declaration order.
        return fields.Length + (long)(uint)member.MetadataToken;
    }
}
