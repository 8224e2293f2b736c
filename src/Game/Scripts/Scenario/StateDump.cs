/*
 * Takes a snapshot of the running game as one JSON text. Json opens the root object and hands the
 * same writer to the interface driver, WriteWorld and WriteGame in turn, and each adds its
 * properties to the still open root. The order of these calls is therefore the order of the
 * properties, and a helper has to close every object or array it opens. No state is kept between
 * calls: the values are read from the engine and the managers at the moment of the call.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Manager;

namespace Scenario;

/// <summary>
/// What a scenario checks, as JSON: "frame"; "scenes" (loaded scene names); "ui", the interface tree
/// (<see cref="UiTestDriver.DumpJson"/>); "world", each active named home object drawn with a sprite or taking
/// taps (path, sprite, screen rectangle [x, y, w, h] from the bottom-left, and its collider's); "game": the
/// game clock (UTC, ISO 8601), whether world input is on, the main camera's position, the current music event
/// and the pending notifications. What the run lacks (no game, no camera) is null.
/// </summary>
public static class StateDump
{
    public static string Json()
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, which its disposal does, so the buffer
        // may only be read after this block ends.
        using (var w = new Utf8JsonWriter(buffer, UiTestDriver.JsonOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteStartArray("scenes");
            foreach (var scene in SceneManager.LoadedScenes) w.WriteStringValue(scene.Name);
            w.WriteEndArray();
            // A name alone is not valid JSON; the next call has to supply exactly one value for
            // it.
            w.WritePropertyName("ui");
            UiTestDriver.WriteJson(w);
            WriteWorld(w);
            WriteGame(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteWorld(Utf8JsonWriter w)
    {
        var cam = Camera.Main;
        w.WriteStartArray("world");
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                foreach (var go in root.Transform.Walk(false))
                {
                    // Interface elements have a RectTransform and belong to the "ui" part, so they
                    // are passed over here.
                    if (go.Transform is RectTransform || string.IsNullOrEmpty(go.Name)) continue;
                    var renderer = go.GetComponent<SpriteRenderer>();
                    var collider = go.GetComponent<Collider2D>();
                    // The pattern fails for a missing component as well as a disabled one, so a
                    // true flag also proves the reference is not null further down.
                    bool drawn = renderer is { IsActiveAndEnabled: true };
                    bool takesTaps = collider is { IsActiveAndEnabled: true };
                    if (!drawn && !takesTaps) continue;
                    w.WriteStartObject();
                    w.WriteString("path", go.Transform.Path);
                    if (drawn)
                    {
                        if (renderer!.Sprite is { } sprite) w.WriteString("sprite", sprite.Name);
                        else w.WriteNull("sprite");
                        // Without a main camera the key is left out, not written as null. An
                        // object that only takes taps has neither "sprite" nor "rect".
                        if (cam != null) WriteRect(w, "rect", cam, renderer.WorldBounds);
                    }
                    if (takesTaps && cam != null) WriteRect(w, "collider", cam, collider!.Bounds);
                    w.WriteEndObject();
                }
        w.WriteEndArray();
    }

    /// <summary>
    /// Projects two opposite corners to the screen and writes corner plus size: corners at (100,
    /// 50) and (180.456, 90) give [100, 50, 80.46, 40].
    /// </summary>
    private static void WriteRect(Utf8JsonWriter w, string name, Camera cam, RectF world)
    {
        var min = cam.WorldToScreen(new System.Numerics.Vector2(world.XMin, world.YMin));
        var max = cam.WorldToScreen(new System.Numerics.Vector2(world.XMax, world.YMax));
        w.WriteStartArray(name);
        foreach (var v in new[] { min.X, min.Y, max.X - min.X, max.Y - min.Y }) w.WriteNumberValue(Math.Round(v, 2));
        w.WriteEndArray();
    }

    private static void WriteGame(Utf8JsonWriter w)
    {
        var locator = ServiceLocator.Instance;
        w.WriteStartObject("game");
        // HasManager is asked first so that a locator lacking this manager yields null. The quoted
        // T and Z are literal text and convert nothing, so the value must already be UTC.
        if (locator != null && locator.HasManager<NetworkTimeManager>())
            w.WriteString("clock", locator.GetManager<NetworkTimeManager>().UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        else w.WriteNull("clock");
        if (locator != null && locator.HasManager<InputManager>()) w.WriteBoolean("worldInput", locator.GetManager<InputManager>().IsBindingActive);
        else w.WriteNull("worldInput");
        if (Camera.Main is { } cam)
        {
            var p = cam.Transform.Position;
            w.WriteStartArray("camera");
            w.WriteNumberValue(Math.Round(p.X, 3));
            w.WriteNumberValue(Math.Round(p.Y, 3));
            w.WriteEndArray();
        }
        else w.WriteNull("camera");
        if (SoundEngine.CurrentMusicEvent is { } music) w.WriteString("music", music);
        else w.WriteNull("music");
        w.WriteStartArray("notifications");
        foreach (var n in LocalNotifications.Pending)
        {
            w.WriteStartObject();
            w.WriteString("id", n.Id);
            w.WriteString("title", n.Title);
            // A missing body drops the key, unlike the nulls above.
            if (n.Body != null) w.WriteString("body", n.Body);
            w.WriteNumber("dueAt", Math.Round(n.DueAt, 3));
            w.WriteBoolean("repeats", n.Repeats);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
