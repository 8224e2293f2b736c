/*
 * Parses one small layout and reads values from it through every typed accessor, present, absent
 * or of the wrong kind. Value turns each read into text, so a single theory can compare them all
 * with an expected string. Each case reads twice under a log recorder, which shows that a missing
 * value gives its fallback both times but is logged only once.
 */
using Engine.Core;
using Scenes;

namespace Game.Tests.Layout;

public class SceneLayoutTests
{
    /// <summary>
    /// Title holds values of several kinds, so a key can exist and still be of the wrong kind, as
    /// with "label" read as a number. Bare has nothing, so each of its reads falls back.
    /// </summary>
    private const string Json = """
        { "entries": {
            "Title": { "position": [1, 2], "size": [300, 80], "sprite": "Frame", "text": "Hello",
                       "values": { "fontSize": 48, "label": "OK", "ink": "#6B4A35", "bad": "blue", "shown": true } },
            "Bare": { }
        } }
        """;

    public enum Read { Number, String, Colour, Size, Position, Sprite, Caption, Flag }

    /// <summary>
    /// The key counts only for numbers, strings, colours and flags; the other reads ignore it, and
    /// their cases pass an empty one.
    /// </summary>
    private static string Value(SceneLayout.Entry e, Read read, string key) => read switch
    {
        Read.Number => Invariant($"{e.Number(key)}"),
        Read.String => e.String(key),
        Read.Colour => Invariant($"{e.Colour(key).ToBytes()}"),
        Read.Size => Invariant($"{e.Size.X} {e.Size.Y}"),
        Read.Position => Invariant($"{e.Position.X} {e.Position.Y} {e.Position.Z}"),
        Read.Sprite => e.SpriteKey,
        Read.Flag => e.Flag(key) ? "true" : "false",
        _ => e.Caption,
    };

    /// <summary>
    /// Formats numbers the same way under any culture, so the expected strings do not depend on the
    /// machine.
    /// </summary>
    private static string Invariant(FormattableString s) => FormattableString.Invariant(s);

    [Theory]
    [InlineData("Title", Read.Number, "fontSize", "48", null)]
    [InlineData("Title", Read.String, "label", "OK", null)]
    [InlineData("Title", Read.Sprite, "", "Frame", null)]
    [InlineData("Title", Read.Caption, "", "Hello", null)]
    [InlineData("Title", Read.Size, "", "300 80", null)]
    [InlineData("Title", Read.Position, "", "1 2 0", null)]
    [InlineData("Title", Read.Colour, "ink", "(107, 74, 53, 255)", null)]
    [InlineData("Title", Read.Flag, "shown", "true", null)]
    [InlineData("Title", Read.Flag, "label", "false", "Layout entry 'panel/Title' has no flag 'label'")]
    [InlineData("Title", Read.Number, "spacing", "0", "Layout entry 'panel/Title' has no number 'spacing'")]
    [InlineData("Title", Read.Number, "label", "0", "Layout entry 'panel/Title' has no number 'label'")]
    [InlineData("Title", Read.String, "fontSize", "", "Layout entry 'panel/Title' has no text 'fontSize'")]
    [InlineData("Title", Read.Colour, "bad", "(255, 255, 255, 255)", "Layout entry 'panel/Title' has no colour 'bad'")]
    [InlineData("Bare", Read.Size, "", "0 0", "Layout entry 'panel/Bare' has no size")]
    [InlineData("Bare", Read.Position, "", "0 0 0", "Layout entry 'panel/Bare' has no position")]
    [InlineData("Bare", Read.Sprite, "", "", "Layout entry 'panel/Bare' has no sprite")]
    [InlineData("Bare", Read.Caption, "", "", "Layout entry 'panel/Bare' has no text")]
    [InlineData("Gone", Read.Number, "fontSize", "0", "Scene layout 'panel' has no entry 'Gone'")]
    public void A_missing_value_reads_as_empty_and_is_logged_once(string entry, Read read, string key, string expected, string? warning)
    {
        var layout = SceneLayout.Parse("panel", Json);
        // Opened before the entry is looked up, because a missing entry is logged by that lookup
        // or the reads after it. For "Gone" the entry warning is the only one; the number missing
        // from it adds none.
        using var log = new LogRecorder();
        var e = layout[entry];
        // The same read twice: both must give the fallback, such as white for a bad colour, while
        // the list below allows a single warning.
        Assert.Equal(expected, Value(e, read, key));
        Assert.Equal(expected, Value(e, read, key));
        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, log.Of(LogLevel.Warning));
    }
}
