using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>How the window runs.</summary>
public sealed class GameWindowOptions
{
    /// <summary>The window's opening size; null fits it to the monitor (<see cref="WindowSize.ForMonitor"/>).</summary>
    public (int Width, int Height)? Size { get; init; }
    public string Title { get; init; } = "Bunny Postcards";
    /// <summary>Quit after this many frames (null: run until closed or quit).</summary>
    public int? MaxFrames { get; init; }
    /// <summary>Seconds every frame advances by, whatever the real time (deterministic runs).</summary>
    public float? FixedStep { get; init; }
    /// <summary>Saves the last reference frame here as PNG when the run ends.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Feeds the pointer instead of the mouse (scripted runs): called with the frame number (from 1) before each update.</summary>
    public Action<int>? ScriptedInput { get; init; }
    /// <summary>Called once after the last frame, before the quit notification and shutdown.</summary>
    public Action? AfterLastFrame { get; init; }
    /// <summary>Frame-rate cap overriding <see cref="Application.TargetFrameRate"/>; 0 uncaps it.</summary>
    public int? TargetFps { get; init; }
    /// <summary>Colour of the bars around the letterboxed frame.</summary>
    public Engine.Rendering.Color BarColor { get; init; } = new(0.87f, 0.85f, 0.82f);
    /// <summary>Writes the last frame's draw calls here (for the benchmark's bare comparison program).</summary>
    public string? DrawListPath { get; init; }
}

/// <summary>Per-frame timings of a run, in milliseconds.</summary>
public readonly record struct FrameStats(int Frames, double UpdateMs, double RenderMs, double PresentMs, double FrameMs, double WorstFrameMs);

/// <summary>
/// The desktop window and frame loop. Each frame: pointer input (mouse or script, mapped through the
/// letterbox), <see cref="Runtime.Update"/>, the frame drawn straight into the letterboxed area of the window at
/// the window's size (the world through a target of that size while a post effect is on, the overlays on top),
/// then <see cref="Runtime.EndFrame"/>. Full-size pictures (the screenshot) are rendered on demand through
/// <see cref="Graphics.FrameRenderer"/>. An exception inside a frame is logged and the loop goes on.
/// </summary>
public static class GameWindow
{
    public static RaylibGraphicsDevice? Device { get; private set; }
    public static Letterbox CurrentLetterbox { get; private set; }
    public static FrameStats Stats { get; private set; }
    /// <summary>Frames a scene's phase counts as settling before its frame times are kept.</summary>
    public const int SettleFrames = 60;

    /// <summary>Opens the window, runs <paramref name="startup"/> (load fonts, build the first scene), loops, shuts down.</summary>
    public static int Run(GameWindowOptions options, Action<RaylibGraphicsDevice> startup)
    {
        if (!OpenWindow(options)) return NativeLog.WindowFailedExitCode;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Rlgl.DisableBackfaceCulling();
        if (options.ScriptedInput == null) MouseEdges.Install();

        var device = new RaylibGraphicsDevice();
        Device = device;
        Graphics.Device = device;
        int refW = Graphics.ReferenceWidth, refH = Graphics.ReferenceHeight;
        var frameRenderer = new RaylibFrameRenderer(device);
        Graphics.FrameRenderer = frameRenderer;
        RenderTexture? screenshot = null;

        Runtime.Initialize();
        var sw = Stopwatch.StartNew();
        try { startup(device); }
        catch (Exception e) { Log.Exception(e, "Start-up failed"); }
        Log.Info($"Start-up took {sw.Elapsed.TotalMilliseconds:F0} ms");

        int appliedFps = int.MinValue;
        bool focused = Raylib.IsWindowFocused(), minimised = Raylib.IsWindowMinimized();
        int frames = 0;
        double update = 0, render = 0, present = 0, total = 0, worst = 0;
        var frameClock = new Stopwatch();
        var bar = ToRl(options.BarColor);
        var phases = new SceneFrameTimes(SettleFrames);
        var launched = Process.GetCurrentProcess().StartTime;

        while (!Application.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) { Application.Quit(); break; }
            frameClock.Restart();
            frames++;
            int fps = options.TargetFps ?? Application.TargetFrameRate;
            if (fps != appliedFps) { Raylib.SetTargetFPS(Math.Max(0, fps)); appliedFps = fps; }

            try
            {
                bool f = Raylib.IsWindowFocused();
                if (f != focused) { focused = f; Log.Info(f ? "Window focused" : "Window lost focus"); Runtime.SendApplicationFocus(f); }
                bool m = Raylib.IsWindowMinimized();
                if (m != minimised) { minimised = m; Log.Info(m ? "Window minimised: pausing" : "Window restored: resuming"); Runtime.SendApplicationPause(m); }

                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), refW, refH);
                CurrentLetterbox = box;
                FeedPointer(options.ScriptedInput, frames, box);

                float dt = options.FixedStep ?? Raylib.GetFrameTime();
                Runtime.Update(dt);
            }
            catch (Exception e) { Log.Exception(e, "Frame update failed"); }
            double t1 = frameClock.Elapsed.TotalMilliseconds;

            bool lastFrame = options.MaxFrames is { } last && frames >= last;
            Raylib.BeginDrawing();
            try
            {
                var box = CurrentLetterbox;
                // The frame clears its own area; the bars only when there are any.
                if (box.Area != (0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) Raylib.ClearBackground(bar);
                if (lastFrame && options.DrawListPath != null) DrawList.Capture(options.DrawListPath, RenderPipeline.ClearColor, wrap => frameRenderer.DrawWindow(box, wrap));
                else frameRenderer.DrawWindow(box);
            }
            catch (Exception e) { Log.Exception(e, "Frame render failed"); }
            double t3 = frameClock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            double t4 = frameClock.Elapsed.TotalMilliseconds;
            // The last frame once more at full size, before the frame's end can change what it shows.
            if (lastFrame && options.ScreenshotPath != null) screenshot = Capture(frameRenderer);
            double capture = frameClock.Elapsed.TotalMilliseconds - t4;

            try { Runtime.EndFrame(); }
            catch (Exception e) { Log.Exception(e, "Frame end failed"); }
            double t5 = frameClock.Elapsed.TotalMilliseconds - capture;

            update += t1 + (t5 - t4);
            render += t3 - t1;
            present += t4 - t3;
            total += t5;
            if (frames > 1) worst = Math.Max(worst, t5); // the first frame pays for lazy set-up
            Stats = new FrameStats(frames, update / frames, render / frames, present / frames, total / frames, worst);
            string scene = SceneManager.ActiveScene.Name;
            if (!phases.HasSeen(scene)) Log.Info($"First frame of '{scene}' {(DateTime.Now - launched).TotalMilliseconds:F0} ms after launch");
            phases.Add(scene, t5, t1 + (t5 - t4), t3 - t1, t4 - t3);

            if (lastFrame) Application.Quit();
        }

        Log.Info($"Frames: {frames}; per frame: update {Stats.UpdateMs:F2} ms, render {Stats.RenderMs:F2} ms, present {Stats.PresentMs:F2} ms, total {Stats.FrameMs:F2} ms (worst {Stats.WorstFrameMs:F1} ms; cap {appliedFps} fps)");
        foreach (var phase in phases.Phases()) Log.Info(phase.ToString());

        // A run that ended before its last frame (closed, or quit by the game) still gets its picture.
        if (options.ScreenshotPath != null && screenshot == null) screenshot = Capture(frameRenderer);
        try { options.AfterLastFrame?.Invoke(); } catch (Exception e) { Log.Exception(e, "After-run step failed"); }
        try { Runtime.SendApplicationQuit(); } catch (Exception e) { Log.Exception(e, "Quit notification failed"); }
        try { Runtime.Shutdown(); } catch (Exception e) { Log.Exception(e, "Shutdown failed"); }

        int code = 0;
        if (options.ScreenshotPath != null)
        {
            if (screenshot != null && device.SavePng(screenshot, options.ScreenshotPath)) Log.Info($"Screenshot saved to {options.ScreenshotPath}");
            else { Log.Error($"Screenshot could not be saved to {options.ScreenshotPath}"); code = 4; }
        }

        if (screenshot != null) device.Release(screenshot);
        frameRenderer.Dispose();
        device.Dispose();
        Device = null;
        Graphics.Device = new HeadlessGraphicsDevice();
        Graphics.FrameRenderer = new HeadlessFrameRenderer();
        Raylib.CloseWindow();
        return code;
    }

    private static readonly List<MouseEdges.Edge> Edges = new();

    private static bool OpenWindow(GameWindowOptions options)
    {
        using (var display = DisplayProbe.Open())
        {
            if (display.Problem is { } problem)
            {
                Log.Error("Cannot open the game window: " + problem);
                return false;
            }
            NativeLog.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Hidden until sized: the monitor is known only once the window layer is up.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            var (w, h) = options.Size ?? (WindowSize.DefaultWidth, WindowSize.DefaultHeight);
            NativeLog.WhileOpening(() => Raylib.InitWindow(w, h, options.Title));
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open the game window (is there an X11/GL display?)");
            return false;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var size = options.Size ?? WindowSize.ForMonitor(mh);
        Raylib.SetWindowSize(size.Width, size.Height);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - size.Width) / 2), (int)at.Y + Math.Max(0, (mh - size.Height) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(Math.Max(1, size.Width / 4), Math.Max(1, size.Height / 4));
        Log.Info($"Window {size.Width} x {size.Height} on a {mw} x {mh} monitor");
        return true;
    }

    private static void FeedPointer(Action<int>? script, int frame, Letterbox box)
    {
        if (script != null)
        {
            script(frame);
            return;
        }
        // Every press and release since the last frame, then the state now: a quick click keeps both edges.
        MouseEdges.TakeInto(Edges);
        foreach (var e in Edges) InputSystem.QueuePointer(box.WindowToReference(e.WindowPosition), e.Down);
        var pos = box.WindowToReference(Raylib.GetMousePosition());
        InputSystem.QueuePointer(pos, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
    }

    private static RenderTexture? Capture(RaylibFrameRenderer frames)
    {
        try { return frames.RenderFullFrame(); }
        catch (Exception e) { Log.Exception(e, "Rendering the full-size frame failed"); return null; }
    }

    private static RlColor ToRl(Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
