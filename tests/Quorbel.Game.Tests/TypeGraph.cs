using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quorbel.Game.Tests;

/// <summary>
/// Which of an assembly's own types each of its top-level types names, read from the built assembly: base types,
/// interfaces, attributes, field and method signatures, locals and every token in method bodies. Nested and
/// compiler-generated types (lambdas, iterators, async state) count as part of the type they sit in. The source
/// file of each type comes from the portable debug file next to the assembly.
/// </summary>
internal sealed class TypeGraph
{
    // Types without method bodies (enums, interfaces, plain field records) carry their source file in this entry.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private readonly MetadataReader assembly;
    private readonly MetadataReader debug;
    private readonly PEReader image;
    private readonly Collector collector;

    private TypeGraph(PEReader image, MetadataReader debug, string projectFolderName)
    {
        this.image = image;
        assembly = image.GetMetadataReader();
        this.debug = debug;
        collector = new Collector(this);
        var marker = "/" + projectFolderName + "/";
        foreach (var handle in assembly.TypeDefinitions)
        {
            var top = Outermost(handle);
            var name = FullName(top);
            if (!SourceFiles.TryGetValue(name, out var files))
            {
                files = new SortedSet<string>(StringComparer.Ordinal);
                SourceFiles[name] = files;
                References[name] = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            foreach (var file in DocumentsOf(handle).Select(static file => file.Replace('\\', '/')))
            {
                // Generated sources (obj/) belong to the type's hand-written part.
                var at = file.LastIndexOf(marker, StringComparison.Ordinal);
                if (at >= 0 && !file.Contains("/obj/", StringComparison.Ordinal))
                {
                    files.Add(file[(at + marker.Length)..]);
                }
            }
            foreach (var (target, via) in ReferencesOf(handle))
            {
                var targetName = FullName(Outermost(target));
                if (targetName != name)
                {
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

    public static TypeGraph Read(Assembly built, string projectFolderName)
    {
        var path = built.Location;
        using var stream = File.OpenRead(path);
        using var image = new PEReader(stream);
        using var debugStream = File.OpenRead(Path.ChangeExtension(path, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(debugStream);
        return new TypeGraph(image, provider.GetMetadataReader(), projectFolderName);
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
            while (blob.RemainingBytes > 0)
            {
                var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                yield return debug.GetString(debug.GetDocument(document).Name);
            }
        }
    }

    private IEnumerable<(TypeDefinitionHandle Target, string Via)> ReferencesOf(TypeDefinitionHandle handle)
    {
        var type = assembly.GetTypeDefinition(handle);
        var typeName = assembly.GetString(type.Name);
        foreach (var target in Types(type.BaseType))
        {
            yield return (target, $"{typeName} derives from it");
        }
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            foreach (var target in Types(assembly.GetInterfaceImplementation(implementation).Interface))
            {
                yield return (target, $"{typeName} implements it");
            }
        }
        foreach (var reference in AttributeTypes(type.GetCustomAttributes(), typeName))
        {
            yield return reference;
        }
        foreach (var target in ConstraintTypes(type.GetGenericParameters()))
        {
            yield return (target, $"a type parameter constraint of {typeName}");
        }
        foreach (var fieldHandle in type.GetFields())
        {
            var field = assembly.GetFieldDefinition(fieldHandle);
            var via = $"field {typeName}.{assembly.GetString(field.Name)}";
            foreach (var target in field.DecodeSignature(collector, null))
            {
                yield return (target, via);
            }
            foreach (var reference in AttributeTypes(field.GetCustomAttributes(), via))
            {
                yield return reference;
            }
        }
        foreach (var methodHandle in type.GetMethods())
        {
            var method = assembly.GetMethodDefinition(methodHandle);
            var via = $"{typeName}.{assembly.GetString(method.Name)}";
            var signature = method.DecodeSignature(collector, null);
            foreach (var target in signature.ParameterTypes.SelectMany(static types => types).Concat(signature.ReturnType))
            {
                yield return (target, $"signature of {via}");
            }
            foreach (var reference in AttributeTypes(method.GetCustomAttributes(), via))
            {
                yield return reference;
            }
            foreach (var target in ConstraintTypes(method.GetGenericParameters()))
            {
                yield return (target, $"a type parameter constraint of {via}");
            }
            foreach (var target in BodyTypes(method))
            {
                yield return (target, $"body of {via}");
            }
        }
    }

    private IEnumerable<(TypeDefinitionHandle, string)> AttributeTypes(CustomAttributeHandleCollection attributes, string via)
    {
        foreach (var attributeHandle in attributes)
        {
            foreach (var target in Types(assembly.GetCustomAttribute(attributeHandle).Constructor))
            {
                yield return (target, $"attribute on {via}");
            }
        }
    }

    private IEnumerable<TypeDefinitionHandle> ConstraintTypes(GenericParameterHandleCollection parameters) =>
        parameters
            .SelectMany(parameter => assembly.GetGenericParameter(parameter).GetConstraints())
            .SelectMany(constraint => Types(assembly.GetGenericParameterConstraint(constraint).Type));

    private IEnumerable<TypeDefinitionHandle> BodyTypes(MethodDefinition method)
    {
        if (method.RelativeVirtualAddress == 0)
        {
            yield break;
        }
        var body = image.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
        {
            foreach (var target in Types(body.LocalSignature))
            {
                yield return target;
            }
        }
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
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
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    foreach (var target in Types(MetadataTokens.EntityHandle(il.ReadInt32())))
                    {
                        yield return target;
                    }
                    break;
                default:
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>The assembly's own types an entity (type, member, signature) names.</summary>
    private IEnumerable<TypeDefinitionHandle> Types(EntityHandle handle)
    {
        if (handle.IsNil)
        {
            return [];
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return [(TypeDefinitionHandle)handle];
            case HandleKind.TypeSpecification:
                return assembly.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
            case HandleKind.FieldDefinition:
                return [assembly.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.MethodDefinition:
                return [assembly.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.MethodSpecification:
                var specification = assembly.GetMethodSpecification((MethodSpecificationHandle)handle);
                return Types(specification.Method).Concat(specification.DecodeSignature(collector, null).SelectMany(static types => types));
            case HandleKind.MemberReference:
                var member = assembly.GetMemberReference((MemberReferenceHandle)handle);
                var parent = Types(member.Parent);
                return member.GetKind() == MemberReferenceKind.Field
                    ? parent.Concat(member.DecodeFieldSignature(collector, null))
                    : parent.Concat(SignatureTypes(member.DecodeMethodSignature(collector, null)));
            case HandleKind.StandaloneSignature:
                var standalone = assembly.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                return standalone.GetKind() == StandaloneSignatureKind.LocalVariables
                    ? standalone.DecodeLocalSignature(collector, null).SelectMany(static types => types)
                    : SignatureTypes(standalone.DecodeMethodSignature(collector, null));
            default:
                return [];
        }
    }

    private static IEnumerable<TypeDefinitionHandle> SignatureTypes(MethodSignature<TypeDefinitionHandle[]> signature) =>
        signature.ParameterTypes.SelectMany(static types => types).Concat(signature.ReturnType);

    /// <summary>Decodes signatures into the assembly's own types they mention; outside types decode to nothing.</summary>
    private sealed class Collector : ISignatureTypeProvider<TypeDefinitionHandle[], object?>
    {
        private readonly TypeGraph graph;

        public Collector(TypeGraph graph)
        {
            this.graph = graph;
        }

        public TypeDefinitionHandle[] GetArrayType(TypeDefinitionHandle[] elementType, ArrayShape shape) => elementType;

        public TypeDefinitionHandle[] GetByReferenceType(TypeDefinitionHandle[] elementType) => elementType;

        public TypeDefinitionHandle[] GetFunctionPointerType(MethodSignature<TypeDefinitionHandle[]> signature) => SignatureTypes(signature).ToArray();

        public TypeDefinitionHandle[] GetGenericInstantiation(TypeDefinitionHandle[] genericType, System.Collections.Immutable.ImmutableArray<TypeDefinitionHandle[]> typeArguments) =>
            genericType.Concat(typeArguments.SelectMany(static types => types)).ToArray();

        public TypeDefinitionHandle[] GetGenericMethodParameter(object? genericContext, int index) => [];

        public TypeDefinitionHandle[] GetGenericTypeParameter(object? genericContext, int index) => [];

        public TypeDefinitionHandle[] GetModifiedType(TypeDefinitionHandle[] modifier, TypeDefinitionHandle[] unmodifiedType, bool isRequired) => unmodifiedType;

        public TypeDefinitionHandle[] GetPinnedType(TypeDefinitionHandle[] elementType) => elementType;

        public TypeDefinitionHandle[] GetPointerType(TypeDefinitionHandle[] elementType) => elementType;

        public TypeDefinitionHandle[] GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

        public TypeDefinitionHandle[] GetSZArrayType(TypeDefinitionHandle[] elementType) => elementType;

        public TypeDefinitionHandle[] GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

        public TypeDefinitionHandle[] GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [];

        public TypeDefinitionHandle[] GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            graph.Types(handle).ToArray();
    }
}
