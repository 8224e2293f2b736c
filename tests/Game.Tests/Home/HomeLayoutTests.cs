/*
 * Checks the shipped home's geometry: it seats a rabbit at every idle place, then compares each
 * rabbit's collider bounds with those of the buildings found in the loaded scenes. An overlap must
 * exceed the tolerance in both width and height to count. Each one becomes a line naming rabbit,
 * place, building and size, so a failure says what to move.
 */
using Engine.Core;
using Engine.Physics;
using InteractableBuilding;
using Scenes.Home;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

/// <summary>The home as shipped, every idle place taken.</summary>
public class HomeLayoutTests
{
    // Edges that merely touch take no tap from either.
    private const float Touching = 0.05f;

    [Fact]
    public void A_rabbit_at_any_idle_place_leaves_the_incubator_the_benches_and_the_capsule_machine_free_to_tap()
    {
        using var home = new ShippedHome(g => { foreach (var k in RabbitTemplates.Kinds) g.RabbitData.RabbitDataMap[k.ToString()] = Idle(T0); }, T0);
        home.Step();
        Assert.All(home.IdlePlaces.Places, p => Assert.True(p.IsOccupied, p.Name));

        var buildings = SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(false))
            .Where(g => g.GetComponent<EggBuilding>() != null || g.GetComponent<BaseWorkBench>() != null || g.GetComponent<Twister>() != null)
            .ToList();
        // Guards the search above: if it found too few buildings, the overlap check would pass
        // without having looked at the rest.
        Assert.Equal(5, buildings.Count);

        var covered =
            from place in home.IdlePlaces.Places
            let rabbit = place.CurrentRabbit!
            from building in buildings
            let overlap = rabbit.GetComponent<Collider2D>()!.Bounds.Intersect(building.GetComponent<Collider2D>()!.Bounds)
            where overlap.Width > Touching && overlap.Height > Touching
            select $"{rabbit.Name} at {place.Name} covers {building.Name} ({overlap.Width:0.##} x {overlap.Height:0.##})";
        Assert.Empty(covered);
    }
}
