using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Tools.DataFolders;

/// <summary>
/// The collections a player has after a while: Joey and Nova three stars each (six rabbit gains), ten harvests,
/// nine furniture variants and fifty journeys unlock ten achievements; two Grass souvenirs.
/// </summary>
public static class Collections
{
    public static void Edit(RecipeContext c)
    {
        var rabbits = new RabbitModel();
        foreach (var rabbit in new[] { EmRabbitType.Joey, EmRabbitType.Nova })
            for (int star = 0; star < RabbitModel.MaxStar; star++) rabbits.GetRabbit(rabbit);
        foreach (var f in new[] { EmFurniture.Carpets1, EmFurniture.Carpets2, EmFurniture.Window1, EmFurniture.Door1, EmFurniture.PaintingsL1,
                     EmFurniture.TeaPoy1, EmFurniture.Table1, EmFurniture.Bookshelves1, EmFurniture.Light1 })
            c.Data.FurnitureData.FurnitureItem[f] = true;
        c.Data.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll] = 1;
        c.Data.TravelAboutData.SouvenirBag[EmSouvenir.GrassFlower] = 1;

        var achievements = new AchievementModel();
        foreach (var (group, count) in new[] { ("RabbitMaster", 6), ("PlantMaster", 10), ("FurnitureMaster", 9), ("PlaceMaster", 50) })
            foreach (var a in Enum.GetValues<EmAchieve>().Where(a => a.ToString().StartsWith(group, StringComparison.Ordinal)))
            {
                achievements.AddProgress(a, count);
                achievements.UnlockAchieve(a);
            }
    }
}
