/*
 * Runs a splash view, built in code, against a scripted platform SDK and checks when the main
 * scene may activate and when the login button appears. Most tests go through Boot, which resets
 * and configures GameSDKManager, starts the managers, begins the preload and builds the view. They
 * then await AutoCheckAsync, report progress or click login, answer the SDK's compliance call and
 * step frames so that the answer takes effect. The SDK writes its calls into the shared _trace
 * list. The last test skips Boot and works on a SignInDialog alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Platform;
using Manager;
using Manager.Platform;
using UI;

namespace Game.Tests.Flow;

public class SplashTests : FlowTest
{
    private readonly List<string> _trace = new();
    private ScriptedPlatformSdk _sdk = null!;
    private SplashCanvasView _view = null!;
    private Button _login = null!;
    private GameObject _barFrame = null!;

    /// <summary>
    /// The halves are the telling rows: 0.125 gives 12.5, which goes down to the even 12, while
    /// 0.375 gives 37.5, which goes up to the even 38. Rounding halves away from zero would give 13
    /// for the first.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f / 14f, "7%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void The_percentage_rounds_halves_to_even(float value, string text) => Assert.Equal(text, SplashCanvasView.PercentText(value));

    private async Task Boot(string? remembered)
    {
        // The SDK manager is static, so it is reset before it is configured here and again in
        // Dispose; otherwise one test's answers would carry into the next.
        GameSDKManager.ResetForTests();
        _sdk = new ScriptedPlatformSdk(_trace) { Remembered = remembered };
        GameSDKManager.Configure(_sdk, PlatformCredentials.None);
        GameSDKManager.FirstRunCheck = () => false;
        await StartManagers(tutorialCompleted: true);
        // An empty scene takes the main scene's name before the preload starts, so the tests can
        // watch activation without building the real one.
        Engine.Core.SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        Locator.BeginMainScenePreload();
        // The view is added before its references are set, so the build sits in one batch that
        // closes only when the view is complete.
        using (Runtime.BeginBatch())
        {
            var canvas = Ui.CreateCanvas("Splash");
            _barFrame = Ui.CreateNode("Frame", canvas.Transform, new Vector2(600, 60)).GameObject;
            var bar = Ui.CreateImage("Bar", _barFrame.Transform, new Vector2(600, 60));
            _login = Ui.CreateButton("Login", canvas.Transform, new Vector2(300, 100), "登录");
            _view = canvas.GameObject.AddComponent<SplashCanvasView>();
            _view.loginButton = _login;
            _view.progressBar = bar;
            _view.progressText = Ui.CreateText("Text", canvas.Transform, new Vector2(200, 60), "");
        }
    }

    private static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(1 / 60f); }

    public override void Dispose()
    {
        GameSDKManager.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public async Task A_pass_before_one_hundred_percent_enters_at_once_and_the_second_entry_changes_nothing()
    {
        await Boot(remembered: "u1");
        await GameSDKManager.Instance.AutoCheckAsync();
        _sdk.Answer(500);
        // The pass takes effect on a stepped frame, with no progress reported yet; this is the
        // entry before one hundred percent.
        Frames(1);
        Assert.True(Locator.MainSceneActivationAllowed);
        // Full progress normally swaps the bar for the login button. After an entry it must not,
        // so the button stays hidden and the bar stays up.
        _view.UpdateProgress(1f);
        Assert.True(Locator.MainSceneActivationAllowed);
        Assert.False(_login.GameObject.ActiveSelf);
        Assert.True(_barFrame.ActiveSelf);
    }

    [Fact]
    public async Task Without_a_passed_check_one_hundred_percent_shows_the_login_button_once()
    {
        await Boot(remembered: null);
        await GameSDKManager.Instance.AutoCheckAsync();
        _view.UpdateProgress(0.5f);
        Assert.Equal(0.5f, _view.progressBar!.FillAmount);
        _view.UpdateProgress(1f);
        Assert.True(_login.GameObject.ActiveSelf);
        Assert.False(_barFrame.ActiveSelf);
        Assert.False(Locator.MainSceneActivationAllowed);
        // Hiding the button by hand makes a second showing detectable: if the repeated report ran
        // the swap again, ActiveSelf would turn true.
        _login.GameObject.SetActive(false);
        _view.UpdateProgress(1f); // later reports only redraw
        Assert.False(_login.GameObject.ActiveSelf);
        Assert.Equal("100%", _view.progressText!.Content);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(1001, false)]
    public async Task A_login_enters_on_a_pass_and_a_refusal_leaves_the_button_usable(int code, bool enters)
    {
        await Boot(remembered: null);
        await GameSDKManager.Instance.AutoCheckAsync();
        _view.UpdateProgress(1f);
        _sdk.NextLogin = "success";
        _view.OnLoginClicked();
        // The click disables the button at once, before any frame, so a second tap cannot start
        // another login.
        Assert.False(_login.Interactable);
        // The login runs on asynchronously, so this polls for up to five rounds of 5 ms and one
        // frame until the compliance call is traced. Answering sooner would come before the
        // question.
        for (int i = 0; i < 5 && !_trace.Any(t => t.StartsWith("compliance")); i++) { await Task.Delay(5); Frames(1); }
        _sdk.Answer(code);
        Frames(2);
        Assert.Equal(enters, Locator.MainSceneActivationAllowed);
        Assert.Equal(!enters, _login.Interactable);
    }

    [Fact]
    public async Task A_cancelled_sign_in_makes_the_button_usable_again()
    {
        await Boot(remembered: null);
        await GameSDKManager.Instance.AutoCheckAsync();
        _view.UpdateProgress(1f);
        _sdk.NextLogin = "cancel";
        _view.OnLoginClicked();
        // The round limit turns a button that never recovers into a failed assertion instead of a
        // hang.
        for (int i = 0; i < 5 && !_login.Interactable; i++) { await Task.Delay(5); Frames(1); }
        Assert.True(_login.Interactable);
        Assert.False(Locator.MainSceneActivationAllowed);
    }

    [Fact]
    public async Task The_sign_in_dialog_answers_with_the_tapped_choice_and_cancels_when_it_goes()
    {
        await StartManagers(tutorialCompleted: true);
        SignInDialog dialog;
        Button signIn, cancel;
        using (Runtime.BeginBatch())
        {
            var canvas = Ui.CreateCanvas("Splash");
            var shade = Ui.CreateNode("Dialog", canvas.Transform);
            signIn = Ui.CreateButton("SignIn", shade, new Vector2(100, 50), "登录");
            cancel = Ui.CreateButton("Cancel", shade, new Vector2(100, 50), "取消");
            dialog = shade.GameObject.AddComponent<SignInDialog>();
            dialog.signInButton = signIn;
            dialog.cancelButton = cancel;
        }
        // The dialog hides itself once the batch ends; AskAsync is what brings it up.
        Assert.False(dialog.GameObject.ActiveSelf);
        var first = dialog.AskAsync();
        Assert.True(dialog.GameObject.ActiveSelf);
        signIn.OnClick.Invoke();
        Assert.Equal(SignInChoice.SignIn, await first);
        Assert.False(dialog.GameObject.ActiveSelf);

        var second = dialog.AskAsync();
        GameObject.Destroy(dialog.GameObject);
        // Destruction is carried out here, and it must complete the pending answer with Cancel.
        // Without that the await below would never return.
        Runtime.FlushDestroyed();
        Assert.Equal(SignInChoice.Cancel, await second);
    }
}
