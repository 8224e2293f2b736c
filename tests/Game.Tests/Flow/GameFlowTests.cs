/*
 * Tests what entering the main state does when the tutorial is finished, unfinished, missing or
 * not built yet. Each test sets the fake assets before StartManagers, since the asset manager may
 * ask for the tutorial while it initialises. Most then build a heads-up root, whose creation
 * itself enters the main state, and look at the input binding, the record and the save store.
 * FlowTest resets the runtime and the stores around each test.
 */
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.SaveManager;

namespace Game.Tests.Flow;

public class GameFlowTests : FlowTest
{
    /// <summary>
    /// Twenty children take indices 0 to 19, so a tutorial placed at 17 lands among them and not
    /// simply at the end.
    /// </summary>
    private GameObject NewHudRoot()
    {
        using (Runtime.BeginBatch())
        {
            var root = new GameObject("HUD");
            for (int i = 0; i < 20; i++) new GameObject("child" + i, root.Transform);
            root.AddComponent<CommonUIManager>();
            return root;
        }
    }

    [Fact]
    public async Task A_completed_tutorial_switches_input_on_and_leaves_the_record_alone()
    {
        await StartManagers(tutorialCompleted: true);
        // The odd amount marks this record: it survives only if entering the main state does not
        // replace the data.
        Data.GameData.CurrencyDataInfo.star = 777;
        Data.SaveGameData();
        await Locator.GetManager<GameManager>().EnterMainStateAsync();
        Assert.True(Input.IsBindingActive);
        Assert.Equal(777, Data.GameData.CurrencyDataInfo.star);
        Assert.True(SaveStore.KeyExists(GameDataManager.GameDataKey));
    }

    [Fact]
    public async Task An_unfinished_tutorial_wipes_the_record_and_places_the_tutorial_at_17_with_input_off()
    {
        Assets.Tutorial = new ObjectTemplate("Tutorial", parent => new GameObject("Tutorial", parent));
        await StartManagers(tutorialCompleted: false);
        Data.GameData.CurrencyDataInfo.star = 777;
        // Saving first puts the key in the store, so its absence at the end shows a deletion and
        // not a record that was never written.
        Data.SaveGameData();
        var hud = NewHudRoot(); // its creation enters the main state
        // The tutorial appears asynchronously, so the loop gives it up to five rounds of a short
        // delay and one frame, and stops as soon as it is there.
        for (int i = 0; i < 5 && hud.Transform.Find("Tutorial") == null; i++) { await Task.Delay(1); Runtime.Step(1 / 60f); }
        var tutorial = hud.Transform.Find("Tutorial");
        Assert.NotNull(tutorial);
        Assert.Equal(GameManager.TutorialSiblingIndex, tutorial!.GetSiblingIndex());
        Assert.False(Input.IsBindingActive);
        Assert.NotEqual(777, Locator.GetManager<GameDataManager>().GameData.CurrencyDataInfo.star);
        Assert.False(SaveStore.KeyExists(GameDataManager.GameDataKey));
    }

    [Fact]
    public async Task A_wiped_record_loads_the_tutorial_template_on_demand()
    {
        // The start-up load was skipped (the old record had finished the tutorial); the record was then wiped.
        Assets.Tutorial = new ObjectTemplate("Tutorial", parent => new GameObject("Tutorial", parent));
        await StartManagers(tutorialCompleted: true);
        // Shows that start-up asked for nothing, so any request counted later was made on demand.
        Assert.Equal(0, Assets.TutorialRequests);
        Data.GameData.UserStateData.isCompleteTutorial = false;
        var hud = NewHudRoot();
        // Creating the root has already entered the state; this call gives the test something to
        // await. Both may ask for the template, hence "at least one" below.
        await Locator.GetManager<GameManager>().EnterMainStateAsync();
        Assert.True(Assets.TutorialRequests >= 1);
        Assert.NotNull(hud.Transform.Find("Tutorial"));
    }

    [Fact]
    public async Task A_missing_tutorial_template_is_logged_and_the_home_still_takes_taps()
    {
        // The recorder is made before the managers start, so an error logged during start-up is
        // caught too.
        using var log = new LogRecorder();
        await StartManagers(tutorialCompleted: false);
        NewHudRoot();
        await Locator.GetManager<GameManager>().EnterMainStateAsync();
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("教程模板"));
        Assert.True(Input.IsBindingActive);
    }

    [Fact]
    public async Task A_tutorial_not_built_yet_logs_no_warning_or_error_and_the_first_run_goes_into_the_home()
    {
        using var log = new LogRecorder();
        // FakeAssets reads this flag at each request and marks the failure as not built, which the
        // asset manager must keep out of FailedGroups.
        Assets.TutorialNotBuilt = true;
        await StartManagers(tutorialCompleted: false);
        NewHudRoot();
        await Locator.GetManager<GameManager>().EnterMainStateAsync();
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(Input.IsBindingActive);
        Assert.True(Locator.GetManager<AssetManager>().TutorialNotBuilt);
        Assert.Empty(Locator.GetManager<AssetManager>().FailedGroups);
    }
}
