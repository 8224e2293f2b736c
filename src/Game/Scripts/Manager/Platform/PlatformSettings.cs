using System.Globalization;
using Engine.Core;

namespace Manager.Platform;

/// <summary>
/// Platform settings from three places, strongest first: command-line switches ("--compliance-code=1001" or
/// "--compliance-code 1001"), environment variables ("BUNNY_COMPLIANCE_CODE") and a settings file of
/// "key = value" lines ("compliance_code = 1001"; '#' starts a comment).
/// </summary>
public sealed class PlatformSettingsSource
{
    /// <summary>Names the settings file when it is not given directly.</summary>
    public const string FileSetting = "platform_settings";

    private readonly Dictionary<string, string> _file = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _switches = new(StringComparer.Ordinal);
    private readonly Func<string, string?> _environment;

    public PlatformSettingsSource(IReadOnlyList<string>? args = null, Func<string, string?>? environment = null, string? filePath = null)
    {
        _environment = environment ?? Environment.GetEnvironmentVariable;
        var list = args ?? Array.Empty<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2) continue;
            var body = a.Substring(2);
            int eq = body.IndexOf('=');
            if (eq >= 0) _switches[body.Substring(0, eq)] = body.Substring(eq + 1);
            else if (i + 1 < list.Count && !list[i + 1].StartsWith("--", StringComparison.Ordinal)) _switches[body] = list[++i];
        }
        filePath ??= Find(FileSetting, fromSwitches: true);
        if (!string.IsNullOrWhiteSpace(filePath)) ReadFile(filePath);
    }

    public static string EnvironmentName(string key) => "BUNNY_" + key.ToUpperInvariant();
    public static string SwitchName(string key) => "--" + key.Replace('_', '-');

    /// <summary>The value of a setting, or null. Secrets pass <paramref name="fromSwitches"/> false: a switch shows in the process list.</summary>
    public string? Find(string key, bool fromSwitches = true)
    {
        if (fromSwitches && _switches.TryGetValue(key.Replace('_', '-'), out var s)) return s.Trim();
        if (_environment(EnvironmentName(key)) is { Length: > 0 } e) return e.Trim();
        return _file.TryGetValue(key, out var f) ? f : null;
    }

    public int GetInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = Find(key);
        if (text == null) return fallback;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        Log.Warning($"Platform setting {key}: '{text}' is no whole number in {min}..{max}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private void ReadFile(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Platform settings file not read: " + path + " (" + e.Message + ")");
            return;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            _file[line.Substring(0, eq).Trim()] = line.Substring(eq + 1).Trim();
        }
    }
}

/// <summary>
/// The game's credentials at the platform. Issued by the platform, supplied with the build as settings
/// ("client_id", "client_token"), never kept in code or the repository, and never written to the log.
/// </summary>
public sealed class PlatformCredentials
{
    public const string ClientIdSetting = "client_id";
    public const string ClientTokenSetting = "client_token";

    public PlatformCredentials(string clientId, string clientToken)
    {
        ClientId = clientId;
        ClientToken = clientToken;
    }

    public static PlatformCredentials None { get; } = new("", "");

    public string ClientId { get; }
    public string ClientToken { get; }

    /// <summary>The id from any source; the token from the environment or the settings file only.</summary>
    public static PlatformCredentials Load(PlatformSettingsSource source) =>
        new(source.Find(ClientIdSetting) ?? "", source.Find(ClientTokenSetting, fromSwitches: false) ?? "");

    public override string ToString() =>
        $"PlatformCredentials(ClientId={(ClientId.Length > 0 ? "set" : "empty")}, ClientToken={(ClientToken.Length > 0 ? "***" : "empty")})";
}

public enum LoginOutcome
{
    /// <summary>Ask the sign-in dialog (sign in / cancel).</summary>
    Prompt,
    Success,
    Cancel,
    Fail,
}

/// <summary>How the desktop stand-in of the platform behaves.</summary>
public sealed record DesktopPlatformSettings
{
    public const string LoginSetting = "login";                        // BUNNY_LOGIN, --login: prompt|success|cancel|fail
    public const string ComplianceCodeSetting = "compliance_code";      // BUNNY_COMPLIANCE_CODE, --compliance-code
    public const string ComplianceDelaySetting = "compliance_delay_ms"; // BUNNY_COMPLIANCE_DELAY_MS, --compliance-delay-ms

    public LoginOutcome Login { get; init; } = LoginOutcome.Prompt;
    /// <summary>The compliance answer: 500 passes; 1000, 1001 and 9002 refuse and sign out; anything else refuses.</summary>
    public int ComplianceCode { get; init; } = 500;
    public TimeSpan ComplianceDelay { get; init; } = TimeSpan.Zero;

    public static DesktopPlatformSettings Load(PlatformSettingsSource source)
    {
        var settings = new DesktopPlatformSettings();
        var login = settings.Login;
        if (source.Find(LoginSetting) is { } text)
        {
            if (Enum.TryParse<LoginOutcome>(text, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(text, out _))
                login = parsed;
            else
                Log.Warning($"Platform setting {LoginSetting}: '{text}' is none of prompt, success, cancel, fail; using prompt");
        }
        return settings with
        {
            Login = login,
            ComplianceCode = source.GetInt(ComplianceCodeSetting, settings.ComplianceCode),
            ComplianceDelay = TimeSpan.FromMilliseconds(source.GetInt(ComplianceDelaySetting, 0, 0, 600_000)),
        };
    }
}
