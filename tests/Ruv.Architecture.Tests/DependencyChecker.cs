using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Reads what the code under a folder depends on: the project and package references of every project file
/// there, and the namespaces of every symbol its C# code uses as the compiler binds it (global usings of the
/// project file included), and lists every one that a rule forbids. A name that does not bind with its
/// project's references is listed too: the build would refuse it, and this check could not tell what it uses.
/// </summary>
public static class DependencyChecker
{
    public static List<string> Violations(string repositoryRoot, IEnumerable<LayerRule> rules) =>
        Violations(CodeModel.Read(repositoryRoot), repositoryRoot, rules);

    public static List<string> Violations(CodeModel code, string repositoryRoot, IEnumerable<LayerRule> rules)
    {
        var found = new List<string>();
        foreach (var rule in rules)
        {
            var folder = Path.Combine(repositoryRoot, rule.folder);
            if (!Directory.Exists(folder))
            {
                found.Add($"{rule.folder}: the folder is missing, so its rule checks nothing");
                continue;
            }
            foreach (var project in Files(folder, "*.csproj"))
                CheckProject(repositoryRoot, project, rule, found);
            foreach (var file in code.files.Where(f => f.path.StartsWith(rule.folder + "/", StringComparison.Ordinal)))
                CheckCode(file, rule, found);
        }
        return [.. found.Distinct()];
    }

    /// <summary>The files a rule looks at, build output left out.</summary>
    public static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static void CheckProject(string root, string path, LayerRule rule, List<string> found)
    {
        var xml = XDocument.Load(path);
        var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
        foreach (var reference in xml.Descendants().Where(e => e.Name.LocalName == "ProjectReference"))
        {
            var name = Path.GetFileNameWithoutExtension(((string?)reference.Attribute("Include") ?? "").Replace('\\', '/'));
            if (rule.projects.Contains(name, StringComparer.OrdinalIgnoreCase))
                found.Add($"{relative} references the project {name}: {rule.reason}");
        }
        foreach (var package in xml.Descendants().Where(e => e.Name.LocalName == "PackageReference"))
        {
            var name = (string?)package.Attribute("Include") ?? "";
            if (rule.packages.Any(p => name.StartsWith(p, StringComparison.OrdinalIgnoreCase)))
                found.Add($"{relative} references the package {name}: {rule.reason}");
        }
    }

    private static void CheckCode(CodeFile file, LayerRule rule, List<string> found)
    {
        found.AddRange(file.unbound.Select(name => $"{file.path}, {name}"));
        foreach (var used in file.uses.Select(NamespaceOf).Distinct().Order(StringComparer.Ordinal))
        {
            // A name counts only where it starts: Ruv.Game.Backend does not use Ruv.Backend.
            foreach (var forbidden in rule.namespaces.Where(n => used == n || used.StartsWith(n + ".", StringComparison.Ordinal)))
                found.Add($"{file.path} uses {forbidden}: {rule.reason}");
        }
    }

    private static string NamespaceOf(ISymbol symbol) =>
        (symbol as INamespaceSymbol ?? symbol.ContainingNamespace)?.ToDisplayString() ?? "";
}
