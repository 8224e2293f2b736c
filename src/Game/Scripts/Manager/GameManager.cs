using Engine.Core;
using Manager.SaveManager;
using Util;

namespace Manager;

/// <summary>Moves the player from the loading screen into the home: the main scene, then the main state.</summary>
public sealed class GameManager : IManager
{
    /// <summary>The tutorial's instance sits at this sibling index under the heads-up root.</summary>
    public const int TutorialSiblingIndex = 17;

    // Set when the home about to be built found the guide unfinished and wiped the record first.
    private bool _wipedBeforeHome;

    public Task InitializeAsync() => Task.CompletedTask;
    public void Dispose() { }

    /// <summary>Lets the preloaded main scene activate; a second call changes nothing.</summary>
    public void EnterMainScene() => ServiceLocator.Instance?.ActivateMainScene();

    /// <summary>
    /// On a first run (the tutorial unfinished, also after an interrupted one) the record is wiped before the home
    /// is built, so that nothing in the home restores itself from the run that was cut short: the home's objects
    /// read their records when they are made, before the heads-up root that enters the main state.
    /// </summary>
    public void WipeBeforeHome()
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameDataManager>() || CommonUtil.IsInTutorial()) return;
        GameDataManager.ResetData();
        _wipedBeforeHome = true;
    }

    /// <summary>Starts the tutorial on a first run, otherwise the normal home. Called once by the heads-up root.</summary>
    public async void EnterMainState()
    {
        try { await EnterMainStateAsync(); }
        catch (Exception e) { Log.Exception(e, "EnterMainState failed"); }
    }

    /// <summary>The awaitable form, for tests.</summary>
    public async Task EnterMainStateAsync()
    {
        var locator = ServiceLocator.Instance ?? throw new InvalidOperationException("No service locator");
        var input = locator.GetManager<InputManager>();
        if (CommonUtil.IsInTutorial())
        {
            input.BindingFollowTarget();
            locator.GetManager<RabbitManager>().InitRabbit();
            return;
        }

        // Wiped once: a second wipe would undo what the new home has saved since.
        if (!_wipedBeforeHome) GameDataManager.ResetData();
        _wipedBeforeHome = false;
        var assets = locator.GetManager<AssetManager>();
        var template = assets.GetTutorialIfExist();
        if (template == null)
        {
            await assets.LoadTutorialTemplateAsync();
            template = assets.GetTutorialIfExist();
        }
        var root = CommonUIManager.Instance;
        if (template == null && assets.TutorialNotBuilt)
        {
            // The tutorial is not built yet (the asset system said so once); the first run goes straight in.
            input.BindingFollowTarget();
            return;
        }
        if (template == null || root == null)
        {
            // Never leave a first-run player in a home that takes no taps.
            Log.Error(template == null ? "教程模板加载失败，无法开始教程；已开启世界输入" : "没有 HUD 根节点，无法开始教程；已开启世界输入");
            input.BindingFollowTarget();
            return;
        }
        var instance = template.Instantiate(root.Transform);
        instance.Transform.SetSiblingIndex(TutorialSiblingIndex);
    }
}
