/*
 * Checks weighted draws from lottery pools, both on the pool object itself and through the manager
 * that a CatalogFixture exposes as Lottery. Pools reach that manager as content entries,
 * registered under its two keys while the fixture is being built, so a pool left out at that point
 * stays missing for the whole test. The failure cases expect an empty or None result together with
 * a logged message, not an exception, which is why they read the fixture's log after drawing.
 */
using Engine.Core;
using LotterySystem;
using Manager;
using Manager.SaveManager;

namespace Game.Tests.Catalog;

public class LotteryTests
{
    /// <summary>
    /// Called without arguments this gives an empty list, not null, so EmptyPools can cover the two
    /// cases separately.
    /// </summary>
    private static LotteryNormalFurniture Pool(params (string Name, float Weight)[] items) =>
        new() { lotteryItems = items.Select(i => new LotteryItem { itemName = i.Name, weight = i.Weight }).ToList() };

    /// <summary>
    /// A null argument leaves its key unregistered, which is a different case from a registered
    /// pool that has no items.
    /// </summary>
    private static CatalogFixture WithPools(LotteryNormalFurniture? normal, LotteryPlantFurniture? plant = null) =>
        new(content: a =>
        {
            if (normal != null) a.Add(AssetManager.ContentTableLabel, LotteryManager.NormalFurnitureKey, normal);
            if (plant != null) a.Add(AssetManager.ContentTableLabel, LotteryManager.PlantFurnitureKey, plant);
        });

    [Fact]
    public void Weights_1_0_3_give_A_a_quarter_of_the_time_and_never_B()
    {
        // The fixed seed makes the counts repeatable. The weights add up to 4, so A is expected
        // 2000 times in 8000, and the accepted range runs from 1760 to 2240.
        GameRandom.InitState(1234);
        var pool = Pool(("A", 1), ("B", 0), ("C", 3));
        var counts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        for (int i = 0; i < 8000; i++) counts[pool.DrawItem()!.itemName]++;
        Assert.Equal(0, counts["B"]);
        Assert.InRange(counts["A"] / 8000.0, 0.22, 0.28);
    }

    /// <summary>
    /// The weights -2 and 0 add up to -2, and NaN compares false with every number, so a guard
    /// written as "total &lt;= 0" would let the NaN pool through. Both must end in the same
    /// message.
    /// </summary>
    public static TheoryData<LotteryNormalFurniture, string> EmptyPools => new()
    {
        { new LotteryNormalFurniture { lotteryItems = null }, "Lottery items list is empty or null." },
        { Pool(), "Lottery items list is empty or null." },
        { Pool(("Cat", -2), ("Scarecrow", 0)), "Total weight must be greater than zero." },
        { Pool(("Cat", float.NaN)), "Total weight must be greater than zero." },
    };

    [Theory]
    [MemberData(nameof(EmptyPools))]
    public void A_pool_without_positive_weight_draws_nothing_and_logs_why(LotteryNormalFurniture pool, string error)
    {
        using var f = WithPools(pool);
        Assert.Null(pool.DrawItem());
        Assert.Empty(pool.DrawItems(3));
        Assert.Equal(EmMagicFurnitureType.None, f.Lottery.GetEmMagicFurnitureType());
        // This compares whole messages, so changing the wording in the pool breaks the test.
        Assert.Contains(error, f.Log.Of(LogLevel.Error));
    }

    /// <summary>
    /// A pool of one item with weight 1 makes the draw certain, leaving only the parsing under
    /// test. The "2" row matters because Enum.TryParse accepts numeric text, so parsing alone would
    /// not reject it.
    /// </summary>
    [Theory]
    [InlineData("television", EmMagicFurnitureType.Television)]
    [InlineData("ZhaoCai", EmMagicFurnitureType.ZhaoCai)]
    [InlineData("Sofa", EmMagicFurnitureType.None)]
    [InlineData("2", EmMagicFurnitureType.None)]
    [InlineData("", EmMagicFurnitureType.None)]
    public void The_capsule_draw_parses_the_item_name_ignoring_case_and_gives_None_for_other_names(string name, EmMagicFurnitureType expected)
    {
        using var f = WithPools(Pool((name, 1)));
        Assert.Equal(expected, f.Lottery.GetEmMagicFurnitureType());
        if (expected == EmMagicFurnitureType.None) Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("'" + name + "'"));
    }

    [Fact]
    public void A_missing_pool_is_reported_at_start_up_and_at_every_draw()
    {
        using var f = WithPools(Pool(("Cat", 1)));
        Assert.Contains("Failed to load lottery config: LotteryPlantFurniture", f.Log.Of(LogLevel.Error));
        Assert.Contains("Loaded lottery config: LotteryNormalFurniture", f.Log.Of(LogLevel.Info));

        Assert.Empty(f.Lottery.DrawFromLotteryPlantFurniture(3));
        Assert.Null(f.Lottery.DrawFromLotteryPlantFurniture());
        // Each overload logs its own miss, hence two. The start-up message has a different text
        // and does not count here.
        Assert.Equal(2, f.Log.Of(LogLevel.Error).Count(m => m == "No lottery config found for pool key: LotteryPlantFurniture"));
    }

    [Fact]
    public void Without_the_normal_pool_the_capsule_draw_gives_None()
    {
        using var f = WithPools(null);
        Assert.Equal(EmMagicFurnitureType.None, f.Lottery.GetEmMagicFurnitureType());
        Assert.Contains("No lottery config found for pool key: LotteryNormalFurniture", f.Log.Of(LogLevel.Error));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void Several_draws_repeat_items_and_a_count_below_one_gives_none(int count, int expected)
    {
        // Three draws from a single row must give Carrot three times, so a drawn item stays in the
        // pool.
        var plant = new LotteryPlantFurniture { lotteryItems = new() { new LotteryItem { itemName = "Carrot", weight = 1 } } };
        using var f = WithPools(Pool(("Cat", 1)), plant);
        var drawn = f.Lottery.DrawFromLotteryPlantFurniture(count);
        Assert.Equal(expected, drawn.Count);
        Assert.All(drawn, i => Assert.Equal("Carrot", i.itemName));
    }

    [Fact]
    public void Dispose_empties_the_pools()
    {
        using var f = WithPools(Pool(("Cat", 1)));
        f.Lottery.Dispose();
        Assert.Contains("LotteryManager disposed.", f.Log.Of(LogLevel.Info));
        // The key was loaded when the fixture was built, so the null shows that Dispose cleared it
        // and that a later lookup does not throw.
        Assert.Null(f.Lottery.GetConfig(LotteryManager.NormalFurnitureKey));
    }
}
