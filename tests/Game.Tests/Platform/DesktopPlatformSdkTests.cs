using Engine.Core;
using Game.Tests.Clock;
using Manager.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Platform;

public sealed class DesktopPlatformSdkTests : IDisposable
{
    private readonly FrameLoop _loop = new();
    private readonly LogRecorder _log = new();
    /// <summary>
    /// The name is unique for each test object, so tests do not see each other's accounts. The
    /// folder is not created here; code that needs it creates it, and Dispose checks that it exists
    /// before deleting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bunny-platform-" + Guid.NewGuid().ToString("N"));
    private readonly PlatformInitOptions _init = new(PlatformCredentials.None, complianceAgeRange: true);

    public void Dispose()
    {
        _log.Dispose();
        _loop.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Returns an initialised SDK. Without settings the login is set to Success, because the
    /// default is Prompt, as Login_setting_sources shows. Nothing is cached: two calls give two
    /// objects that have just the account folder in common.
    /// </summary>
    private DesktopPlatformSdk Sdk(DesktopPlatformSettings? settings = null, TimeProvider? time = null)
    {
        var sdk = new DesktopPlatformSdk(settings ?? new DesktopPlatformSettings { Login = LoginOutcome.Success }, Path.Combine(_dir, "account"), time);
        sdk.Initialize(_init);
        return sdk;
    }

    [Fact]
    public void The_account_is_remembered_across_runs_until_an_explicit_logout()
    {
        // Nothing has been written yet, so this pins down the starting state that the later
        // assertions depend on.
        Assert.Null(_loop.Run(Sdk().GetCurrentAccountAsync));

        var first = Sdk();
        _loop.Run(() => first.LoginAsync(new[] { "public_profile" }));
        var signedIn = _loop.Run(first.GetCurrentAccountAsync);
        Assert.NotNull(signedIn);
        Assert.StartsWith(Path.Combine(_dir, "account"), first.AccountFile);

        // A new object holds no memory of the first login, so an equal account can come just from
        // the stored file.
        var nextRun = Sdk();
        Assert.Equal(signedIn, _loop.Run(nextRun.GetCurrentAccountAsync));
        _loop.Run(() => nextRun.LoginAsync(new[] { "public_profile" }));
        Assert.Equal(signedIn, _loop.Run(nextRun.GetCurrentAccountAsync)); // signing in again keeps the player

        nextRun.Logout();
        // Asked through another new object, which shows that the logout removed the stored account
        // and not merely the state of nextRun.
        Assert.Null(_loop.Run(Sdk().GetCurrentAccountAsync));
        Sdk().Logout(); // nothing to forget: no error
    }

    [Fact]
    public void An_unreadable_account_file_means_signed_out()
    {
        var sdk = Sdk();
        // No sign-in has happened, so the account folder may not exist yet and has to be made
        // before the broken file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(sdk.AccountFile)!);
        File.WriteAllText(sdk.AccountFile, "{ not json");
        Assert.Null(_loop.Run(sdk.GetCurrentAccountAsync));
        Assert.Single(_log.Of(LogLevel.Warning));
    }

    /// <summary>
    /// Columns are the configured outcome, the choice made in an attached dialog (null attaches
    /// none) and the expected exception type (null for success). The dialog matters for the Prompt
    /// outcome, where its choice decides between signing in and cancelling.
    /// </summary>
    [Theory]
    [InlineData(LoginOutcome.Success, null, null)]
    [InlineData(LoginOutcome.Cancel, null, typeof(OperationCanceledException))]
    [InlineData(LoginOutcome.Fail, null, typeof(PlatformLoginException))]
    [InlineData(LoginOutcome.Prompt, null, null)]                       // no dialog attached yet: signs in
    [InlineData(LoginOutcome.Prompt, SignInChoice.SignIn, null)]
    [InlineData(LoginOutcome.Prompt, SignInChoice.Cancel, typeof(OperationCanceledException))]
    public void Sign_in_outcomes(LoginOutcome outcome, SignInChoice? dialog, Type? error)
    {
        var sdk = Sdk(new DesktopPlatformSettings { Login = outcome });
        if (dialog is { } choice) sdk.Prompt = new ConfiguredSignInPrompt(choice);

        var thrown = Record.Exception(() => _loop.Run(() => sdk.LoginAsync(new[] { "public_profile" })));

        // Compares exact types, so a derived exception such as TaskCanceledException would fail
        // the cancel row. On success both sides are null.
        Assert.Equal(error, thrown?.GetType());
        // An account must exist exactly when the sign-in raised no error, so a cancelled or failed
        // login may not leave one behind.
        Assert.Equal(error == null, _loop.Run(sdk.GetCurrentAccountAsync) != null);
    }

    [Fact]
    public void An_account_that_cannot_be_kept_fails_the_sign_in_and_says_why()
    {
        Directory.CreateDirectory(_dir);
        // A plain file occupies the path that the SDK uses as a folder, so storing the account
        // fails although the configured login outcome is Success.
        File.WriteAllText(Path.Combine(_dir, "account"), "a file where the account folder belongs");
        var sdk = Sdk();

        var thrown = Record.Exception(() => _loop.Run(() => sdk.LoginAsync(new[] { "public_profile" })));

        Assert.IsType<PlatformLoginException>(thrown);
        Assert.StartsWith("Platform sign-in failed: the account could not be kept in " + sdk.AccountFile, Assert.Single(_log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void Operations_before_initialisation_fail()
    {
        // Built directly because the Sdk helper would already call Initialize.
        var sdk = new DesktopPlatformSdk(new DesktopPlatformSettings(), _dir);
        Assert.Throws<InvalidOperationException>(() => sdk.StartCompliance("x"));
        // ThrowsAny also accepts types derived from InvalidOperationException, while the line
        // above demands that exact type.
        Assert.ThrowsAny<InvalidOperationException>(() => _loop.Run(sdk.GetCurrentAccountAsync));
    }

    /// <summary>
    /// Columns are the answer code and the delay in milliseconds. The clock is a fake that moves
    /// just when the test advances it, so the 250 ms row does not depend on real time.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(1001, 0)]
    [InlineData(9002, 250)]
    public void Compliance_answers_the_configured_code_on_the_main_thread_never_inline(int code, int delayMs)
    {
        var time = new FakeTimeProvider();
        var sdk = Sdk(new DesktopPlatformSettings { ComplianceCode = code, ComplianceDelay = TimeSpan.FromMilliseconds(delayMs) }, time);
        var answers = new List<(int code, bool onMain)>();
        sdk.SetComplianceCallback((c, _) => answers.Add((c, MainThread.IsMainThread)));

        sdk.StartCompliance("desktop-1");
        // Even with a delay of zero the callback may not run inside StartCompliance; it needs the
        // loop to turn first.
        Assert.Empty(answers);
        if (delayMs > 0)
        {
            // Running the loop before moving the clock gives the SDK the chance to start its wait.
            // The clock then goes to 249 ms, where no answer may have come, and on to 250 ms.
            _loop.For(20);
            time.Advance(TimeSpan.FromMilliseconds(delayMs - 1));
            _loop.For(20);
            Assert.Empty(answers);
            time.Advance(TimeSpan.FromMilliseconds(1));
        }
        _loop.Until(() => answers.Count > 0);
        // Comparing the whole list also checks that there was a single answer and that it came on
        // the main thread.
        Assert.Equal(new[] { (code, true) }, answers);
    }

    [Theory]
    // file, environment, command line: the command line beats the environment, which beats the file
    [InlineData("login = cancel", null, null, LoginOutcome.Cancel)]
    [InlineData("login = cancel", "fail", null, LoginOutcome.Fail)]
    [InlineData("login = cancel", "fail", "--login=success", LoginOutcome.Success)]
    [InlineData(null, null, "--login success", LoginOutcome.Success)]
    [InlineData(null, null, null, LoginOutcome.Prompt)]
    [InlineData(null, "maybe", null, LoginOutcome.Prompt)]
    [InlineData(null, "2", null, LoginOutcome.Prompt)]
    public void Login_setting_sources(string? fileLine, string? env, string? args, LoginOutcome expected)
    {
        var source = Source(fileLine, new() { ["BUNNY_LOGIN"] = env }, args);
        Assert.Equal(expected, DesktopPlatformSettings.Load(source).Login);
        // Both "maybe" and "2" must be refused with one warning and fall back to Prompt. The "2"
        // row matters because Enum.TryParse accepts numeric text, so name parsing alone would let
        // it through.
        Assert.Equal(env is "maybe" or "2" ? 1 : 0, _log.Of(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Unset values give code 500 and no delay. The last row feeds text that is no number and a
    /// negative delay, and both fall back to those same defaults.
    /// </summary>
    [Theory]
    [InlineData(null, null, 500, 0)]
    [InlineData("1001", "1500", 1001, 1500)]
    [InlineData("x", "-5", 500, 0)]
    public void Compliance_settings(string? code, string? delay, int expectedCode, int expectedDelayMs)
    {
        var source = Source("# compliance stays at its defaults here", new()
        {
            ["BUNNY_COMPLIANCE_CODE"] = code,
            ["BUNNY_COMPLIANCE_DELAY_MS"] = delay,
        }, null);
        var settings = DesktopPlatformSettings.Load(source);
        Assert.Equal(expectedCode, settings.ComplianceCode);
        Assert.Equal(TimeSpan.FromMilliseconds(expectedDelayMs), settings.ComplianceDelay);
    }

    [Fact]
    public void Credentials_come_from_settings_and_never_show_the_token()
    {
        const string token = "Zq0123456789abcdefABCDEF0123456789abcdEF";
        var fromFile = PlatformCredentials.Load(Source("client_id = abcdefghij01234567\nclient_token = " + token, new(), null));
        // The first pair of assertions proves the token was really read; without it the two
        // ToString checks below would pass on an empty token as well.
        Assert.Equal(("abcdefghij01234567", token), (fromFile.ClientId, fromFile.ClientToken));
        Assert.DoesNotContain(token, fromFile.ToString());
        Assert.DoesNotContain(token, new PlatformInitOptions(fromFile, true).ToString());

        // A switch would show the token in the process list: it is not read from there.
        var fromSwitch = PlatformCredentials.Load(Source(null, new(), "--client-token=" + token));
        Assert.Equal("", fromSwitch.ClientToken);
    }

    /// <summary>
    /// A null fileText means no settings file at all, and no folder is created for it. A variable
    /// that is missing from env and one mapped to null both read as unset. Arguments are split at
    /// spaces, so "--login success" arrives as two arguments and "--login=success" as one.
    /// </summary>
    private PlatformSettingsSource Source(string? fileText, Dictionary<string, string?> env, string? args)
    {
        string? file = null;
        if (fileText != null)
        {
            Directory.CreateDirectory(_dir);
            file = Path.Combine(_dir, "platform.ini");
            File.WriteAllText(file, fileText);
        }
        return new PlatformSettingsSource(args?.Split(' '), name => env.TryGetValue(name, out var v) ? v : null, file);
    }
}
