using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quorbel.Game.Generators;

/// <summary>
/// Writes the live-object copy of every concrete component of the assembly that has no <c>CreateCopy</c> of its own and
/// registers it with <c>ComponentCopies</c> when the assembly loads: a new instance with every field the assembly
/// declares copied (scene references mapped into the copy, collections copied element by element, delegates and
/// disposable resources left as the new instance's constructor made them). Private fields are reached through unsafe accessors, so the copies need
/// neither reflection nor edits to the components' files.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentCopyGenerator : IIncrementalGenerator
{
    private const string ComponentName = "global::Quorbel.Platform.Component";

    private static readonly DiagnosticDescriptor Uncopyable = new(
        "QCOPY001",
        "Component cannot get a generated copy",
        "{0} cannot get a generated copy: {1}; give it its own CreateCopy",
        "Quorbel.Copies",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var copies = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, _) => Plan(syntax.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)syntax.Node) as INamedTypeSymbol))
            .Where(static plan => plan is not null)
            .Collect();
        context.RegisterSourceOutput(copies, static (output, plans) =>
        {
            foreach (var plan in plans.GroupBy(plan => plan!.HintName).Select(group => group.First()))
            {
                if (plan!.Problem is not null)
                {
                    output.ReportDiagnostic(Diagnostic.Create(Uncopyable, plan.Location, plan.TypeName, plan.Problem));
                }
                else
                {
                    output.AddSource(plan.HintName, plan.Source!);
                }
            }
        });
    }

    private static CopyPlan? Plan(INamedTypeSymbol? type)
    {
        if (type is null || type.IsAbstract || type.IsGenericType || !IsComponent(type) || HasOwnCopy(type))
        {
            return null;
        }
        var name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        var hint = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat).Replace("global::", string.Empty) + ".Copy.g.cs";
        var location = type.Locations.FirstOrDefault();
        if (!type.InstanceConstructors.Any(constructor => constructor.Parameters.IsEmpty && IsReachable(constructor.DeclaredAccessibility)))
        {
            return new CopyPlan(name, hint, location, "it has no parameterless constructor the assembly can call", null);
        }
        var fields = CopiedFields(type).ToList();
        var hidden = fields.FirstOrDefault(field => !CanName(field.Type));
        if (hidden is not null)
        {
            return new CopyPlan(name, hint, location, $"the type of its field {hidden.AssociatedSymbol?.Name ?? hidden.Name} cannot be named outside it", null);
        }
        return new CopyPlan(name, hint, location, null, CopySource.Write(type, fields));
    }

    private static bool IsComponent(INamedTypeSymbol type)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            if (current.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) == ComponentName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the type or one of its bases in this assembly writes its copy by hand.</summary>
    private static bool HasOwnCopy(INamedTypeSymbol type)
    {
        for (var current = type; current is not null && SymbolEqualityComparer.Default.Equals(current.ContainingAssembly, type.ContainingAssembly); current = current.BaseType)
        {
            if (current.GetMembers("CreateCopy").Any(member => member is IMethodSymbol { IsOverride: true }))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The instance fields the type and its bases in this assembly declare, except delegates (listeners belong to the
    /// original) and disposable resources (a socket, an ad): the component that holds one releases it when destroyed,
    /// so a copy sharing it would release the original's. The copy keeps what its own constructor gave those fields.
    /// </summary>
    private static IEnumerable<IFieldSymbol> CopiedFields(INamedTypeSymbol type)
    {
        var chain = new List<INamedTypeSymbol>();
        for (var current = type; current is not null && SymbolEqualityComparer.Default.Equals(current.ContainingAssembly, type.ContainingAssembly); current = current.BaseType)
        {
            chain.Insert(0, current);
        }
        return chain.SelectMany(owner => owner.GetMembers().OfType<IFieldSymbol>())
            .Where(field => !field.IsStatic && !field.IsConst && field.Type.TypeKind != TypeKind.Delegate && !IsDisposable(field.Type));
    }

    private static bool IsDisposable(ITypeSymbol type) =>
        type.AllInterfaces.Append(type).Any(candidate => candidate.ToDisplayString() is "System.IDisposable" or "System.IAsyncDisposable");

    private static bool IsReachable(Accessibility accessibility) =>
        accessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal;

    private static bool CanName(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return CanName(array.ElementType);
            case ITypeParameterSymbol:
                return false;
            case INamedTypeSymbol named:
                for (var current = named; current is not null; current = current.ContainingType)
                {
                    if (current.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal or Accessibility.NotApplicable))
                    {
                        return false;
                    }
                }
                return named.TypeArguments.All(CanName);
            default:
                return true;
        }
    }

    private sealed class CopyPlan
    {
        public CopyPlan(string typeName, string hintName, Location? location, string? problem, string? source)
        {
            TypeName = typeName;
            HintName = hintName;
            Location = location;
            Problem = problem;
            Source = source;
        }

        public string TypeName { get; }

        public string HintName { get; }

        public Location? Location { get; }

        public string? Problem { get; }

        public string? Source { get; }
    }
}
