using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Finds what the game's visible types leave open to writing: a public field that is neither constant nor
/// read-only, or a setter that is neither init-only nor private. The rest of the game reads such a type's
/// values; the scene's authors hand theirs in once (init-only properties, or a bindings record), and
/// everything else changes through the methods that say what happened. Types the game keeps to itself
/// (internal, such as the game state's groups or the hero's movement) are not its surface.
/// </summary>
public static class OpenState
{
    private const string Game = "src/Ruv.Game/";

    public static List<string> InGame(CodeModel code)
    {
        if (code.Compilation("Ruv.Game") is not { } game)
            return ["src/Ruv.Game: there is no game to read"];
        return [.. Types(game.Assembly.GlobalNamespace)
            .Where(type => Visible(type) && type.Locations.Any(l => l.IsInSource && code.Relative(l.SourceTree!.FilePath).StartsWith(Game, StringComparison.Ordinal)))
            .SelectMany(type => type.GetMembers().Where(Open).Select(member =>
                $"{code.Relative(member.Locations[0].SourceTree!.FilePath)}: {type.Name}.{member.Name} can be written by others; hand it in once (init) or change it through a method"))
            .Order(StringComparer.Ordinal)];
    }

    private static bool Open(ISymbol member) => !member.IsImplicitlyDeclared && member switch
    {
        IFieldSymbol field => field.DeclaredAccessibility != Accessibility.Private && !field.IsConst && !field.IsReadOnly,
        IPropertySymbol property => property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: not Accessibility.Private },
        _ => false,
    };

    private static bool Visible(INamedTypeSymbol type) =>
        type.DeclaredAccessibility == Accessibility.Public && (type.ContainingType is null || Visible(type.ContainingType));

    private static IEnumerable<INamedTypeSymbol> Types(INamespaceSymbol space) =>
        space.GetNamespaceMembers().SelectMany(Types).Concat(space.GetTypeMembers().SelectMany(Nested));

    private static IEnumerable<INamedTypeSymbol> Nested(INamedTypeSymbol type) => [type, .. type.GetTypeMembers().SelectMany(Nested)];
}
