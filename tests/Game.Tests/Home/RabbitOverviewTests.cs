/*
 * Drives the rabbit overview through real taps on the heads-up display and checks what its slots
 * show and what a tap on them does. Open starts a home from a prepared record, taps the menu
 * button and waits until the panel has settled; Click then does the same for any later control.
 * The game clock stays at T0 unless a test advances it, so waiting for animations does not age a
 * rabbit's stay or trip. While the overview or the card above it is open, world input and the menu
 * stay off.
 */
using Manager;
using Manager.SaveManager;
using UI.RabbitOverview;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

/// <summary>The rabbit overview in the shipped home, opened from the menu's rabbit button.</summary>
public class RabbitOverviewTests
{
    private const string Overview = "HUD/RabbitOverviewPanel";
    /// <summary>
    /// Slot objects are numbered from one and the panel's Slots list from zero: "Slot2" is
    /// Slots[1].
    /// </summary>
    private const string Slots = Overview + "/Frame/Content/";
    private const string CardClose = "HUD/RabbitInformationPanel/Card/TopPanel/CloseButton";

    /// <summary>
    /// Fails at once if the menu button does not take the tap, so later checks never run against a
    /// closed panel. The caller owns the returned home and must dispose it.
    /// </summary>
    private static ShippedHome Open(Action<GameData> record)
    {
        var home = new ShippedHome(record, T0);
        home.Step();
        var tap = home.Ui.Click("HUD/MenuPlace/Buttons/RabbitsMenuIcon");
        Assert.True(tap.Hit, tap.ToString());
        home.Ui.Wait(0.6f);
        return home;
    }

    private static RabbitOverviewPanel PanelOf(ShippedHome home) => home.Hud.rabbitOverviewPanel!;

    /// <summary>
    /// Waits after the tap so that animations can finish. A settle of zero returns while they are
    /// still running, which the test of the closing card needs.
    /// </summary>
    private static void Click(ShippedHome home, string path, float settle = 0.6f)
    {
        var result = home.Ui.Click(path);
        Assert.True(result.Hit, result.ToString());
        home.Ui.Wait(settle);
    }

    /// <summary>
    /// Slots follow the order in which records entered the map, here Joey and then Coco, not the
    /// order of the kinds. The four slots left over have no name, a hidden figure and the empty
    /// sprite.
    /// </summary>
    [Fact]
    public void Two_rabbits_fill_the_first_two_of_six_slots_in_the_order_they_came()
    {
        using var home = Open(g =>
        {
            g.RabbitData.RabbitDataMap["Joey"] = Idle(T0);
            g.RabbitData.RabbitDataMap["Coco"] = Working(EmFurnitureType.ChopTree, T0);
        });
        var slots = PanelOf(home).Slots;

        Assert.True(PanelOf(home).GameObject.ActiveSelf);
        Assert.False(home.Hud.menuPlace!.ActiveSelf);
        Assert.Equal(6, slots.Count);
        Assert.Equal(new[] { "瞌睡(休息中)", "可可(工作中)", "", "", "", "" }, slots.Select(s => s.rabbitName!.Content));
        Assert.Equal(new[] { true, true, false, false, false, false }, slots.Select(s => s.rigGraphic!.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, false, true, true, true, true }, slots.Select(s => s.emptySprite!.ActiveSelf));
        Assert.Equal("StateBoring", slots[0].rabbitState!.Sprite!.Name);
        Assert.Equal("Idle", slots[0].rigGraphic!.AnimationState!.GetCurrent(0)!.AnimationName);

        // A slot with nobody in it does nothing.
        Click(home, Slots + "Slot4");
        Assert.False(home.Hud.rabbitInformationPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_travelling_rabbit_shows_the_travel_icon_and_answers_a_tap_with_a_toast()
    {
        using var home = Open(g =>
        {
            g.RabbitData.RabbitDataMap["Nova"] = Idle(T0);
            g.RabbitData.RabbitDataMap["Coco"] = Away(T0.AddMinutes(-20));
        });
        var coco = PanelOf(home).Slots[1];
        Assert.Equal("可可(旅行中)", coco.rabbitName!.Content);
        Assert.Equal("StateTravel", coco.rabbitState!.Sprite!.Name);

        Click(home, Slots + "Slot2");

        Assert.False(home.Hud.rabbitInformationPanel!.GameObject.ActiveSelf);
        Assert.Equal("可可" + SingleRabbitState.TravellingToast, home.Hud.tipText!.tipText!.Content);
    }

    [Fact]
    public void A_rabbit_that_set_off_after_the_overview_opened_is_refused_though_its_slot_still_shows_it_home()
    {
        // The stay was stamped nine minutes before T0 and lasts ten, so it ends at T0+1. The
        // overview opens at T0 with Nova still home, and two minutes later the stay is over.
        using var home = Open(g => g.RabbitData.RabbitDataMap["Nova"] = Ready(T0.AddMinutes(-9)));
        Assert.Equal("糯米(休息中)", PanelOf(home).Slots[0].rabbitName!.Content);

        home.Advance(TimeSpan.FromMinutes(2));
        Click(home, Slots + "Slot1");

        // The label is not refreshed while the panel stays open, so the refusal must come from the
        // rabbit's state at the moment of the tap.
        Assert.Equal("糯米(休息中)", PanelOf(home).Slots[0].rabbitName!.Content);
        Assert.False(home.Hud.rabbitInformationPanel!.GameObject.ActiveSelf);
        Assert.Equal("糯米" + SingleRabbitState.TravellingToast, home.Hud.tipText!.tipText!.Content);
    }

    [Fact]
    public void The_card_opened_from_the_overview_closes_back_to_it_with_world_input_still_off()
    {
        using var home = Open(g => g.RabbitData.RabbitDataMap["Nova"] = Idle(T0));
        Click(home, Slots + "Slot1");
        var card = home.Hud.rabbitInformationPanel!;
        Assert.True(card.GameObject.ActiveSelf);
        Assert.True(card.IsSecondMenu);

        Click(home, CardClose);

        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(PanelOf(home).GameObject.ActiveSelf);
        // Closing the card must not switch world input back on, because the overview is still in
        // front. Only closing the overview gives back the input and the menu.
        Assert.False(home.Get<InputManager>().IsBindingActive);
        Assert.False(home.Hud.menuPlace!.ActiveSelf);
        Assert.False(home.Hud.resourcesBarObject!.ActiveSelf);

        Click(home, Overview + "/Frame/CloseButton");
        Assert.False(PanelOf(home).GameObject.ActiveSelf);
        Assert.True(home.Get<InputManager>().IsBindingActive);
        Assert.True(home.Hud.menuPlace.ActiveSelf);
    }

    [Fact]
    public void Another_slot_tapped_while_the_card_still_closes_opens_the_card_for_that_rabbit()
    {
        using var home = Open(g =>
        {
            g.RabbitData.RabbitDataMap["Nova"] = Idle(T0);
            g.RabbitData.RabbitDataMap["Joey"] = Idle(T0);
        });
        Click(home, Slots + "Slot1");
        var card = home.Hud.rabbitInformationPanel!;

        // No settling time, so the next tap lands in the middle of the hide animation; the check
        // on IsHiding proves it.
        Click(home, CardClose, settle: 0f);
        Assert.True(card.uiAnimation!.IsHiding);
        // The card no longer takes taps while it closes; the overview beneath does.
        Click(home, Slots + "Slot2");

        Assert.True(card.GameObject.ActiveSelf);
        // The hide begun for Nova must not finish over the reopened card, which would leave it
        // closed or still showing the first rabbit.
        Assert.Same(home.Rabbit(EmRabbitType.Joey), card.Rabbit);
        Assert.Equal("瞌睡", card.rabbitNameLocalize!.Content);
        Assert.False(card.uiAnimation.IsHiding);
    }
}
