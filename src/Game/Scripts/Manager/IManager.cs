namespace Manager;

/// <summary>A service object held by the locator for the whole run.</summary>
public interface IManager
{
    /// <summary>Start-up step; the task may be complete when returned, complete later, or fault.</summary>
    Task InitializeAsync();

    /// <summary>Shut-down step: remove event subscriptions, stop timers.</summary>
    void Dispose();
}
