using System.Diagnostics;
using Engine.Core;

namespace Engine.Device;

/// <summary>
/// Opens web addresses in the system's browser. Only absolute https addresses without user information are
/// opened; anything else (other schemes, app deep links, relative text) is refused and logged.
/// </summary>
public static class ExternalLinks
{
    public static IProcessLauncher Launcher { get; set; } = new SystemProcessLauncher();

    /// <summary>True for an address this service will open.</summary>
    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttps || !string.IsNullOrEmpty(u.UserInfo) || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <summary>Opens an https address; false (logged) when refused or when no opener could start.</summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning($"Refused to open link '{address}': only https addresses are opened");
            return false;
        }
        var url = uri!.AbsoluteUri;
        bool ok;
        if (OperatingSystem.IsWindows() && Launcher is SystemProcessLauncher)
        {
            // Windows hands a URL to the default browser through shell execute; the address is the only input.
            try { using var p = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true }); ok = true; }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { Log.Warning("Could not open link: " + e.Message); ok = false; }
        }
        else
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            ok = Launcher.Start(opener, new[] { url });
            if (!ok) Log.Warning($"Could not open link: '{opener}' is not available");
        }
        return ok;
    }
}
