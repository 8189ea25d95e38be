/*
 * Builds a graph of which of an assembly's own types use which others, and pairs it with the
 * source folder of each type. Read walks the compiled module with Mono.Cecil: Uses lists the type
 * references of one type, Expand unwraps each to plain types, and Outermost folds nested types
 * into their outermost declaring type. The folders come from the source text instead, through two
 * regular expressions in ReadFolders. The two halves meet only by full type name, so FolderOf has
 * to turn a metadata name into the form found in source.
 */
using System.Text.RegularExpressions;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Detonaut.Game.Tests.Layers;

/// <summary>
/// Which of an assembly's own types each type names (in its signatures, bodies and attributes),
/// and the source folder each type is declared in, read from the source tree: a file's namespace
/// and its top-level declarations.
/// </summary>
public sealed partial class TypeGraph
{
    private TypeGraph(IReadOnlyList<(string From, string To)> edges, IReadOnlyDictionary<string, string> folders)
    {
        Edges = edges;
        Folders = folders;
    }

    /// <summary>One pair per distinct use of one own type by another (outermost declaring types, full names).</summary>
    public IReadOnlyList<(string From, string To)> Edges { get; }

    /// <summary>Full type name to the first folder below the source root.</summary>
    public IReadOnlyDictionary<string, string> Folders { get; }

    public static TypeGraph Read(string assemblyPath, string sourceRoot)
    {
        // Only strings leave this method, so the module can be closed at its end; the lazy
        // sequences from Uses are consumed before that.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var edges = new HashSet<(string, string)>();
        foreach (var type in module.GetTypes())
        {
            string from = Outermost(type).FullName;
            foreach (var used in Uses(type))
            {
                // Keeps a reference only if its type lives in this module, is not the same
                // outermost type as the user, and has no name starting with '<', such as <Module>.
                if (used.Scope == module && Outermost(used) is { } to && to.FullName != from && !to.FullName.StartsWith('<'))
                {
                    edges.Add((from, to.FullName));
                }
            }
        }

        // Sorting makes the edge list independent of the hash set's enumeration order.
        return new TypeGraph(edges.OrderBy(e => e).ToList(), ReadFolders(sourceRoot));
    }

    /// <summary>The folder a type was declared in; none for what the compiler made.</summary>
    public string? FolderOf(string fullName)
    {
        // Metadata marks generic arity with a backtick, which source names lack: "Game.Pool`1" is
        // looked up as "Game.Pool". A generic and a plain type of the same name therefore share
        // one entry.
        string name = fullName.Contains('`', StringComparison.Ordinal) ? fullName[..fullName.IndexOf('`', StringComparison.Ordinal)] : fullName;
        return Folders.TryGetValue(name, out var folder) ? folder : null;
    }

    /// <summary>
    /// Strips arrays and generic arguments first, then climbs the declaring types, so a closure or
    /// nested class counts as the type that contains it.
    /// </summary>
    private static TypeReference Outermost(TypeReference type)
    {
        type = type.GetElementType();
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>
    /// Yields lazily and with repeats; the set in Read removes the duplicates. Nested types are not
    /// visited here because module.GetTypes() already returns them on their own.
    /// </summary>
    private static IEnumerable<TypeReference> Uses(TypeDefinition type)
    {
        if (type.BaseType is { } b)
        {
            foreach (var t in Expand(b))
            {
                yield return t;
            }
        }

        foreach (var t in type.Interfaces.SelectMany(i => Expand(i.InterfaceType)))
        {
            yield return t;
        }

        foreach (var t in Attributes(type).Concat(type.Fields.SelectMany(f => Expand(f.FieldType).Concat(Attributes(f)))))
        {
            yield return t;
        }

        foreach (var p in type.Properties)
        {
            foreach (var t in Expand(p.PropertyType).Concat(Attributes(p)))
            {
                yield return t;
            }
        }

        foreach (var method in type.Methods)
        {
            foreach (var t in Signature(method).Concat(Attributes(method)))
            {
                yield return t;
            }

            // Abstract and interface methods have no body to walk, but their signature and
            // attributes were yielded above.
            if (!method.HasBody)
            {
                continue;
            }

            foreach (var v in method.Body.Variables)
            {
                foreach (var t in Expand(v.VariableType))
                {
                    yield return t;
                }
            }

            foreach (var instruction in method.Body.Instructions)
            {
                foreach (var t in Operand(instruction))
                {
                    yield return t;
                }
            }
        }
    }

    /// <summary>
    /// Covers the instruction operands that name a type, method or field. A call counts for the
    /// declaring type, the return and parameter types, and the generic arguments; strings, numbers
    /// and branch targets give nothing.
    /// </summary>
    private static IEnumerable<TypeReference> Operand(Instruction instruction) => instruction.Operand switch
    {
        TypeReference t => Expand(t),
        MethodReference m => Expand(m.DeclaringType).Concat(Signature(m)).Concat(m is GenericInstanceMethod g ? g.GenericArguments.SelectMany(Expand) : []),
        FieldReference f => Expand(f.DeclaringType).Concat(Expand(f.FieldType)),
        _ => [],
    };

    private static IEnumerable<TypeReference> Signature(MethodReference method) =>
        Expand(method.ReturnType).Concat(method.Parameters.SelectMany(p => Expand(p.ParameterType)));

    private static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider provider) =>
        provider.CustomAttributes.SelectMany(a => Expand(a.AttributeType));

    /// <summary>
    /// Reduces a reference to the plain types inside it. Dictionary&lt;string, Foo[]&gt; yields
    /// string, then Foo, then Dictionary`2; a generic parameter such as T, or null, yields nothing.
    /// </summary>
    private static IEnumerable<TypeReference> Expand(TypeReference? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }

        if (type is GenericInstanceType generic)
        {
            foreach (var t in generic.GenericArguments.SelectMany(Expand))
            {
                yield return t;
            }
        }

        if (type is TypeSpecification wrapped)
        {
            foreach (var t in Expand(wrapped.ElementType))
            {
                yield return t;
            }

            yield break;
        }

        yield return type;
    }

    private static Dictionary<string, string> ReadFolders(string sourceRoot)
    {
        var folders = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            // Skips build output directly below the source root only, since the test is on the
            // start of the relative path.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            // "Map/Grid/Cell.cs" gives "Map". A file in the root itself gives an empty string,
            // which differs from the null that FolderOf returns for an unknown type.
            string folder = relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.IndexOf('/', StringComparison.Ordinal)] : string.Empty;
            string text = File.ReadAllText(file);
            string ns = NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value + "." : string.Empty;
            foreach (Match declared in TopLevelType().Matches(text))
            {
                // The first file that declares a name wins, so a partial type spread over several
                // folders gets just one of them.
                folders.TryAdd(ns + declared.Groups[1].Value, folder);
            }
        }

        return folders;
    }

    /// <summary>
    /// Matches only the form that ends in a semicolon; with a block namespace the types would be
    /// stored without a prefix.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    // File-scoped namespaces: a top-level declaration starts its line.
    [GeneratedRegex(@"^(?:(?:public|internal|file|static|sealed|abstract|partial|readonly|ref|unsafe)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.? ]+?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();
}
