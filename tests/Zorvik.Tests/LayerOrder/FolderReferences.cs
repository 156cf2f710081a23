/*
 * Finds references between folders by joining two views of the same code. DeclaredTypes scans the
 * source text and maps each top-level type name to its folders; Between then reads the built
 * assembly, gives each type its folder by that name, and runs a Collector over every type that has
 * one. The Collector writes type handles into its Found set, which Between clears for each type,
 * lifts to the outermost type and turns into References. Names must come out alike on both sides,
 * so the regular expressions and TypeName have to change together.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Zorvik.Tests.LayerOrder;

/// <summary>
/// Which types of the game assembly refer to which, and in which folder of src/Zorvik each type
/// is written. The folder comes from the source tree itself (namespaces do not say it); the
/// references come from the built assembly's metadata: base types and interfaces, field, method,
/// property and local signatures, generic constraints, and every type, method and field token in
/// the method bodies.
/// </summary>
internal static partial class FolderReferences
{
    /// <summary>A reference from a type in one folder to a type in another.</summary>
    public readonly record struct Reference(string FromType, string FromFolder, string ToType, string ToFolder);

    /// <summary>The folder (e.g. "game/rules", "sdk") of a source file's relative path under src/Zorvik.</summary>
    public static string FolderOf(string relativePath)
    {
        // Both separators are accepted, so a Windows path gives the same folder as any other.
        var parts = relativePath.Replace('\\', '/').Split('/');
        // Two levels count under framework and game, one elsewhere: "game/rules/A.cs" gives
        // "game/rules" and "sdk/x/A.cs" gives "sdk". A file lying directly in game has two parts
        // only and gives "game".
        return parts[0] is "framework" or "game" && parts.Length > 2 ? parts[0] + "/" + parts[1] : parts[0];
    }

    /// <summary>Full top-level type name (namespace.Name, generic arity dropped) to the folders whose files declare it.</summary>
    public static Dictionary<string, SortedSet<string>> DeclaredTypes(string sourceRoot)
    {
        var map = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            // The path is relative to the source root, so this skips the build output at the top
            // and not a deeper folder of the same name.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var folder = FolderOf(relative);
            // Comments and strings go first, because a line in them that starts with "class Foo"
            // would count as a declaration.
            var text = StripCommentsAndStrings(File.ReadAllText(file));
            var namespaces = NamespacePattern().Matches(text);
            var declarations = DeclarationPattern().Matches(text);

            // Nested types are indented deeper than the file's top-level ones; they live with their outer type.
            var topIndent = declarations.Count == 0 ? 0 : declarations.Min(d => d.Groups["indent"].Length);
            foreach (Match declaration in declarations)
            {
                if (declaration.Groups["indent"].Length > topIndent)
                {
                    continue;
                }

                // The last namespace line before the declaration wins, as matches come in text
                // order. With none before it, the type is in the global namespace and its bare
                // name is the key.
                var space = string.Empty;
                foreach (Match ns in namespaces)
                {
                    if (ns.Index < declaration.Index)
                    {
                        space = ns.Groups[1].Value;
                    }
                }

                var name = declaration.Groups["name"].Value;
                var full = space.Length == 0 ? name : space + "." + name;
                if (!map.TryGetValue(full, out var folders))
                {
                    map[full] = folders = new SortedSet<string>(StringComparer.Ordinal);
                }

                // A partial type spread over files of one folder adds that folder once; spread
                // over two folders it gets two, and Between then reports it as unmapped.
                folders.Add(folder);
            }
        }

        return map;
    }

    /// <summary>
    /// Every reference between top-level types of the assembly at <paramref name="assemblyPath"/>
    /// whose folders differ, once per pair of types; <paramref name="unmapped"/> receives the
    /// top-level types that no source file declares in exactly one folder.
    /// </summary>
    public static List<Reference> Between(string assemblyPath, Dictionary<string, SortedSet<string>> declared, List<string> unmapped)
    {
        using var stream = File.OpenRead(assemblyPath);
        // The metadata reader works on memory this reader owns and the method bodies are fetched
        // through it later, so both must stay open until the last type is collected.
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var collector = new Collector(reader);
        var folderOf = new Dictionary<TypeDefinitionHandle, string>();
        var nameOf = new Dictionary<TypeDefinitionHandle, string>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // Nested types get no folder of their own; the second loop counts their references for
            // the outermost type.
            if (!type.GetDeclaringType().IsNil)
            {
                continue;
            }

            var name = TypeName(reader, type);
            // Names starting with '<', such as "<Module>", cannot be written in C#, so no source
            // file could declare them. Types skipped here are not reported as unmapped, and
            // references to or from them are dropped.
            if (name.StartsWith('<') || IsCompilerGenerated(reader, type))
            {
                continue;
            }

            nameOf[handle] = name;
            if (declared.TryGetValue(name, out var folders) && folders.Count == 1)
            {
                folderOf[handle] = folders.Min!;
            }
            else
            {
                // A null set means the name was not found in the sources; otherwise the type is
                // declared in several folders, which are listed in the message.
                unmapped.Add(name + (folders is null ? " (no source file declares it)" : " (declared in " + string.Join(", ", folders) + ")"));
            }
        }

        var result = new List<Reference>();
        var seen = new HashSet<(TypeDefinitionHandle, TypeDefinitionHandle)>();
        // A second pass is needed because a type may refer to one that stands later in the table,
        // and by now all folders are known.
        foreach (var handle in reader.TypeDefinitions)
        {
            var outer = Outermost(reader, handle);
            if (!folderOf.TryGetValue(outer, out var fromFolder))
            {
                continue;
            }

            // The set is shared between types; without clearing, this type would be charged with
            // what earlier ones referred to.
            collector.Found.Clear();
            collector.CollectType(handle, pe);
            foreach (var target in collector.Found)
            {
                var to = Outermost(reader, target);
                // The pair is recorded last, so the set holds just the reported pairs. A pair
                // found again, say through a second nested type, is dropped here.
                if (to == outer || !folderOf.TryGetValue(to, out var toFolder) || toFolder == fromFolder || !seen.Add((outer, to)))
                {
                    continue;
                }

                result.Add(new Reference(nameOf[outer], fromFolder, nameOf[to], toFolder));
            }
        }

        return result;
    }

    /// <summary>
    /// Climbs the declaring types: for C nested in B nested in A it takes two steps and returns A.
    /// A top-level type comes back unchanged.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        while (true)
        {
            var declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil)
            {
                return handle;
            }

            handle = declaring;
        }
    }

    private static string TypeName(MetadataReader reader, TypeDefinition type)
    {
        var name = reader.GetString(type.Name);
        // The metadata name of a generic type ends in a tick and its arity: "Pool`1" becomes
        // "Pool". The source pattern stops before the '<', so both sides meet in the same name,
        // and Pool and Pool`1 share one entry.
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        if (tick >= 0)
        {
            name = name[..tick];
        }

        var space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : space + "." + name;
    }

    private static bool IsCompilerGenerated(MetadataReader reader, TypeDefinition type)
    {
        foreach (var attributeHandle in type.GetCustomAttributes())
        {
            var constructor = reader.GetCustomAttribute(attributeHandle).Constructor;
            // An attribute from another assembly has a member reference as its constructor, with
            // the attribute's type as parent; other forms are passed over. The type is compared by
            // simple name, without its namespace.
            if (constructor.Kind == HandleKind.MemberReference
                && reader.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeReference } parent
                && reader.GetString(reader.GetTypeReference((TypeReferenceHandle)parent).Name) is "CompilerGeneratedAttribute" or "EmbeddedAttribute")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A line comment can vanish because its line break is left standing. Block comments and
    /// strings leave a space, so the words on either side do not run together.
    /// </summary>
    private static string StripCommentsAndStrings(string text) => CommentOrString().Replace(text, match => match.Value.StartsWith("//", StringComparison.Ordinal) ? string.Empty : " ");

    /// <summary>
    /// The leftmost match wins, so "//" inside a string is swallowed with the string, and a quote
    /// inside a comment with the comment. Single-line mode lets a block comment run over line
    /// breaks.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();

    /// <summary>
    /// Matches the block form and the form that ends in a semicolon alike, since it stops after the
    /// name.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    /// <summary>
    /// Anchored at the line start, so "where T : class" further along a line does not match.
    /// Attributes on the same line and modifiers are stepped over. Types and delegates fill the
    /// same "name" group; for a delegate the return type is skipped up to the last word before the
    /// parameter list. "indent" counts characters, a tab as one.
    /// </summary>
    [GeneratedRegex(@"^(?<indent>[ \t]*)(?:\[[^\]\n]*\][ \t]*)*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|ref|unsafe|file|new)\s+)*(?:(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(?<name>@?\w+)|delegate\s+[^;(=]+?\s(?<name>\w+)\s*(?:<[^>]*>)?\s*\()", RegexOptions.Multiline)]
    private static partial Regex DeclarationPattern();

    /// <summary>Gathers the type definitions one type definition refers to.</summary>
    private sealed class Collector : ISignatureTypeProvider<object?, object?>
    {
        /// <summary>
        /// Maps each IL opcode to the kind of operand that follows it, taken from the runtime's own
        /// OpCodes fields. The key is a signed short, so two-byte codes are negative.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        private readonly MetadataReader reader;

        public Collector(MetadataReader reader) => this.reader = reader;

        /// <summary>
        /// The collector's single result: nothing is returned from the methods below, they add
        /// here. It can hold nested types and the type itself, which the caller sorts out.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Found { get; } = new();

        /// <summary>
        /// Reads one type's own members and does not descend into its nested types; the caller
        /// passes those in separately.
        /// </summary>
        public void CollectType(TypeDefinitionHandle handle, PEReader pe)
        {
            var type = reader.GetTypeDefinition(handle);
            // Nil for an interface, which Entity ignores.
            Entity(type.BaseType);
            foreach (var implementation in type.GetInterfaceImplementations())
            {
                Entity(reader.GetInterfaceImplementation(implementation).Interface);
            }

            GenericParameters(type.GetGenericParameters());
            foreach (var fieldHandle in type.GetFields())
            {
                // The decoded value is of no use: decoding calls back into this object, and
                // GetTypeFromDefinition records the types met on the way.
                reader.GetFieldDefinition(fieldHandle).DecodeSignature(this, null);
            }

            foreach (var propertyHandle in type.GetProperties())
            {
                reader.GetPropertyDefinition(propertyHandle).DecodeSignature(this, null);
            }

            foreach (var eventHandle in type.GetEvents())
            {
                Entity(reader.GetEventDefinition(eventHandle).Type);
            }

            foreach (var methodHandle in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                method.DecodeSignature(this, null);
                GenericParameters(method.GetGenericParameters());
                // Abstract and extern methods have address zero and no body to read.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(pe.GetMethodBody(method.RelativeVirtualAddress));
                }
            }
        }

        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var parameterHandle in parameters)
            {
                foreach (var constraint in reader.GetGenericParameter(parameterHandle).GetConstraints())
                {
                    Entity(reader.GetGenericParameterConstraint(constraint).Type);
                }
            }
        }

        private void Body(MethodBodyBlock body)
        {
            if (!body.LocalSignature.IsNil)
            {
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            }

            foreach (var region in body.ExceptionRegions)
            {
                // Nil for finally, fault and filter regions, which name no exception type.
                Entity(region.CatchType);
            }

            // Instructions have no separators, so each operand must be skipped by its exact size.
            // One byte too many or too few and operand bytes would be read as opcodes from there
            // on.
            var il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE announces a two-byte opcode: the bytes FE 01 combine to 0xFE01, which as a
                // short is -511, the key under which the table holds ceq.
                if (code == 0xFE)
                {
                    code = (short)(0xFE00 | il.ReadByte());
                }

                switch (Operands[code])
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    // A count comes first, then one four-byte offset for each target: three
                    // targets take 4 + 12 bytes.
                    case OperandType.InlineSwitch:
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    // These operands are metadata tokens, the place where a body names types,
                    // fields and methods.
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    // The remaining kinds take four bytes: long branches, 32-bit integers,
                    // strings, signatures and, despite its name, ShortInlineR, a 32-bit float.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        /// <summary>
        /// Resolves a handle to type definitions of this assembly, calling itself for compound
        /// handles. Kinds without a case, such as a type reference into another assembly, add
        /// nothing.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil)
            {
                return;
            }

            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Found.Add((TypeDefinitionHandle)handle);
                    break;
                // An array or a constructed generic; decoding it reports its parts through the
                // callbacks.
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                // A call or a field access counts as a reference to the declaring type. The
                // member's own signature is read when that type is collected.
                case HandleKind.MethodDefinition:
                    Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                // Also used for members of constructed generics in this same assembly: for a call
                // on Pool<Item> the parent leads to both Pool and Item.
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }

                    break;
                // A generic method with its type arguments: the method is resolved first, then the
                // arguments are decoded.
                case HandleKind.MethodSpecification:
                    var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
            }
        }

        /// <summary>
        /// The callback in which signature decoding ends for a type of this assembly.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return null;
        }

        public object? GetTypeFromSpecification(MetadataReader metadata, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            metadata.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return null;
        }

        /// <summary>
        /// Belongs to another assembly, so it has no folder here.
        /// </summary>
        public object? GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => null;

        /// <summary>
        /// From here on the callbacks have nothing to add: the decoder has already visited the
        /// inner types by the time it calls them. For List&lt;Item&gt;, Item was recorded before
        /// GetGenericInstantiation runs.
        /// </summary>
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;

        public object? GetByReferenceType(object? elementType) => null;

        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;

        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;

        public object? GetGenericMethodParameter(object? genericContext, int index) => null;

        public object? GetGenericTypeParameter(object? genericContext, int index) => null;

        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;

        public object? GetPinnedType(object? elementType) => null;

        public object? GetPointerType(object? elementType) => null;

        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

        public object? GetSZArrayType(object? elementType) => null;
    }
}
