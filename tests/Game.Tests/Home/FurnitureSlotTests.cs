/*
 * Exercises the home's furniture slots and tappable buildings against a HomeFixture, which runs
 * the managers over memory stores and places the outdoor area at x = 100. The tests build objects
 * from small JSON entries, or by hand inside a batch, step frames, then tap them through the input
 * feed or call them directly. Results are read back from what the fixture recorded: wobbles,
 * posted sounds, log lines, the toast and the stored record. The fixture resets static engine
 * state when it is created, so objects must be built after it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Furniture;
using InteractableBuilding;
using Manager.SaveManager;
using Scenes.Home;
using Util;

namespace Game.Tests.Home;

public class FurnitureSlotTests
{
    /// <summary>
    /// Placed at x = 100, the centre of the fixture's outdoor area, so it can be tapped only once
    /// the camera has moved there.
    /// </summary>
    private const string GardenHouse = """
        "Home": { "position": [100, 0, 3], "sprite": "Door0", "layer": "Default", "order": 1, "values": { "scale": 1 } }
        """;

    /// <summary>
    /// Without a main camera the wobble and the music stay the same but the area does not change:
    /// the Door row ends in IndoorBounds, where it began, and the Home row in OutdoorBounds.
    /// </summary>
    public static TheoryData<string, bool, string, string, string> Switches => new()
    {
        // object tapped, a main camera, what wobbled, the music posted, the area in view afterwards
        { "Door", true, "Door", SoundEffects.PlayBGMFarm, "OutdoorBounds" },
        { "Door", false, "Door", SoundEffects.PlayBGMFarm, "IndoorBounds" },
        { "Home", true, "", "Play_Main_Theme", "IndoorBounds" },
        { "Home", false, "", "Play_Main_Theme", "OutdoorBounds" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_door_leads_out_and_the_garden_house_back_in(string tapped, bool camera, string wobbled, string music, string area)
    {
        using var home = new HomeFixture();
        // The door is tapped from the indoor view the fixture starts in; the garden house first
        // needs the camera outdoors.
        if (tapped == "Door") home.BuildGroup(FurnitureBuilder.Slots, HomeFixture.Slot("Door") + "," + HomeFixture.Puff);
        else
        {
            home.BuildGroup(FurnitureBuilder.GardenBuildings, GardenHouse);
            home.CameraController.MoveCameraToPoint(true);
            home.Frames(30); // the switch's blur hands world input back
        }
        home.Frames();
        // Drops the sounds of the set-up, including those of the move outdoors, so that Posted
        // holds only what the tap causes.
        home.Audio.Clear();

        var target = HomeFixture.Find<Behaviour>(tapped).GameObject;
        if (camera) home.TapObject(tapped);
        else
        {
            // No main camera takes no taps at all; the object is told directly.
            home.Camera.GameObject.SetActive(false);
            target.GetComponent<IInteractable>()!.Interact();
        }

        // Joining the names checks the count too: a second wobble would give "Door Door", and the
        // garden house must give an empty string.
        Assert.Equal(wobbled, string.Join(" ", home.Wobbles.Wobbled));
        Assert.Equal(new[] { music }, home.Posted);
        Assert.Equal(area, home.CameraController.CurrentBounds!.Name);
        // The areas are centred on x = 0 and x = 100, so the camera's x shows that the view itself
        // moved and not only its bounds.
        if (camera) Assert.Equal(area == "OutdoorBounds" ? 100 : 0, home.Camera.Transform.Position.X);
    }

    [Theory]
    [InlineData("ChestnutHouse")]
    [InlineData("PlantCombineHouse")]
    [InlineData("GardenScarecrow")]
    [InlineData("LuckyStatue")]
    public void The_buildings_still_to_come_say_so(string name)
    {
        using var home = new HomeFixture();
        // With two dollar signs only doubled braces are filled in, which leaves the single braces
        // of the JSON as they are.
        string entry = $$"""
            "{{name}}": { "position": [0, 0, 3], "sprite": "Door0", "layer": "Default", "order": 1,
              "values": { "scale": 1, "buff": "ShiShiShunXin", "buffHeight": 2 } }
            """;
        home.BuildGroup(name == "LuckyStatue" ? FurnitureBuilder.Magic : FurnitureBuilder.GardenBuildings, entry);
        // The toast is read from the display's tip text, so without this call Toast would be null
        // whatever the tap did.
        home.BuildHud();
        home.Frames();

        home.TapObject(name);

        Assert.Equal(ComingSoonBuilding.ComingSoon, home.Toast);
        Assert.Equal(1, HomeFixture.Find<Behaviour>(name).GetComponent<IInteractable>()!.Priority);
        if (name == "LuckyStatue")
        {
            var statue = Manager.ServiceLocator.Instance!.GetSceneInstance<LuckyStatue>();
            // One entry value drives both: "ShiShiShunXin" is parsed into the enum, and the icon
            // is the sprite of that name prefixed with "Buff", which the fixture registers for
            // each enum name.
            Assert.Equal((EmBuffStatue.ShiShiShunXin, "BuffShiShiShunXin"), (statue!.buffStatue, statue.buffIcon!.Sprite!.Name));
        }
    }

    [Fact]
    public void A_record_without_a_skin_for_a_slot_shows_its_default_and_stores_nothing()
    {
        using var home = new HomeFixture();
        // Removed from the live record after the managers have started but before the slot is
        // built, so the slot meets a missing key when it looks up its skin.
        home.Data.GameData.FurnitureData.FurnitureCategory.Remove(EmFurnitureCategory.Carpets);
        home.BuildGroup(FurnitureBuilder.Slots, HomeFixture.Slot("Carpets") + "," + HomeFixture.Puff);

        home.Frames();

        Assert.Equal("Carpets0", HomeFixture.Find<SpriteRenderer>("Carpets").Sprite!.Name);
        Assert.Contains(home.Log.Of(LogLevel.Warning), w => w.Contains("Carpets0", StringComparison.Ordinal));
        Assert.Empty(home.Log.Of(LogLevel.Error));
        // Showing the default must not write it back, so the key is still missing afterwards.
        Assert.False(home.Data.GameData.FurnitureData.FurnitureCategory.ContainsKey(EmFurnitureCategory.Carpets));
    }

    [Fact]
    public void Each_slot_takes_its_category_from_its_name_and_shows_its_stored_skin()
    {
        // Handed to the fixture, which stores it before the managers load, so PaintingsS2 arrives
        // by the ordinary loading path. Light is left untouched and is expected to show Light0.
        var saved = new GameData();
        saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.PaintingsS] = EmFurniture.PaintingsS2;
        using var home = new HomeFixture(saved);
        home.BuildGroup(FurnitureBuilder.Slots, string.Join(",", HomeFixture.Slot("PaintingsS"), HomeFixture.Slot("Light", 5), HomeFixture.Slot("Door", -5), HomeFixture.Puff));
        home.Frames();

        Assert.Equal((EmFurnitureCategory.PaintingsS, "PaintingsS2"), (HomeFixture.Find<BaseFurniture>("PaintingsS").furnitureCategory, HomeFixture.Find<SpriteRenderer>("PaintingsS").Sprite!.Name));
        Assert.Equal((EmFurnitureCategory.Light, "Light0"), (HomeFixture.Find<BaseFurniture>("Light").furnitureCategory, HomeFixture.Find<SpriteRenderer>("Light").Sprite!.Name));
        Assert.IsType<Door>(HomeFixture.Find<BaseFurniture>("Door"));
        Assert.Equal(0, HomeFixture.Find<BaseFurniture>("Door").Priority);
    }

    /// <summary>
    /// Each skin fills the same slot with a different colour, white, red or green, so the colour of
    /// the drawn piece tells which skin it came from. The skin names must match the EmFurniture
    /// names.
    /// </summary>
    private const string SkinnedRig = """
    {
      "name": "Lamp",
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "shade", "bone": "root", "attachment": "shade" } ],
      "skins": [
        { "name": "default", "attachments": { "shade": { "shade": { "width": 10, "height": 10, "color": "#FFFFFF" } } } },
        { "name": "Light0", "attachments": { "shade": { "shade": { "width": 10, "height": 10, "color": "#FF0000" } } } },
        { "name": "Light2", "attachments": { "shade": { "shade": { "width": 10, "height": 10, "color": "#00FF00" } } } }
      ],
      "animations": [ { "name": "Idle", "duration": 1.0 } ]
    }
    """;

    [Fact]
    public void An_animated_piece_wears_the_skin_at_once_from_its_set_up_pose()
    {
        using var home = new HomeFixture();
        GameObject go;
        SkeletonRenderer rig;
        // The batch holds back waking until it is disposed, so the visual finds the rig already
        // initialised and on its own sorting layer.
        using (Runtime.BeginBatch())
        {
            go = new GameObject("Light", home.Indoor);
            rig = go.AddComponent<SkeletonRenderer>();
            rig.Initialize(RigData.Parse(SkinnedRig));
            rig.SortingLayer = "Foreground";
            go.AddComponent<FurnitureVisual>();
            go.AddComponent<BaseFurniture>();
        }
        home.Frames();
        Assert.Equal("Light0", rig.Skeleton!.Skin!.Name);
        // Changing the skin alone would leave this slot empty and draw nothing; the single piece
        // expected below shows that the change also restores the set-up attachment.
        rig.Skeleton.FindSlot("shade")!.AttachmentName = null; // an animation left the slot empty

        go.GetComponent<BaseFurniture>()!.ChangeCurrentFurniture(EmFurniture.Light2);

        Assert.Equal("Light2", rig.Skeleton.Skin!.Name);
        var piece = Assert.Single(rig.Skeleton.Pieces());
        // Green is the #00FF00 of Light2; red here would mean the attachment still came from
        // Light0.
        Assert.Equal(new Color(0, 1, 0), piece.Color);
        Assert.Equal(EmFurniture.Light2, home.Saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Light]);

        home.BuildHud().furnishModeUIPanel!.ShowUIPanel();
        // Opening the furnish panel moves the piece from the "Foreground" layer given above to
        // "SceneUI", so the rig is re-sorted like a plain sprite would be.
        Assert.Equal(("SceneUI", 0), (rig.SortingLayer, rig.SortingOrder));
    }

    /// <summary>
    /// A missing renderer disables only the visual. The choice of skin belongs to BaseFurniture,
    /// which still writes it to the store.
    /// </summary>
    [Fact]
    public void A_piece_with_nothing_to_draw_is_reported_and_still_stores_its_skin()
    {
        using var home = new HomeFixture();
        GameObject go;
        using (Runtime.BeginBatch())
        {
            go = new GameObject("Decor", home.Indoor);
            go.AddComponent<FurnitureVisual>();
            go.AddComponent<BaseFurniture>();
        }
        home.Frames();

        Assert.Contains("[FurnitureVisual] Decor 找不到可用渲染器！", home.Log.Of(LogLevel.Error));
        Assert.False(go.GetComponent<FurnitureVisual>()!.Enabled);
        go.GetComponent<BaseFurniture>()!.ChangeCurrentFurniture(EmFurniture.Decor1);
        Assert.Equal(EmFurniture.Decor1, home.Saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Decor]);
    }
}
