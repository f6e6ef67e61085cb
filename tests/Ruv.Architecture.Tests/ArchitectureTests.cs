/*
 * Holds the repository's own source to the layer rules. The dependency check alone could pass for
 * the wrong reason, so two more tests back it: one fails when a name does not bind, the other when
 * a rule's folder holds no C# file. The tests that read symbols share one lazily built code model.
 */
namespace Ruv.Architecture.Tests;

public class ArchitectureTests
{
    [Fact]
    public void Every_layer_keeps_to_its_own_dependencies()
    {
        var violations = DependencyChecker.Violations(CodeModel.OfRepository, RepositoryRoot(), Layers.rules);

        Assert.True(violations.Count == 0, string.Join("\n", violations));
    }

    [Fact]
    public void Every_name_in_the_code_binds_so_the_checks_read_all_that_it_uses()
    {
        var unbound = CodeModel.OfRepository.files.SelectMany(file => file.unbound.Select(name => $"{file.path}, {name}")).ToList();

        Assert.True(unbound.Count == 0, string.Join("\n", unbound));
    }

    [Fact]
    public void Every_rule_looks_at_code()
    {
        var root = RepositoryRoot();
        foreach (var rule in Layers.rules)
            Assert.True(DependencyChecker.Files(Path.Combine(root, rule.folder), "*.cs").Any(), rule.folder + " holds no code");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file; past the
        // drive's root the parent is null and the search fails.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository (Ruv.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
