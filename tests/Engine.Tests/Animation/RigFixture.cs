/*
 * Holds the small rig that the animation tests run on, with helpers that parse it, locate files in
 * the content folder and turn an AnimationState's notifications into strings. Tests quote its
 * durations, event times, colours and set-up rotation, so changing one shifts their expected
 * values. SkeletonTests also replaces a piece of the JSON text literally, so even its spacing
 * matters.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

internal static class RigFixture
{
    /// <summary>A one-bone rig with three animations whose events mark known times.</summary>
    public const string Json = """
    {
      "name": "fixture",
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 5 } ],
      "slots": [ { "name": "arm", "bone": "arm", "attachment": "box" } ],
      "skins": [
        { "name": "default", "attachments": { "arm": { "box": { "width": 10, "height": 10, "color": "#FF0000" } } } },
        { "name": "Green", "attachments": { "arm": { "box": { "width": 20, "height": 10, "color": "#00FF00" } } } }
      ],
      "animations": [
        { "name": "A", "duration": 1.0,
          "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } },
          "events": [ { "time": 0, "name": "a0" }, { "time": 0.5, "name": "a5", "int": 7, "float": 1.5, "string": "x" }, { "time": 1.0, "name": "a10" } ] },
        { "name": "B", "duration": 0.5, "events": [ { "time": 0.25, "name": "b" } ] },
        { "name": "L", "duration": 1.0, "events": [ { "time": 0.5, "name": "l" } ] }
      ]
    }
    """;

    /// <summary>
    /// No sprite resolver is passed, so the box attachments come out as plain coloured quads.
    /// </summary>
    public static RigData Rig() => RigData.Parse(Json);

    /// <summary>Walks up from the test binaries to the repository's content folder.</summary>
    public static string ContentPath(params string[] parts)
    {
        // The nearest folder with a content child wins, starting with the binaries' own folder, so
        // a copy placed beside them would be used first.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content"))) dir = dir.Parent;
        // Parent is null above the file system root, which ends the walk; the error then names
        // where it began.
        if (dir == null) throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
        return Path.Combine(new[] { dir.FullName, "content" }.Concat(parts).ToArray());
    }

    /// <summary>Records every state notification as "kind:animation[:event]".</summary>
    public static List<string> Journal(AnimationState state)
    {
        // The list keeps growing after it is returned, so call this before the first SetAnimation
        // to catch its start.
        var log = new List<string>();
        state.Start += e => log.Add("start:" + e.AnimationName);
        state.Complete += e => log.Add("complete:" + e.AnimationName);
        state.End += e => log.Add("end:" + e.AnimationName);
        state.Event += (e, ev) => log.Add("event:" + e.AnimationName + ":" + ev.Name);
        return log;
    }
}
