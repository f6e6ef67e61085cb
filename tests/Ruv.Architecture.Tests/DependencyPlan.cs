namespace Ruv.Architecture.Tests;

/// <summary>The arrows of the house plan file: for each part, the parts it may use.</summary>
public sealed class DependencyPlan
{
    public const string FileName = "docs/dependency-plan.txt";
    private const string WholeGame = "Game";

    private readonly Dictionary<string, HashSet<string>> arrows;

    private DependencyPlan(Dictionary<string, HashSet<string>> arrows) => this.arrows = arrows;

    public IEnumerable<string> parts => arrows.Keys;

    public static DependencyPlan Read(string repositoryRoot) => Parse(File.ReadAllLines(Path.Combine(repositoryRoot, FileName)));

    /// <summary>Reads "PART -> PART, PART" lines; blank lines and lines starting with # are left out.</summary>
    public static DependencyPlan Parse(IEnumerable<string> lines)
    {
        var arrows = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var halves = line.Split("->");
            if (halves.Length != 2 || halves[0].Trim().Length == 0)
                throw new FormatException($"{FileName}, line {number}: expected \"PART -> PART, PART\", got \"{line}\"");
            var from = halves[0].Trim();
            if (!arrows.TryAdd(from, [.. halves[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]))
                throw new FormatException($"{FileName}, line {number}: {from} is planned twice");
        }
        foreach (var (from, to) in arrows)
        {
            foreach (var target in to.Where(t => !arrows.ContainsKey(t)))
                throw new FormatException($"{FileName}: {from} may use {target}, which has no line of its own");
        }
        return new DependencyPlan(arrows);
    }

    public bool Knows(string part) => arrows.ContainsKey(part);

    /// <summary>
    /// Whether the plan has this arrow. A project reference speaks of the game as a whole ("Game"): it is
    /// allowed where an arrow leads from or to one of the game's folders.
    /// </summary>
    public bool Allows(string from, string to) =>
        from == to || Expand(from).Any(f => Expand(to).Any(t => f == t || (arrows.TryGetValue(f, out var allowed) && allowed.Contains(t))));

    private IEnumerable<string> Expand(string part) =>
        part == WholeGame ? arrows.Keys.Where(k => k.StartsWith(WholeGame.ToLowerInvariant() + "/", StringComparison.Ordinal)) : [part];

    /// <summary>A chain of arrows that comes back to where it started, or null when the plan has none.</summary>
    public List<string>? FindCycle()
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var start in arrows.Keys)
        {
            if (Visit(start, done, path) is { } cycle)
                return cycle;
        }
        return null;
    }

    private List<string>? Visit(string part, HashSet<string> done, List<string> path)
    {
        var at = path.IndexOf(part);
        if (at >= 0)
            return [.. path.Skip(at), part];
        if (done.Contains(part))
            return null;
        path.Add(part);
        foreach (var next in arrows[part].Where(n => n != part))
        {
            if (Visit(next, done, path) is { } cycle)
                return cycle;
        }
        path.RemoveAt(path.Count - 1);
        done.Add(part);
        return null;
    }
}
