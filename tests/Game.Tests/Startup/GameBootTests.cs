using Scenes;

namespace Game.Tests.Startup;

public class GameBootTests
{
    [Fact]
    public void ManagersAreCreatedInTheStartUpOrder()
    {
        var names = GameBoot.CreateManagers().Select(m => m.GetType().Name);
        Assert.Equal(new[]
        {
            "GameDataManager", "AssetManager", "NetworkTimeManager", "GameSettingManager", "GameManager", "InputManager",
            "RabbitManager", "BagManager", "LotteryManager", "AchievementManager", "TravelManager", "RedDotManager", "FurnitureManager",
        }, names);
    }
}
