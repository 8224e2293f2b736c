using Engine.Core;
using Engine.Storage;
using Game.Tests.Clock;
using Manager;
using Manager.Platform;
using Manager.SaveManager;
using Tools.DataFolders;

namespace Game.Tests.Save;

public sealed class PreparedDataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("bunny-prepared-").FullName, "data");
    private readonly FrameLoop _loop = new();
    private readonly LogRecorder _log = new();
    private readonly (IPreferenceStore, ISaveStore) _stores = (Preferences.Store, SaveStore.Current);

    public void Dispose()
    {
        GameSDKManager.ResetForTests();
        ServiceLocator.ResetForTests();
        AppPaths.Configure(null);
        (Preferences.Store, SaveStore.Current) = _stores;
        _log.Dispose();
        _loop.Dispose();
        Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true);
    }

    public static TheoryData<string, string> Expected => new()
    {
        // recipe, what the record holds: tutorial done, coins, rabbit coins, skins unlocked, Carpets1 among them
        { "after-tutorial", "True 0 0 0 False" },
        { "coins", "True 22500 80 0 False" },
        { "collections", "True 0 0 9 True" },
        { "shop", "True 20000 0 0 False" },
        { "furnish", "True 10000 0 1 True" },
        { "full-home", "True 987654 4321 31 True" },
    };

    [Fact]
    public void Every_recipe_has_its_expectation_here() =>
        Assert.Equal(Recipes.All.Select(r => r.Name).Order(), Expected.Select(row => (string)row[0]).Order());

    /// <summary>Loaded as a start-up does: the save record, the first-run check and the remembered account.</summary>
    [Theory]
    [MemberData(nameof(Expected))]
    public void A_prepared_folder_starts_signed_in_without_a_wipe_or_a_set_aside_file(string recipe, string record)
    {
        DataFolderWriter.Write(Recipes.Find(recipe)!, _dir);
        var before = Snapshot();

        AppPaths.Configure(_dir);
        Preferences.Store = new FilePreferenceStore(AppPaths.PreferencesFile);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        var data = new GameDataManager();
        ServiceLocator.CreateForTests(data);
        Assert.True(data.InitializeAsync().IsCompletedSuccessfully);
        GameSDKManager.ResetForTests();
        GameSDKManager.Configure(new DesktopPlatformSdk(new DesktopPlatformSettings(), AppPaths.AccountDir), PlatformCredentials.None);
        var sdk = GameSDKManager.Instance;
        _loop.Run(sdk.AutoCheckAsync);
        _loop.Until(() => sdk.HasCheckedCompliance);
        data.Dispose();

        var g = data.GameData;
        var skins = g.FurnitureData.FurnitureItem.Where(s => s.Value).Select(s => s.Key).ToList();
        Assert.Equal(record, $"{g.UserStateData.isCompleteTutorial} {g.CurrencyDataInfo.star} {g.CurrencyDataInfo.bunnyBucks} {skins.Count} {skins.Contains(EmFurniture.Carpets1)}");
        Assert.True(sdk.HasAccount);
        Assert.Empty(_log.Of(LogLevel.Error).Concat(_log.Of(LogLevel.Warning)));
        Assert.Equal(before, Snapshot()); // nothing wiped, set aside or written over
    }

    [Fact]
    public void The_full_home_folder_holds_a_player_far_into_the_game()
    {
        DataFolderWriter.Write(Recipes.Find("full-home")!, _dir);
        AppPaths.Configure(_dir);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        var g = SaveStore.Load(GameDataManager.GameDataKey, new GameData());

        var rabbits = g.RabbitData.RabbitDataMap.Values;
        Assert.Equal(6, rabbits.Count);
        Assert.Equal(Enum.GetValues<EmRabbitState>().Order(), rabbits.Select(r => r.rabbitState).Distinct().Order());
        Assert.Equal(200, g.TravelAboutData.historyTravelData.Count);
        Assert.All(Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None), f => Assert.True(g.FurnitureData.FurnitureItem[f]));
        Assert.All(Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None), m => Assert.True(g.FurnitureData.MagicFurnitureItem[m]));
        Assert.Equal(Enum.GetValues<EmLuggageType>().Length, g.BagData.LuggageItemBag.Count(p => p.Value > 0));
        Assert.Equal(Enum.GetValues<EmPlant>().Length - 1, g.BagData.SeedItemBag.Count(p => p.Value > 0));
        // The size the save timings of the benchmark are about.
        Assert.InRange(new FileInfo(Path.Combine(AppPaths.SavesDir, "GameData.json")).Length, 50_000, 100_000);
    }

    [Fact]
    public void A_folder_is_only_prepared_where_nothing_is()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "mine");
        Assert.Throws<IOException>(() => DataFolderWriter.Write(Recipes.Find("coins")!, _dir));
        Assert.Equal(new[] { "notes.txt" }, Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    /// <summary>Every file under the parent of the data folder (set-aside copies may live beside it) with its bytes.</summary>
    private List<string> Snapshot()
    {
        var root = Path.GetDirectoryName(_dir)!;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(root, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))
            .ToList();
    }
}
