using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Which part of the house each file under src/ belongs to, and which parts its code uses. A use belongs to
/// the part of the file that declares the symbol used: a member of a partial class to the file that declares
/// that member, a type to every file that declares a part of it, a namespace named in a using directive to
/// the files that declare its types. Project files add their project references.
/// </summary>
public sealed class CodeParts(CodeModel code)
{
    private const string GamePrefix = "game/";

    /// <summary>Every use of one part by another, as "file: from -> to".</summary>
    public IEnumerable<(string file, string from, string to)> Uses()
    {
        foreach (var file in code.files)
        {
            var from = PartOf(file.path);
            foreach (var to in file.uses.SelectMany(PartsDeclaring).Distinct().Where(to => to != from).Order(StringComparer.Ordinal))
                yield return (file.path, from, to);
        }
        foreach (var project in code.projects.Where(p => p.projectFile is not null))
        {
            var path = code.Relative(project.projectFile!);
            var from = ProjectPart(PartOf(path));
            foreach (var reference in XDocument.Load(project.projectFile!).Descendants().Where(e => e.Name.LocalName == "ProjectReference"))
            {
                var name = Path.GetFileNameWithoutExtension(((string?)reference.Attribute("Include") ?? "").Replace('\\', '/'));
                if (name.StartsWith("Ruv.", StringComparison.Ordinal))
                    yield return (path, from, name["Ruv.".Length..]);
            }
        }
    }

    /// <summary>The part a file belongs to: a folder of the game, or a project.</summary>
    public static string PartOf(string relativePath)
    {
        var parts = relativePath.Replace('\\', '/').Split('/');
        var project = parts[1]["Ruv.".Length..];
        return project == "Game" && parts.Length > 3 ? GamePrefix + parts[2] : project;
    }

    private IEnumerable<string> PartsDeclaring(ISymbol symbol) =>
        DeclaringFiles(symbol).Select(code.Relative).Where(path => path.StartsWith("src/", StringComparison.Ordinal)).Select(PartOf);

    private static IEnumerable<string> DeclaringFiles(ISymbol symbol)
    {
        if (symbol is INamespaceSymbol named)
            return named.Locations.Any(l => l.IsInSource) ? named.GetTypeMembers().SelectMany(DeclaringFiles) : [];
        // A member the compiler declares itself (a default constructor, a record's members) belongs where its type is declared.
        for (var declared = symbol; declared is not null; declared = declared.ContainingType)
        {
            if (declared.DeclaringSyntaxReferences is { Length: > 0 } references)
                return references.Select(r => r.SyntaxTree.FilePath);
        }
        return [];
    }

    private static string ProjectPart(string part) => part.StartsWith(GamePrefix, StringComparison.Ordinal) ? "Game" : part;
}
