/*
 * Builds the main scene from layouts, the shipped one and small ones written here, and checks
 * which parent each object gets and which warnings are logged. The constructor resets the runtime
 * and services and swaps the sprite and rig lookups for stubs that answer any key, so no artwork
 * is loaded; Dispose puts the lookups back. BuildAndWarnings runs the builder under a log
 * recorder, and ParentOf then searches the loaded scenes for the result.
 */
using Engine.Core;
using Engine.Rendering;
using Manager;
using Manager.Assets;
using Scenes;

namespace Game.Tests.Layout;

public class MainSceneLayoutTests : IDisposable
{
    private static readonly Texture Pixel = new("t", 1, 1);
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// lookups as they were before the stubs replace them.
    /// </summary>
    private readonly Func<string, Sprite?> _lookup = MainSceneBuilder.SpriteLookup;
    private readonly Func<string, Engine.Animation.RigData?> _rigs = Scenes.Home.FurnitureBuilder.RigLookup;

    public MainSceneLayoutTests()
    {
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        MainSceneBuilder.SpriteLookup = key => new Sprite(key, Pixel);
        // The smallest rig the tests use: one bone and one Idle animation, named after the key
        // that was asked for.
        Scenes.Home.FurnitureBuilder.RigLookup = key => Engine.Animation.RigData.Parse(
            "{ \"name\": \"" + key + "\", \"bones\": [ { \"name\": \"root\" } ], \"animations\": [ { \"name\": \"Idle\", \"duration\": 1 } ] }");
    }

    public void Dispose()
    {
        MainSceneBuilder.SpriteLookup = _lookup;
        Scenes.Home.FurnitureBuilder.RigLookup = _rigs;
        ServiceLocator.ResetForTests();
        Runtime.Reset();
    }

    private static List<string> BuildAndWarnings(SceneLayout layout)
    {
        // The recorder has to exist before Build runs, and ToList copies the warnings out before
        // it is disposed.
        using var log = new LogRecorder();
        MainSceneBuilder.Build(SceneManager.ActiveScene, layout);
        return log.Of(LogLevel.Warning).ToList();
    }

    /// <summary>The parent's name, "" for a root, null when there is no such object.</summary>
    private static string? ParentOf(string name)
    {
        var go = SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(true)).FirstOrDefault(g => g.Name == name);
        return go == null ? null : go.Transform.Parent?.GameObject.Name ?? "";
    }

    [Fact]
    public void The_shipped_scene_builds_every_group_with_no_value_missing()
    {
        var layout = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName);
        Assert.Empty(BuildAndWarnings(layout));
        Assert.Equal("Indoor", ParentOf("Door"));
        Assert.Equal("Outdoor", ParentOf("OutdoorGarden"));
        Assert.Equal("HUD", ParentOf(CommonUIManager.MenuPlaceName));
    }

    /// <summary>
    /// Groups without the enclosing braces, so that a case's own group can be joined on with a
    /// comma. It must build without a warning, since the cases with no expected warning compare
    /// with an empty list.
    /// </summary>
    private const string Minimal = """
        "camera": { "Camera": { "position": [0, 0, -10], "values": { "orthographicSize": 24, "speedMultiplier": 1 } } },
        "indoor": { "IndoorBounds": { "position": [0, 0], "size": [40, 48] } },
        "outdoor": { "OutdoorBounds": { "position": [100, 0], "size": [40, 48] } },
        "hud": { "ResourcesBar": { "position": [0, 0], "size": [600, 100] }, "SettingPlace": { "position": [0, 0], "size": [100, 100] },
                 "MenuPlace": { "position": [0, 0], "size": [1000, 150], "values": { "buttonSize": 100, "spacing": 4 } } }
        """;

    private const string Picture = """{ "position": [1, 2, 3], "sprite": "Door0", "layer": "Default", "values": { "scale": 1 } }""";

    [Theory]
    [InlineData("The group decides the area, not the name", $$"""{ "indoor.decor": { "OutdoorLamp": {{Picture}} } }""", "OutdoorLamp", "Indoor", null)]
    [InlineData("Outdoor pictures", $$"""{ "outdoor.decor": { "Swing": {{Picture}} } }""", "Swing", "Outdoor", null)]
    [InlineData("A kind nothing builds yet", $$"""{ "indoor.aquarium": { "Tank": {{Picture}} } }""", "Tank", null, "Main scene: nothing builds the layout group 'indoor.aquarium'")]
    [InlineData("An area the home does not have", $$"""{ "attic.decor": { "Chest": {{Picture}} } }""", "Chest", null, "Main scene: nothing builds the layout group 'attic.decor'")]
    [InlineData("A group of no area", $$"""{ "garden": { "Tree": {{Picture}} } }""", "Tree", null, "Main scene: nothing builds the layout group 'garden'")]
    public void A_group_is_built_under_its_area_or_logged(string why, string groups, string obj, string? parent, string? warning)
    {
        // Strips the outer braces of the case's JSON to merge it with Minimal. TrimEnd removes a
        // whole run of braces, so the space between the closing ones matters: "} }" loses one,
        // "}}" would lose both and break the JSON.
        var layout = SceneLayout.Parse("main", "{ \"groups\": {" + Minimal + "," + groups.Trim().TrimStart('{').TrimEnd('}') + "} }");
        var warnings = BuildAndWarnings(layout);
        // A null parent means the object must not exist at all. The why text names the case when
        // the check fails.
        Assert.True(parent == ParentOf(obj), why);
        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, warnings);
    }

    [Fact]
    public void A_missing_area_group_is_logged_and_the_scene_still_builds()
    {
        // Renaming the key does two things at once: the outdoor group goes missing, and a group
        // that nothing builds appears. Hence the two warnings below.
        var layout = SceneLayout.Parse("main", "{ \"groups\": {" + Minimal.Replace("\"outdoor\":", "\"unused\":", StringComparison.Ordinal) + "} }");
        var warnings = BuildAndWarnings(layout);
        Assert.Contains("Scene layout 'main' has no group 'outdoor'", warnings);
        Assert.Contains("Main scene: nothing builds the layout group 'unused'", warnings);
        // The bounds object is still made under its area although its layout entry is gone.
        Assert.Equal("Outdoor", ParentOf("OutdoorBounds"));
        Assert.Equal("", ParentOf("Main Camera"));
    }
}
