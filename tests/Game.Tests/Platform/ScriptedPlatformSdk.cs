using Engine.Core;
using Manager.Platform;

namespace Game.Tests.Platform;

/// <summary>A platform SDK that follows a script and writes every call into a shared trace.</summary>
internal sealed class ScriptedPlatformSdk(List<string> trace) : IPlatformSdk
{
    private Action<int, string>? _callback;

    public string? Remembered { get; set; }
    public bool InitFails { get; set; }
    public bool AccountQueryFails { get; set; }
    /// <summary>What the next sign-in does: "success" (remembers <see cref="SignInAs"/>), "cancel", "fail", "none" (signs in but yields no account).</summary>
    public string NextLogin { get; set; } = "success";
    public string SignInAs { get; set; } = "u2";
    public PlatformInitOptions? InitOptions { get; private set; }

    public void Initialize(PlatformInitOptions options)
    {
        trace.Add("init");
        if (InitFails) throw new DllNotFoundException("platform library missing");
        InitOptions = options;
    }

    public void SetComplianceCallback(Action<int, string> callback) => _callback = callback;

    public async Task<PlatformAccount?> GetCurrentAccountAsync()
    {
        trace.Add("account?");
        await Task.Yield();
        if (AccountQueryFails) throw new IOException("account service unreachable");
        return Remembered == null ? null : new PlatformAccount(Remembered);
    }

    public async Task LoginAsync(IReadOnlyList<string> scopes)
    {
        trace.Add("login(" + string.Join("+", scopes) + ")");
        await Task.Yield();
        switch (NextLogin)
        {
            case "cancel": throw new OperationCanceledException();
            case "fail": throw new PlatformLoginException("network");
            case "none": Remembered = null; break;
            default: Remembered = SignInAs; break;
        }
    }

    public void Logout()
    {
        trace.Add("logout");
        Remembered = null;
    }

    public void StartCompliance(string unionId) => trace.Add("compliance(" + unionId + ")");

    /// <summary>The platform answers the check, as a real SDK does: on the main thread, in a later frame.</summary>
    public void Answer(int code) => MainThread.Post(() => _callback!(code, "msg" + code));
}
