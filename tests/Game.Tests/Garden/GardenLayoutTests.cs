/*
 * Loads the shipped home with all magic furniture marked as won, then compares the collider bounds
 * of each active tap target with those of the four plots. A target that overlaps a plot could take
 * its taps, so the test lists such pairs by name and size and expects none.
 */
using Engine.Core;
using Engine.Physics;
using Game.Tests.Home;
using InteractableBuilding;
using Manager.SaveManager;
using PlantSystem;

namespace Game.Tests.Garden;

/// <summary>The garden as shipped, with everything in it that a player can win.</summary>
public class GardenLayoutTests
{
    // Edges that merely touch (the statue's base on the fourth plot's rim) take no tap from the plot.
    private const float Touching = 0.05f;

    private static IEnumerable<GameObject> Active() =>
        SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(false));

    [Fact]
    public void With_every_magic_piece_won_no_other_tap_target_lies_on_a_plot()
    {
        using var home = new ShippedHome(g =>
        {
            foreach (var piece in Enum.GetValues<EmMagicFurnitureType>().Where(p => p != EmMagicFurnitureType.None))
                g.FurnitureData.MagicFurnitureItem[piece] = true;
        });
        home.Step();

        var targets = Active()
            .Where(g => g.GetComponent<IInteractable>() != null && g.GetComponent<Collider2D>() is { IsActiveAndEnabled: true })
            .ToList();
        var plots = targets.Where(g => g.GetComponent<BaseLand>() != null).ToList();
        // Without this count, a garden that built no plots would pass, since there would be
        // nothing to overlap.
        Assert.Equal(4, plots.Count);

        // An overlap counts only when both sides exceed Touching: 3 x 0.02 is a shared edge and
        // passes, 0.2 x 0.2 fails. Plots are also checked against one another, but a plot's own
        // children are left out.
        var onPlots =
            from plot in plots
            from other in targets
            where other != plot && !IsWithin(other, plot)
            let overlap = plot.GetComponent<Collider2D>()!.Bounds.Intersect(other.GetComponent<Collider2D>()!.Bounds)
            where overlap.Width > Touching && overlap.Height > Touching
            select $"{other.Name} on {plot.Name} ({overlap.Width:0.##} x {overlap.Height:0.##})";
        Assert.Empty(onPlots);
    }

    private static bool IsWithin(GameObject g, GameObject root)
    {
        // The walk begins at the object itself, so an object counts as within itself.
        for (var t = g.Transform; t != null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }
}
