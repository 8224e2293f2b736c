using Engine.Core;
using Manager.Platform;
using Manager.SaveManager;

namespace Manager;

/// <summary>
/// The game-platform account: finds the remembered account at start-up, signs the player in, and runs the
/// minors' play-time compliance check, reporting through three events. Not one of the locator's
/// managers: one object for the whole process, made on first use of <see cref="Instance"/>.
/// </summary>
public sealed class GameSDKManager : IPlatformAccount
{
    private static readonly object InstanceGate = new();
    private static GameSDKManager? _instance;
    private static Func<GameSDKManager>? _factory;

    private static readonly IReadOnlyList<string> LoginScopes = new[] { "public_profile" };

    private readonly IPlatformSdk _sdk;
    private readonly PlatformCredentials _credentials;
    private bool _sdkInitialized;

    public GameSDKManager(IPlatformSdk sdk, PlatformCredentials credentials)
    {
        _sdk = sdk;
        _credentials = credentials;
    }

    /// <summary>Chooses the platform before the first use of <see cref="Instance"/> (the App does this at start-up).</summary>
    public static void Configure(IPlatformSdk sdk, PlatformCredentials credentials)
    {
        lock (InstanceGate)
        {
            if (_instance != null) throw new InvalidOperationException("GameSDKManager already created");
            _factory = () => new GameSDKManager(sdk, credentials);
        }
    }

    public static GameSDKManager Instance
    {
        get
        {
            lock (InstanceGate)
            {
                if (_instance != null) return _instance;
                _instance = (_factory ?? throw new InvalidOperationException("GameSDKManager.Configure was not called"))();
                // The save data's first-run wipe signs out through this hook.
                PlatformAccountHook.Current = _instance;
                return _instance;
            }
        }
    }

    internal static void ResetForTests()
    {
        lock (InstanceGate) { _instance = null; _factory = null; }
        PlatformAccountHook.Current = null!;
        FirstRunCheck = GameDataManager.CheckIsNewVersion;
    }

    /// <summary>
    /// The save data's first-run wipe: true on the first start of the package, when it has signed the player
    /// out (through <see cref="PlatformAccountHook"/>) and wiped the save. Replaceable for tests.
    /// </summary>
    public static Func<bool>? FirstRunCheck { get; set; } = GameDataManager.CheckIsNewVersion;

    /// <summary>True once the compliance check passed in this run; false again when a new check starts.</summary>
    public bool HasCheckedCompliance { get; private set; }

    /// <summary>The account found by the start-up check.</summary>
    public PlatformAccount? CurrentAccount { get; private set; }

    public bool HasAccount => CurrentAccount != null;

    /// <summary>The compliance check passed.</summary>
    public event Action? LoginSucceeded;
    /// <summary>The compliance check answered anything but a pass (code, message).</summary>
    public event Action<int, string>? ComplianceFailed;
    /// <summary>The sign-in was cancelled or failed, or there was no account to check.</summary>
    public event Action? LoginCanceledOrError;

    /// <summary>The start-up check, run once by the locator on the main thread. Fails only when the SDK cannot start.</summary>
    public async Task AutoCheckAsync()
    {
        InitSDK();
        try
        {
            CurrentAccount = await _sdk.GetCurrentAccountAsync();
        }
        catch (Exception e)
        {
            CurrentAccount = null;
            Log.Exception(e, "GameSDKManager: account query failed");
        }
        // Runs even when the account query failed: a wipe put off to a later start would take that
        // session's progress with it.
        try
        {
            if (RunFirstRunCheck()) CurrentAccount = null;
        }
        catch (Exception e)
        {
            CurrentAccount = null;
            Log.Exception(e, "GameSDKManager: first-run check failed");
        }
        if (CurrentAccount != null && !HasCheckedCompliance) BeginCompliance(CurrentAccount);
    }

    /// <summary>The interactive sign-in (the splash view's login button). Never fails: errors become <see cref="LoginCanceledOrError"/>.</summary>
    public async Task LoginAsync()
    {
        PlatformAccount? account;
        try
        {
            await _sdk.LoginAsync(LoginScopes);
            account = await _sdk.GetCurrentAccountAsync();
            if (account != null) BeginCompliance(account);
        }
        catch (Exception e)
        {
            // The platform reports its own refusals (the desktop one logs and shows them); anything else is logged here.
            if (e is not (OperationCanceledException or PlatformLoginException)) Log.Warning("Platform sign-in failed: " + e.Message);
            CurrentAccount = null;
            LoginCanceledOrError?.Invoke();
            return;
        }
        // The signed-in account is used for the check only; HasAccount keeps what the start-up check found.
        if (account == null) LoginCanceledOrError?.Invoke();
    }

    /// <summary>Signs the player out of the platform (the save data's first-run wipe calls this).</summary>
    public void Logout()
    {
        InitSDK();
        _sdk.Logout();
    }

    private void InitSDK()
    {
        if (_sdkInitialized) return;
        _sdk.Initialize(new PlatformInitOptions(_credentials, complianceAgeRange: true));
        _sdk.SetComplianceCallback(OnCompliance);
        _sdkInitialized = true;
    }

    private static bool RunFirstRunCheck() =>
        (FirstRunCheck ?? throw new InvalidOperationException("GameSDKManager.FirstRunCheck is not set")).Invoke();

    private void BeginCompliance(PlatformAccount account)
    {
        HasCheckedCompliance = false;
        _sdk.StartCompliance(account.UnionId);
    }

    private void OnCompliance(int code, string message)
    {
        switch (code)
        {
            case 500:
                HasCheckedCompliance = true;
                LoginSucceeded?.Invoke();
                break;
            case 1000 or 1001 or 9002:
                _sdk.Logout();
                ComplianceFailed?.Invoke(code, message);
                break;
            default:
                ComplianceFailed?.Invoke(code, message);
                break;
        }
    }
}
