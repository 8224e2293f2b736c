/*
 * Checks AppOptions.CheckPaths against real files in a temporary folder. Parse accepts each path
 * as text; CheckPaths then looks at the disk and returns null when all is well, or a message
 * naming the option and path. xUnit builds a new instance for each test case, so each gets its own
 * folder, which Dispose deletes.
 */
namespace App.Tests;

public sealed class AppPathCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("bunny-options-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Writes a one-letter file under the test's folder and returns its full path.
    /// </summary>
    private string FileNamed(string name)
    {
        var path = Path.Combine(_root, name);
        File.WriteAllText(path, "x");
        return path;
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_and_the_file_is_kept()
    {
        var file = FileNamed("saves.txt");
        var problem = AppOptions.Parse(["--data-dir", file]).CheckPaths();
        Assert.Equal($"--data-dir \"{file}\" is a file, not a folder", problem);
        // The content is read back because a check that replaced the file with a folder would
        // destroy the player's data.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_folder_under_a_file_cannot_be_made()
    {
        // The parent is a plain file, so no folder can be created beneath it.
        var under = Path.Combine(FileNamed("plain"), "data");
        // Only the part up to the colon is compared, leaving the stated cause open.
        Assert.StartsWith($"--data-dir \"{under}\" cannot be made into a folder: ", AppOptions.Parse(["--data-dir", under]).CheckPaths());
    }

    [Fact]
    public void A_new_data_folder_is_made()
    {
        // Neither "new" nor "data" exists yet, so both levels have to be created.
        var dir = Path.Combine(_root, "new", "data");
        Assert.Null(AppOptions.Parse(["--data-dir", dir]).CheckPaths());
        Assert.True(Directory.Exists(dir));
    }

    [Theory]
    [InlineData("--platform-settings", "--platform-settings \"{0}\" is no file")]
    [InlineData("--input-script", "--input-script \"{0}\" is no file")]
    public void A_named_file_that_is_missing_is_refused(string flag, string says)
    {
        var missing = Path.Combine(_root, "missing.txt");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, says, missing), AppOptions.Parse([flag, missing]).CheckPaths());
        // The same option passes once the file exists, which ties the refusal to the missing file
        // and not to the option.
        Assert.Null(AppOptions.Parse([flag, FileNamed("there.txt")]).CheckPaths());
    }
}
