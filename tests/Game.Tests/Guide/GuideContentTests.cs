/*
 * Checks the guide's built template and its layout against the home it points into. One test looks
 * at the structure of the steps, one compares the pictures named in the layout with the list the
 * content check uses, and two place each pointer over its target. Those two start a home from a
 * prepared save, open the right panel or set the step's camera, build the guide and compare screen
 * rectangles. Their tables together cover the 16 pointers counted in the structure test, so a new
 * or moved pointer needs its row there too.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Home;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using Tutorial;
using UI.Shop;

namespace Game.Tests.Guide;

public class GuideContentTests
{
    /// <summary>
    /// Loads the layout anew at each use, so no test sees changes made by another.
    /// </summary>
    private static SceneLayout Layout => SceneLayout.Load(ShippedHome.Root, TutorialBuilder.LayoutName);

    [Fact]
    public void The_template_holds_the_six_steps_in_running_order_as_inactive_direct_children_and_its_layout_is_complete()
    {
        Runtime.Reset();
        using var log = new LogRecorder();
        var canvas = Ui.CreateCanvas("HUD");
        // The canvas is inactive before the guide is built under it, so that no step becomes
        // active in the hierarchy.
        canvas.GameObject.SetActive(false);
        // The lookup makes a small sprite for any key, so a missing picture file cannot cause a
        // warning; what the log check at the end finds comes from the layout or the building.
        var root = TutorialBuilder.Build(canvas.Transform, Layout, key => new Sprite(key, new Texture(key, 4, 4)));
        var manager = root.GetComponent<TutorialManager>()!;

        // Names and types are compared separately: the first gives the order of the child objects,
        // the second the order in which the manager holds the steps. Both have to follow
        // StepOrder.
        Assert.Equal(TutorialBuilder.StepOrder.Select(t => t.Name), root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(TutorialBuilder.StepOrder, manager.tutorialSteps.Select(s => s.GetType()));
        Assert.All(manager.tutorialSteps, s =>
        {
            Assert.Same(root.Transform, s.Transform.Parent);
            Assert.False(s.GameObject.ActiveSelf);
            Assert.Equal(TutorialBuilder.BlockerName, s.Transform.GetChild(0).GameObject.Name);
        });
        // Every pointer and picture lies under its step and is hidden until the step shows it.
        foreach (var pointer in root.GetComponentsInChildren<FingerCursor>(true))
        {
            Assert.Contains(pointer.Transform.Parent!.GameObject.GetComponent<TutorialStep>(), manager.tutorialSteps);
            Assert.False(pointer.GameObject.ActiveSelf);
        }
        // The egg step has 1 pointer, the workbench step 3, and the travel and the preparing step
        // 6 each.
        Assert.Equal(1 + 3 + 6 + 6, root.GetComponentsInChildren<FingerCursor>(true).Count);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Runtime.Reset();
    }

    [Fact]
    public void Every_picture_the_layout_names_is_a_guide_picture_the_content_checks()
    {
        // Reads the raw JSON, not the loaded layout, to find each sprite key in each group.
        // Entries without a sprite are skipped.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedHome.Root, "scenes", TutorialBuilder.LayoutName + ".json")));
        var named = doc.RootElement.GetProperty("groups").EnumerateObject()
            .SelectMany(g => g.Value.EnumerateObject())
            .Where(e => e.Value.TryGetProperty("sprite", out _))
            .Select(e => e.Value.GetProperty("sprite").GetString()!).ToHashSet();
        // The two checks together make the sets equal apart from FingerCursor: the layout may name
        // no picture outside the list, and must name each one in it, but need not name the cursor.
        Assert.Subset(ContentRequirements.TutorialSprites.ToHashSet(), named);
        Assert.Superset(ContentRequirements.TutorialSprites.Where(k => k != "FingerCursor").ToHashSet(), named);
    }

    /// <summary>
    /// The state the home has to be in before a control can be compared. The dialogs build on the
    /// shop, and the two lists on the raised card.
    /// </summary>
    public enum Setup { Home, BenchPanel, Shop, VehicleDialog, LuggageDialog, Card, CardVehicleList, CardLuggageList }

    /// <summary>
    /// Finger is the number in the pointer's object name, so 2 means the child finger2 of the step.
    /// Control is the full path from the canvas.
    /// </summary>
    public sealed record Target(string Step, int Finger, Setup Setup, string Control);

    public static TheoryData<Target> PanelTargets => new()
    {
        new(nameof(WorkbenchStepStep), 2, Setup.BenchPanel, "HUD/BuildingInfoPanel/Frame/ActionButton"),
        new(nameof(TravelStep), 1, Setup.Home, "HUD/MenuPlace/Buttons/ShopMenuIcon"),
        new(nameof(TravelStep), 2, Setup.Shop, "HUD/ShopUIPanel/Frame/Vehicles/VehicleSlot1"),
        new(nameof(TravelStep), 3, Setup.VehicleDialog, "HUD/ShopUIPanel/ConfirmPanel/Frame/BuyButton"),
        new(nameof(TravelStep), 4, Setup.Shop, "HUD/ShopUIPanel/Frame/Luggage/LuggageSlot1"),
        new(nameof(TravelStep), 5, Setup.LuggageDialog, "HUD/ShopUIPanel/ConfirmPanel/Frame/BuyButton"),
        new(nameof(TravelStep), 6, Setup.Shop, "HUD/ShopUIPanel/Frame/CloseButton"),
        new(nameof(PrepareTravelStep), 2, Setup.Card, "HUD/RabbitInformationPanel/Card/BottomPanel/VehiclesSlot"),
        new(nameof(PrepareTravelStep), 3, Setup.CardVehicleList, "HUD/RabbitInformationPanel/Card/BottomPanel/ItemList/Viewport/Content/VehiclesShoes"),
        new(nameof(PrepareTravelStep), 4, Setup.Card, "HUD/RabbitInformationPanel/Card/BottomPanel/LuggageSlot"),
        new(nameof(PrepareTravelStep), 5, Setup.CardLuggageList, "HUD/RabbitInformationPanel/Card/BottomPanel/ItemList/Viewport/Content/LuggageHat"),
    };

    [Theory]
    [MemberData(nameof(PanelTargets))]
    public void A_pointers_centre_lies_over_the_control_it_points_at_in_its_opened_panel(Target t)
    {
        // The save gives Joey a place in the home and puts one vehicle and one piece of luggage in
        // the bag; these become the list entries that two of the rows point at by key.
        using var home = new ShippedHome(g =>
        {
            g.RabbitData.RabbitDataMap["Joey"] = new RabbitData { starCount = 1, rabbitState = EmRabbitState.Boring };
            g.BagData.VehiclesItemBag["VehiclesShoes"] = 1;
            g.BagData.LuggageItemBag["LuggageHat"] = 1;
            g.CurrencyDataInfo.star = 19_500;
        });
        home.Step(5);
        var hud = home.Hud;
        var shop = hud.shopUIPanel!;
        var card = hud.rabbitInformationPanel!;
        switch (t.Setup)
        {
            case Setup.BenchPanel:
                ((InteractableBuilding.BaseWorkBench)home.Locator.Buildings[EmFurnitureType.WrapMedicine]).Interact();
                break;
            case Setup.Shop or Setup.VehicleDialog or Setup.LuggageDialog:
                // The shop is filled with the guide's own offers in their order, so slot 1 holds
                // what the guide would put there. The dialogs are then opened from that first
                // slot.
                shop.InitPanel();
                shop.InitVehiclesItemByList(TravelStep.VehicleOffers.Select(v => ContentTables.ShopItemDataInfo.GetInstance()!.GetVehiclesItemByType(v)!).ToList());
                shop.InitLuggageItemByList(TravelStep.LuggageOffers.Select(l => ContentTables.ShopItemDataInfo.GetInstance()!.GetLuggageItemByType(l)!).ToList());
                if (t.Setup == Setup.VehicleDialog) shop.vehiclesItems[0].BuyItem();
                if (t.Setup == Setup.LuggageDialog) shop.luggageItems[0].BuyItem();
                break;
            case Setup.Card or Setup.CardVehicleList or Setup.CardLuggageList:
                card.InitPanel(home.Rabbit(EmRabbitType.Joey), false);
                // The card needs time to come up before a list is opened on it.
                home.Ui.Wait(1f);
                if (t.Setup == Setup.CardVehicleList) card.ShowVehiclesItemBagPanel();
                if (t.Setup == Setup.CardLuggageList) card.ShowLuggageItemBagPanel();
                break;
        }
        // Panels move while they open, so their rectangles are compared only after they have come
        // to rest.
        home.Ui.Wait(1f);

        var guide = TutorialBuilder.Build(hud.Transform, Layout, MainSceneBuilder.SpriteLookup);
        // Inactive, the guide does not run its steps, while its pointers still have the rectangles
        // to compare.
        guide.SetActive(false);
        var pointer = (RectTransform)guide.Transform.Find($"{t.Step}/finger{t.Finger}")!;
        var control = (RectTransform)UiTestDriver.Find(t.Control)!.Transform;
        Assert.True(control.GameObject.ActiveInHierarchy, t.Control + " shows");
        var centre = pointer.ScreenRect.Center;
        var target = control.ScreenRect;
        Assert.True(target.Contains(centre), $"{t.Step}/finger{t.Finger} at {centre} is not over {t.Control} {target}");
        // Lying inside is not enough on a wide control: the pointer must also be less than 12
        // units from its centre.
        Assert.True(System.Numerics.Vector2.Distance(centre, target.Center) < 12, $"{t.Step}/finger{t.Finger} at {centre}, {t.Control} centred at {target.Center}");
    }

    /// <summary>
    /// Camera is the name of the step whose view is used. The test knows two views:
    /// IntroductionStep selects the first, and any other name the one on the medicine bench.
    /// </summary>
    public sealed record WorldTarget(string Step, int Finger, string Camera, string Object);

    // The cameras are fixed: the first view for the egg, the view on the medicine bench from the work step on.
    public static TheoryData<WorldTarget> WorldTargets => new()
    {
        new(nameof(EggIncubatorStep), 1, nameof(IntroductionStep), "Indoor/Incubator"),
        new(nameof(WorkbenchStepStep), 1, nameof(WorkbenchStepStep), "Indoor/WrapMedicineBench"),
        new(nameof(WorkbenchStepStep), 3, nameof(WorkbenchStepStep), "Indoor/WrapMedicineBench"),
        new(nameof(PrepareTravelStep), 1, nameof(WorkbenchStepStep), "Indoor/Joey"),
        new(nameof(PrepareTravelStep), 6, nameof(WorkbenchStepStep), "Indoor/GiftPlace"),
    };

    [Theory]
    [MemberData(nameof(WorldTargets))]
    public void A_pointers_centre_lies_over_the_home_object_it_points_at_seen_from_its_steps_camera(WorldTarget t)
    {
        // Joey works at the medicine bench, as from the work step on.
        using var home = new ShippedHome(g =>
        {
            // The rabbit's record and the bench's record both have to say that work is going on,
            // so that Joey stands at the bench where the pointer expects him.
            var joey = HomeRabbits.Working(EmFurnitureType.WrapMedicine, ShippedHome.DefaultNow);
            joey.starCount = 1;
            g.RabbitData.RabbitDataMap["Joey"] = joey;
            g.WorkBenchDataMap[EmFurnitureType.WrapMedicine].isBuildingWork = true;
        });
        home.Step(5);
        // The guide's gift shows at the gift place when the pointer points at it.
        home.Locator.GetSceneInstance<InteractableBuilding.GiftPlace>()!.SetGiftToTargetGift(PrepareTravelStep.TutorialGift());
        Camera.Main!.Transform.Position = t.Camera == nameof(IntroductionStep) ? IntroductionStep.CameraPosition : WorkbenchStepStep.CameraPosition;
        // One more frame runs with the camera in its new place before anything is measured.
        home.Step();

        var guide = TutorialBuilder.Build(home.Hud.Transform, Layout, MainSceneBuilder.SpriteLookup);
        guide.SetActive(false);
        var centre = ((RectTransform)guide.Transform.Find($"{t.Step}/finger{t.Finger}")!.Transform).ScreenRect.Center;
        var collider = WorldObject(t.Object).GetComponent<Engine.Physics.BoxCollider2D>();
        Assert.True(collider is { Enabled: true }, t.Object + " takes taps");
        var b = collider!.Bounds;
        // The world target has no screen rectangle of its own, so two opposite corners of its tap
        // box are converted with the camera set above.
        var target = RectF.FromMinMax(ShippedHome.ScreenPointOf(new System.Numerics.Vector3(b.XMin, b.YMin, 0)),
            ShippedHome.ScreenPointOf(new System.Numerics.Vector3(b.XMax, b.YMax, 0)));
        Assert.True(target.Contains(centre), $"{t.Step}/finger{t.Finger} at {centre} is not over {t.Object} {target}");
    }

    /// <summary>
    /// Splits the path at its first slash: "Indoor/Joey" looks for a root named Indoor and then for
    /// Joey below it. The path must therefore contain a slash. Inactive objects are passed over and
    /// the search goes on through the loaded scenes; if nothing is found it throws with the path,
    /// so a renamed object is reported by name.
    /// </summary>
    private static GameObject WorldObject(string path)
    {
        int slash = path.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.Name == path[..slash] && root.Transform.Find(path[(slash + 1)..]) is { } found && found.GameObject.ActiveInHierarchy)
                    return found.GameObject;
        throw new InvalidOperationException(path + " is not in the home");
    }
}
