/*
 * Exercises the save store mostly against real temporary folders, covering round trips, failed or
 * cut writes, damaged files, odd directory entries, foreign folders and key encoding. The small
 * types at the top are the saved data: Home gathers many field shapes, Panel is the plain record,
 * and Exploding fails during serialisation. Tests typically open a store, save through it or plant
 * raw bytes under the file name it uses, then load and inspect both the result and the folder.
 * Opening a second store on the same folder stands for the next start of the game. LogRecorder has
 * to be created before the action whose messages are checked, and StorageProblems is static, so
 * tests that read it clear it first.
 */
using System.Text;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// None is -1, so the default of a Planet field is Moon (0), not None. A field that should start as
/// None needs an initialiser, as Home.Where has.
/// </summary>
public enum Planet { None = -1, Moon, Mars, Pluto }
public enum Crop { Carrot, Tomato }

public class Plot
{
    public Crop crop;
    public DateTime planted;
}

/// <summary>Like a journey result: one constructor whose parameters come in another order than the fields.</summary>
public class Trip
{
    public Planet from;
    public Planet to;
    public string key;
    public DateTime when;

    /// <summary>
    /// The type has no parameterless constructor, so a loader has to match stored members to
    /// parameters by name. From and to share a type, so matching by position could swap them
    /// without any error.
    /// </summary>
    public Trip(string key, Planet to, DateTime when, Planet from)
    {
        this.to = to;
        this.key = key;
        this.when = when;
        this.from = from;
    }
}

public class Home
{
    public Dictionary<Planet, int> Visits = new();
    public Dictionary<int, Plot> Plots = new();
    public Dictionary<string, bool> Flags = new();
    public Dictionary<string, bool>? Unlocked;
    public List<string> Lines = new();
    public List<Trip> History = new();
    public string? Luggage;
    public DateTime Unset;
    public DateTime LocalStamp;
    public DateTime UtcStamp;
    /// <summary>
    /// Combines the smallest tick count with Kind Local. In a zone two hours ahead of UTC the
    /// matching UTC time would lie before the smallest DateTime, so a format that stored local
    /// times as UTC could not bring this value back.
    /// </summary>
    public DateTime LocalMin = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local);
    public DateTime Max = DateTime.MaxValue;
    /// <summary>
    /// This initialiser and the one on Level differ from the type defaults (Moon and 0). That makes
    /// it visible whether a member absent from the file kept its constructor value or was reset.
    /// </summary>
    public Planet Where = Planet.None;
    public float Level = 100f;
    public Plot Garden = new();
}

public class Exploding
{
    public int Coins = 1;
    /// <summary>
    /// The getter throws when the serialiser reads it, so the failure comes from producing the JSON
    /// and not from the disk.
    /// </summary>
    public int Boom => throw new InvalidOperationException("serialiser failure");
}

public class Panel
{
    public int Coins;
    public string Name { get; set; } = "";
    /// <summary>
    /// A private field is normally skipped by the serialiser; JsonInclude opts this one in. The
    /// field below has no such attribute, so a live object attached to it stays out of the file.
    /// </summary>
    [JsonInclude] private int _hiddenStored;
    private object? _sceneRef;

    public int HiddenStored { get => _hiddenStored; set => _hiddenStored = value; }
    public object? SceneRef => _sceneRef;
    public void Attach(object sceneObject) => _sceneRef = sceneObject;
    // Not a stored member: a computed value without setter.
    public int Doubled => Coins * 2;
}

public class FileSaveStoreTests
{
    /// <summary>
    /// In zones that end summer time that night, this clock time occurs twice, so a conversion
    /// through UTC may return the other one. The added ticks fill all seven fractional digits
    /// (.1234567).
    /// </summary>
    private static readonly DateTime Local = new DateTime(2024, 10, 27, 2, 30, 15, DateTimeKind.Local).AddTicks(1234567);
    /// <summary>
    /// Seven ticks are 700 nanoseconds, written as .0000007, so a format that cuts the fraction to
    /// milliseconds would lose them.
    /// </summary>
    private static readonly DateTime Utc = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(7);

    /// <summary>
    /// The braces after Visits, Plots, Flags, Lines, History and Garden add to or set members of
    /// the objects Home already created; they do not replace them. Plots[-2] is a bare Plot, giving
    /// Carrot and DateTime.MinValue under a negative key. LocalMin and Max are left to their
    /// initialisers.
    /// </summary>
    private static Home FullGraph() => new()
    {
        Visits = { [Planet.Mars] = 3, [Planet.None] = 1 },
        Plots = { [7] = new Plot { crop = Crop.Tomato, planted = Local }, [-2] = new Plot() },
        Flags = { ["NovaEgg"] = true, ["日本"] = false },
        Unlocked = null,
        Lines = { "hello", "" },
        History = { new Trip("Grass1a", to: Planet.Pluto, when: Local, from: Planet.Moon) },
        Luggage = null,
        Unset = DateTime.MinValue,
        LocalStamp = Local,
        UtcStamp = Utc,
        Where = Planet.Mars,
        Level = 0.1f,
        Garden = { crop = Crop.Carrot, planted = DateTime.MinValue },
    };

    /// <summary>
    /// DateTime equality compares ticks and ignores Kind, so a UTC value would pass for a local one
    /// with the same clock time. Both parts are therefore compared.
    /// </summary>
    private static void AssertSame(DateTime expected, DateTime actual)
    {
        Assert.Equal(expected.Ticks, actual.Ticks);
        Assert.Equal(expected.Kind, actual.Kind);
    }

    [Fact]
    public void Nested_graph_round_trips_every_field_shape_through_the_disk()
    {
        using var tmp = new TempFolder();
        new FileSaveStore(tmp.Path).Save("GameData", FullGraph());

        // A fresh store holds nothing from the save, so the values must come from the file. The
        // fallback is null, so a load that gave up would fail at the first member access below.
        var loaded = new FileSaveStore(tmp.Path).Load<Home>("GameData", null!);

        Assert.Equal(new Dictionary<Planet, int> { [Planet.Mars] = 3, [Planet.None] = 1 }, loaded.Visits);
        Assert.Equal(Crop.Tomato, loaded.Plots[7].crop);
        AssertSame(Local, loaded.Plots[7].planted);
        Assert.Equal(Crop.Carrot, loaded.Plots[-2].crop);
        Assert.Equal(new Dictionary<string, bool> { ["NovaEgg"] = true, ["日本"] = false }, loaded.Flags);
        Assert.Null(loaded.Unlocked);
        Assert.Equal(["hello", ""], loaded.Lines);
        Assert.Null(loaded.Luggage);
        var trip = Assert.Single(loaded.History);
        Assert.Equal((Planet.Moon, Planet.Pluto, "Grass1a"), (trip.from, trip.to, trip.key));
        AssertSame(Local, trip.when);
        AssertSame(DateTime.MinValue, loaded.Unset);
        AssertSame(Local, loaded.LocalStamp);
        AssertSame(Utc, loaded.UtcStamp);
        AssertSame(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local), loaded.LocalMin);
        AssertSame(DateTime.MaxValue, loaded.Max);
        Assert.Equal(Planet.Mars, loaded.Where);
        Assert.Equal(0.1f, loaded.Level);
        AssertSame(DateTime.MinValue, loaded.Garden.planted);

        // Enums are stored by name, as values and as map keys, so reordering members cannot shift a save.
        string json = File.ReadAllText(Path.Combine(tmp.Path, "GameData.json"));
        // The space after the colon belongs to the expected text, so a change to compact JSON
        // would break these three checks even though loading still worked.
        Assert.Contains("\"Mars\": 3", json);
        Assert.Contains("\"crop\": \"Tomato\"", json);
        Assert.Contains("\"Where\": \"Mars\"", json);
    }

    [Fact]
    public void Older_save_without_a_member_keeps_the_constructor_default()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        // Leaves out Level and LocalMin, adds a member Home does not have, and gives Unset no zone
        // suffix. The unknown member must be ignored, and the time must come back with Kind
        // Unspecified, which is what the three-part date compared below has.
        File.WriteAllText(Path.Combine(tmp.Path, "GameData.json"), "{\"Where\":\"Pluto\",\"Retired\":5,\"Unset\":\"2024-01-02T03:04:05\"}");

        var loaded = store.Load<Home>("GameData", null!);

        Assert.Equal(Planet.Pluto, loaded.Where);
        Assert.Equal(100f, loaded.Level);
        Assert.Equal(DateTimeKind.Local, loaded.LocalMin.Kind);
        AssertSame(new DateTime(2024, 1, 2, 3, 4, 5), loaded.Unset);
    }

    /// <summary>
    /// These names select the branch in the switch below. The last one is handled by the default
    /// arm, so a newly added name would run the blocked backup case unless it gets its own arm.
    /// </summary>
    public static TheoryData<string> FailedWrites => new() { "serialiser throws", "temp path blocked", "backup path blocked" };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void Failed_write_leaves_the_previous_file_intact(string failure)
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        string main = Path.Combine(tmp.Path, "GameData.json");
        store.Save("GameData", new Panel { Coins = 41 });
        byte[] before = File.ReadAllBytes(main);

        // The actions are only built here. They run inside ThrowsAny, after the log recorder
        // exists and after the good file's bytes were read, so the obstacle is put in place just
        // before the failing save.
        Action write = failure switch
        {
            "serialiser throws" => () => store.Save("GameData", new Exploding()),
            "temp path blocked" => () => { Directory.CreateDirectory(main + ".tmp"); store.Save("GameData", new Panel()); }
            ,
            _ => () =>
            {
                Directory.CreateDirectory(main + ".bak");
                // A file inside keeps the folder from being empty, so a plain non-recursive delete
                // cannot clear the path for the backup.
                File.WriteAllText(Path.Combine(main + ".bak", "x"), "x");
                store.Save("GameData", new Panel());
            }
            ,
        };
        using var log = new LogRecorder();
        Assert.ThrowsAny<Exception>(write);

        Assert.Equal(before, File.ReadAllBytes(main));
        // File.Exists answers false for a folder, so in the blocked temp case this holds while the
        // obstacle itself is still there. In the other cases it shows that no temporary file is
        // left.
        Assert.False(File.Exists(main + ".tmp"));
        Assert.NotEmpty(log.Of(LogLevel.Error));
        Assert.Equal(41, new FileSaveStore(tmp.Path).Load<Panel>("GameData", null!).Coins);
    }

    [Fact]
    public void Previous_version_is_kept_as_backup_and_used_when_the_main_file_is_missing()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        string main = Path.Combine(tmp.Path, "GameData.json");
        store.Save("GameData", new Panel { Coins = 1 });
        store.Save("GameData", new Panel { Coins = 2 });
        // The second save turned the first file into the backup, so the backup holds 1 and the
        // main file 2. Deleting the main file below must therefore bring back 1, not 2.
        Assert.Contains("\"Coins\": 1", File.ReadAllText(main + ".bak"));

        // A crash after the old file became the backup and before the new one was renamed in.
        File.Delete(main);

        Assert.True(store.KeyExists("GameData"));
        Assert.Equal(["GameData"], store.Keys());
        Assert.Equal(1, store.Load<Panel>("GameData", null!).Coins);
        store.Save("GameData", new Panel { Coins = 3 });
        Assert.Equal(3, store.Load<Panel>("GameData", null!).Coins);
    }

    [Fact]
    public void Unreadable_main_file_falls_back_to_the_backup()
    {
        using var tmp = new TempFolder();
        // The store lives one level down because damaged files are moved to a set-aside folder
        // next to the save folder. With the store at the temp root, that sibling would land
        // outside the folder under test.
        var store = new FileSaveStore(tmp.Combine("saves"));
        string main = tmp.Combine("saves", "GameData.json");
        store.Save("GameData", new Panel { Coins = 1 });
        store.Save("GameData", new Panel { Coins = 2 });
        File.WriteAllText(main, "{ torn wri");

        using var log = new LogRecorder();
        Assert.Equal(1, store.Load<Panel>("GameData", null!).Coins);
        Assert.Single(Directory.GetFiles(tmp.Combine("set-aside"), "GameData.json.corrupt-*"));
        Assert.NotEmpty(log.Of(LogLevel.Error));
    }

    /// <summary>
    /// There is no backup in these cases, so the fallback is the only possible result. They range
    /// from text that does not parse to valid JSON of the wrong shape or member type, and the last
    /// one starts with bytes that can never occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "torn text", "{\"Coins\": 4"u8.ToArray() },
        { "empty file", [] },
        { "wrong shape", "[1, 2, 3]"u8.ToArray() },
        { "wrong member type", "{\"Coins\": \"many\"}"u8.ToArray() },
        { "not UTF-8", [0xFF, 0xFE, 0x00, 0x7B] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_file_is_set_aside_and_never_overwritten(string name, byte[] content)
    {
        // The name only labels the case in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Combine("saves"));
        string main = tmp.Combine("saves", "GameData.json");
        File.WriteAllBytes(main, content);
        var fallback = new Panel { Coins = -1 };

        using var log = new LogRecorder();
        // Compares references: the caller gets its own fallback object back, not a copy or a new
        // Panel.
        Assert.Same(fallback, store.Load("GameData", fallback));

        var aside = Assert.Single(Directory.GetFiles(tmp.Combine("set-aside"), "GameData.json.corrupt-*"));
        // The suffix is eight digits, a dash and six digits at the very end of the path, so an
        // extra counter after the time would not match.
        Assert.Matches(new Regex(@"\.corrupt-\d{8}-\d{6}$"), aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(main));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("GameData") && m.Contains(aside));

        // Saving under the same key again creates a new main file. The set-aside copy must keep
        // its exact bytes, since it is the only remaining trace of the damaged data.
        store.Save("GameData", new Panel { Coins = 9 });
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(9, store.Load<Panel>("GameData", null!).Coins);
    }

    [Theory]
    [InlineData("set aside at load")]
    [InlineData("left in the save folder by an earlier build")]
    public void Set_aside_copies_survive_a_wipe(string how)
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        byte[] damaged = "{\"Coins\": 4"u8.ToArray();
        using var log = new LogRecorder();
        FileSaveStore store;
        if (how == "set aside at load")
        {
            store = new FileSaveStore(saves);
            File.WriteAllBytes(Path.Combine(saves, "GameData.json"), damaged);
            store.Load<Panel>("GameData", null!);
        }
        else
        {
            Directory.CreateDirectory(saves);
            // Here the damaged copy is already in the save folder when the store is opened, so the
            // store has to move it out before the wipe, or the wipe would take it too.
            File.WriteAllBytes(Path.Combine(saves, "GameData.json.corrupt-20240101-000000"), damaged);
            store = new FileSaveStore(saves);
        }
        store.Save("GameData", new Panel { Coins = 9 });

        Assert.True(store.DeleteAll());

        Assert.Equal([DataFolder.MarkerFileName], Directory.GetFileSystemEntries(saves).Select(Path.GetFileName));
        string aside = Assert.Single(Directory.GetFiles(tmp.Combine("set-aside")));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The message may be an error or an information line because the two cases reach the
        // set-aside folder by different routes. The recorder starts before either store is opened,
        // so both routes are caught.
        Assert.Contains(log.Of(LogLevel.Error).Concat(log.Of(LogLevel.Info)), m => m.Contains(tmp.Combine("set-aside")));
    }

    /// <summary>
    /// All of these parse as JSON, yet none has a Panel member at its top level. Names are matched
    /// by exact case, so "coins" does not count as Coins. Accepting such a document would yield a
    /// default record that the next save writes over the file.
    /// </summary>
    public static TheoryData<string, string> NotARecord => new()
    {
        { "null", "null" },
        { "an empty object", "{}" },
        { "the record wrapped in another member", "{\"GameData\": {\"Coins\": 5, \"Name\": \"x\"}}" },
        { "only unknown members", "{\"coins\": 5, \"Retired\": true}" },
        { "the preferences document", "{\"version\": 1, \"ints\": {\"GameData_Hollowmerry3\": 1}, \"floats\": {}, \"strings\": {}}" },
    };

    [Theory]
    [MemberData(nameof(NotARecord))]
    public void A_document_that_holds_no_record_is_set_aside_and_never_overwritten(string what, string content)
    {
        _ = what;
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Combine("saves"));
        File.WriteAllText(tmp.Combine("saves", "GameData.json"), content);
        var fallback = new Panel { Coins = -1 };

        using var log = new LogRecorder();
        Assert.Same(fallback, store.Load("GameData", fallback));
        store.Save("GameData", new Panel { Coins = 9 });

        string aside = Assert.Single(Directory.GetFiles(tmp.Combine("set-aside")));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(aside));
        Assert.Equal(9, store.Load<Panel>("GameData", null!).Coins);
    }

    /// <summary>
    /// One known member is enough for a record: Coins is found, Retired is ignored and Name keeps
    /// its default. An empty list or map is a legitimate value, so "{}" loads as a Dictionary
    /// although the same text is refused for Panel.
    /// </summary>
    [Fact]
    public void A_record_with_some_of_its_members_loads_and_lists_and_maps_may_be_empty()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Combine("saves"));
        File.WriteAllText(tmp.Combine("saves", "GameData.json"), "{\"Coins\": 3, \"Retired\": 1}");
        File.WriteAllText(tmp.Combine("saves", "GiftPlace.json"), "[]");
        File.WriteAllText(tmp.Combine("saves", "Flags.json"), "{}");

        Assert.Equal(3, store.Load<Panel>("GameData", null!).Coins);
        Assert.Empty(store.Load<List<int>>("GiftPlace", null!));
        Assert.Empty(store.Load<Dictionary<string, bool>>("Flags", null!));
        Assert.False(Directory.Exists(tmp.Combine("set-aside")));
    }

    public static TheoryData<string, string> OddEntryPlaces => new()
    {
        { OddEntries.Folder, "GameData.json" },
        { OddEntries.Pipe, "GameData.json" },
        { OddEntries.DanglingLink, "GameData.json" },
        { OddEntries.LinkOutside, "GameData.json" },
        { OddEntries.Pipe, "GameData.json.bak" },
        { OddEntries.Folder, "GameData.json.bak" },
    };

    [Theory]
    [MemberData(nameof(OddEntryPlaces))]
    public void Anything_but_a_file_in_place_of_an_entry_is_set_aside_without_waiting(string kind, string name)
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        var store = new FileSaveStore(saves);
        string path = Path.Combine(saves, name);
        // The entry is made after the store has opened, so the calls below are what meet it, not
        // the start-up work of the constructor.
        OddEntries.Make(kind, path, tmp.Combine("outside"));
        var fallback = new Panel { Coins = -1 };

        using var log = new LogRecorder();
        // Reading a pipe that has no writer would wait without end, so these calls go through
        // Within. The tuple is evaluated left to right, so KeyExists answers while the odd entry
        // is still in place.
        var (exists, loaded) = OddEntries.Within(() => (store.KeyExists("GameData"), store.Load("GameData", fallback)), path);
        OddEntries.Within(() => store.Save("GameData", new Panel { Coins = 9 }), path);

        Assert.True(exists);
        Assert.Same(fallback, loaded);
        // Looks at all entry kinds, because what was moved may be a folder, pipe or link and
        // GetFiles could miss it. Exactly one entry after both the load and the save shows that
        // nothing else was moved along.
        string aside = Assert.Single(Directory.GetFileSystemEntries(tmp.Combine("set-aside")));
        Assert.StartsWith(name + ".corrupt-", Path.GetFileName(aside));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(aside));
        if (kind == OddEntries.Folder) Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        // The link itself is moved and its target stays as it was. Together with the returned
        // fallback this shows that the 77 outside the folder was not taken as the record.
        if (kind == OddEntries.LinkOutside) Assert.Equal("{\"Coins\": 77}", File.ReadAllText(tmp.Combine("outside", "theirs.json")));
        Assert.Equal(9, new FileSaveStore(saves).Load<Panel>("GameData", null!).Coins);
    }

    [Fact]
    public void A_link_to_a_file_inside_the_folder_is_read_through()
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        var store = new FileSaveStore(saves);
        File.WriteAllText(Path.Combine(saves, "Real.json"), "{\"Coins\": 12}");
        // The relative target resolves against the folder holding the link, so it stays inside the
        // save folder. That is the difference from the outside link, which is set aside.
        File.CreateSymbolicLink(Path.Combine(saves, "GameData.json"), "Real.json");

        Assert.Equal(12, store.Load<Panel>("GameData", null!).Coins);
        Assert.False(Directory.Exists(tmp.Combine("set-aside")));
    }

    [Fact]
    public void What_cannot_be_moved_away_is_reported_and_that_entry_is_no_longer_saved()
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        // A file already holds the name of the set-aside folder, so that folder cannot be created
        // and nothing can be moved into it.
        File.WriteAllText(tmp.Combine("set-aside"), "a file where the set-aside folder would go");
        var store = new FileSaveStore(saves);
        string path = Path.Combine(saves, "GameData.json");
        OddEntries.Make(OddEntries.Pipe, path, tmp.Combine("outside"));
        StorageProblems.Clear();

        using var log = new LogRecorder();
        OddEntries.Within(() => store.Load("GameData", new Panel()), path);
        // This save must return without an exception although the entry cannot be replaced. The
        // problem stays limited to one key: "Other" is still written and read back below.
        OddEntries.Within(() => store.Save("GameData", new Panel { Coins = 9 }), path);
        store.Save("Other", new Panel { Coins = 4 });

        Assert.Contains(StorageProblems.Current, m => m.Contains("GameData") && m.Contains("no longer saved"));
        Assert.True(StorageProblems.Any);
        Assert.Equal(EntryKind.Special, FileEntry.KindOf(path));
        Assert.Equal(4, store.Load<Panel>("Other", null!).Coins);

        Assert.True(store.DeleteAll()); // a wipe takes the pipe with it: saving works again
        Assert.Empty(StorageProblems.Current);
        Assert.False(StorageProblems.Any);
        store.Save("GameData", new Panel { Coins = 9 });
        Assert.Equal(9, store.Load<Panel>("GameData", null!).Coins);
    }

    [Theory]
    [InlineData("a file that can be moved", true)]
    [InlineData("a pipe that cannot be moved", false)]
    public void A_save_folder_that_is_not_a_folder_is_moved_away_or_the_game_plays_without_saving(string what, bool movable)
    {
        _ = what;
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        if (movable) File.WriteAllText(saves, "someone's file");
        else
        {
            File.WriteAllText(tmp.Combine("set-aside"), "a file where the set-aside folder would go");
            OddEntries.Make(OddEntries.Pipe, saves, tmp.Combine("outside"));
        }
        StorageProblems.Clear();
        using var log = new LogRecorder();

        // The constructor must not throw in either case. When the path cannot be freed, the store
        // still accepts calls but keeps nothing, so the load below returns the fallback's -1
        // instead of 9.
        var store = OddEntries.Within(() => new FileSaveStore(saves), saves);
        OddEntries.Within(() => store.Save("GameData", new Panel { Coins = 9 }), saves);

        Assert.Equal(movable ? 9 : -1, store.Load("GameData", new Panel { Coins = -1 }).Coins);
        Assert.Equal(movable, StorageProblems.Current.Count == 0);
        Assert.NotEmpty(log.Of(LogLevel.Error));
        if (movable) Assert.Equal("someone's file", File.ReadAllText(Assert.Single(Directory.GetFiles(tmp.Combine("set-aside")))));
        else Assert.Equal(EntryKind.Special, FileEntry.KindOf(saves));
        // The pipe case leaves an entry in the static problem list, which would otherwise carry
        // over into tests that run later.
        StorageProblems.Clear();
    }

    [Fact]
    public void Leftovers_of_cut_writes_are_tidied_at_the_next_start_after_the_backup_restore()
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        var store = new FileSaveStore(saves);
        store.Save("GameData", new Panel { Coins = 1 });
        store.Save("GameData", new Panel { Coins = 2 });
        store.Save("Grass1", new Panel { Coins = 5 });
        // Cut between the two renames of a third write: the old file is the backup, the new one still temporary.
        File.Move(Path.Combine(saves, "GameData.json"), Path.Combine(saves, "GameData.json.bak"), overwrite: true);
        // The move above made the version with 2 coins the backup and left no main file. This
        // temporary file is complete and newer, but the next start is expected to discard it and
        // restore the 2.
        File.WriteAllText(Path.Combine(saves, "GameData.json.tmp"), "{\"Coins\": 3}");
        // Cut in the middle of writing the temporary file.
        File.WriteAllText(Path.Combine(saves, "Grass1.json.tmp"), "{\"Coi");
        File.WriteAllText(Path.Combine(saves, "notes.txt.tmp"), "not a store file");

        using var log = new LogRecorder();
        var again = new FileSaveStore(saves);

        Assert.Equal(2, again.Load<Panel>("GameData", null!).Coins);
        Assert.Equal(5, again.Load<Panel>("Grass1", null!).Coins);
        Assert.Empty(Directory.GetFiles(saves, "*.json.tmp"));
        // Only names ending in .json.tmp are tidied; another temporary file in the folder is not
        // the store's to delete.
        Assert.True(File.Exists(Path.Combine(saves, "notes.txt.tmp")));
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains("GameData") && m.Contains("backup"));
    }

    [Fact]
    public void A_folder_holding_someone_elses_files_is_not_adopted_and_saves_go_to_a_fresh_sibling()
    {
        using var tmp = new TempFolder();
        string saves = tmp.Combine("saves");
        Directory.CreateDirectory(saves);
        // The first two would be valid file names for keys, so the name pattern alone cannot tell
        // them from saves. None of them is the file of the record key passed to the store below.
        string[] theirs = ["diary.json", "level-1.json", "notes.jsonl", "photo.json.txt"];
        foreach (var name in theirs) File.WriteAllText(Path.Combine(saves, name), "{\"mine\": true}");

        using var log = new LogRecorder();
        var store = new FileSaveStore(saves, recordKey: "GameData");
        store.Save("GameData", new Panel { Coins = 6 });
        Assert.True(store.DeleteAll());
        store.Save("GameData", new Panel { Coins = 7 });

        Assert.Equal(tmp.Combine("saves-2"), store.Directory);
        Assert.Equal(theirs.Order(), Directory.GetFiles(saves).Select(Path.GetFileName).Order());
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains(tmp.Combine("saves-2")));
        // Opening the original path again must lead to the same sibling and not to a third folder.
        // It finds 7, the value saved after the wipe.
        var next = new FileSaveStore(saves, recordKey: "GameData");
        Assert.Equal(tmp.Combine("saves-2"), next.Directory);
        Assert.Equal(7, next.Load<Panel>("GameData", null!).Coins);
        // The wipe refuses this folder, which was never adopted, so the four files in it survive.
        Assert.False(DataFolder.Wipe(saves));
    }

    /// <summary>
    /// ASCII letters, digits, underscore and dash stay as they are; other characters become a
    /// percent sign and two upper-case hex digits per UTF-8 byte, so the two Japanese characters
    /// give six groups. Encoding the dot and the slashes keeps "../evil" inside the folder, and
    /// encoding the percent sign itself keeps decoding unambiguous.
    /// </summary>
    public static TheoryData<string, string> KeyFiles => new()
    {
        { "GameData", "GameData" },
        { "../evil", "%2E%2E%2Fevil" },
        { "a/b", "a%2Fb" },
        { "a\\b", "a%5Cb" },
        { "日本", "%E6%97%A5%E6%9C%AC" },
        { "x.y", "x%2Ey" },
        { "100%", "100%25" },
        { "Grass_1-a", "Grass_1-a" },
    };

    [Theory]
    [MemberData(nameof(KeyFiles))]
    public void Keys_are_encoded_to_files_inside_the_folder_and_decoded_back(string key, string fileStem)
    {
        using var sandbox = new TempFolder();
        string dir = sandbox.Combine("saves");
        var store = new FileSaveStore(dir);

        store.Save(key, new Panel { Coins = 5 });

        string file = Path.Combine(dir, fileStem + ".json");
        Assert.True(File.Exists(file));
        // Lists the parent folder, so a key that climbed out of the save folder would show up here
        // as a second entry.
        Assert.Equal(["saves"], Directory.GetFileSystemEntries(sandbox.Path).Select(Path.GetFileName));
        Assert.Equal([key], store.Keys());
        Assert.Equal(5, new FileSaveStore(dir).Load<Panel>(key, null!).Coins);
        Assert.True(store.KeyExists(key));
        store.DeleteKey(key);
        Assert.False(store.KeyExists(key));
        Assert.Empty(store.Keys());
    }

    [Fact]
    public void Keys_ignore_files_the_store_did_not_write()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        store.Save("GiftPlace", new List<int> { 1 });
        // The second save creates a backup file, which must not make the key appear twice or under
        // another name.
        store.Save("GiftPlace", new List<int> { 2 });
        // Some strays look like encoded keys but are not what the store would write: "%zz" is not
        // hex, "%41" decodes to "A", which is stored as A.json, and "a%2fb" uses lower-case hex
        // where the store writes %2F.
        foreach (var stray in new[] { "notes.txt", "%zz.json", "%41.json", "a%2fb.json", "GameData.json.corrupt-20240101-000000", "Old.json.tmp" })
            File.WriteAllText(Path.Combine(tmp.Path, stray), "{}");

        Assert.Equal(["GiftPlace"], store.Keys());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("empty")]
    [InlineData("lone surrogate")]
    [InlineData("too long")]
    public void Keys_that_cannot_be_a_file_name_are_rejected(string kind)
    {
        // A lone surrogate has no valid UTF-8 form. A hundred dots look short, but each becomes
        // "%2E", giving 300 characters before the extension, beyond the 255 that common file
        // systems allow for a name.
        string? key = kind switch { "null" => null, "empty" => "", "lone surrogate" => "a\uD800", _ => new string('.', 100) };
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        Assert.ThrowsAny<ArgumentException>(() => store.Save(key!, 1));
    }

    /// <summary>
    /// Loads into an object that already exists, so its attached scene object must survive while
    /// the three stored values replace the target's own. A missing key returns false and changes
    /// nothing, which is why Coins is still 5 at the end.
    /// </summary>
    [Fact]
    public void Load_into_copies_stored_members_and_leaves_the_rest_alone()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        store.Save("LuckyStatue", new Panel { Coins = 5, Name = "statue", HiddenStored = 8 });
        var scene = new object();
        var target = new Panel { Coins = 0, Name = "" };
        target.Attach(scene);

        Assert.True(store.LoadInto("LuckyStatue", target));

        Assert.Equal((5, "statue", 8), (target.Coins, target.Name, target.HiddenStored));
        Assert.Same(scene, target.SceneRef);
        Assert.False(store.LoadInto("Missing", target));
        Assert.Equal(5, target.Coins);
    }

    [Fact]
    public void Delete_all_empties_the_folder_and_keeps_it_marked()
    {
        using var tmp = new TempFolder();
        var store = new FileSaveStore(tmp.Path);
        store.Save("GameData", 1);
        // Saving twice leaves a backup as well. A wipe that missed it would let the key come back,
        // because a backup alone counts as an existing entry.
        store.Save("GameData", 2);
        store.Save("Grass1", true);

        Assert.True(store.DeleteAll());

        Assert.Empty(store.Keys());
        Assert.Equal([DataFolder.MarkerFileName], Directory.GetFileSystemEntries(tmp.Path).Select(Path.GetFileName));
        store.Save("GameData", 3);
        Assert.Equal(3, store.Load("GameData", 0));
    }

    [Fact]
    public void Converters_cannot_be_added_once_the_options_are_in_use()
    {
        // Serialiser options become read-only at their first use. This save forces that use, so
        // the result does not depend on whether another test ran before.
        new MemorySaveStore().Save("k", 1);
        Assert.Throws<InvalidOperationException>(() => SaveJson.AddConverter(new JsonStringEnumConverter()));
    }

    [Fact]
    public void Memory_store_uses_the_same_serialiser_setup()
    {
        var store = new MemorySaveStore();
        store.Save("GameData", FullGraph());
        var loaded = store.Load<Home>("GameData", null!);
        // Pluto shows that the constructor parameters were matched by name here too. With from and
        // to swapped, this would be Moon.
        Assert.Equal(Planet.Pluto, loaded.History[0].to);
        AssertSame(Local, loaded.LocalStamp);
    }
}
