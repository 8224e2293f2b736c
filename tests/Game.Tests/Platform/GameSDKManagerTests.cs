/*
 * Plays scripted start-up and sign-in sequences against GameSDKManager and compares the full order
 * of what happened as one line of text. ScriptedPlatformSdk, the first-run check and the manager's
 * event handlers write into the same trace, so the order between them is tested too. A start
 * initialises the SDK, asks for the account, runs the first-run check and begins a compliance
 * check if an account remains; the answer comes later through the frame loop. A second test covers
 * the static instance and its configuration.
 */
using Engine.Core;
using Game.Tests.Clock;
using Manager;
using Manager.Platform;

namespace Game.Tests.Platform;

public sealed class GameSDKManagerTests : IDisposable
{
    private readonly FrameLoop _loop = new();
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Shared by the scripted SDK and the handlers below; a separate list for each would lose the
    /// order between SDK calls and events.
    /// </summary>
    private readonly List<string> _trace = new();

    public void Dispose()
    {
        // The first-run check and the single instance are static, so they would otherwise reach
        // into the next test.
        GameSDKManager.ResetForTests();
        _log.Dispose();
        _loop.Dispose();
    }

    /// <summary>
    /// Steps: "start" runs the start-up check; "100%" records what the splash view decides when loading is
    /// done; "answer:CODE" lets the platform answer the compliance check; "login:OUTCOME" runs a sign-in;
    /// "state" records HasAccount and HasCheckedCompliance.
    /// </summary>
    [Theory]
    [InlineData("first run logs out and wipes, no check",
        true, "u1", "", "start,100%,state",
        "init, account?, firstrun, logout, 100%:button, account=False checked=False")]
    [InlineData("pass before 100 %",
        false, "u1", "", "start,answer:500,100%,state",
        "init, account?, firstrun, compliance(u1), LoginSucceeded, 100%:enter, account=True checked=True")]
    [InlineData("pass after 100 %",
        false, "u1", "", "start,100%,answer:500,state",
        "init, account?, firstrun, compliance(u1), 100%:button, LoginSucceeded, account=True checked=True")]
    [InlineData("refusal 1000 signs out",
        false, "u1", "", "start,answer:1000,100%,state",
        "init, account?, firstrun, compliance(u1), logout, ComplianceFailed(1000,msg1000), 100%:button, account=True checked=False")]
    [InlineData("refusal 1001 signs out",
        false, "u1", "", "start,answer:1001,100%,state",
        "init, account?, firstrun, compliance(u1), logout, ComplianceFailed(1001,msg1001), 100%:button, account=True checked=False")]
    [InlineData("refusal 9002 signs out",
        false, "u1", "", "start,answer:9002,100%,state",
        "init, account?, firstrun, compliance(u1), logout, ComplianceFailed(9002,msg9002), 100%:button, account=True checked=False")]
    [InlineData("another code refuses without signing out",
        false, "u1", "", "start,answer:1030,state",
        "init, account?, firstrun, compliance(u1), ComplianceFailed(1030,msg1030), account=True checked=False")]
    [InlineData("no account, cancel, then success",
        false, null, "", "start,100%,login:cancel,state,login:success,state,answer:500,state",
        "init, account?, firstrun, 100%:button, login(public_profile), LoginCanceledOrError, account=False checked=False, "
        + "login(public_profile), account?, compliance(u2), account=False checked=False, LoginSucceeded, account=False checked=True")]
    [InlineData("a failed sign-in and one that yields no account",
        false, null, "", "start,login:fail,login:none,state",
        "init, account?, firstrun, login(public_profile), LoginCanceledOrError, login(public_profile), account?, LoginCanceledOrError, account=False checked=False")]
    [InlineData("a second login after a refused check starts a new check",
        false, "u1", "", "start,answer:1001,login:success,state,answer:500,state",
        "init, account?, firstrun, compliance(u1), logout, ComplianceFailed(1001,msg1001), login(public_profile), account?, compliance(u2), "
        + "account=True checked=False, LoginSucceeded, account=True checked=True")]
    [InlineData("a pass, then a new check resets the flag until it answers",
        false, "u1", "", "start,answer:500,login:success,state",
        "init, account?, firstrun, compliance(u1), LoginSucceeded, login(public_profile), account?, compliance(u2), account=True checked=False")]
    [InlineData("the SDK fails to initialise",
        false, "u1", "init", "start,100%,state",
        "init, start failed: DllNotFoundException, 100%:button, account=False checked=False")]
    [InlineData("the account query fails: logged, the first-run check still runs",
        true, "u1", "account", "start,100%,state",
        "init, account?, firstrun, logout, 100%:button, account=False checked=False, logged: account query failed")]
    [InlineData("the first-run check fails: logged, no account",
        false, "u1", "firstrun", "start,100%,state",
        "init, account?, firstrun, 100%:button, account=False checked=False, logged: first-run check failed")]
    public void Start_up_and_login_flows(string name, bool firstRun, string? remembered, string fault, string steps, string expected)
    {
        // The fault column picks the step that breaks: "init" and "account" are passed to the SDK
        // here, "firstrun" makes the check below throw, and an empty text leaves the whole run
        // intact.
        var sdk = new ScriptedPlatformSdk(_trace)
        {
            Remembered = remembered,
            InitFails = fault == "init",
            AccountQueryFails = fault == "account",
        };
        // Made directly instead of through Instance, so each row has a fresh manager. The token
        // has a recognisable beginning that the log check at the end searches for.
        var manager = new GameSDKManager(sdk, new PlatformCredentials("abcdefghij01234567", "TOKEN0123456789012345678901234567890ABCD"));
        // Stands in for the save data's first-run wipe, which signs out through the manager.
        GameSDKManager.FirstRunCheck = () =>
        {
            // Recorded before the fault is raised, so the trace shows that the check was reached
            // even when it fails.
            _trace.Add("firstrun");
            if (fault == "firstrun") throw new IOException("save folder locked");
            // The sign-out goes through the manager to the SDK, which adds "logout" to the trace
            // and forgets the remembered account. The first-run rows therefore expect "firstrun,
            // logout" and no compliance check.
            if (firstRun) manager.Logout();
            return firstRun;
        };
        // The handlers only record. Each entry passes through OnMain, so the thread is checked
        // along with the order.
        manager.LoginSucceeded += () => _trace.Add(OnMain("LoginSucceeded"));
        manager.ComplianceFailed += (code, msg) => _trace.Add(OnMain($"ComplianceFailed({code},{msg})"));
        manager.LoginCanceledOrError += () => _trace.Add(OnMain("LoginCanceledOrError"));

        foreach (var step in steps.Split(','))
        {
            // Splits "answer:500" into the verb "answer" and the argument "500"; a step without a
            // colon, such as "100%", becomes the verb with an empty argument.
            var (verb, arg) = step.Contains(':') ? (step.Split(':')[0], step.Split(':')[1]) : (step, "");
            switch (verb)
            {
                case "start":
                    // The exception is turned into a trace entry so that the remaining steps still
                    // run: after a failed initialisation the splash decision and the state are
                    // still compared.
                    try { _loop.Run(manager.AutoCheckAsync); }
                    catch (Exception e) { _trace.Add("start failed: " + e.GetType().Name); }
                    break;
                case "100%":
                    // Entering needs both flags. With the answer before "100%" the row gives
                    // "100%:enter"; with the same answer after it, the button is shown first and
                    // LoginSucceeded follows.
                    _trace.Add(manager.HasAccount && manager.HasCheckedCompliance ? "100%:enter" : "100%:button");
                    break;
                case "answer":
                    // Answer merely posts the callback to the main thread, so the Pump on the next
                    // line is needed to deliver it before the following step.
                    sdk.Answer(int.Parse(arg));
                    _loop.Pump();
                    break;
                case "login":
                    // Has to be set before the login starts, because the scripted SDK reads it
                    // during LoginAsync. No exception is caught here: a cancelled or failed
                    // sign-in must reach the test as the LoginCanceledOrError event.
                    sdk.NextLogin = arg;
                    _loop.Run(manager.LoginAsync);
                    break;
                case "state":
                    // The two flags move separately. After refusal 1001 the row expects
                    // account=True with checked=False, and after a sign-in that began without an
                    // account it expects account=False with checked=True.
                    _trace.Add($"account={manager.HasAccount} checked={manager.HasCheckedCompliance}");
                    break;
            }
        }
        // Logged errors are added after all steps, so their place in the trace does not tell when
        // they occurred. The text between the first and second colon is kept, which drops the
        // prefix and any detail after the message.
        foreach (var error in _log.Of(LogLevel.Error))
            _trace.Add("logged: " + error.Split(':')[1].Trim());

        Assert.Equal(expected, string.Join(", ", _trace));
        // Searches entries of all levels, not just errors, so no log line of any flow may contain
        // the token.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("TOKEN0123", StringComparison.Ordinal));
        // When initialisation fails the scripted SDK throws before storing its options, so
        // InitOptions is still null in that row.
        if (fault != "init") Assert.Equal("abcdefghij01234567", sdk.InitOptions!.Credentials.ClientId);
        _ = name; // names the row in the test list
    }

    /// <summary>
    /// The suffix makes an event raised on another thread differ from the expected text, so the
    /// single comparison of the trace catches it.
    /// </summary>
    private static string OnMain(string what) => MainThread.IsMainThread ? what : what + " OFF THE MAIN THREAD";

    [Fact]
    public void The_one_instance_is_made_on_first_use_from_the_configured_platform()
    {
        // Starts from an unconfigured state whatever ran earlier, since the next assertion expects
        // Instance to throw before Configure has been called.
        GameSDKManager.ResetForTests();
        try
        {
            Assert.Throws<InvalidOperationException>(() => GameSDKManager.Instance);
            GameSDKManager.Configure(new ScriptedPlatformSdk(_trace), PlatformCredentials.None);
            var seen = new GameSDKManager[8];
            // Eight parallel reads compete for the first use; all must receive the same object,
            // which fails if two threads each create one.
            Parallel.For(0, seen.Length, i => seen[i] = GameSDKManager.Instance);
            Assert.All(seen, m => Assert.Same(seen[0], m));
            // Creating the instance also registers it as the current account hook; the test does
            // not assign the hook itself.
            Assert.Same(seen[0], PlatformAccountHook.Current);
            // Once the instance exists, configuring again is refused, so the platform cannot be
            // exchanged under a manager already in use.
            Assert.Throws<InvalidOperationException>(() => GameSDKManager.Configure(new ScriptedPlatformSdk(_trace), PlatformCredentials.None));
        }
        finally { GameSDKManager.ResetForTests(); }
    }
}
