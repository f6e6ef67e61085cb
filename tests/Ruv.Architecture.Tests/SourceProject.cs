using System.Xml.Linq;

namespace Ruv.Architecture.Tests;

/// <summary>
/// One project under src/ as its build sees it: the C# files the SDK compiles (every .cs file below its
/// folder, build output left out), the projects it references, the global usings and the friends its
/// project file names, and whether it builds on the web SDK.
/// </summary>
public sealed class SourceProject
{
    private SourceProject(string folder, string? projectFile)
    {
        this.folder = folder;
        this.projectFile = projectFile;
        name = projectFile is null ? Path.GetFileName(folder) : Path.GetFileNameWithoutExtension(projectFile);
        sources = [.. DependencyChecker.Files(folder, "*.cs")];
        var xml = projectFile is null ? null : XDocument.Load(projectFile);
        var items = xml?.Descendants().ToList() ?? [];
        references = [.. items.Where(e => e.Name.LocalName == "ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension(Include(e).Replace('\\', '/')))];
        usings = [.. items.Where(e => e.Name.LocalName == "Using").Select(Include)];
        friends = [.. items.Where(e => e.Name.LocalName == "InternalsVisibleTo").Select(Include)];
        web = (string?)xml?.Root?.Attribute("Sdk") == "Microsoft.NET.Sdk.Web";
        var outputType = items.FirstOrDefault(e => e.Name.LocalName == "OutputType")?.Value;
        executable = outputType is "Exe" or "WinExe" || (web && outputType is null);
    }

    public string name { get; }
    public string folder { get; }
    /// <summary>The project file, or null for a folder under src/ that has none.</summary>
    public string? projectFile { get; }
    public IReadOnlyList<string> sources { get; }
    /// <summary>The names of the projects it references directly (Ruv.Engine, ...).</summary>
    public IReadOnlyList<string> references { get; }
    public IReadOnlyList<string> usings { get; }
    /// <summary>The assemblies that may see its internals.</summary>
    public IReadOnlyList<string> friends { get; }
    public bool web { get; }
    public bool executable { get; }

    /// <summary>Every folder under src/ of the repository, each read as a project.</summary>
    public static List<SourceProject> All(string repositoryRoot)
    {
        var src = Path.Combine(repositoryRoot, "src");
        return [.. Directory.EnumerateDirectories(src).Order(StringComparer.Ordinal)
            .Select(folder => new SourceProject(folder, Directory.EnumerateFiles(folder, "*.csproj").Order(StringComparer.Ordinal).FirstOrDefault()))];
    }

    /// <summary>
    /// The global usings of the build: the SDK's implicit ones (Directory.Build.props turns them on for every
    /// project), the web SDK's on top, and the project file's own.
    /// </summary>
    public IEnumerable<string> GlobalUsings()
    {
        string[] implicitUsings = ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];
        string[] webUsings = ["System.Net.Http.Json", "Microsoft.AspNetCore.Builder", "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Http",
            "Microsoft.AspNetCore.Routing", "Microsoft.Extensions.Configuration", "Microsoft.Extensions.DependencyInjection",
            "Microsoft.Extensions.Hosting", "Microsoft.Extensions.Logging"];
        return [.. implicitUsings, .. web ? webUsings : [], .. usings];
    }

    private static string Include(XElement item) => (string?)item.Attribute("Include") ?? "";
}
