using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Brushwork.Generators;

/// <summary>
/// Writes, for every component class of a project, the table the engine reads instead of reflecting: which per-step
/// hooks the class overrides and a call for each of its parameterless operations, registered when the module loads.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentTableGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var tables = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax,
                static (ctx, _) => ctx.SemanticModel.GetDeclaredSymbol(ctx.Node) is INamedTypeSymbol type
                    ? ComponentTableWriter.Describe(type, ctx.SemanticModel.Compilation)
                    : null)
            .Where(static t => t is not null)
            .Collect();

        context.RegisterSourceOutput(tables, static (output, found) =>
        {
            // A partial class is declared more than once; one table each.
            var distinct = found.GroupBy(t => t!.Key).Select(g => g.First()!).OrderBy(t => t.Key, System.StringComparer.Ordinal).ToList();
            if (distinct.Count == 0)
            {
                return;
            }

            output.AddSource("ComponentTables.g.cs", SourceText.From(ComponentTableWriter.File(distinct), Encoding.UTF8));
        });
    }
}
