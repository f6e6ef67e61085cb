using Ruv.Desktop.Storage;

namespace Ruv.Desktop.Tests;

public class DataFolderTests
{
    [Fact]
    public void A_folder_that_cannot_be_made_is_refused_with_its_path_in_the_message()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var error = Assert.Throws<IOException>(() => DataFolder.Prepare(Path.Combine(blocker, "ruv")));
            Assert.Contains(blocker, error.Message);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_new_folder_is_made_and_given_back_as_a_full_path()
    {
        var parent = Directory.CreateTempSubdirectory("ruv-data-").FullName;
        try
        {
            var made = DataFolder.Prepare(Path.Combine(parent, "a", "b"));
            Assert.True(Directory.Exists(made));
            Assert.True(Path.IsPathRooted(made));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
