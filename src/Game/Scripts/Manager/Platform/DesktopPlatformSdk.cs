using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Manager.Platform;

/// <summary>
/// The platform on a desktop: the remembered account is a small file in the account folder (outside the
/// save folder, so a save wipe keeps it, as a phone's platform app would); only <see cref="Logout"/>
/// forgets it. Sign-in asks <see cref="Prompt"/> unless the settings fix the outcome; the compliance check
/// answers the configured code on the main thread after the configured delay. A failed sign-in and a
/// refused check are logged and shown through <see cref="Notice"/>, as a phone's platform would show them.
/// </summary>
public sealed class DesktopPlatformSdk : IPlatformSdk
{
    public const string AccountFileName = "platform-account.json";
    private const int PassCode = 500;

    private readonly DesktopPlatformSettings _settings;
    private readonly string _accountFile;
    private readonly TimeProvider _time;
    private Action<int, string>? _complianceCallback;
    private bool _initialized;

    /// <param name="accountDir">The account folder; by default the app's, beside (never inside) the save folder.</param>
    public DesktopPlatformSdk(DesktopPlatformSettings settings, string? accountDir = null, TimeProvider? time = null)
    {
        _settings = settings;
        _accountFile = Path.Combine(accountDir ?? AppPaths.AccountDir, AccountFileName);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The sign-in dialog; the splash view attaches its own. Until then the player signs in.</summary>
    public ISignInPrompt Prompt { get; set; } = new ConfiguredSignInPrompt();

    /// <summary>Where the platform's own messages show; the splash view attaches it. Until then they are only logged.</summary>
    public IPlatformNotice? Notice { get; set; }

    public string AccountFile => _accountFile;

    // The desktop needs no credentials; they are not looked at.
    public void Initialize(PlatformInitOptions options) => _initialized = true;

    public void SetComplianceCallback(Action<int, string> callback) => _complianceCallback = callback;

    public Task<PlatformAccount?> GetCurrentAccountAsync()
    {
        EnsureInitialized();
        return Task.FromResult(ReadAccount());
    }

    public async Task LoginAsync(IReadOnlyList<string> scopes)
    {
        EnsureInitialized();
        var outcome = _settings.Login;
        if (outcome == LoginOutcome.Prompt)
            outcome = await Prompt.AskAsync() == SignInChoice.SignIn ? LoginOutcome.Success : LoginOutcome.Cancel;
        switch (outcome)
        {
            case LoginOutcome.Cancel:
                Log.Info("Platform sign-in cancelled");
                throw new OperationCanceledException("sign-in cancelled");
            case LoginOutcome.Fail:
                throw Refuse("the desktop platform is set to fail it");
        }
        // Signing in again keeps the same player.
        var account = ReadAccount() ?? new PlatformAccount("desktop-" + Guid.NewGuid().ToString("N"));
        try { WriteAccount(account); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse("the account could not be kept in " + _accountFile + ": " + e.Message);
        }
    }

    private PlatformLoginException Refuse(string why)
    {
        Log.Warning("Platform sign-in failed: " + why);
        Notice?.LoginFailed();
        return new PlatformLoginException("sign-in failed: " + why);
    }

    public void Logout()
    {
        EnsureInitialized();
        // No account folder yet means nothing is remembered: already logged out.
        try { File.Delete(_accountFile); }
        catch (DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Exception(e, "Platform account file not deleted"); }
    }

    public void StartCompliance(string unionId)
    {
        EnsureInitialized();
        var callback = _complianceCallback;
        if (callback == null) return;
        int code = _settings.ComplianceCode;
        string message = code == PassCode ? "passed" : "refused by the desktop stand-in";
        _ = DeliverAsync(callback, code, message, _settings.ComplianceDelay);
    }

    // Never inline: the answer always comes in a later frame, as a phone SDK's would.
    private async Task DeliverAsync(Action<int, string> callback, int code, string message, TimeSpan delay)
    {
        if (delay > TimeSpan.Zero) await Task.Delay(delay, _time).ConfigureAwait(false);
        MainThread.Post(() =>
        {
            if (code != PassCode)
            {
                Log.Warning($"Play-time check refused: code {code.ToString(CultureInfo.InvariantCulture)} ({message})");
                Notice?.ComplianceRefused(code);
            }
            callback(code, message);
        });
    }

    private void EnsureInitialized()
    {
        if (!_initialized) throw new InvalidOperationException("the platform SDK is not initialised");
    }

    private PlatformAccount? ReadAccount()
    {
        if (!File.Exists(_accountFile)) return null;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredAccount>(File.ReadAllText(_accountFile));
            if (stored?.UnionId is { Length: > 0 } id) return new PlatformAccount(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        Log.Warning("Platform account file unreadable; treating the player as signed out: " + _accountFile);
        return null;
    }

    private void WriteAccount(PlatformAccount account)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_accountFile)!);
        var temp = _accountFile + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(new StoredAccount { UnionId = account.UnionId }));
        File.Move(temp, _accountFile, overwrite: true);
    }

    private sealed class StoredAccount
    {
        public string? UnionId { get; set; }
    }
}
