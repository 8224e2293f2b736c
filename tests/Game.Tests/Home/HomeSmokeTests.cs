/*
 * Starts the shipped home with two owned rabbits in its save and checks that one step seats each
 * of them at an idle place, exactly on the seat's position, with no error logged.
 */
using Manager.SaveManager;

namespace Game.Tests.Home;

public class HomeSmokeTests
{
    [Fact]
    public void Owned_rabbits_sit_at_idle_places_of_the_shipped_home()
    {
        using var home = new ShippedHome(g =>
        {
            g.RabbitData.RabbitDataMap["Nova"] = new RabbitData();
            g.RabbitData.RabbitDataMap["Joey"] = new RabbitData();
        });
        home.Step();
        foreach (var kind in new[] { EmRabbitType.Nova, EmRabbitType.Joey })
        {
            var place = home.IdlePlaces.PlaceOf(home.Rabbit(kind));
            Assert.NotNull(place);
            Assert.Equal(place!.rabbitPos!.Position, home.Rabbit(kind).Transform.Position);
        }
        Assert.Empty(home.Log.Of(Engine.Core.LogLevel.Error));
    }
}
