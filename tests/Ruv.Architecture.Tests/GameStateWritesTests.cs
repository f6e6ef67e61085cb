/*
 * Searches the game's sources outside core for assignments to a member reached through master, and
 * fails with the list of them. Event names are read from core first, because += or -= on an event
 * subscribes to it and is no write to the state. Findings are gathered before the one assertion,
 * so a failing run shows them together.
 */
using System.Text.RegularExpressions;

namespace Ruv.Architecture.Tests;

/// <summary>Outside core, the game changes its game state through the state's methods, never by writing its fields.</summary>
public sealed partial class GameStateWritesTests
{
    [Fact]
    public void No_folder_of_the_game_but_core_writes_a_field_of_the_game_state()
    {
        var root = Repository.Root();
        var game = Path.Combine(root, "src", "Ruv.Game");
        var events = Event().Matches(File.ReadAllText(Path.Combine(game, "core", "Master.Events.cs"))).Select(m => m.Groups[1].Value).ToHashSet();

        var writes = new List<string>();
        foreach (var source in DependencyChecker.Files(game, "*.cs").Where(path => !path.Contains($"{Path.DirectorySeparatorChar}core{Path.DirectorySeparatorChar}")))
        {
            foreach (Match write in Write().Matches(DependencyChecker.CodeOnly(File.ReadAllText(source))))
            {
                var member = write.Groups[1].Value;
                // The or joins two patterns, so both operators count as subscribing, but just for
                // names found in the events file.
                var subscribing = events.Contains(member) && write.Groups[2].Value is "+=" or "-=";
                if (!subscribing)
                    writes.Add($"{Path.GetRelativePath(root, source)}: writes master.{member}; give the game state a method that says what happened");
            }
        }

        Assert.True(writes.Count == 0, string.Join("\n", writes));
    }

    [GeneratedRegex(@"public event [\w<>?, ]+ (\w+);")]
    private static partial Regex Event();

    /// <summary>
    /// The lookahead keeps comparisons out: in master.x == 1 the first = is followed by another.
    /// </summary>
    [GeneratedRegex(@"\bmaster!?\.(\w+)\s*(\+\+|--|[-+*/]=|=(?!=))")]
    private static partial Regex Write();
}
