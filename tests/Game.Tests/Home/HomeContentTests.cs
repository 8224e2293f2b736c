/*
 * Checks the shipped rabbit templates and idle places in a ShippedHome whose clock is set to T0.
 * Two tests fill the save with an idle record for each kind, one starts without rabbits and gains
 * one through RabbitManager, and one looks only at the places. Rabbits and places depend on each
 * other: IdlePlaces hands out the places, and a rabbit that gets none must fall back to the
 * appearing spot.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using RabbitAbout;
using Scenes.Home;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

/// <summary>The rabbits' templates and places as shipped, in the home the game builds.</summary>
public class HomeContentTests
{
    private static IEnumerable<EmRabbitType> Kinds => RabbitTemplates.Kinds;

    [Fact]
    public void Every_kind_has_a_template_making_a_rabbit_with_its_rig_a_collider_and_a_hidden_talk_bubble()
    {
        using var home = new ShippedHome(g => { foreach (var k in Kinds) g.RabbitData.RabbitDataMap[k.ToString()] = Idle(T0); }, T0);
        home.Step();
        foreach (var kind in Kinds)
        {
            var rabbit = home.Rabbit(kind);
            Assert.Equal((kind, kind.ToString()), (rabbit.emRabbitType, rabbit.Name));
            Assert.Equal(AssetKeys.RabbitRig(kind), rabbit.rabbitAnimation!.rigAnimation!.RigData!.Name);
            // The value is seconds per resource, so a lower number means a faster worker; both 30
            // and 120 are accepted.
            Assert.True(rabbit.baseRabbitWorkSpeed is >= 30 and <= 120, $"{kind}: {rabbit.baseRabbitWorkSpeed} s per resource");
            var figure = rabbit.GetComponent<BoxCollider2D>()!.Bounds;
            // The lower limits catch a collider left unset or too small for the figure, which
            // would make the rabbit hard to tap.
            Assert.True(figure.Width > 1 && figure.Height > 2, $"{kind}: collider {figure}");
            var bubble = rabbit.rabbitCanTalkIcon!;
            Assert.False(bubble.GameObject.ActiveSelf);
            Assert.Equal("TalkBubble", bubble.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.NotNull(bubble.GetComponent<BoxCollider2D>());
            // Every rabbit sits in sight of the first view of the home.
            var view = Camera.Main!.WorldView;
            Assert.True(view.Contains(new System.Numerics.Vector2(rabbit.Transform.Position.X, rabbit.Transform.Position.Y)), $"{kind} at {rabbit.Transform.Position}");
        }
        // One rabbit of each kind is expected to fill the home completely, so adding a place
        // without adding a kind leaves one free and fails here.
        Assert.All(home.IdlePlaces.Places, p => Assert.True(p.IsOccupied));
        // Warnings count as failures too, which also catches a rabbit that found no place, since
        // that is logged as a warning.
        Assert.Empty(home.Log.Of(LogLevel.Error).Concat(home.Log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void The_home_has_a_place_for_every_rabbit_kind_and_every_kind_of_place()
    {
        using var home = new ShippedHome(now: T0);
        var places = home.IdlePlaces.Places;
        Assert.True(places.Count >= Kinds.Count(), $"{places.Count} places for {Kinds.Count()} kinds");
        // Both sides are sorted and repeats removed, so a type may have several places but none
        // may be missing.
        Assert.Equal(Enum.GetValues<BoringPlaceType>().OrderBy(k => k), places.Select(p => p.boringPlaceType).Distinct().OrderBy(k => k));
        // Tests the point where the rabbit sits, not the place's own position, and ignores depth.
        Assert.All(places, p => Assert.True(Camera.Main!.WorldView.Contains(new System.Numerics.Vector2(p.rabbitPos!.Position.X, p.rabbitPos.Position.Y)), p.Name));
    }

    [Fact]
    public void A_new_rabbit_appears_at_the_spot_sits_down_and_has_its_first_lines_from_the_terms()
    {
        using var home = new ShippedHome(now: T0);
        home.Step();

        // Takes the rabbit's name as a string, the same key its record is stored under.
        home.Get<RabbitManager>().GetRabbit("Star");

        var star = home.Rabbit(EmRabbitType.Star);
        Assert.NotNull(home.IdlePlaces.PlaceOf(star));
        var record = home.Saved.RabbitData.RabbitDataMap["Star"];
        Assert.True(record.isRabbitNeedTalk);
        // The stored lines must equal the content table's first-meeting lines in the same order;
        // the count after it guards against both being empty.
        Assert.Equal(ContentTables.RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Star), record.talkList);
        Assert.Equal(3, record.talkList.Count);
        Assert.True(star.rabbitCanTalkIcon!.GameObject.ActiveSelf);
        home.Step();
        // Repeated after another step, so the place must be kept and not just held for the moment
        // of arrival.
        Assert.NotNull(home.IdlePlaces.PlaceOf(star));
        Assert.Empty(home.Log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_rabbit_without_a_free_place_stands_at_the_spot_looping_its_standing_animation()
    {
        using var home = new ShippedHome(g => { foreach (var k in Kinds) g.RabbitData.RabbitDataMap[k.ToString()] = Idle(T0); }, T0);
        home.Step();
        var joey = home.Rabbit(EmRabbitType.Joey);
        var places = home.IdlePlaces;
        var joeysPlace = places.PlaceOf(joey)!;
        // Joey has to let go first, so that his place can be given to Nova and no free one is left
        // for him.
        places.ReleaseRabbit(joey);
        // Every place taken: Nova holds Joey's as well while he is off it.
        joeysPlace.SetRabbitToPos(home.Rabbit(EmRabbitType.Nova));
        // Moves him away from the spot, so that standing there afterwards can only come from
        // StartBoring.
        joey.Transform.Position = BaseRabbit.TravelParkingPosition;

        joey.StartBoring();

        Assert.Equal(home.RabbitSpot, joey.Transform.Position);
        Assert.Equal("Idle", joey.rabbitAnimation!.CurrentAnimation);
        // Running out of places is expected to be a warning with a fixed text, not an error.
        Assert.Contains(BoringPlaces.BoringRabbitAppearPlace.NoSpotWarning, home.Log.Of(LogLevel.Warning));
    }
}
