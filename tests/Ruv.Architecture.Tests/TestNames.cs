using System.Text.RegularExpressions;

namespace Ruv.Architecture.Tests;

/// <summary>Finds the test methods in the test sources and tells which names are not written as sentences.</summary>
public static partial class TestNames
{
    /// <summary>A sentence: an upper-case first word, then further words each joined by an underscore.</summary>
    public static bool IsSentence(string name) => Sentence().IsMatch(name);

    /// <summary>Every test method (marked Fact or Theory) in the C# files under the folder, as "file: name".</summary>
    public static IEnumerable<(string file, string name)> Find(string folder)
    {
        foreach (var file in DependencyChecker.Files(folder, "*.cs"))
        {
            var marked = false;
            foreach (var line in File.ReadLines(file))
            {
                if (TestAttribute().IsMatch(line))
                    marked = true;
                var method = MethodName().Match(line);
                if (!marked || !method.Success)
                    continue;
                marked = false;
                yield return (Path.GetRelativePath(folder, file), method.Groups[1].Value);
            }
        }
    }

    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex Sentence();

    [GeneratedRegex(@"\[(Fact|Theory)\b")]
    private static partial Regex TestAttribute();

    [GeneratedRegex(@"\b(?:void|Task)\s+(\w+)\s*\(")]
    private static partial Regex MethodName();
}
