/*
 * Reacts to two sources: loading progress from ServiceLocator and login results from
 * GameSDKManager. The first progress value of 1 or more either enters the game or swaps the bar
 * for the login button. A click then starts the login, whose success event leads to EnterGame and
 * whose failures make the button usable again.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Manager;

namespace UI;

/// <summary>
/// The start-up screen: the loading bar and its percentage; at 100 % it enters the game when the platform
/// account is present and has passed the compliance check, otherwise it offers the login button.
/// </summary>
public sealed class SplashCanvasView : Behaviour
{
    public Button? loginButton;
    public Image? progressBar;
    public Text? progressText;

    /// <summary>
    /// Set once, so repeated reports of full progress do not enter the game again.
    /// </summary>
    private bool _loadingFinished;
    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the same instance.
    /// </summary>
    private GameSDKManager? _sdk;

    public bool LoadingFinished => _loadingFinished;

    protected override void Awake()
    {
        loginButton?.GameObject.SetActive(false);
        loginButton?.OnClick.AddListener(OnLoginClicked);
        ServiceLocator.OnLoadingProgress += UpdateProgress;
        _sdk = GameSDKManager.Instance;
        _sdk.LoginSucceeded += EnterGame;
        _sdk.ComplianceFailed += OnFail;
        _sdk.LoginCanceledOrError += OnFail;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling this view after its destruction.
        ServiceLocator.OnLoadingProgress -= UpdateProgress;
        if (_sdk == null) return;
        _sdk.LoginSucceeded -= EnterGame;
        _sdk.ComplianceFailed -= OnFail;
        _sdk.LoginCanceledOrError -= OnFail;
    }

    /// <summary>The percentage shown for a progress value: halves go to the even neighbour.</summary>
    public static string PercentText(float value)
    {
        float product = value * 100f;
        // For example, 0.125 gives 12.5 and shows 12%, while 0.375 gives 37.5 and shows 38%.
        int rounded = (int)MathF.Round(product, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", rounded);
    }

    public void UpdateProgress(float value)
    {
        if (progressBar != null) progressBar.FillAmount = value;
        if (progressText != null) progressText.Content = PercentText(value);
        if (value < 1f || _loadingFinished) return;
        _loadingFinished = true;
        var sdk = GameSDKManager.Instance;
        if (!sdk.HasCheckedCompliance || !sdk.HasAccount)
        {
            progressBar?.Transform.Parent?.GameObject.SetActive(false);
            loginButton?.GameObject.SetActive(true);
        }
        else EnterGame();
    }

    public void EnterGame()
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameManager>()) { Log.Error("SplashCanvasView: 没有 GameManager，无法进入游戏"); return; }
        locator.GetManager<GameManager>().EnterMainScene();
    }

    private void OnFail(int code, string message) => OnFail();

    private void OnFail()
    {
        if (loginButton != null) loginButton.Interactable = true;
    }

    public async void OnLoginClicked()
    {
        // Blocks a second login while one runs; OnFail lifts it.
        if (loginButton != null) loginButton.Interactable = false;
        // Nobody can await an async void method, so exceptions are handled here.
        try { await GameSDKManager.Instance.LoginAsync(); }
        catch (Exception e) { Log.Exception(e, "Login failed"); OnFail(); }
    }
}
