namespace Manager.Platform;

/// <summary>
/// Where the desktop platform shows its own short messages, as a phone's platform shows its toasts over the
/// game; the splash view provides it.
/// </summary>
public interface IPlatformNotice
{
    void LoginFailed();
    void ComplianceRefused(int code);
}
