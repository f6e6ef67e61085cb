/*
 * Checks the rule from both sides. One test looks for writes to the state in code outside core,
 * the other looks at what Master itself leaves within reach of such code. Both read the same model
 * of the repository and use GameStateWrites to find Master and its groups.
 */
using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>Outside core, the code changes the game state through the state's methods, never by writing its fields.</summary>
public sealed class GameStateWritesTests
{
    [Fact]
    public void Nothing_outside_core_writes_a_field_of_the_game_state()
    {
        // A missing Master also fails here, because OutsideCore then returns one message instead
        // of an empty list.
        var writes = GameStateWrites.OutsideCore(CodeModel.OfRepository);

        Assert.True(writes.Count == 0, string.Join("\n", writes));
    }

    [Fact]
    public void The_game_state_opens_no_field_setter_or_group_of_its_values_to_the_rest_of_the_game()
    {
        var code = CodeModel.OfRepository;
        var master = GameStateWrites.Find(code)!;
        var groups = GameStateWrites.Groups(code, master);

        // A read-only field still counts as open when its type is a group: the reference is fixed,
        // but the group's own fields can be written through it. The same holds for a property or
        // an ordinary method that returns one.
        var open = master.GetMembers().Where(member => member.DeclaredAccessibility != Accessibility.Private && member switch
        {
            IFieldSymbol field => !field.IsConst && !field.IsReadOnly || groups.Contains(GameStateWrites.NameOf(field.Type)),
            IPropertySymbol property => property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: not Accessibility.Private }
                || groups.Contains(GameStateWrites.NameOf(property.Type)),
            IMethodSymbol { MethodKind: MethodKind.Ordinary } method => groups.Contains(GameStateWrites.NameOf(method.ReturnType)),
            _ => false,
        }).Select(member => member.Name).ToList();

        Assert.True(open.Count == 0, "Master lets the rest of the game write through: " + string.Join(", ", open));
    }
}
