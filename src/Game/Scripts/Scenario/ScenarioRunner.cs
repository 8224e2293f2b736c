using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Testing;
using Manager;
using Manager.NetworkTime;

namespace Scenario;

/// <summary>What the runner needs from its host.</summary>
public sealed class ScenarioHost
{
    /// <summary>Where shots, dumps and the failure's dump and shot go.</summary>
    public string OutputDir { get; init; } = ".";
    /// <summary>Saves the last drawn frame as PNG; false when it could not.</summary>
    public Func<string, bool> SaveShot { get; init; } = _ => false;
    /// <summary>The test clock that "clock" lines move; null when the run has none.</summary>
    public TestClock? Clock { get; init; }
    /// <summary>Real time since some fixed start (a wait times out only when real time has passed too).</summary>
    public Func<TimeSpan> WallClock { get; init; } = StartWallClock();

    private static Func<TimeSpan> StartWallClock()
    {
        var sw = Stopwatch.StartNew();
        return () => sw.Elapsed;
    }
}

/// <summary>
/// Plays an input script against the running game, one frame at a time: <see cref="BeforeFrame"/> is called before
/// each frame's update and queues that frame's pointer samples. Lines run one after another; a line that waits
/// holds the rest back. A tap or drag step ends the frame, so the next line sees its effect. A wait that has run
/// past its time-out in both game time and real time, or any other line that cannot be done, fails the run: the
/// failure names the line and why, and leaves "failure.json" and "failure.png" in the output folder.
/// </summary>
public sealed class ScenarioRunner
{
    private readonly ScenarioScript _script;
    private readonly ScenarioHost _host;
    private readonly UiTestDriver _ui = new();
    private int _index;
    private int _frame;
    // The current line's start: frame, game seconds and real time.
    private int _lineFrame = -1;
    private float _lineGameStart;
    private TimeSpan _lineWallStart;

    public ScenarioRunner(ScenarioScript script, ScenarioHost host)
    {
        _script = script;
        _host = host;
    }

    /// <summary>Every line is done (or "quit" ran).</summary>
    public bool Finished { get; private set; }
    /// <summary>Why the run failed, naming the line; null while it has not.</summary>
    public string? Failure { get; private set; }
    public bool Failed => Failure != null;

    private enum Outcome { Next, NextFrame, Hold }

    /// <summary>Runs the lines due before frame <paramref name="frame"/>'s update.</summary>
    public void BeforeFrame(int frame)
    {
        _frame = frame;
        while (!Finished && !Failed)
        {
            if (_index >= _script.Lines.Count) { Finished = true; return; }
            var line = _script.Lines[_index];
            if (_lineFrame < 0)
            {
                _lineFrame = frame;
                _lineGameStart = Time.UnscaledElapsed;
                _lineWallStart = _host.WallClock();
            }
            Outcome outcome;
            try { outcome = Run(line); }
            catch (ScriptLineException e) { Fail(line, e.Message); return; }
            if (outcome == Outcome.Hold) return;
            _index++;
            _lineFrame = -1;
            if (outcome == Outcome.NextFrame) return;
        }
    }

    /// <summary>The run is ending: a line still waiting is a failure (the script never finished).</summary>
    public void RunEnded()
    {
        if (Finished || Failed || _index >= _script.Lines.Count) return;
        Fail(_script.Lines[_index], $"the run ended at frame {_frame.ToString(CultureInfo.InvariantCulture)} before this line was done");
    }

    private sealed class ScriptLineException(string message) : Exception(message);

    private Outcome Run(ScriptLine line)
    {
        int since = _frame - _lineFrame;
        switch (line)
        {
            case PointerLine p:
                if (_frame < p.Frame) return Outcome.Hold;
                if (_frame > p.Frame) throw new ScriptLineException($"frame {p.Frame} has already passed (this is frame {_frame})");
                InputSystem.QueuePointer(p.Position, p.Down, p.Wheel);
                return Outcome.Next;

            case TapLine t:
                {
                    var hit = _ui.HitTest(t.Path);
                    if (!hit.Hit) return HoldUntil(t.Timeout, hit.Reason);
                    if (!Engine.UI.EventSystem.Enabled) return HoldUntil(t.Timeout, "the interface takes no input now");
                    Tap(hit.ScreenPoint);
                    return Outcome.NextFrame;
                }

            case TapObjectLine o:
                {
                    var (point, why) = ObjectTapPoint(o.Name);
                    if (why != null) return HoldUntil(o.Timeout, why);
                    Tap(point);
                    return Outcome.NextFrame;
                }

            case DragLine d:
                if (since == 0)
                {
                    InputSystem.QueuePointer(d.From, false);
                    InputSystem.QueuePointer(d.From, true);
                    return Outcome.Hold;
                }
                if (since <= d.Frames)
                {
                    InputSystem.QueuePointer(d.From + d.By * (since / (float)d.Frames), true);
                    return Outcome.Hold;
                }
                InputSystem.QueuePointer(d.From + d.By, false);
                return Outcome.NextFrame;

            case WaitLine w:
                return since >= w.Frames ? Outcome.Next : Outcome.Hold;

            case WaitForLine w:
                {
                    var go = UiTestDriver.Find(w.Path);
                    bool present = go != null && go.ActiveInHierarchy;
                    if (present != w.Gone) return Outcome.Next;
                    return HoldUntil(w.Timeout, w.Gone ? "it is still there and active"
                        : go == null ? "no such object" : "it is inactive");
                }

            case ShotLine s:
                if (!_host.SaveShot(OutputPath(s.Name + ".png"))) throw new ScriptLineException("the screenshot could not be saved");
                return Outcome.Next;

            case DumpLine d:
                WriteDump(OutputPath(d.Name + ".json"));
                return Outcome.Next;

            case ClockLine c:
                if (_host.Clock == null) throw new ScriptLineException("there is no test clock to move (run with --test-clock)");
                _host.Clock.Advance(c.By);
                Log.Info($"Test clock moved by {c.By} to {_host.Clock.GetUtcNow():O}");
                return Outcome.Next;

            case AppPauseLine a:
                Log.Info(a.Paused ? "Input script: the app is paused" : "Input script: the app is resumed");
                Runtime.SendApplicationPause(a.Paused);
                return Outcome.Next;

            case QuitLine:
                Finished = true;
                Application.Quit();
                return Outcome.NextFrame;
        }
        throw new ScriptLineException("this line cannot be run");
    }

    private static void Tap(Vector2 point)
    {
        InputSystem.QueuePointer(point, true);
        InputSystem.QueuePointer(point, false);
    }

    /// <summary>Waits on, unless both the game time and the real time since the line began are past the time-out.</summary>
    private Outcome HoldUntil(TimeSpan timeout, string why)
    {
        double game = Time.UnscaledElapsed - _lineGameStart;
        var wall = _host.WallClock() - _lineWallStart;
        if (game < timeout.TotalSeconds || wall < timeout) return Outcome.Hold;
        throw new ScriptLineException($"timed out after {(_frame - _lineFrame).ToString(CultureInfo.InvariantCulture)} frames " +
            $"({game.ToString("F1", CultureInfo.InvariantCulture)} s game time, {wall.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s real time): {why}");
    }

    /// <summary>Where a tap on a home object lands, or why it cannot be tapped now.</summary>
    private static (Vector2 point, string? why) ObjectTapPoint(string name)
    {
        var go = FindWorldObject(name);
        if (go == null) return (default, "no active home object of that name");
        var collider = go.GetComponent<Collider2D>();
        if (collider == null || !collider.IsActiveAndEnabled) return (default, "it has no enabled collider");
        var cam = Camera.Main;
        if (cam == null) return (default, "there is no main camera");
        var point = cam.WorldToScreen(collider.Bounds.Center);
        string at = $"({point.X.ToString("F0", CultureInfo.InvariantCulture)}, {point.Y.ToString("F0", CultureInfo.InvariantCulture)})";
        if (point.X < 0 || point.Y < 0 || point.X >= Screen.Width || point.Y >= Screen.Height) return (point, "its centre " + at + " is off screen");
        if (InterfaceHitTest.Check(point)) return (point, "the interface covers its centre " + at);
        if (ServiceLocator.Instance is { } l && l.HasManager<InputManager>() && !l.GetManager<InputManager>().IsBindingActive)
            return (point, "world input is off");
        return (point, null);
    }

    /// <summary>An active object outside the interface by path ("Indoor/Door") or, first found, by name.</summary>
    internal static GameObject? FindWorldObject(string name)
    {
        if (name.Contains('/'))
        {
            var byPath = UiTestDriver.Find(name);
            return byPath != null && byPath.ActiveInHierarchy && byPath.Transform is not Engine.UI.RectTransform ? byPath : null;
        }
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                foreach (var go in root.Transform.Walk(false))
                    if (go.Name == name && go.Transform is not Engine.UI.RectTransform) return go;
        return null;
    }

    private string OutputPath(string file) => Path.Combine(_host.OutputDir, file);

    private void WriteDump(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, StateDump.Json());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptLineException("the dump could not be written: " + e.Message);
        }
    }

    private void Fail(ScriptLine line, string why)
    {
        Failure = $"{line.Where}: {line.Text}: {why}";
        Log.Error("Input script failed at " + Failure);
        try
        {
            WriteDump(OutputPath("failure.json"));
            _host.SaveShot(OutputPath("failure.png"));
        }
        catch (ScriptLineException e) { Log.Error("Input script: " + e.Message); }
        Application.Quit();
    }
}
