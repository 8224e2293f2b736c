/*
 * Plays the desktop platform's sign-in and play-time check through the splash's login button, then
 * checks the message shown, the warning logged and whether the main scene may start. Boot must run
 * first in each test: it sets the platform's outcome, starts the managers, preloads an empty main
 * scene and builds the splash by hand with the shipped texts. A Case pairs one outcome and code
 * with everything expected of it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.ContentText;
using Manager;
using Manager.Platform;
using Scenes;
using UI;

namespace Game.Tests.Flow;

/// <summary>The desktop platform's refusals, played through the splash's login button.</summary>
public sealed class PlatformNoticeTests : FlowTest
{
    /// <summary>
    /// Each test gets a directory of its own, so account data written by one cannot reach another.
    /// </summary>
    private readonly string _accountDir = Directory.CreateTempSubdirectory("bunny-notice-").FullName;
    /// <summary>
    /// Field initialisers run before the base constructor, so the recorder already exists when
    /// FlowTest resets the runtime.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly UiTestDriver _ui = new();
    private Button _login = null!;
    private PlatformNotice _notice = null!;

    /// <summary>
    /// A null Notice means nothing is shown and a null Warning that nothing is logged. Warning is
    /// only the start of the expected text.
    /// </summary>
    public record Case(LoginOutcome Login, int Code, string? Notice, string? Warning, bool Enters)
    {
        public override string ToString() => $"{Login} {Code}";
    }

    /// <summary>
    /// Code 500 is the one that lets a successful sign-in enter. It also stands in the Fail and
    /// Cancel rows, so what stops those is the sign-in and not the check; a cancel is silent.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new(LoginOutcome.Fail, 500, "登录失败，请重试", "Platform sign-in failed: the desktop platform is set to fail it", false),
        new(LoginOutcome.Success, 1001, "未通过防沉迷验证（代码 1001）", "Play-time check refused: code 1001 (refused by the desktop stand-in)", false),
        new(LoginOutcome.Success, 9002, "未通过防沉迷验证（代码 9002）", "Play-time check refused: code 9002", false),
        new(LoginOutcome.Success, 4031, "未通过防沉迷验证（代码 4031）", "Play-time check refused: code 4031", false),
        new(LoginOutcome.Cancel, 500, null, null, false),
        new(LoginOutcome.Success, 500, null, null, true),
    };

    private async Task Boot(LoginOutcome login, int code)
    {
        // The platform manager is static, so whatever an earlier test configured has to go before
        // this one sets its own.
        GameSDKManager.ResetForTests();
        var sdk = new DesktopPlatformSdk(new DesktopPlatformSettings { Login = login, ComplianceCode = code }, _accountDir);
        GameSDKManager.Configure(sdk, PlatformCredentials.None);
        GameSDKManager.FirstRunCheck = () => false;
        await StartManagers(tutorialCompleted: true);
        // The empty builder gives the preload a scene to find without building the real game.
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        Locator.BeginMainScenePreload();
        await GameSDKManager.Instance.AutoCheckAsync();

        // The shipped texts, as the start-up scene reads them.
        var texts = SceneLayout.Load(ShippedContent.Root, StartupSceneBuilder.LayoutName)["PlatformNotice"];
        SplashCanvasView view;
        // The fields of the notice and the view are filled in after AddComponent but before the
        // batch closes; keep new wiring inside this block.
        using (Runtime.BeginBatch())
        {
            var canvas = Ui.CreateCanvas("Splash");
            var frame = Ui.CreateNode("Frame", canvas.Transform, new Vector2(600, 60)).GameObject;
            _login = Ui.CreateButton("Login", canvas.Transform, new Vector2(300, 100), "登录", anchoredPosition: new Vector2(0, -300));
            var panel = Ui.CreateImage("Notice", canvas.Transform, new Vector2(900, 140), anchoredPosition: new Vector2(0, -500));
            // The panel must not catch clicks meant for what lies beneath it.
            panel.RaycastTarget = false;
            _notice = panel.GameObject.AddComponent<PlatformNotice>();
            _notice.message = Ui.CreateText("Message", panel.Transform, new Vector2(840, 120), "");
            _notice.loginFailedText = texts.String("loginFailed");
            _notice.complianceRefusedText = texts.String("complianceRefused");
            view = canvas.GameObject.AddComponent<SplashCanvasView>();
            view.loginButton = _login;
            view.progressBar = Ui.CreateImage("Bar", frame.Transform, new Vector2(600, 60));
        }
        sdk.Notice = _notice;
        view.UpdateProgress(1f);
        _ui.Step();
    }

    public override void Dispose()
    {
        GameSDKManager.ResetForTests();
        _log.Dispose();
        base.Dispose();
        // Deleted last, once the platform manager that was using the directory has been reset.
        Directory.Delete(_accountDir, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_refusal_shows_a_message_in_the_window_and_logs_a_warning(Case c)
    {
        await Boot(c.Login, c.Code);
        // Checking the hit matters most for the cancel case, where a click that missed the button
        // would look just like the expected silence.
        Assert.True(_ui.Click("Splash/Login").Hit);
        _ui.Step(3);

        Assert.Equal(c.Notice != null, _notice.IsShowing);
        if (c.Notice != null) Assert.Equal(c.Notice, _notice.Shown);
        var warnings = _log.Of(LogLevel.Warning).ToList();
        if (c.Warning == null) Assert.Empty(warnings);
        else Assert.StartsWith(c.Warning, Assert.Single(warnings));
        // Entering and the button go opposite ways: after a refusal or a cancel the button stays
        // usable for another try, and after a success it is switched off.
        Assert.Equal(c.Enters, Locator.MainSceneActivationAllowed);
        Assert.Equal(!c.Enters, _login.Interactable);
    }

    [Fact]
    public async Task The_message_goes_after_a_few_seconds_and_the_next_refusal_shows_again()
    {
        await Boot(LoginOutcome.Fail, 500);
        _ui.Click("Splash/Login");
        // The waits straddle the end of the display time: were it 4 seconds, the message would be
        // checked at 3.5 and again at 4.5.
        _ui.Wait(_notice.seconds - 0.5f);
        Assert.True(_notice.IsShowing);
        _ui.Wait(1f);
        Assert.False(_notice.IsShowing);

        Assert.True(_ui.Click("Splash/Login").Hit);
        Assert.True(_notice.IsShowing);
        // One warning per refusal: the message timing out adds none, and the second refusal is
        // logged even though its text is the same.
        Assert.Equal(2, _log.Of(LogLevel.Warning).Count());
    }
}
