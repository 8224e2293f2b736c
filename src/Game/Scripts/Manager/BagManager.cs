using ContentTables;
using Manager.SaveManager;
using Manager.SaveManager.Model;
using Util.EventHandleSystem;

namespace Manager;

/// <summary>The bag: travel items, eggs, seeds and plants; also turns every purchase into goods and a charge.</summary>
public class BagManager : IManager
{
    private BagModel _bagModel = new();

    public Task InitializeAsync()
    {
        _bagModel = new BagModel();
        QuickEvent.SubscribeListener<BuyItemEvent>(OnBagItemChangedHandler);
        return Task.CompletedTask;
    }

    public void Dispose() => QuickEvent.UnsubscribeListener<BuyItemEvent>(OnBagItemChangedHandler);

    private static BagData Data => ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.BagData;

    /// <summary>The live seed table.</summary>
    public static Dictionary<EmPlant, int> GetPlantSeedList() => Data.SeedItemBag;

    /// <summary>The live harvested-plant table.</summary>
    public static Dictionary<EmPlant, int> GetPlantList() => Data.PlantItemBag;

    /// <summary>The live egg table, keyed by egg member name.</summary>
    public static Dictionary<string, int> ReturnEggData() => Data.EggItemBag;

    public void GetPlantSeed(EmPlant plant, int count) => _bagModel.GetPlantSeed(plant, count);

    public void UsePlantSeed(EmPlant plant, int count) => _bagModel.UsePlantSeed(plant, count);

    /// <summary>Adds harvested plants; one harvest counts once toward the plant achievements.</summary>
    public void GetPlant(EmPlant plant, int count)
    {
        _bagModel.GetPlant(plant, count);
        ServiceLocator.Instance!.GetManager<AchievementManager>().AddProgressBatch(
            (EmAchieve.PlantMaster1, 1), (EmAchieve.PlantMaster2, 1), (EmAchieve.PlantMaster3, 1));
    }

    public void UsePlant(EmPlant plant, int count) => _bagModel.UsePlant(plant, count);

    public int GetEggCount(EmEgg egg) => _bagModel.GetEggCount(egg);

    public void GetEgg(EmEgg key, int number) => _bagModel.GetEgg(key, number);

    public void UseEgg(string key, int number) => _bagModel.UseEgg(key, number);

    public BaseItem? ReturnItemDataByKey(string key) => _bagModel.ReturnItemDataByKey(key);

    public void PutItemOnRabbit(string key, IHomeRabbit rabbit) => _bagModel.PutItemOnRabbit(key, rabbit);

    public int CheckItemNumberByKey(string key) => _bagModel.CheckItemNumberByKey(key);

    /// <summary>The live luggage or vehicle table.</summary>
    public static Dictionary<string, int> ReturnTargetItemListByType(EmItemType itemType) => BagModel.TableOf(itemType);

    public void TakeItemOff(EmItemType itemType, string key) => _bagModel.TakeItemOff(itemType, key);

    private void OnBagItemChangedHandler(BuyItemEvent e) => _bagModel.HandleBuyItemEvent(e);
}
