/*
 * Holds the repository's real code against the arrows of its plan file, then tries the plan reader
 * on small plans given as text. The first test compares the uses CodeParts finds with the plan;
 * the second looks for cycles and for parts that hold code without a line. The two theories touch
 * no files, since Parse takes plain lines.
 */
namespace Ruv.Architecture.Tests;

public class DependencyPlanTests
{
    [Fact]
    public void Every_use_of_one_part_by_another_is_an_arrow_of_the_plan()
    {
        var root = Repository.Root();
        var plan = DependencyPlan.Read(root);
        var code = new CodeParts(CodeModel.OfRepository);

        var unplanned = code.Uses()
            .Where(use => !plan.Allows(use.from, use.to))
            .Select(use => $"{use.file}: {use.from} -> {use.to} is not in {DependencyPlan.FileName}")
            .Distinct()
            .ToList();

        Assert.True(unplanned.Count == 0, string.Join("\n", unplanned));
    }

    [Fact]
    public void The_plan_has_no_cycle_and_names_every_part_that_holds_code()
    {
        var root = Repository.Root();
        var plan = DependencyPlan.Read(root);

        Assert.Null(plan.FindCycle());
        var sourceParts = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .Select(path => CodeParts.PartOf(Path.GetRelativePath(root, path)))
            .Distinct();
        Assert.All(sourceParts, part => Assert.True(plan.Knows(part), part + " holds code but has no line in the plan"));
    }

    /// <summary>
    /// Visit cuts its path at the part it meets again: in the second case the path is A, B, C when
    /// B returns, so the lead-in A drops out and B,C,B is left. An arrow to itself is skipped, and
    /// C reached twice without a way back is no cycle.
    /// </summary>
    [Theory]
    [InlineData("A -> B\nB -> A", "A,B,A")]
    [InlineData("A -> B\nB -> C\nC -> B", "B,C,B")]
    [InlineData("A -> B, C\nB -> C\nC ->", null)]
    [InlineData("A -> A", null)]
    public void A_cycle_in_the_plan_is_found(string plan, string? cycle)
    {
        var found = DependencyPlan.Parse(plan.Split('\n')).FindCycle();

        Assert.Equal(cycle, found is null ? null : string.Join(",", found));
    }

    /// <summary>
    /// An unknown target shows only after the last line is read, as its own line may come later.
    /// </summary>
    [Theory]
    [InlineData("A", "expected")]
    [InlineData("A -> B", "has no line of its own")]
    [InlineData("A ->\nA ->", "planned twice")]
    [InlineData(" -> A", "expected")]
    public void A_plan_that_does_not_read_says_where(string plan, string message)
    {
        var error = Assert.Throws<FormatException>(() => DependencyPlan.Parse(plan.Split('\n')));

        Assert.Contains(message, error.Message);
    }
}
