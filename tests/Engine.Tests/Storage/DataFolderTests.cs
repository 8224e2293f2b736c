/*
 * Tests the wiping of a data folder and the marker file that permits it. Work is done on a victim
 * folder inside a temporary sandbox. The refusal cases point HOME or the working directory at that
 * folder, call Wipe, and check both the logged reason and that the contents survived. Other tests
 * cover what a permitted wipe removes and which folders may receive a marker.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The sub folder doubles as the home or working directory in the "ancestor" cases. The marker
    /// is empty because its presence alone counts.
    /// </summary>
    private static string MakeVictim(TempFolder sandbox, bool marked)
    {
        string victim = sandbox.Combine("victim");
        Directory.CreateDirectory(Path.Combine(victim, "sub"));
        File.WriteAllText(Path.Combine(victim, "keep.txt"), "precious");
        if (marked) File.WriteAllText(Path.Combine(victim, DataFolder.MarkerFileName), "");
        return victim;
    }

    /// <summary>
    /// The second value is text the logged error must contain, so a refusal for the wrong reason
    /// fails too.
    /// </summary>
    public static TheoryData<string, string> RefusedCases => new()
    {
        { "no marker", "marker" },
        { "home", "home folder" },
        { "dot-dot to home", "home folder" },
        { "symlink to home", "home folder" },
        { "ancestor of home", "contains the home folder" },
        { "root", "root" },
        { "cwd", "working directory" },
        { "ancestor of cwd", "contains the working directory" },
        { "symlink to cwd", "working directory" },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Wipe_refuses_folders_that_are_not_safely_ours(string situation, string reason)
    {
        using var sandbox = new TempFolder();
        // Each victim but one carries the marker, so in those cases the location alone must cause
        // the refusal.
        string victim = MakeVictim(sandbox, marked: situation != "no marker");
        string link = sandbox.Combine("link");
        // Null when HOME is unset; setting the variable to null later removes it again.
        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        string oldCwd = Directory.GetCurrentDirectory();
        try
        {
            string target;
            switch (situation)
            {
                case "home": Environment.SetEnvironmentVariable("HOME", victim); target = victim; break;
                // victim/sub/.. is the same folder as HOME but a different string, so comparing
                // the raw paths would miss it.
                case "dot-dot to home": Environment.SetEnvironmentVariable("HOME", victim); target = Path.Combine(victim, "sub", ".."); break;
                case "symlink to home":
                    Environment.SetEnvironmentVariable("HOME", victim);
                    // The link's own path lies beside the victim, so it matches HOME only once the
                    // link is resolved.
                    Directory.CreateSymbolicLink(link, victim);
                    target = link;
                    break;
                case "ancestor of home": Environment.SetEnvironmentVariable("HOME", Path.Combine(victim, "sub")); target = victim; break;
                // This is the file system's real root, not a sandbox folder. The test puts no
                // marker there, yet the logged reason must still name the root.
                case "root": target = Path.GetPathRoot(victim)!; break;
                case "cwd": Directory.SetCurrentDirectory(victim); target = victim; break;
                case "ancestor of cwd": Directory.SetCurrentDirectory(Path.Combine(victim, "sub")); target = victim; break;
                case "symlink to cwd":
                    Directory.SetCurrentDirectory(victim);
                    Directory.CreateSymbolicLink(link, victim);
                    target = link;
                    break;
                // Covers "no marker": an ordinary folder that lacks only the marker.
                default: target = victim; break;
            }

            using var log = new LogRecorder();
            Assert.False(DataFolder.Wipe(target));

            Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("Refused") && m.Contains(reason));
        }
        finally
        {
            // Both settings belong to the whole process, so they are restored even when an
            // assertion fails. This also runs before the sandbox is disposed, which moves the
            // working directory out of the folder about to be deleted.
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Directory.SetCurrentDirectory(oldCwd);
        }
        Assert.Equal("precious", File.ReadAllText(Path.Combine(victim, "keep.txt")));
        Assert.True(Directory.Exists(Path.Combine(victim, "sub")));
    }

    [Fact]
    public void Wipe_empties_a_marked_folder_keeps_the_marker_and_does_not_follow_links()
    {
        using var sandbox = new TempFolder();
        string victim = MakeVictim(sandbox, marked: true);
        File.WriteAllText(Path.Combine(victim, "sub", "deep.json"), "{}");
        File.WriteAllText(Path.Combine(victim, ".hidden"), "");
        string outside = sandbox.Combine("outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "other.txt"), "not ours");
        // Both links lead outside the victim. The wipe has to remove the links themselves and
        // leave their targets alone.
        Directory.CreateSymbolicLink(Path.Combine(victim, "dirlink"), outside);
        File.CreateSymbolicLink(Path.Combine(victim, "filelink"), Path.Combine(outside, "other.txt"));

        Assert.True(DataFolder.Wipe(victim));

        // The listing includes files, folders, links and dot files, so a single name proves that
        // all the others went.
        Assert.Equal([DataFolder.MarkerFileName], Directory.GetFileSystemEntries(victim).Select(Path.GetFileName));
        Assert.Equal("not ours", File.ReadAllText(Path.Combine(outside, "other.txt")));
    }

    [Fact]
    public void Wipe_of_a_missing_folder_has_nothing_to_do()
    {
        using var sandbox = new TempFolder();
        // A folder that does not exist counts as wiped, so the result is true and not a refusal.
        Assert.True(DataFolder.Wipe(sandbox.Combine("never-made")));
    }

    /// <summary>
    /// The file names decide, and the record GameData must be among them. Other .json names alone
    /// are not enough, but its .tmp and .bak files are, even without GameData.json itself. Endings
    /// must match in full, so photo.json.txt counts as foreign.
    /// </summary>
    public static TheoryData<string, string[], bool> MarkerCases => new()
    {
        { "new folder", [], true },
        { "existing empty", [], true },
        { "only save files", ["GameData.json", "GameData.json.bak", "Grass1.json.corrupt-20240101-000000"], true },
        { "foreign file", ["GameData.json", "photo.png"], false },
        { "names like ours without the record", ["diary.json", "level-1.json"], false },
        { "suffixes that only start like ours", ["GameData.json", "notes.jsonl", "photo.json.txt"], false },
        { "a temporary file beside the record", ["GameData.json.tmp", "GameData.json.bak"], true },
    };

    [Theory]
    [MemberData(nameof(MarkerCases))]
    public void Ensure_marker_marks_only_folders_holding_nothing_but_saves(string situation, string[] files, bool marked)
    {
        using var sandbox = new TempFolder();
        string dir = sandbox.Combine("saves");
        // For "new folder" the directory stays absent, so EnsureMarker has to create it before it
        // can write the marker.
        if (situation != "new folder") Directory.CreateDirectory(dir);
        foreach (var f in files) File.WriteAllText(Path.Combine(dir, f), "{}");

        Assert.Equal(marked, DataFolder.EnsureMarker(dir, recordKey: "GameData"));

        // The return value and the disk must agree: a refused folder may not be left with a
        // marker.
        Assert.Equal(marked, File.Exists(Path.Combine(dir, DataFolder.MarkerFileName)));
    }
}
