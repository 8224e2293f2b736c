using Game.Tests.Home;
using Manager.SaveManager;

namespace Game.Tests.Guide;

public class CardRaiseTests
{
    // The guide equips the vehicle (the card lowers over 0.2 s) and 0.2 s later points at the luggage slot; a tap
    // there raises the card again while the lowering may be ending.
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_raise_that_starts_as_the_lowering_ends_leaves_the_card_raised_with_its_list(int framesAfterLowering)
    {
        using var home = new ShippedHome(g =>
        {
            g.RabbitData.RabbitDataMap["Joey"] = new RabbitData { starCount = 1, rabbitState = EmRabbitState.Boring };
            g.BagData.VehiclesItemBag["VehiclesShoes"] = 1;
            g.BagData.LuggageItemBag["LuggageHat"] = 1;
        });
        home.Step();
        var card = home.Hud.rabbitInformationPanel!;
        home.Rabbit(EmRabbitType.Joey).Interact();
        home.Ui.Wait(0.5f);
        card.ShowVehiclesItemBagPanel();
        home.Ui.Wait(0.5f);
        card.itemBagPanel!.Entries.First().TakeItOn();
        home.Step(framesAfterLowering);
        card.ShowLuggageItemBagPanel();
        home.Ui.Wait(0.5f);

        Assert.True(card.IsUpState);
        Assert.Equal(card.topRaised, card.topPanel!.LocalPosition);
        Assert.Equal(card.bottomRaised, card.bottomPanel!.LocalPosition);
        Assert.True(card.upButton!.Enabled, "the raised card can be lowered again");
        Assert.Equal(new[] { "LuggageHat" }, card.itemBagPanel.Entries.Select(e => e.Key));
    }
}
