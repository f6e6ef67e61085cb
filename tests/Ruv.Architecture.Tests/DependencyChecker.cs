/*
 * Searches the folders named by a set of layer rules for forbidden references and returns them as
 * readable lines. Violations goes through the rules one by one, sending project files to
 * CheckProject and C# files to CheckSource, which both add to one shared list. Source text is
 * first stripped by CodeOnly, so that a name in a comment or string does not count; global usings
 * from project files go through the same name check as code. CodeParts also uses Files and
 * CodeOnly.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Ruv.Architecture.Tests;

/// <summary>
/// Reads what the code under a folder depends on: the project and package references of every project file
/// there and the namespaces its C# files use (using directives, global usings and fully qualified names,
/// with comments and string literals left out), and lists every one that a rule forbids.
/// </summary>
public static class DependencyChecker
{
    public static List<string> Violations(string repositoryRoot, IEnumerable<LayerRule> rules)
    {
        var found = new List<string>();
        foreach (var rule in rules)
        {
            var folder = Path.Combine(repositoryRoot, rule.folder);
            if (!Directory.Exists(folder))
            {
                // A missing folder is itself a violation; otherwise renaming a folder would
                // quietly switch its rule off.
                found.Add($"{rule.folder}: the folder is missing, so its rule checks nothing");
                continue;
            }
            foreach (var project in Files(folder, "*.csproj"))
                CheckProject(repositoryRoot, project, rule, found);
            foreach (var source in Files(folder, "*.cs"))
                CheckSource(repositoryRoot, source, rule, found);
        }
        return found;
    }

    /// <summary>The C# files a rule looks at, build output left out.</summary>
    public static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static void CheckProject(string root, string path, LayerRule rule, List<string> found)
    {
        var xml = XDocument.Load(path);
        foreach (var reference in xml.Descendants().Where(e => e.Name.LocalName == "ProjectReference"))
        {
            // Project files often write paths with backslashes, which are not separators outside
            // Windows, so they are turned before the file name is taken.
            var name = Path.GetFileNameWithoutExtension(((string?)reference.Attribute("Include") ?? "").Replace('\\', '/'));
            if (rule.projects.Contains(name, StringComparer.OrdinalIgnoreCase))
                found.Add($"{Relative(root, path)} references the project {name}: {rule.reason}");
        }
        foreach (var package in xml.Descendants().Where(e => e.Name.LocalName == "PackageReference"))
        {
            var name = (string?)package.Attribute("Include") ?? "";
            // Packages match by prefix, while projects above need the whole name: forbidding
            // "MonoGame" would also catch MonoGame.Framework.DesktopGL.
            if (rule.packages.Any(p => name.StartsWith(p, StringComparison.OrdinalIgnoreCase)))
                found.Add($"{Relative(root, path)} references the package {name}: {rule.reason}");
        }
        foreach (var global in xml.Descendants().Where(e => e.Name.LocalName == "Using"))
            Check(root, path, (string?)global.Attribute("Include") ?? "", rule, found);
    }

    private static void CheckSource(string root, string path, LayerRule rule, List<string> found) =>
        Check(root, path, CodeOnly(File.ReadAllText(path)), rule, found);

    private static void Check(string root, string path, string code, LayerRule rule, List<string> found)
    {
        // Adds at most one line per forbidden name and file, however often the name occurs. The
        // word boundary at the end lets Microsoft.Xna match Microsoft.Xna.Framework but not
        // Microsoft.XnaOther.
        foreach (var name in rule.namespaces)
        {
            // A name counts only where it starts: Ruv.Game.Backend does not use Ruv.Backend.
            if (Regex.IsMatch(code, @"(?<![\w.])" + Regex.Escape(name) + @"\b"))
                found.Add($"{Relative(root, path)} uses {name}: {rule.reason}");
        }
    }

    /// <summary>The text with comments, strings and characters blanked out, so that only code is searched.</summary>
    public static string CodeOnly(string source)
    {
        // One pass from left to right, where each branch consumes a whole comment or literal. That
        // is why two slashes inside a string do not start a comment, nor a quote inside a comment
        // a string.
        var code = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            var next = i + 1 < source.Length ? source[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                // Stops before the line break, which is then copied as code. CodeParts and the
                // checker thus still see separate lines.
                while (i < source.Length && source[i] != '\n')
                    i++;
            }
            else if (c == '/' && next == '*')
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
                // The space keeps the words on either side of the comment from growing into one
                // name.
                code.Append(' ');
            }
            else if (c == '"' && next == '"' && i + 2 < source.Length && source[i + 2] == '"')
            {
                // This case has to come before the ordinary string, which would take the first two
                // quotes for an empty string and the third for the start of another. Without a
                // closing mark the rest of the text is dropped.
                var end = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 3;
                code.Append("\"\"");
            }
            else if (c is '"' or '\'')
            {
                // In a verbatim string a backslash is plain text and a doubled quote stands for
                // one quote; elsewhere a backslash hides the character after it.
                var verbatim = i > 0 && source[i - 1] == '@';
                i++;
                while (i < source.Length && source[i] != c)
                {
                    if (source[i] == '\\' && !verbatim)
                        i++;
                    else if (verbatim && source[i] == '"' && i + 1 < source.Length && source[i + 1] == '"')
                        i++;
                    // Together with the step above this skips both characters of an escape, so the
                    // quote in \" does not end the literal.
                    i++;
                }
                // Moves past the closing quote. In an unfinished literal the index may pass the
                // end, which the outer loop's condition allows for.
                i++;
                code.Append(c).Append(c);
            }
            else
            {
                code.Append(c);
                i++;
            }
        }
        return code.ToString();
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
