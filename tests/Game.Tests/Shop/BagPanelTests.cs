/*
 * Drives the bag panel through the built display: a test fills the bag record, opens the panel
 * from the menu bar, taps tabs and slots by path, and reads back texts, pictures and positions.
 * The record is edited through the ShopFixture constructor, which applies it before the display is
 * built. Tweens advance with the frames, so a test calls Pass before it checks a settled position
 * or scale, and leaves it out or keeps it short to catch a movement under way.
 */
using System.Numerics;
using ContentTables;
using Engine.Core;
using Engine.UI;
using Engine.UI.Testing;
using Manager.SaveManager;
using UI.Bag;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

public sealed class BagPanelTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);
    private const string Tabs = Bag + "/Frame/Tabs/";
    private const string Items = Bag + "/Frame/Items/";
    private const string Detail = Bag + "/Frame/DetailClip/DetailPlace/DetailBox";

    /// <summary>
    /// Turns an edit of the bag alone into the edit of the whole record that ShopFixture takes.
    /// </summary>
    private static Action<GameData> Holding(Action<BagData> fill) => g => fill(g.BagData);

    /// <summary>
    /// The order of the two vehicles decides that the shoes are in slot 1 and the car in slot 2. No
    /// egg is stored, and the empty-tab test relies on that.
    /// </summary>
    private static Action<GameData> Usual => Holding(b =>
    {
        b.VehiclesItemBag["VehiclesShoes"] = 1;
        b.VehiclesItemBag["VehiclesCar"] = 2;
        b.LuggageItemBag["LuggageHat"] = 3;
        b.SeedItemBag[EmPlant.Carrot] = 2;
        b.PlantItemBag[EmPlant.Carrot] = 1;
    });

    /// <summary>
    /// Looks the box up at each call, so the value is the position at that moment and can be
    /// compared before and after a Pass.
    /// </summary>
    private static Vector3 BoxAt() => UiTestDriver.Find(Detail)!.Transform.LocalPosition;
    private static Image Icon() => UiTestDriver.Find(Detail + "/Icon")!.GetComponent<Image>()!;
    private static string SpriteAt(string path) => UiTestDriver.Find(path)!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// The state expected at every opening with the Usual bag. It is checked on the first opening
    /// and again after the panel was closed in a different state.
    /// </summary>
    private static void AssertOnVehicleTabWithTheBoxHidden(ShopFixture f)
    {
        Assert.Equal(EmBagType.Vehicle, f.BagPanel.CurrentBagType);
        Assert.Equal(BagPanel.HiddenPos, BoxAt());
        Assert.False(Icon().Enabled);
        Assert.Equal(("", ""), (f.TextAt(Detail + "/Name"), f.TextAt(Detail + "/Description")));
        // Only the selected tab is enlarged, to 1.2; the scales are floats and are compared to 3
        // decimals.
        Assert.Equal(1.2f, UiTestDriver.Find(Tabs + "VehicleTab")!.Transform.LocalScale.X, 3);
        Assert.Equal("UITabSelected", SpriteAt(Tabs + "VehicleTab"));
        Assert.Equal("UITabUnselected", SpriteAt(Tabs + "LuggageTab"));
        Assert.Equal(1f, UiTestDriver.Find(Tabs + "LuggageTab")!.Transform.LocalScale.X, 3);
        Assert.Equal(("VehiclesShoes", "1"), (SpriteAt(Items + "Slot1/Icon"), f.TextAt(Items + "Slot1/Badge/Count")));
        Assert.Equal(("VehiclesCar", "2"), (SpriteAt(Items + "Slot2/Icon"), f.TextAt(Items + "Slot2/Badge/Count")));
        // Two vehicles fill slots 1 and 2, so slot 3 is the first empty one, and both its icon and
        // its count badge must be off.
        Assert.False(f.ActiveAt(Items + "Slot3/Icon"));
        Assert.False(f.ActiveAt(Items + "Slot3/Badge"));
    }

    [Fact]
    public void The_bag_opens_on_the_vehicle_tab_with_the_detail_box_out_of_view_every_time()
    {
        using var f = new ShopFixture(Morning, Usual);
        f.OpenBag();
        AssertOnVehicleTabWithTheBoxHidden(f);
        Assert.True(f.BagPanel.Slots.Count >= 8);

        f.Tap(Items + "Slot1");
        // Long enough for both the box's slide and the icon's pop to end, so the shown position
        // can be compared exactly.
        f.Pass(TimeSpan.FromSeconds(0.3));
        Assert.Equal(BagPanel.ShownPos, BoxAt());
        Assert.True(Icon().Enabled);
        Assert.Equal(BagPanel.IconFinalScale, Icon().Transform.LocalScale.X, 3);
        Assert.Equal("VehiclesShoes", Icon().Sprite!.Name);
        // Leaves the panel on another tab with the box in view, so that the second opening has
        // something to reset.
        f.Tap(Tabs + "LuggageTab");

        f.Tap(Bag + "/Frame/CloseButton");
        // Lets the closing finish first: OpenBag taps the menu button, and Tap fails if the click
        // does not reach it.
        f.Pass(TimeSpan.FromSeconds(0.5));
        f.OpenBag();
        AssertOnVehicleTabWithTheBoxHidden(f);
    }

    [Fact]
    public void The_detail_box_slides_in_once_and_the_icon_pops_at_every_tap()
    {
        using var f = new ShopFixture(Morning, Usual);
        f.OpenBag();
        f.Tap(Items + "Slot1");
        // Stops in the middle of the slide. The box rises from HiddenPos to ShownPos, so its Y
        // must lie strictly between the two.
        f.Pass(TimeSpan.FromSeconds(0.1));
        var halfway = BoxAt();
        Assert.True(halfway.Y > BagPanel.HiddenPos.Y && halfway.Y < BagPanel.ShownPos.Y, halfway.ToString());
        f.Pass(TimeSpan.FromSeconds(0.3));

        f.Tap(Items + "Slot2");
        // No time passes after the second tap. The box already stands at its place, so it does not
        // slide again, while the icon is below its final scale because its pop has restarted.
        Assert.Equal(BagPanel.ShownPos, BoxAt());
        Assert.True(Icon().Transform.LocalScale.X < BagPanel.IconFinalScale);
        f.Pass(TimeSpan.FromSeconds(0.25));
        Assert.Equal(BagPanel.IconFinalScale, Icon().Transform.LocalScale.X, 3);
        Assert.Equal("VehiclesCar", Icon().Sprite!.Name);
    }

    [Fact]
    public void An_empty_tab_shows_empty_slots_that_ignore_taps()
    {
        using var f = new ShopFixture(Morning, Usual);
        f.OpenBag();
        f.Tap(Tabs + "EggTab");
        // Slot names count from 1, so the range starts at 1 and its last value is Slots.Count.
        Assert.All(Enumerable.Range(1, f.BagPanel.Slots.Count), i => Assert.False(f.ActiveAt(Items + "Slot" + i + "/Icon")));

        f.Tap(Items + "Slot1");
        // Gives a slide-in that should not happen the time to show itself before the position is
        // checked.
        f.Pass(TimeSpan.FromSeconds(0.3));

        Assert.False(f.BagPanel.DetailPanelShown);
        Assert.Equal(BagPanel.HiddenPos, BoxAt());
        Assert.Equal("", f.TextAt(Detail + "/Name"));
    }

    [Fact]
    public void Switching_tabs_keeps_the_last_details_until_another_slot_is_tapped()
    {
        // One item in each of two bags, so that Slot1 holds something on both tabs.
        using var f = new ShopFixture(Morning, Holding(b => { b.LuggageItemBag["LuggageHat"] = 1; b.EggItemBag["NovaEgg"] = 2; }));
        f.OpenBag();
        f.Tap(Tabs + "LuggageTab");
        f.Tap(Items + "Slot1");
        Assert.Equal("遮阳草帽", f.TextAt(Detail + "/Name"));
        Assert.Equal("找蛋概率: 30%\n找到植物概率: 30%", f.TextAt(Detail + "/Description"));

        // Changing the tab refills the slots but leaves the detail box alone: the hat's name stays
        // while Slot1 already shows the egg.
        f.Tap(Tabs + "EggTab");
        Assert.Equal("遮阳草帽", f.TextAt(Detail + "/Name"));
        Assert.Equal("NovaEgg", SpriteAt(Items + "Slot1/Icon"));

        f.Tap(Items + "Slot1");
        // An egg has a name and no description, so the hat's description must be cleared and not
        // left standing.
        Assert.Equal(("星点蛋", ""), (f.TextAt(Detail + "/Name"), f.TextAt(Detail + "/Description")));
    }

    /// <summary>
    /// (tab, icon in the slot, name in the detail box). Both rows come from the same stored key,
    /// EmPlant.Carrot; the tab alone decides the picture and the wording.
    /// </summary>
    public static TheoryData<string, string, string> SeedOrPlant => new()
    {
        { "SeedTab", "CarrotBagIcon", "胡萝卜种子" },
        { "PlantTab", "CarrotIcon", "胡萝卜" },
    };

    [Theory]
    [MemberData(nameof(SeedOrPlant))]
    public void A_seed_reads_as_the_plant_name_and_seed_a_harvest_as_the_name_alone(string tab, string icon, string name)
    {
        using var f = new ShopFixture(Morning, Usual);
        f.OpenBag();
        f.Tap(Tabs + tab);
        Assert.Equal(icon, SpriteAt(Items + "Slot1/Icon"));
        // Usual holds 2 seeds and 1 harvest of the same plant, so reading the wrong bag would show
        // the wrong count.
        Assert.Equal(tab == "SeedTab" ? "2" : "1", f.TextAt(Items + "Slot1/Badge/Count"));

        f.Tap(Items + "Slot1");

        Assert.Equal((name, ""), (f.TextAt(Detail + "/Name"), f.TextAt(Detail + "/Description")));
    }

    [Fact]
    public void A_vehicle_shows_its_boost_as_a_whole_percentage_and_its_planets()
    {
        // The float 0.15f lies slightly above 0.15, so the product with 100 has to be rounded to
        // read as 15%.
        var tophat = new VehiclesItem
        {
            vehiclesType = EmVehiclesType.VehiclesTophat,
            ItemCost = 100,
            Weight = 1,
            workSpeedBoost = 0.15f,
            canGoToPlanet = new() { new PlanetWeight { planet = EmPlanet.Grass, weight = 1 }, new PlanetWeight { planet = EmPlanet.Snow, weight = 1 } },
        };
        // The hat is the only vehicle of this table. The other lists are the shared shipped ones,
        // which are passed on unchanged.
        var table = new ShopItemDataInfo
        {
            vehiclesItemDataLists = new() { tophat },
            luggageItemDataLists = ShopAssets.Shipped.luggageItemDataLists,
            furnitureItems = ShopAssets.Shipped.furnitureItems,
        };
        using var f = new ShopFixture(Morning, Holding(b => b.VehiclesItemBag["VehiclesTophat"] = 1), table);
        f.OpenBag();

        f.Tap(Items + "Slot1");

        Assert.Equal("魔术礼帽", f.TextAt(Detail + "/Name"));
        // Planets appear in the order of canGoToPlanet, joined by commas. The bag writes a space
        // after the colon of the planet line, which the shop's dialog does not.
        Assert.Equal("工作效率增幅: 15%\n可以去往的星球: 青草星,雪绒星", f.TextAt(Detail + "/Description"));
    }

    [Fact]
    public void A_stored_key_that_names_no_member_is_left_out_and_the_rest_of_the_tab_fills()
    {
        // The unknown keys stand before or between valid ones, so the test also shows that later
        // items move up and no gap is left.
        using var f = new ShopFixture(Morning, Holding(b =>
        {
            b.VehiclesItemBag["VehiclesShoes"] = 1;
            b.VehiclesItemBag["VehiclesUfo"] = 3;
            b.VehiclesItemBag["VehiclesCar"] = 2;
            b.EggItemBag["GoldenEgg"] = 1;
            b.EggItemBag["StarEgg"] = 4;
        }));

        f.OpenBag();
        f.Tap(Tabs + "EggTab");

        Assert.Equal("StarEgg", SpriteAt(Items + "Slot1/Icon"));
        f.Tap(Tabs + "VehicleTab");
        // The car is stored third but takes slot 2, since the skipped key uses up no slot.
        Assert.Equal(new[] { "VehiclesShoes", "VehiclesCar" }, new[] { SpriteAt(Items + "Slot1/Icon"), SpriteAt(Items + "Slot2/Icon") });
        Assert.False(f.ActiveAt(Items + "Slot3/Icon"));
        Assert.True(f.BagPanel.IsOpen);
        // Each skipped key leaves a warning with the key and the enum it was looked up in, while
        // the panel stays open.
        Assert.Contains("BagPanel: 'VehiclesUfo' is no EmVehiclesType; left out of the bag", f.Log.Of(LogLevel.Warning));
        Assert.Contains("BagPanel: 'GoldenEgg' is no EmEgg; left out of the bag", f.Log.Of(LogLevel.Warning));
    }
}
