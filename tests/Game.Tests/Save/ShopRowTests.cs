/*
 * Checks how shop rows name themselves and how GetRandomItems draws from a pool by weight without
 * putting rows back.
 */
using ContentTables;
using Manager.SaveManager;

namespace Game.Tests.Save;

public class ShopRowTests
{
    [Fact]
    public void Rows_name_their_key_and_kind()
    {
        Assert.Equal(("LuggageTrowel", EmItemType.Luggage), (new LuggageItem { luggageType = EmLuggageType.LuggageTrowel }.ReturnItemKey(), new LuggageItem().ReturnItemType()));
        Assert.Equal(("VehiclesTophat", EmItemType.Vehicles), (new VehiclesItem { vehiclesType = EmVehiclesType.VehiclesTophat }.ReturnItemKey(), new VehiclesItem().ReturnItemType()));
        Assert.Equal(("Bookshelves1", EmItemType.FurnitureType), (new FurnitureItem { furnitureType = EmFurniture.Bookshelves1 }.ReturnItemKey(), new FurnitureItem().ReturnItemType()));
    }

    [Fact]
    public void Weighted_draw_takes_each_positive_row_at_most_once_and_removes_what_it_drew()
    {
        // The draw is random, so it is repeated to give a rule that breaks only now and then a
        // chance to show.
        for (int run = 0; run < 200; run++)
        {
            var rows = new List<BaseItem>
            {
                new LuggageItem { luggageType = EmLuggageType.LuggageBard, Weight = 3 },
                new LuggageItem { luggageType = EmLuggageType.LuggageHat, Weight = 0 },
                new LuggageItem { luggageType = EmLuggageType.LuggageNet, Weight = 1 },
            };
            // The draw removes rows from the list it is given, so it gets a copy and rows stays
            // whole for the comparison. Three are asked for, but the weight of 0 leaves two.
            var pool = new List<BaseItem>(rows);
            var drawn = rows[0].GetRandomItems(3, pool);

            Assert.Equal(2, drawn.Count);
            Assert.Equal(new[] { rows[0], rows[2] }.ToHashSet(), drawn.ToHashSet());
            Assert.Equal(new[] { rows[1] }, pool);
        }
        // A count of zero draws nothing even though the row has weight.
        Assert.Empty(new VehiclesItem().GetRandomItems(0, new List<BaseItem> { new VehiclesItem { Weight = 5 } }));
    }
}
