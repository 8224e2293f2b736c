using Manager.Assets;
using Manager.SaveManager;
using Manager.SaveManager.Model;
using Scenes;
using Scenes.Home;

namespace Tools.DataFolders;

/// <summary>The work benches and the incubator as the window scenarios of them find the home.</summary>
public static class WorkAndEggs
{
    /// <summary>Whole work intervals and a half between Nova's last resource and the scenarios' clock start.</summary>
    public const double IntervalsBeforeStart = 61.5;

    /// <summary>
    /// Nova, at one star, saved working at the WrapMedicine bench, her last resource 61.5 of her work intervals
    /// before the scenarios' clock start (61 resources wait there to be credited); a CocoEgg in the bag.
    /// </summary>
    public static void NovaAtWork(RecipeContext c)
    {
        var rabbits = new RabbitModel();
        rabbits.GetRabbit(EmRabbitType.Nova);
        float interval = RabbitTemplates.WorkSpeedOf(EmRabbitType.Nova, SceneLayout.Load(ContentPaths.Root, RabbitTemplates.LayoutName));
        var nova = rabbits.GetRabbitData(EmRabbitType.Nova)!;
        nova.rabbitState = EmRabbitState.Working;
        nova.rabbitExistBuilding = EmFurnitureType.WrapMedicine;
        nova.lastWorkStartTime = Recipes.ScenarioClockStart.AddHours(-2);
        nova.lastFinishResourceTime = Recipes.ScenarioClockStart.AddSeconds(-IntervalsBeforeStart * interval);
        nova.lastBoringStartTime = Recipes.ScenarioClockStart.AddHours(-3);
        c.Data.WorkBenchDataMap[EmFurnitureType.WrapMedicine] = new WorkBenchData { isBuildingWork = true, currentResources = 0 };
        new BagModel().GetEgg(EmEgg.CocoEgg, 1);
    }

    /// <summary>A CocoEgg put into the incubator at the scenarios' clock start.</summary>
    public static void CocoIncubating(RecipeContext c) =>
        c.Data.EggBuildingData = new EggBuildingData
        {
            currentEgg = EmEgg.CocoEgg,
            emEggBuildingState = EmEggBuildingState.Incubation,
            StartIncubationTime = Recipes.ScenarioClockStart,
        };
}
