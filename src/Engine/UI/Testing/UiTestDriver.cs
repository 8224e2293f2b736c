using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI.Testing;

/// <summary>What a driven click found under the element's centre.</summary>
public readonly record struct ClickResult(bool Hit, string Path, Vector2 ScreenPoint, string? TopmostPath, string Reason)
{
    public override string ToString() => Hit ? $"clicked {Path}" : $"{Path} was not hit: {Reason}";
}

/// <summary>
/// Drives the interface headless, as a player would: frames step on a fixed clock, and clicks go through the
/// real input feed, ray casters and pointer dispatch. A click on an element that is hidden, covered or blocked
/// by a canvas group is still made at its centre (whatever is on top takes it) and reported as not hit.
/// </summary>
public sealed class UiTestDriver
{
    private readonly List<RaycastResult> _hits = new();

    public float FrameSeconds { get; set; } = 1f / 60f;
    /// <summary>Each step renders into this context (calls not kept unless asked).</summary>
    public RecordingDrawContext DrawContext { get; } = new() { Keep = false };

    /// <summary>Runs whole frames: update, render, end of frame.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Update(FrameSeconds);
            DrawContext.Calls.Clear();
            RenderPipeline.Render(DrawContext);
            Runtime.EndFrame();
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of the fixed clock have passed.</summary>
    public void Wait(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>An object by its path of names from a scene root ("Canvas/Panel/Button"), inactive ones included.</summary>
    public static GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var r in scene.Roots)
            {
                if (r.Name != root) continue;
                if (slash < 0) return r;
                var t = r.Transform.Find(path[(slash + 1)..]);
                if (t != null) return t.GameObject;
            }
        return null;
    }

    /// <summary>Whether a tap at the element's centre would reach it (or something inside it), without tapping.</summary>
    public ClickResult HitTest(string path)
    {
        var go = Find(path);
        if (go == null) return new ClickResult(false, path, default, null, "no such object");
        if (go.Transform is not RectTransform rt) return new ClickResult(false, path, default, null, "not an interface element");
        var canvas = rt.FindCanvas();
        canvas?.RootCanvas.UpdateLayout();
        var point = rt.ScreenRect.Center;
        EventSystem.RaycastAll(point, _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        if (top != null && (top == go || top.Transform.IsChildOf(go.Transform)))
            return new ClickResult(true, path, point, top.Transform.Path, "");
        string under = top == null ? "nothing is under it" : "topmost is " + top.Transform.Path;
        string reason = !go.ActiveInHierarchy ? "the element is inactive"
            : !CanvasGroup.AllowsRaycasts(go) ? "blocked by a canvas group; " + under
            : _hits.Any(h => h.GameObject == go || h.GameObject.Transform.IsChildOf(go.Transform)) ? "covered by " + top!.Transform.Path
            : "it takes no taps there (no enabled ray-cast target); " + under;
        return new ClickResult(false, path, point, top?.Transform.Path, reason);
    }

    /// <summary>Taps the element's centre (press and release in one frame) and steps that frame.</summary>
    public ClickResult Click(string path)
    {
        var result = HitTest(path);
        if (result.Reason == "no such object" || result.Reason == "not an interface element") return result;
        Tap(result.ScreenPoint);
        return result;
    }

    /// <summary>A press and release at a screen point within one frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        InputSystem.QueuePointer(screenPoint, true);
        InputSystem.QueuePointer(screenPoint, false);
        Step();
    }

    public void Press(Vector2 screenPoint) { InputSystem.QueuePointer(screenPoint, true); Step(); }
    public void MoveTo(Vector2 screenPoint, bool pressed = true) { InputSystem.QueuePointer(screenPoint, pressed); Step(); }
    public void Release(Vector2 screenPoint) { InputSystem.QueuePointer(screenPoint, false); Step(); }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="steps"/> frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Scroll(Vector2 screenPoint, float wheel)
    {
        InputSystem.QueuePointer(screenPoint, false, wheel);
        Step();
    }

    /// <summary>
    /// The interface as JSON: one entry per element of every enabled canvas (root canvases by sort order),
    /// depth first: path, active, screen rect [x, y, w, h], text, sprite key and alpha (the graphic's alpha times
    /// its canvas groups'). Inactive subtrees are listed only with <paramref name="includeInactive"/>.
    /// </summary>
    public static string DumpJson(bool includeInactive = false)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, JsonOptions)) WriteJson(w, includeInactive);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Indented, with text kept readable (Chinese as it is).</summary>
    public static JsonWriterOptions JsonOptions => new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The array of <see cref="DumpJson"/>, written into a larger document.</summary>
    public static void WriteJson(Utf8JsonWriter w, bool includeInactive = false)
    {
        w.WriteStartArray();
        foreach (var canvas in Canvas.All.Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
                     .OrderBy(c => c.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0).ThenBy(c => c.SortOrder).ToArray())
        {
            canvas.UpdateLayout();
            foreach (var go in canvas.Transform.Walk(includeInactive)) WriteNode(w, go);
        }
        w.WriteEndArray();
    }

    private static void WriteNode(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("path", go.Transform.Path);
        w.WriteBoolean("active", go.ActiveInHierarchy);
        if (go.Transform is RectTransform rt)
        {
            var r = rt.ScreenRect;
            w.WriteStartArray("rect");
            foreach (var v in new[] { r.X, r.Y, r.Width, r.Height }) w.WriteNumberValue(Math.Round(v, 2));
            w.WriteEndArray();
        }
        var graphic = go.GetComponent<Graphic>();
        if (go.GetComponent<Text>() is { } text) w.WriteString("text", text.Content);
        if (go.GetComponent<Image>() is { Sprite: { } sprite }) w.WriteString("sprite", sprite.Name);
        if (go.GetComponent<RawImage>() is { Texture: { } tex }) w.WriteString("texture", tex.Key);
        float alpha = CanvasGroup.EffectiveAlpha(go) * (graphic?.Alpha ?? 1f);
        w.WriteNumber("alpha", Math.Round(alpha, 3));
        if (graphic != null && !graphic.Enabled) w.WriteBoolean("graphicEnabled", false);
        w.WriteEndObject();
    }
}
