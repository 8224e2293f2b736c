namespace Manager;

/// <summary>What the save-data manager needs of the game-platform account: the first-run wipe logs out.</summary>
public interface IPlatformAccount
{
    void Logout();
}

/// <summary>
/// The account the game talks to. The platform-account service installs itself here at start-up;
/// until then (and in tests) a logout does nothing.
/// </summary>
public static class PlatformAccountHook
{
    private sealed class NoAccount : IPlatformAccount
    {
        public void Logout() { }
    }

    private static IPlatformAccount _current = new NoAccount();

    public static IPlatformAccount Current
    {
        get => _current;
        set => _current = value ?? new NoAccount();
    }
}
