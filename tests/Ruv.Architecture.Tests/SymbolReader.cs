using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Walks one file's code and collects, as the compiler binds them, the symbols it uses and the fields and
/// properties it writes. Every name counts, whatever form it is written in: short, in full, through a using
/// alias, as <c>var</c> (which binds to the type it infers), as an extension method; so do the members a
/// piece of code calls without naming them (constructors of <c>new()</c> and attributes, indexers, operators,
/// conversions, base constructors). A namespace counts where a using directive names it. Comments and
/// strings are not code, so they never count.
/// </summary>
internal sealed class SymbolReader(SemanticModel model) : CSharpSyntaxWalker
{
    public HashSet<ISymbol> uses { get; } = new(SymbolEqualityComparer.Default);
    public List<(ISymbol member, int line)> writes { get; } = [];

    public override void VisitUsingDirective(UsingDirectiveSyntax node)
    {
        if (node.Alias is null && node.StaticKeyword.IsKind(SyntaxKind.None) && model.GetSymbolInfo(node.NamespaceOrType).Symbol is INamespaceSymbol named)
            uses.Add(named);
        base.VisitUsingDirective(node);
    }

    public override void Visit(SyntaxNode? node)
    {
        if (node is not null && Binds(node))
            Use(node);
        if (node is not null && Written(node) is { } target)
            Write(target);
        base.Visit(node);
    }

    public override void VisitForEachStatement(ForEachStatementSyntax node)
    {
        var loop = model.GetForEachStatementInfo(node);
        Use(loop.GetEnumeratorMethod);
        Use(loop.ElementType);
        base.VisitForEachStatement(node);
    }

    /// <summary>What a piece of code writes to, if it writes: an assignment's left side, the operand of ++ or --, a ref or out argument, a ref taken.</summary>
    private static ExpressionSyntax? Written(SyntaxNode node) => node switch
    {
        AssignmentExpressionSyntax assignment => assignment.Left,
        PrefixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.PreIncrementExpression or (int)SyntaxKind.PreDecrementExpression } step => step.Operand,
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.PostIncrementExpression or (int)SyntaxKind.PostDecrementExpression } step => step.Operand,
        ArgumentSyntax { RefKindKeyword.RawKind: (int)SyntaxKind.RefKeyword or (int)SyntaxKind.OutKeyword } argument => argument.Expression,
        RefExpressionSyntax reference => reference.Expression,
        _ => null,
    };

    /// <summary>The code that binds to a symbol: names, and the code that calls a member without naming it.</summary>
    private static bool Binds(SyntaxNode node) =>
        node is SimpleNameSyntax or BaseObjectCreationExpressionSyntax or AttributeSyntax or ConstructorInitializerSyntax
            or PrimaryConstructorBaseTypeSyntax or ElementAccessExpressionSyntax or BinaryExpressionSyntax or CastExpressionSyntax
            or AssignmentExpressionSyntax or PrefixUnaryExpressionSyntax or PostfixUnaryExpressionSyntax;

    private void Use(SyntaxNode node)
    {
        var bound = model.GetSymbolInfo(node);
        Use(bound.Symbol ?? bound.CandidateSymbols.FirstOrDefault());
    }

    private void Use(ISymbol? symbol)
    {
        switch (symbol)
        {
            case null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol
                or ITypeParameterSymbol or IErrorTypeSymbol or IDynamicTypeSymbol:
                return;
            case IAliasSymbol alias:
                Use(alias.Target);
                return;
            case IArrayTypeSymbol array:
                Use(array.ElementType);
                return;
            case IPointerTypeSymbol pointer:
                Use(pointer.PointedAtType);
                return;
            case INamedTypeSymbol type:
                uses.Add(type.OriginalDefinition);
                foreach (var argument in type.TypeArguments)
                    Use(argument);
                return;
            case IMethodSymbol method:
                uses.Add((method.ReducedFrom ?? method).OriginalDefinition);
                foreach (var argument in method.TypeArguments)
                    Use(argument);
                return;
            default:
                uses.Add(symbol.OriginalDefinition);
                return;
        }
    }

    private void Write(ExpressionSyntax target)
    {
        if (target is TupleExpressionSyntax tuple)
        {
            foreach (var element in tuple.Arguments)
                Write(element.Expression);
        }
        else if (model.GetSymbolInfo(target).Symbol is (IFieldSymbol or IPropertySymbol { SetMethod.IsInitOnly: false }) and var member)
            writes.Add((member.OriginalDefinition, target.GetLocation().GetLineSpan().StartLinePosition.Line + 1));
    }
}
