/*
 * Maps source files to the parts of the dependency plan and lists which part uses which. The
 * constructor first learns which folder of the game declares which namespace; Uses relies on that
 * map while it goes through the C# and project files under src. Source text passes through
 * DependencyChecker.CodeOnly before two patterns look for full and short names, and each name
 * found is turned into a part. DependencyPlanTests compares the result with the plan.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Which part of the house each file under src/ belongs to, and which parts its code uses: namespaces in
/// using directives, global usings and names written in full, and the shorter names a namespace of Ruv may
/// write for its neighbours (Core.Master inside the game, Game.Core.Master inside the host).
/// </summary>
public sealed partial class CodeParts
{
    /// <summary>
    /// Marks a part that is one folder of the game, such as "game/run", as against "Game" for the
    /// project as a whole.
    /// </summary>
    private const string GamePrefix = "game/";
    private readonly string root;
    /// <summary>A namespace segment of the game (Core, BossFight, ...) and the folder that holds it.</summary>
    private readonly Dictionary<string, string> gameFolders = new(StringComparer.Ordinal);

    public CodeParts(string repositoryRoot)
    {
        root = repositoryRoot;
        var game = Path.Combine(root, "src", "Ruv.Game");
        // With no game folder the map stays empty, and names under Ruv.Game resolve to "Game".
        if (!Directory.Exists(game))
            return;
        foreach (var folder in Directory.EnumerateDirectories(game).Where(d => Path.GetFileName(d) is not ("bin" or "obj")))
        {
            foreach (var source in DependencyChecker.Files(folder, "*.cs"))
            {
                // The first namespace declared in a file counts, so Ruv.Game.Run in the folder run
                // gives "Run" the value "game/run". If two folders declare the same segment, the
                // first one read keeps it.
                if (GameNamespace().Match(File.ReadAllText(source)) is { Success: true } declared)
                    gameFolders.TryAdd(declared.Groups[1].Value, GamePrefix + Path.GetFileName(folder));
            }
        }
    }

    /// <summary>Every use of one part by another, as "file: from -> to".</summary>
    public IEnumerable<(string file, string from, string to)> Uses()
    {
        foreach (var project in Directory.EnumerateDirectories(Path.Combine(root, "src")))
        {
            foreach (var source in DependencyChecker.Files(project, "*.cs"))
            {
                var from = PartOf(source);
                foreach (var to in PartsUsedBy(from, DependencyChecker.CodeOnly(File.ReadAllText(source))))
                    yield return (Relative(source), from, to);
            }
            foreach (var projectFile in DependencyChecker.Files(project, "*.csproj"))
            {
                var from = PartOf(projectFile);
                var xml = XDocument.Load(projectFile);
                foreach (var global in xml.Descendants().Where(e => e.Name.LocalName == "Using"))
                {
                    if (PartOfNamespace((string?)global.Attribute("Include") ?? "") is { } to)
                        yield return (Relative(projectFile), from, to);
                }
                foreach (var reference in xml.Descendants().Where(e => e.Name.LocalName == "ProjectReference"))
                {
                    var name = Path.GetFileNameWithoutExtension(((string?)reference.Attribute("Include") ?? "").Replace('\\', '/'));
                    // References to projects outside the Ruv family are passed over. Project
                    // references join whole projects, so both ends are project names here, never
                    // folders of the game.
                    if (name.StartsWith("Ruv.", StringComparison.Ordinal))
                        yield return (Relative(projectFile), ProjectPart(from), name["Ruv.".Length..]);
                }
            }
        }
    }

    /// <summary>The part a file belongs to: a folder of the game, or a project.</summary>
    public string PartOf(string path)
    {
        // The path has to lie under src/Ruv.X. "src/Ruv.Game/run/Tomato.cs" has four pieces and
        // gives "game/run"; a file directly in src/Ruv.Game has three and gives "Game".
        var parts = Relative(path).Split('/');
        var project = parts[1]["Ruv.".Length..];
        return project == "Game" && parts.Length > 3 ? GamePrefix + parts[2] : project;
    }

    private IEnumerable<string> PartsUsedBy(string from, string code)
    {
        // A set, so a part named many times in one file is reported once for that file.
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match name in FullName().Matches(code))
        {
            if (PartOfNamespace(name.Value) is { } part)
                found.Add(part);
        }
        foreach (Match name in ShortName().Matches(code))
        {
            var first = name.Groups[1].Value;
            var second = name.Groups[2].Value;
            // Inside the game, Core.Master reaches a neighbouring folder by its segment alone.
            // Game.Core.Master works from any part, while a bare Engine or Backend counts only
            // outside the game's folders.
            if (from.StartsWith(GamePrefix, StringComparison.Ordinal) && gameFolders.TryGetValue(first, out var folder))
                found.Add(folder);
            else if (first == "Game" && gameFolders.TryGetValue(second, out var named))
                found.Add(named);
            else if (!from.StartsWith(GamePrefix, StringComparison.Ordinal) && first is "Engine" or "Content" or "Desktop" or "Backend")
                found.Add(first);
        }
        // A part naming itself is not a dependency.
        found.Remove(from);
        return found;
    }

    /// <summary>
    /// Ruv.Engine.Objects gives "Engine" and Ruv.Game.Core.State gives the folder that declares
    /// Core. A segment the map does not know falls back to "Game", and a name outside Ruv gives
    /// null.
    /// </summary>
    private string? PartOfNamespace(string name)
    {
        var segments = name.Replace("global::", "").Split('.');
        if (segments.Length < 2 || segments[0] != "Ruv")
            return null;
        if (segments[1] != "Game")
            return segments[1];
        return segments.Length > 2 && gameFolders.TryGetValue(segments[2], out var folder) ? folder : "Game";
    }

    /// <summary>
    /// Needed for a project file lying deeper in the game, which PartOf would give as a folder.
    /// </summary>
    private static string ProjectPart(string part) => part.StartsWith(GamePrefix, StringComparison.Ordinal) ? "Game" : part;

    private string Relative(string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    [GeneratedRegex(@"^\s*namespace\s+Ruv\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex GameNamespace();

    /// <summary>
    /// The lookbehind refuses a start in the middle of a longer name, so My.Ruv.Game is not
    /// matched.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?:global::)?Ruv(?:\.\w+)+")]
    private static partial Regex FullName();

    /// <summary>
    /// Takes two capitalised segments. The lookbehind also bars a dot or colon in front, so the
    /// Core.Master inside Ruv.Game.Core.Master is not read a second time as a short name.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.:])([A-Z]\w*)\.([A-Z]\w*)")]
    private static partial Regex ShortName();
}
