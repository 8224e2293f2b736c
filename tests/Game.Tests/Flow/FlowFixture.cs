using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Flow;

/// <summary>An asset system that holds only what the test gives it.</summary>
internal sealed class FakeAssets : IAssetSystem
{
    public ObjectTemplate? Tutorial;
    /// <summary>The tutorial is listed but its part of the game is not built yet.</summary>
    public bool TutorialNotBuilt;
    public int TutorialRequests;

    public Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class =>
        Task.FromResult(AssetLoadResult<T>.Success(Array.Empty<NamedAsset<T>>()));

    public Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class
    {
        if (key == AssetManager.TutorialKey) TutorialRequests++;
        if (key == AssetManager.TutorialKey && Tutorial is T t)
            return Task.FromResult(AssetLoadResult<T>.Success(new[] { new NamedAsset<T>(key, t) }));
        return Task.FromResult(AssetLoadResult<T>.Failure("missing " + key, notBuilt: key == AssetManager.TutorialKey && TutorialNotBuilt));
    }

    public void Release(string key) { }
}

/// <summary>The managers the game flow and the heads-up root reach, on a memory store.</summary>
public abstract class FlowTest : IDisposable
{
    internal readonly FakeAssets Assets = new();
    internal GameDataManager Data = null!;
    internal InputManager Input = null!;
    internal AchievementManager Achievements = null!;
    internal ServiceLocator Locator = null!;

    protected FlowTest()
    {
        // Keep the test runner's context: awaits in these tests must not wait for the frame loop's pump.
        var context = SynchronizationContext.Current;
        Runtime.Reset();
        SynchronizationContext.SetSynchronizationContext(context);
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        new GameObject("Input").AddComponent<PlayerInput>();
    }

    /// <summary>Creates and starts the managers; the record's tutorial flag as given.</summary>
    protected async Task StartManagers(bool tutorialCompleted)
    {
        Data = new GameDataManager();
        Input = new InputManager();
        Achievements = new AchievementManager();
        var managers = new IManager[] { Data, new AssetManager(Assets), new GameManager(), Input, new RabbitManager(), new BagManager(), Achievements, new RedDotManager() };
        Locator = ServiceLocator.CreateForTests(managers);
        await Data.InitializeAsync();
        Data.GameData.UserStateData.isCompleteTutorial = tutorialCompleted;
        foreach (var m in managers.Skip(1)) await m.InitializeAsync();
    }

    public virtual void Dispose()
    {
        InterfaceHitTest.IsOverInterface = null;
        CommonUIManager.HapticTick = null;
        ServiceLocator.ResetForTests();
        QuickEvent.Reset();
        Runtime.Reset();
    }
}
