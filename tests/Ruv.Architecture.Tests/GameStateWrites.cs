using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Finds every write, anywhere under src/ but in the game's core/, to a field or property of the game state:
/// <c>Master</c> and the groups it keeps its values in: the types of its own fields that core/ declares and
/// that have a field or setter open to other types (not a component, which is a scene object of its own).
/// The write is found by the symbol it binds to, whatever the code writes it through: a local alias, a call
/// that returns the state, a compound assignment, an increment, a ref or out argument, a tuple, an
/// initializer. Subscribing to the state's events is not a write.
/// </summary>
public static class GameStateWrites
{
    private const string Core = "src/Ruv.Game/core/";
    private const string GameState = "Ruv.Game.Core.Master";
    private const string Component = "Ruv.Engine.Objects.Component";

    public static List<string> OutsideCore(CodeModel code)
    {
        if (Find(code) is not { } master)
            return [$"src/Ruv.Game: there is no {GameState}, so no write to it can be found"];
        HashSet<string> state = [NameOf(master), .. Groups(code, master)];
        return [.. code.files
            .Where(file => !file.path.StartsWith(Core, StringComparison.Ordinal))
            .SelectMany(file => file.writes
                .Where(write => write.member.ContainingType is { } owner && state.Contains(NameOf(owner)))
                .Select(write => $"{file.path}, line {write.line}: writes {write.member.ContainingType.Name}.{write.member.Name}; give the game state a method that says what happened"))];
    }

    public static INamedTypeSymbol? Find(CodeModel code) => code.Compilation("Ruv.Game")?.GetTypeByMetadataName(GameState);

    /// <summary>The full names of the groups the game state keeps its values in.</summary>
    public static HashSet<string> Groups(CodeModel code, INamedTypeSymbol master) =>
    [
        .. master.GetMembers().OfType<IFieldSymbol>().Where(field => !field.IsStatic).Select(field => field.Type)
            .Where(type => !IsComponent(type) && HasOpenWrite(type)
                && type.DeclaringSyntaxReferences.Any(r => code.Relative(r.SyntaxTree.FilePath).StartsWith(Core, StringComparison.Ordinal)))
            .Select(NameOf),
    ];

    /// <summary>A type's full name, the same whether or not it is written nullable.</summary>
    public static string NameOf(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static bool IsComponent(ITypeSymbol type) =>
        type.BaseType is { } parent && (parent.ToDisplayString() == Component || IsComponent(parent));

    private static bool HasOpenWrite(ITypeSymbol type) =>
        type.GetMembers().Any(member => member.DeclaredAccessibility != Accessibility.Private && member switch
        {
            IFieldSymbol field => !field.IsConst && !field.IsReadOnly,
            IPropertySymbol property => property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: not Accessibility.Private },
            _ => false,
        });
}
