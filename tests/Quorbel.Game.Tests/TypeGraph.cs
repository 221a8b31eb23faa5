/*
 * Builds a graph of an assembly's top-level types by joining reflection, raw metadata and portable
 * debug data. Read opens the files and calls the constructor, which does the whole walk while they
 * are open: each type definition is folded into its outermost type, DocumentsOf supplies source
 * paths and ReferencesOf supplies the types named, each with a phrase saying where. Types reduces
 * whatever it is given to definitions in this assembly. The public dictionaries share the full
 * type name as key and hold plain strings, so they outlive the readers.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quorbel.Game.Tests;

/// <summary>
/// Which of an assembly's own types each of its top-level types names, read from the built assembly: base types,
/// interfaces, attributes, field and method signatures, locals and every member named in method bodies. Nested and
/// compiler-generated types (lambdas, iterators, async state) count as part of the type they sit in. The source
/// file of each type comes from the portable debug file next to the assembly.
/// </summary>
internal sealed class TypeGraph
{
    // Types without method bodies (enums, interfaces, plain field records) carry their source file in this entry.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Maps each opcode to its operand kind, which tells BodyTypes how many bytes to step over.
    /// Keys are signed 16-bit values, so the two-byte code 0xFE01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>
    /// DeclaredOnly charges an inherited member to the base type that declares it and not to each
    /// derived type; NonPublic brings in private and compiler-generated members.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Assembly built;
    private readonly Module module;
    /// <summary>
    /// Both readers look into memory owned by objects that Read disposes, so they may be used only
    /// while the constructor runs.
    /// </summary>
    private readonly MetadataReader assembly;
    private readonly MetadataReader debug;

    private TypeGraph(Assembly built, PEReader image, MetadataReader debug, string projectFolderName)
    {
        this.built = built;
        module = built.ManifestModule;
        assembly = image.GetMetadataReader();
        this.debug = debug;
        // The metadata token is the link between the two views: a handle from the metadata reader
        // finds its reflected Type through it.
        var types = built.GetTypes().ToDictionary(static type => type.MetadataToken);
        var marker = "/" + projectFolderName + "/";
        foreach (var handle in assembly.TypeDefinitions)
        {
            // A lambda's closure class, an iterator or another nested type thus adds its files and
            // references to the entry of the type around it.
            var top = Outermost(handle);
            var name = FullName(top);
            if (!SourceFiles.TryGetValue(name, out var files))
            {
                files = new SortedSet<string>(StringComparer.Ordinal);
                SourceFiles[name] = files;
                // The entry is made even if nothing is ever added, so looking up a type without
                // references gives an empty dictionary and not a missing key.
                References[name] = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            foreach (var file in DocumentsOf(handle).Select(static file => file.Replace('\\', '/')))
            {
                // Generated sources (obj/) belong to the type's hand-written part.
                var at = file.LastIndexOf(marker, StringComparison.Ordinal);
                // The last match is used in case a parent folder has the same name:
                // "/work/Quorbel.Game.Tests/UI/OtherPanel.cs" is stored as "UI/OtherPanel.cs". A
                // path outside the project folder gives -1 and is left out.
                if (at >= 0 && !file.Contains("/obj/", StringComparison.Ordinal))
                {
                    files.Add(file[(at + marker.Length)..]);
                }
            }
            // The module's own pseudo-type has no reflected type and names nothing.
            var reflected = types.GetValueOrDefault(MetadataTokens.GetToken(handle));
            foreach (var (target, via) in reflected is null ? [] : ReferencesOf(reflected))
            {
                var targetName = TopName(target);
                // Comparing outermost names also drops references between a type and its own
                // nested types.
                if (targetName != name)
                {
                    // TryAdd keeps the first phrase, so the order in ReferencesOf decides what is
                    // reported: a type named by both a field and a method body is listed under the
                    // field.
                    References[name].TryAdd(targetName, via);
                }
            }
        }
    }

    /// <summary>Source files of each top-level type, as paths inside the project folder ("gameplay/GameRoot.cs").</summary>
    public Dictionary<string, SortedSet<string>> SourceFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>For each top-level type, the other top-level types it names, with the first place it names each.</summary>
    public Dictionary<string, Dictionary<string, string>> References { get; } = new(StringComparer.Ordinal);

    /// <summary>Namespace of each top-level type.</summary>
    public Dictionary<string, string> Namespaces { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The assembly must have been loaded from disk with its .pdb of the same base name beside it;
    /// otherwise opening the files throws.
    /// </summary>
    public static TypeGraph Read(Assembly built, string projectFolderName)
    {
        var path = built.Location;
        using var stream = File.OpenRead(path);
        using var image = new PEReader(stream);
        using var debugStream = File.OpenRead(Path.ChangeExtension(path, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(debugStream);
        // The constructor has finished reading before the using declarations release the streams
        // and readers.
        return new TypeGraph(built, image, provider.GetMetadataReader(), projectFolderName);
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        while (true)
        {
            var outer = assembly.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil)
            {
                return handle;
            }
            handle = outer;
        }
    }

    /// <summary>
    /// Also records the namespace on the way. Generic types keep their arity suffix, as in
    /// "SampleInConstraint`1", and TopName must produce the same spelling because both serve as
    /// dictionary keys.
    /// </summary>
    private string FullName(TypeDefinitionHandle handle)
    {
        var type = assembly.GetTypeDefinition(handle);
        var space = assembly.GetString(type.Namespace);
        var name = assembly.GetString(type.Name);
        var full = space.Length == 0 ? name : space + "." + name;
        Namespaces.TryAdd(full, space);
        return full;
    }

    private IEnumerable<string> DocumentsOf(TypeDefinitionHandle handle)
    {
        var type = assembly.GetTypeDefinition(handle);
        foreach (var method in type.GetMethods())
        {
            var info = debug.GetMethodDebugInformation(method);
            // A method that lies in one file names it here. One spread over several files has a
            // nil document and names the file at its sequence points instead; a method with
            // neither has no source to report. Repeated paths are absorbed by the caller's set.
            if (!info.Document.IsNil)
            {
                yield return debug.GetString(debug.GetDocument(info.Document).Name);
            }
            else if (!info.SequencePointsBlob.IsNil)
            {
                foreach (var point in info.GetSequencePoints())
                {
                    yield return debug.GetString(debug.GetDocument(point.Document).Name);
                }
            }
        }
        foreach (var entry in debug.GetCustomDebugInformation(handle))
        {
            var information = debug.GetCustomDebugInformation(entry);
            if (debug.GetGuid(information.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }
            var blob = debug.GetBlobReader(information.Value);
            // The value is a run of compressed integers, each the row number of a document, and
            // has no count in front, so it is read until the bytes run out.
            while (blob.RemainingBytes > 0)
            {
                var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                yield return debug.GetString(debug.GetDocument(document).Name);
            }
        }
    }

    private IEnumerable<(Type Target, string Via)> ReferencesOf(Type type)
    {
        var typeName = type.Name;
        foreach (var target in Types(type.BaseType))
        {
            yield return (target, $"{typeName} derives from it");
        }
        // GetInterfaces also returns those inherited from the base class. Subtracting them leaves
        // the ones this type adds; an interface that the type merely repeats is credited to the
        // base alone.
        var inherited = type.BaseType?.GetInterfaces() ?? [];
        foreach (var target in type.GetInterfaces().Except(inherited).SelectMany(Types))
        {
            yield return (target, $"{typeName} implements it");
        }
        foreach (var reference in AttributeTypes(type.GetCustomAttributesData(), typeName))
        {
            yield return reference;
        }
        // Only a generic definition has type parameters with constraints to read, so other types
        // pass an empty array.
        foreach (var target in ConstraintTypes(type.IsGenericTypeDefinition ? type.GetGenericArguments() : []))
        {
            yield return (target, $"a type parameter constraint of {typeName}");
        }
        foreach (var field in type.GetFields(Declared))
        {
            var via = $"field {typeName}.{field.Name}";
            foreach (var target in Types(field.FieldType))
            {
                yield return (target, via);
            }
            foreach (var reference in AttributeTypes(field.GetCustomAttributesData(), via))
            {
                yield return reference;
            }
        }
        // GetMethods leaves constructors out, so they are added here. They matter because field
        // initialisers are compiled into them, the static ones into the static constructor.
        // Property accessors already arrive as methods.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            var via = $"{typeName}.{method.Name}";
            foreach (var target in SignatureTypes(method))
            {
                yield return (target, $"signature of {via}");
            }
            foreach (var reference in AttributeTypes(method.GetCustomAttributesData(), via))
            {
                yield return reference;
            }
            foreach (var target in ConstraintTypes(method.IsGenericMethodDefinition ? method.GetGenericArguments() : []))
            {
                yield return (target, $"a type parameter constraint of {via}");
            }
            foreach (var target in BodyTypes(type, method))
            {
                yield return (target, $"body of {via}");
            }
        }
    }

    /// <summary>
    /// Counts the attribute's own class, not types passed to it as arguments.
    /// </summary>
    private IEnumerable<(Type, string)> AttributeTypes(IList<CustomAttributeData> attributes, string via) =>
        attributes.SelectMany(attribute => Types(attribute.AttributeType)).Select(target => (target, $"attribute on {via}"));

    private IEnumerable<Type> ConstraintTypes(Type[] parameters) =>
        parameters.SelectMany(static parameter => parameter.GetGenericParameterConstraints()).SelectMany(Types);

    /// <summary>
    /// A constructor is a MethodBase but not a MethodInfo, so it contributes its parameters and no
    /// return type.
    /// </summary>
    private IEnumerable<Type> SignatureTypes(MethodBase method) =>
        method.GetParameters().Select(static parameter => parameter.ParameterType)
            .Concat(method is MethodInfo info ? [info.ReturnType] : [])
            .SelectMany(Types);

    private IEnumerable<Type> BodyTypes(Type type, MethodBase method)
    {
        // Abstract and extern methods have no IL body and so name nothing here.
        var body = method.GetMethodBody();
        if (body is null)
        {
            yield break;
        }
        foreach (var target in body.LocalVariables.SelectMany(local => Types(local.LocalType)))
        {
            yield return target;
        }
        // Tokens inside generic code may refer to type parameters, and ResolveMember needs the
        // surrounding arguments to resolve those; null is right for non-generic code.
        var typeArguments = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var il = body.GetILAsByteArray() ?? [];
        var at = 0;
        while (at < il.Length)
        {
            short code = il[at++];
            // 0xFE introduces a two-byte opcode. The bytes FE 01 combine to 0xFE01, which as a
            // signed short is the -511 used as key in Operands.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il[at++]));
            }
            // Each case must advance by the exact operand size. One byte too few or too many and
            // operand data would be read as opcodes from then on.
            switch (Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count followed by one four-byte offset per
                    // target, so three targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    at += 4;
                    foreach (var target in MemberTypes(member))
                    {
                        yield return target;
                    }
                    break;
                // The remaining kinds are all four bytes wide: long branch targets, 32-bit
                // integers, single-precision floats, string tokens and signature tokens.
                default:
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>The assembly's own types a member named in a method body brings in: its type, or its declaring type and signature.</summary>
    private IEnumerable<Type> MemberTypes(MemberInfo? member) => member switch
    {
        Type type => Types(type),
        FieldInfo field => Types(field.DeclaringType).Concat(Types(field.FieldType)),
        MethodBase method => Types(method.DeclaringType)
            .Concat(SignatureTypes(method))
            .Concat(method.IsGenericMethod && !method.IsGenericMethodDefinition ? method.GetGenericArguments().SelectMany(Types) : []),
        _ => [],
    };

    /// <summary>The assembly's own types a type names: itself, its element type, its generic definition and arguments.</summary>
    private IEnumerable<Type> Types(Type? type)
    {
        // A type parameter such as T is no type of the assembly; what it is limited to is picked
        // up by ConstraintTypes.
        if (type is null || type.IsGenericParameter)
        {
            return [];
        }
        // Arrays, by-reference types and pointers are peeled one layer per call, so
        // SampleTarget[][] ends at SampleTarget.
        if (type.HasElementType)
        {
            return Types(type.GetElementType());
        }
        if (type.IsFunctionPointer)
        {
            return Types(type.GetFunctionPointerReturnType()).Concat(type.GetFunctionPointerParameterTypes().SelectMany(Types));
        }
        // List<SampleTarget> splits into List<>, which the assembly check below drops, and
        // SampleTarget, which it keeps. Nested arguments are unpacked by the same recursion.
        if (type.IsConstructedGenericType)
        {
            return Types(type.GetGenericTypeDefinition()).Concat(type.GetGenericArguments().SelectMany(Types));
        }
        return type.Assembly == built ? [type] : [];
    }

    /// <summary>Full name of the top-level type <paramref name="type"/> sits in, as the debug file's types are named.</summary>
    private static string TopName(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return string.IsNullOrEmpty(type.Namespace) ? type.Name : type.Namespace + "." + type.Name;
    }
}
