/*
 * Checks the naming rule on examples, then applies it to the test sources under the tests folder,
 * this project's included. TestNames supplies both the rule and the search.
 */
namespace Ruv.Architecture.Tests;

public class TestNameTests
{
    /// <summary>
    /// At least one underscore is required, so Jumps fails, and each must be followed by a letter
    /// or digit, so The__hero fails.
    /// </summary>
    [Theory]
    [InlineData("The_hero_jumps", true)]
    [InlineData("A4_is_concert_pitch", true)]
    [InlineData("Loops_have_no_DC", true)]
    [InlineData("TheHeroJumps", false)]
    [InlineData("the_hero_jumps", false)]
    [InlineData("The__hero", false)]
    [InlineData("Jumps", false)]
    public void A_test_name_is_a_sentence_with_its_words_joined_by_underscores(string name, bool sentence)
    {
        Assert.Equal(sentence, TestNames.IsSentence(name));
    }

    [Fact]
    public void Every_test_in_the_repository_is_named_as_a_sentence()
    {
        var tests = TestNames.Find(Path.Combine(RepositoryRoot(), "tests")).ToList();

        // Without this, a search that found no tests would pass the check below.
        Assert.NotEmpty(tests);
        var badlyNamed = tests.Where(test => !TestNames.IsSentence(test.name)).Select(test => test.file + ": " + test.name);
        Assert.Empty(badlyNamed);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository (Ruv.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
