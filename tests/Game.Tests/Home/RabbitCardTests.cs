/*
 * Covers the rabbit card: opening it from a rabbit, equipping items from the bag and taking them
 * off, the work speed line, and closing. Open seeds two rabbits and a bag, then shows Nova's card;
 * Click presses a HUD path and waits for the card to move. An empty slot raises the card and lists
 * the bag's items of that kind, while a filled slot shows the item's details with a take-off
 * button. Checks look at both the card and the save, since equipping moves an item from the bag to
 * the rabbit's record. While the card is open, world input is unbound, and closing must bind it
 * again.
 */
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using UI.RabbitCard;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

/// <summary>The rabbit card in the shipped home, driven through its buttons as a player would.</summary>
public class RabbitCardTests
{
    private const string Card = "HUD/RabbitInformationPanel";
    private const string LuggageSlot = Card + "/Card/BottomPanel/LuggageSlot";
    private const string VehiclesSlot = Card + "/Card/BottomPanel/VehiclesSlot";
    /// <summary>
    /// Ends in a slash because list entries are named by their item key, which the tests append
    /// directly.
    /// </summary>
    private const string Entries = Card + "/Card/BottomPanel/ItemList/Viewport/Content/";
    private const string TakeOff = Card + "/Card/BottomPanel/ItemInfo/TakeItOffButton";
    private const string Close = Card + "/Card/TopPanel/CloseButton";

    /// <summary>A home with Nova (as given), Joey, and a bag of two hats and one car; Nova's card is open and settled.</summary>
    private static ShippedHome Open(Action<RabbitData>? nova = null, Action<BagData>? bag = null)
    {
        var home = new ShippedHome(g =>
        {
            // Defaults are set before the callbacks run, so a test can override a field of Nova's
            // record or clear what the bag was given.
            var r = Idle(T0);
            nova?.Invoke(r);
            g.RabbitData.RabbitDataMap["Nova"] = r;
            g.RabbitData.RabbitDataMap["Joey"] = Idle(T0);
            g.BagData.LuggageItemBag[Luggage] = 2;
            g.BagData.VehiclesItemBag[Vehicle] = 1;
            bag?.Invoke(g.BagData);
        }, T0);
        home.Step();
        home.Rabbit(EmRabbitType.Nova).Interact();
        // Half a second lets the opening finish, so the first click of a test meets a card at
        // rest.
        home.Ui.Wait(0.5f);
        return home;
    }

    private static RabbitInformationPanel CardOf(ShippedHome home) => home.Hud.rabbitInformationPanel!;

    private static void Click(ShippedHome home, string path)
    {
        var result = home.Ui.Click(path);
        // Fails at the click itself, with the click result as the message, instead of at a later
        // assertion about a card that never changed. The wait covers the card's way up or down.
        Assert.True(result.Hit, result.ToString());
        home.Ui.Wait(0.4f);
    }

    /// <summary>
    /// Joins key and count text as one string per entry, such as the luggage key followed by
    /// "数量:2", so one comparison covers order, keys and counts.
    /// </summary>
    private static string[] Listed(ShippedHome home) => CardOf(home).itemBagPanel!.Entries.Select(e => e.Key + " " + e.itemNumber!.Content).ToArray();

    [Fact]
    public void A_tap_on_a_rabbit_with_lines_plays_them_and_a_second_tap_opens_its_card()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = new RabbitData
        {
            lastBoringStartTime = T0,
            isRabbitNeedTalk = true,
            talkList = new List<string> { "你好！", "我是糯米。" },
        }, T0);
        home.Step();
        var bubble = home.Rabbit(EmRabbitType.Nova).rabbitCanTalkIcon!;
        Assert.True(bubble.GameObject.ActiveSelf);

        home.TapRabbit(EmRabbitType.Nova);

        var talk = home.Hud.rabbitTalk!;
        Assert.True(talk.GameObject.ActiveSelf);
        Assert.Equal("糯米", talk.rabbitName!.Content);
        // The first tap both hides the bubble and clears the saved flag. That is what makes the
        // next tap open the card instead of the talk.
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.False(home.Saved.RabbitData.RabbitDataMap["Nova"].isRabbitNeedTalk);
        Assert.False(CardOf(home).GameObject.ActiveSelf);
        // The limit of six clicks keeps a talk that never closes from hanging the test; the
        // assertion after the loop then reports it.
        for (int i = 0; i < 6 && talk.GameObject.ActiveSelf; i++) { talk.HandleClick(); home.Step(); }
        Assert.False(talk.GameObject.ActiveSelf);

        home.TapRabbit(EmRabbitType.Nova);

        Assert.True(CardOf(home).GameObject.ActiveSelf);
        Assert.Same(home.Rabbit(EmRabbitType.Nova), CardOf(home).Rabbit);
        Assert.False(CardOf(home).IsSecondMenu);
        // World input is off behind the card, so taps on it do not also reach the home.
        Assert.False(home.Get<InputManager>().IsBindingActive);
    }

    [Fact]
    public void Equipping_both_items_shows_the_suitcase_at_once_and_takes_them_from_the_bag()
    {
        using var home = Open();
        var card = CardOf(home);
        Assert.Equal("糯米", card.rabbitNameLocalize!.Content);
        Assert.Equal("当前状态 休息中", card.rabbitState!.Content);
        // The suitcase stands for both slots being filled. It is off here, still off after the
        // luggage alone, and turns on with the vehicle.
        Assert.False(card.suitCase!.Enabled);

        Click(home, LuggageSlot);
        Assert.True(card.IsUpState);
        Assert.True(card.luggageItemIcon!.IsSelected);
        Assert.Equal(new[] { Luggage + " 数量:2" }, Listed(home));
        Click(home, Entries + Luggage);

        // Picking an item lowers the card and empties the list in one go; the slot then shows the
        // item's picture.
        Assert.False(card.IsUpState);
        Assert.Empty(Listed(home));
        Assert.True(card.luggageItemIcon.iconImage!.GameObject.ActiveSelf);
        Assert.Equal(Luggage, card.luggageItemIcon.iconImage.Sprite!.Name);
        Assert.Equal(1, home.Saved.BagData.LuggageItemBag[Luggage]);
        Assert.False(card.suitCase.Enabled);

        Click(home, VehiclesSlot);
        Assert.Equal(new[] { Vehicle + " 数量:1" }, Listed(home));
        // Calls the interface directly, because the Click helper would wait 0.4 seconds and hide
        // whether the suitcase appeared in the same frame.
        home.Ui.Click(Entries + Vehicle);
        Assert.True(card.suitCase.Enabled); // in the frame of the tap, before the card has come down
        home.Ui.Wait(0.4f);

        // Taking the last one removes the key instead of leaving a count of 0, whereas the luggage
        // above went from 2 to 1 and kept its key.
        Assert.False(home.Saved.BagData.VehiclesItemBag.ContainsKey(Vehicle));
        Assert.Equal(BaseRabbit.PrepareNotice, home.Hud.rabbitActionTip!.actionText!.Content);
        Assert.Equal((Luggage, Vehicle), (home.Saved.RabbitData.RabbitDataMap["Nova"].luggageItemKey, home.Saved.RabbitData.RabbitDataMap["Nova"].vehiclesItemKey));
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_item_equip");

        // The last car is gone from the bag: another rabbit's vehicle list no longer has it.
        Click(home, Close);
        // Joey opens the same card object, so the list has to be made anew from the shared bag for
        // the second rabbit.
        home.Rabbit(EmRabbitType.Joey).Interact();
        home.Ui.Wait(0.5f);
        Click(home, VehiclesSlot);
        Assert.True(card.IsUpState);
        Assert.Empty(Listed(home));
    }

    [Fact]
    public void A_filled_slot_shows_its_details_and_never_the_list_and_the_other_slot_still_lists_its_kind()
    {
        using var home = Open(n => n.luggageItemKey = "LuggageNet");
        var card = CardOf(home);

        Click(home, LuggageSlot);

        Assert.True(card.itemInfo!.ActiveSelf);
        // With the slot filled, the tap shows details and leaves the card down, so no list of
        // replacements is offered.
        Assert.False(card.IsUpState);
        Assert.Empty(Listed(home));
        Assert.Equal("捕虫网", card.itemName!.Content);
        Assert.Equal("找蛋概率: 50%\n找到植物概率: 20%", card.itemAttribute!.Content);
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_pop_shop");

        Click(home, VehiclesSlot);

        Assert.True(card.IsUpState);
        Assert.Equal(new[] { Vehicle + " 数量:1" }, Listed(home));
        // Raising the card for the empty vehicle slot leaves the luggage details as they were.
        Assert.True(card.itemInfo.ActiveSelf);
        Assert.Equal("捕虫网", card.itemName.Content);
    }

    [Fact]
    public void Taking_an_item_off_gives_it_back_and_hides_the_details_and_the_suitcase()
    {
        // Both items on and the stay still running: the rabbit is at home (a stay long over would take it on its trip).
        using var home = Open(n =>
        {
            n.luggageItemKey = "LuggageNet";
            n.vehiclesItemKey = "VehiclesRocket";
            n.finishTravelConditionTime = T0;
            n.randomStayHomeTime = 10;
        });
        var card = CardOf(home);
        Assert.True(card.suitCase!.Enabled);
        Click(home, VehiclesSlot);
        Assert.Equal("工作效率增幅: 20%\n可以去往的星球:桂月星,青草星,雪绒星,金原星,蛇藤星", card.itemAttribute!.Content);

        Click(home, TakeOff);

        Assert.False(card.itemInfo!.ActiveSelf);
        // One empty slot is enough to hide the suitcase, although the luggage is still on.
        Assert.False(card.suitCase.Enabled);
        Assert.False(card.vehiclesItemIcon!.iconImage!.GameObject.ActiveSelf);
        Assert.True(card.vehiclesItemIcon.defaultIconImage!.GameObject.ActiveSelf);
        Assert.Equal(1, home.Saved.BagData.VehiclesItemBag["VehiclesRocket"]);
        // An empty key, not null, marks a slot with nothing in it.
        Assert.Equal("", home.Saved.RabbitData.RabbitDataMap["Nova"].vehiclesItemKey);
        Assert.Equal(BaseRabbit.TakeOffNotice, home.Hud.rabbitActionTip!.actionText!.Content);
    }

    [Fact]
    public void An_equipped_key_the_shop_no_longer_has_shows_its_name_only_and_still_comes_off()
    {
        // This key has neither attributes nor a picture. The details must still open, as the
        // take-off button sits in them and the item could not be removed otherwise.
        using var home = Open(n => n.vehiclesItemKey = "VehiclesBalloon");
        var card = CardOf(home);

        Click(home, VehiclesSlot);

        Assert.True(card.itemInfo!.ActiveSelf);
        Assert.Equal("", card.itemAttribute!.Content);
        Click(home, TakeOff);
        Assert.Equal("", home.Saved.RabbitData.RabbitDataMap["Nova"].vehiclesItemKey);
        Assert.Equal(1, home.Saved.BagData.VehiclesItemBag["VehiclesBalloon"]);
        // The whole list is compared, so the missing picture may be logged only once across
        // opening, showing details and taking off.
        Assert.Equal(new[] { "Rabbit card: no picture for the equipped item 'VehiclesBalloon'" }, home.Log.Of(LogLevel.Error));
    }

    [Fact]
    public void An_empty_luggage_table_still_raises_the_card_with_an_empty_list()
    {
        // Clears the two hats after the defaults were added, so the luggage table exists but is
        // empty.
        using var home = Open(bag: b => b.LuggageItemBag.Clear());
        Click(home, LuggageSlot);
        Assert.True(CardOf(home).IsUpState);
        Assert.Empty(Listed(home));
        // The up button works only while the card is raised; pressing it lowers the card and also
        // drops the slot's selection.
        Assert.True(CardOf(home).upButton!.Enabled);

        Click(home, Card + "/Card/TopPanel/UpButton");

        Assert.False(CardOf(home).IsUpState);
        Assert.False(CardOf(home).upButton!.Enabled);
        Assert.False(CardOf(home).luggageItemIcon!.IsSelected);
        // Counts instead of a mere search: one trip up and one down must post one sound each.
        Assert.Equal(1, home.Audio.Posted.Count(p => p.EventName == "Play_sfx_pop_up"));
        Assert.Equal(1, home.Audio.Posted.Count(p => p.EventName == "Play_sfx_pop_down"));
    }

    /// <summary>
    /// Three stars turn 72 seconds into 45, a factor of 0.625, and seven stars give the same
    /// because of the cap. The one-star rows keep the base speed and show the rounding: 12.5 goes
    /// to 12, 13.5 to 14.
    /// </summary>
    [Theory]
    [InlineData(12.4f, 1, "产能：12s/150")]
    [InlineData(12.5f, 1, "产能：12s/150")]
    [InlineData(13.5f, 1, "产能：14s/150")]
    [InlineData(72f, 3, "产能：45s/150")]
    [InlineData(72f, 7, "产能：45s/150")]
    public void The_production_rate_is_whole_seconds_with_halves_to_even_and_stars_capped_at_three(float baseSpeed, int stars, string line)
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = new RabbitData { starCount = stars, lastBoringStartTime = T0 }, T0);
        home.Step();
        var nova = home.Rabbit(EmRabbitType.Nova);
        // Set before Interact, since the card writes its speed line when it opens.
        nova.baseRabbitWorkSpeed = baseSpeed;
        nova.Interact();
        home.Ui.Wait(0.5f);
        var card = CardOf(home);
        Assert.Equal(line, card.workSpeed!.Content);
        Assert.Equal(Math.Min(3, stars), card.stars.Count(s => s.ActiveSelf));
        Assert.Equal(3, card.stars.Length);
    }

    [Fact]
    public void A_vehicle_boost_and_stars_speed_work_up()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = new RabbitData { starCount = 3, vehiclesItemKey = "VehiclesRocket" }, T0);
        home.Step();
        var nova = home.Rabbit(EmRabbitType.Nova);
        nova.baseRabbitWorkSpeed = 30;
        // The numbers fit the star factor of 0.625 followed by the rocket's 20 percent: 30 × 0.625
        // = 18.75, and 18.75 × 0.8 = 15. A lower value is faster, being seconds per yield.
        Assert.Equal(15f, nova.WorkSpeed, 3);
    }

    [Fact]
    public void A_rabbit_that_sets_off_closes_its_open_card_with_a_toast_but_not_another_rabbits()
    {
        using var home = new ShippedHome(g =>
        {
            g.RabbitData.RabbitDataMap["Nova"] = Ready(T0);
            g.RabbitData.RabbitDataMap["Joey"] = Ready(T0, stay: 12);
        }, T0.AddMinutes(5));
        home.Step();
        home.Rabbit(EmRabbitType.Nova).Interact();
        home.Ui.Wait(0.5f);

        // Moves the clock from five to eleven minutes after T0, past the end of Nova's stay but
        // short of Joey's 12, so only Nova sets off.
        home.Advance(TimeSpan.FromMinutes(6));
        home.Ui.Wait(0.5f);

        Assert.False(CardOf(home).GameObject.ActiveSelf);
        Assert.Equal("糯米" + RabbitInformationPanel.LeaveToast, home.Hud.tipText!.tipText!.Content);
        Assert.True(home.Get<InputManager>().IsBindingActive);

        home.Rabbit(EmRabbitType.Joey).Interact();
        home.Ui.Wait(0.5f);
        // Sends Nova off directly while Joey's card is open; the card has to compare the leaving
        // rabbit with its own before it closes.
        home.Rabbit(EmRabbitType.Nova).Travel();
        home.Step();
        Assert.True(CardOf(home).GameObject.ActiveSelf);
        Assert.Same(home.Rabbit(EmRabbitType.Joey), CardOf(home).Rabbit);
    }

    [Fact]
    public void Closing_the_card_from_the_home_gives_world_input_back()
    {
        using var home = Open();
        // Checked before closing as well, so that the later true proves a change and not a binding
        // that was never taken away.
        Assert.False(home.Get<InputManager>().IsBindingActive);
        Click(home, Close);
        Assert.False(CardOf(home).GameObject.ActiveSelf);
        Assert.True(home.Get<InputManager>().IsBindingActive);
        Assert.True(home.Hud.menuPlace!.ActiveSelf);
    }
}
