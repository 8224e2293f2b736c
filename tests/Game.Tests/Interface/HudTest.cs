using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Flow;
using Manager;

namespace Game.Tests.Interface;

/// <summary>
/// The game's managers and a heads-up root on an overlay canvas named "HUD" (its menu place, settings place
/// and currency bar place), driven frame by frame; sounds are recorded.
/// </summary>
public abstract class HudTest : FlowTest
{
    protected readonly UiTestDriver Driver;
    protected readonly RecordingAudioOutput Sound = new();
    internal readonly LogRecorder Logs = new();
    protected CommonUIManager Hud = null!;
    protected GameObject MenuPlace = null!, SettingPlace = null!, BarPlace = null!;

    protected HudTest()
    {
        Text.Measurer = new RecordingDrawContext { Keep = false };
        Driver = new UiTestDriver();
        SoundEngine.Reset();
        SoundEngine.Output = Sound;
    }

    /// <summary>Starts the managers and builds the root; <paramref name="build"/> adds more under it first.</summary>
    protected async Task StartHud(Action<RectTransform>? build = null)
    {
        await StartManagers(tutorialCompleted: true);
        using (Runtime.BeginBatch())
        {
            var canvas = Ui.CreateCanvas("HUD");
            var root = canvas.RectTransform;
            MenuPlace = Ui.CreateNode(CommonUIManager.MenuPlaceName, root, new Vector2(1000, 150), new Vector2(0, -1100)).GameObject;
            SettingPlace = Ui.CreateNode(CommonUIManager.SettingPlaceName, root, new Vector2(130, 130), new Vector2(450, 1100)).GameObject;
            BarPlace = Ui.CreateNode(CommonUIManager.ResourcesBarName, root, new Vector2(600, 110), new Vector2(-200, 1100)).GameObject;
            build?.Invoke(root);
            Hud = canvas.GameObject.AddComponent<CommonUIManager>();
        }
        Driver.Step();
    }

    /// <summary>Posts of one sound event so far.</summary>
    protected int Posts(string eventName) => Sound.Posted.Count(p => p.EventName == eventName);

    public override void Dispose()
    {
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        Logs.Dispose();
        base.Dispose();
    }
}
