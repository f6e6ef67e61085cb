using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Ruv.Architecture.Tests;

/// <summary>
/// The code under src/ as the compiler reads it: one compilation per project, built from the project's own
/// files and global usings, the framework, its packages, and the compilations of the projects it references
/// (directly or through another), so that every symbol keeps the file that declares it. The files are read
/// in parallel; the repository's own code is read once for all the tests that look at it. Source generators
/// do not run: what they add (JSON contexts, regular expressions) belongs to the file that asks for it.
/// </summary>
public sealed class CodeModel
{
    /// <summary>Diagnostics that say a name does not bind: no such type, namespace or name here.</summary>
    private static readonly HashSet<string> Unresolved = ["CS0103", "CS0234", "CS0246", "CS0400"];

    private static readonly Lazy<CodeModel> RepositoryCode = new(() => Read(Repository.Root()));

    private readonly string root;
    private readonly Dictionary<string, CSharpCompilation> compilations = new(StringComparer.Ordinal);

    private CodeModel(string repositoryRoot)
    {
        root = repositoryRoot;
        projects = SourceProject.All(repositoryRoot);
    }

    public IReadOnlyList<SourceProject> projects { get; }
    public IReadOnlyList<CodeFile> files { get; private set; } = [];

    /// <summary>The repository's own code.</summary>
    public static CodeModel OfRepository => RepositoryCode.Value;

    public static CodeModel Read(string repositoryRoot)
    {
        var model = new CodeModel(repositoryRoot);
        var read = new ConcurrentBag<CodeFile>();
        foreach (var project in model.BuildOrder())
        {
            var compilation = model.Compile(project);
            // The project's global usings first: the compiler reports a using it cannot bind to the first file
            // that asks for it, and that must be the project file that holds them.
            var usings = compilation.SyntaxTrees.Where(tree => tree.FilePath == project.projectFile).ToList();
            foreach (var tree in usings)
                read.Add(model.ReadFile(compilation, tree));
            Parallel.ForEach(compilation.SyntaxTrees.Except(usings), tree => read.Add(model.ReadFile(compilation, tree)));
        }
        model.files = [.. read.OrderBy(file => file.path, StringComparer.Ordinal)];
        return model;
    }

    /// <summary>The compilation of the named project under src/, or null when there is none.</summary>
    public CSharpCompilation? Compilation(string projectName) => compilations.GetValueOrDefault(projectName);

    /// <summary>The path of a symbol's declaration relative to the repository, as <see cref="CodeFile.path"/> gives it.</summary>
    public string Relative(string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// Each project after the projects it uses. A cycle of project references cannot build, but the checks
    /// still read it: the project in it that most others reference comes first, without the references that
    /// lead back to it, so that the reference closing the cycle is what the checks name.
    /// </summary>
    private IEnumerable<SourceProject> BuildOrder()
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var left = projects.ToList();
        while (left.Count > 0)
        {
            var next = left.FirstOrDefault(p => Closure(p).All(used => done.Contains(used.name)))
                ?? left.MaxBy(p => projects.Count(other => other.references.Contains(p.name)))!;
            left.Remove(next);
            done.Add(next.name);
            yield return next;
        }
    }

    private CSharpCompilation Compile(SourceProject project)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = project.sources.AsParallel().AsOrdered()
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), options, path)).ToList();
        if (project.projectFile is { } projectFile)
            trees.Add(CSharpSyntaxTree.ParseText(ProjectUsings(project), options, projectFile));
        var used = Closure(project);
        var compilation = CSharpCompilation.Create(project.name, trees,
            [.. ReferenceAssemblies.Of(project, project.web || used.Any(p => p.web)),
                .. used.Where(p => compilations.ContainsKey(p.name)).Select(p => compilations[p.name].ToMetadataReference())],
            new CSharpCompilationOptions(project.executable ? OutputKind.ConsoleApplication : OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        compilations[project.name] = compilation;
        return compilation;
    }

    /// <summary>The projects this one uses, directly or through another, as the SDK passes project references on.</summary>
    private List<SourceProject> Closure(SourceProject project)
    {
        var found = new List<SourceProject>();
        var next = new Queue<string>(project.references);
        while (next.TryDequeue(out var name))
        {
            if (name == project.name || found.Any(p => p.name == name) || projects.FirstOrDefault(p => p.name == name) is not { } used)
                continue;
            found.Add(used);
            foreach (var further in used.references)
                next.Enqueue(further);
        }
        return found;
    }

    private static string ProjectUsings(SourceProject project) =>
        string.Concat(project.GlobalUsings().Select(name => $"global using global::{name};\n"))
        + string.Concat(project.friends.Select(friend => $"[assembly: System.Runtime.CompilerServices.InternalsVisibleTo(\"{friend}\")]\n"));

    private CodeFile ReadFile(CSharpCompilation compilation, SyntaxTree tree)
    {
        var model = compilation.GetSemanticModel(tree);
        var reader = new SymbolReader(model);
        reader.Visit(tree.GetRoot());
        var unbound = model.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && Unresolved.Contains(d.Id))
            .Select(d => $"line {d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.GetMessage()}")
            .ToList();
        return new CodeFile(Relative(tree.FilePath), reader.uses, reader.writes, unbound);
    }
}
