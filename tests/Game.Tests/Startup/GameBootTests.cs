/*
 * Pins the sequence of managers that GameBoot.CreateManagers returns by comparing class names in
 * order, so adding, dropping, renaming or moving one fails until this list follows.
 */
using Scenes;

namespace Game.Tests.Startup;

public class GameBootTests
{
    [Fact]
    public void Managers_are_created_in_the_start_up_order()
    {
        var names = GameBoot.CreateManagers().Select(m => m.GetType().Name);
        Assert.Equal(new[]
        {
            "GameDataManager", "AssetManager", "NetworkTimeManager", "GameSettingManager", "GameManager", "InputManager",
            "RabbitManager", "BagManager", "LotteryManager", "AchievementManager", "TravelManager", "RedDotManager", "FurnitureManager",
        }, names);
    }
}
