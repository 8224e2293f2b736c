/*
 * Starts the game: reads the options, prepares log, stores and test tools, opens the window, and
 * saves what is left when it closes. Main runs these steps in a fixed order, since each relies on
 * the ones before: the paths are configured before the log and stores that use them, and script,
 * demo name and content folder are checked before a window appears. GameWindow.Run then holds
 * control until the run ends, calling back once to load the font, open the sound and choose the
 * first scene. The parsed options are shared through the static Options property, which the
 * helpers read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.RaylibBackend.Audio;
using Engine.Rendering;
using Engine.Storage;
using Manager.NetworkTime;
using Scenario;

namespace App;

public static class Program
{
    public const string WindowTitle = "Bunny Postcards · 兔子明信片";

    /// <summary>The parsed command line of this run.</summary>
    public static AppOptions Options { get; private set; } = new();

    /// <summary>
    /// Returns 0 after printing the help, 2 when the options, stores, script, demo name or content
    /// folder stop the start, 5 when a scripted scenario failed, and otherwise the window's own
    /// code.
    /// </summary>
    public static int Main(string[] args)
    {
        // Numbers and dates then parse and print the same on any machine. The defaults cover
        // threads that set no culture of their own, and the two lines after them set this one. It
        // comes before the options are parsed so that they follow the same rules.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        try { Options = AppOptions.Parse(args); }
        catch (FormatException e)
        {
            // Written to the error stream because the log file is not open yet; its folder depends
            // on the options being parsed here.
            Console.Error.WriteLine(e.Message + " (--help lists the options)");
            return 2;
        }
        if (Options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }
        if (Options.CheckPaths() is { } bad) { Console.Error.WriteLine(bad); return 2; }

        AppPaths.Configure(Options.DataDir);
        OpenLogFile();
        Log.Info(RunLine(args, Path.GetDirectoryName(AppPaths.SavesDir)!));
        if (!InstallStores()) return 2;
        RenderPipeline.AddOverlay(new StorageBanner());
        // This handler only records the error; the process still ends afterwards.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Write(LogLevel.Error, "Unhandled exception: " + e.ExceptionObject);
        // Raised when a faulted task that nobody awaited is collected, so the entry can appear
        // long after the failure itself.
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Exception(e.Exception, "Unobserved task exception");
            e.SetObserved();
        };

        ScenarioScript? script = null;
        if (Options.InputScript != null)
        {
            try { script = ScenarioScript.Load(Options.InputScript); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Input script: " + e.Message);
                return 2;
            }
        }
        // Null in an ordinary run. The same clock goes to the scenario host and to the game's
        // boot, so a script and the game share one time.
        var testClock = StartTestTools();
        var runner = script == null ? null : new ScenarioRunner(script, new ScenarioHost
        {
            OutputDir = Options.OutDir ?? ".",
            SaveShot = Graphics.SaveFullFrame,
            Clock = testClock,
        });

        Action<Scene>? demo = null;
        if (Options.Demo != null)
        {
            var demos = DemoCatalog.Find(typeof(Program).Assembly);
            // On success this fills in the demo that the window callback tests later; it stays
            // null when no demo was asked for, which selects the normal game.
            if (!demos.TryGetValue(Options.Demo, out demo))
            {
                Log.Error($"No demo named '{Options.Demo}'. Demos: {string.Join(", ", demos.Keys)}");
                return 2;
            }
        }

        string contentRoot;
        try { contentRoot = AppContent.Root; }
        catch (DirectoryNotFoundException e) { Log.Error(e.Message); return 2; }

        var window = new GameWindowOptions
        {
            Title = WindowTitle,
            MaxFrames = Options.Frames,
            FixedStep = Options.FixedStep,
            ScreenshotPath = Options.Screenshot,
            ScriptedInput = runner == null ? null : runner.BeforeFrame,
            AfterLastFrame = () =>
            {
                // The runner is told of the end before the dump is written, so anything it does on
                // ending comes first.
                runner?.RunEnded();
                if (Options.UiDump != null) WriteUiDump(Options.UiDump);
            },
            TargetFps = Options.TargetFps,
            DrawListPath = Options.DrawList,
            Size = Options.Window,
        };
        // The font can only be loaded once there is a device, so this work waits for the callback.
        // The font, content root and sound output are set before a scene is loaded, because scenes
        // may use them as they are built.
        int code = GameWindow.Run(window, device =>
        {
            LoadDefaultFont(device, contentRoot);
            Manager.Assets.ContentPaths.Root = contentRoot;
            SoundEngine.Output = RaylibAudioOutput.Create();
            if (demo != null)
            {
                string name = "Demo " + Options.Demo;
                SceneManager.Register(new SceneDefinition(name, demo));
                SceneManager.LoadScene(name);
                // Leaves before GameBoot.Install, so a demo runs without the game's own boot and
                // has to set up what it needs.
                return;
            }
            Scenes.GameBoot.Install(args, testClock);
            SceneManager.LoadScene(Scenes.StartupSceneBuilder.SceneName);
        });
        // Closing the window, a quit and the end of --frames all come here: what changed last is kept.
        SaveStore.WaitForWrites();
        Preferences.FlushAtQuit();
        SoundEngine.Shutdown();
        // A failed scenario takes precedence over the window's code. The check comes after the
        // flushes, so a failed run still keeps its data.
        if (runner is { Failed: true }) return 5;
        return code;
    }

    /// <summary>The test clock and seed of a test run, each said in the log; null when the run has no test clock.</summary>
    private static TestClock? StartTestTools()
    {
        // Seed and clock are independent options: a seed alone still seeds the generator, and the
        // method then returns null.
        if (Options.Seed is { } seed)
        {
            GameRandom.InitState(seed);
            Log.Warning($"For tests: the shared random generator is seeded with {seed}");
        }
        if (Options.TestClock is not { } start) return null;
        var clock = new TestClock(start);
        Log.Warning($"For tests: the game clock starts at {start:O} and follows the frames; no network time is asked for");
        return clock;
    }

    private static void WriteUiDump(string path)
    {
        try
        {
            // The path is made absolute first because a bare name such as "dump.json" has an empty
            // folder part. A failure to write is logged and leaves the exit code as it was.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, StateDump.Json());
            Log.Info("State dump saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"State dump could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>The first line of a run's log: what runs, where, where its files are, and how it was asked to run.</summary>
    public static string RunLine(IReadOnlyList<string> args, string dataFolder)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        // Quotes arguments that are empty or contain white space so that their limits stay
        // visible: "--demo" and "my ui" are logged as --demo "my ui".
        var options = args.Count == 0 ? "none" : string.Join(' ', args.Select(a => a.Length == 0 || a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a));
        return $"Bunny Postcards {version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}, .NET {Environment.Version}); " +
               $"data folder {dataFolder}; options: {options}";
    }

    /// <summary>Latin face first, then the CJK face for everything it lacks.</summary>
    private static void LoadDefaultFont(RaylibGraphicsDevice device, string contentRoot)
    {
        var sw = Stopwatch.StartNew();
        var glyphs = GameGlyphs.Build(contentRoot);
        var faces = new[]
        {
            Path.Combine(contentRoot, "fonts", "NotoSans-Regular.ttf"),
            Path.Combine(contentRoot, "fonts", "DroidSansFallbackFull.ttf"),
        };
        var font = device.LoadFontFamily("default", faces, 64, glyphs);
        Graphics.DefaultFont = font;
        var rf = (RaylibFont)font.Handle!;
        Log.Info($"Font: {rf.CodepointCount} characters laid out (bitmaps rastered at the size drawn) in {sw.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// A log file that cannot be opened does not stop the start, unlike a store that cannot be
    /// opened. AppPaths must already be configured.
    /// </summary>
    private static void OpenLogFile()
    {
        string dir = AppPaths.LogsDir;
        try { Log.SetLogFile(Path.Combine(dir, "game.log")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot open the log file in '{dir}': {e.Message}; logging to the console only");
        }
    }

    /// <summary>Preferences and saves on disk, under the data folder.</summary>
    private static bool InstallStores()
    {
        try
        {
            Preferences.Store = new FilePreferenceStore(AppPaths.PreferencesFile);
            // The queue wraps the file store, so a write may still be pending when the game ends;
            // this is why Main waits for writes before it returns.
            SaveStore.Current = new QueuedSaveStore(
                new FileSaveStore(AppPaths.SavesDir, AppPaths.SetAsideDir, Manager.SaveManager.GameDataManager.GameDataKey));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "Cannot open the save folder " + AppPaths.SavesDir);
            return false;
        }
    }
}
