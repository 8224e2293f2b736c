namespace Manager.Platform;

/// <summary>The game platform's account, as far as the game reads it.</summary>
public sealed record PlatformAccount(string UnionId);

/// <summary>Options passed to the platform SDK when it is initialised.</summary>
public sealed class PlatformInitOptions
{
    public PlatformInitOptions(PlatformCredentials credentials, bool complianceAgeRange)
    {
        Credentials = credentials;
        ComplianceAgeRange = complianceAgeRange;
    }

    public PlatformCredentials Credentials { get; }
    /// <summary>The compliance option's age-range setting.</summary>
    public bool ComplianceAgeRange { get; }

    public override string ToString() => $"PlatformInitOptions({Credentials}, ComplianceAgeRange={ComplianceAgeRange})";
}

/// <summary>
/// The game platform's SDK: account, sign-in and the minors' play-time compliance check.
/// </summary>
public interface IPlatformSdk
{
    /// <summary>Runs synchronously; the other operations work afterwards. Throws when the SDK cannot start.</summary>
    void Initialize(PlatformInitOptions options);

    /// <summary>The compliance result callback (code, message). The SDK calls it on the main thread, never inline.</summary>
    void SetComplianceCallback(Action<int, string> callback);

    /// <summary>The account remembered from an earlier sign-in, or null.</summary>
    Task<PlatformAccount?> GetCurrentAccountAsync();

    /// <summary>Ends when the player has signed in; faults when the player cancels (OperationCanceledException) or it fails.</summary>
    Task LoginAsync(IReadOnlyList<string> scopes);

    /// <summary>Forgets the remembered account.</summary>
    void Logout();

    /// <summary>Starts the compliance check for an account; returns at once, the result comes through the callback.</summary>
    void StartCompliance(string unionId);
}

/// <summary>A sign-in that failed for a reason other than the player cancelling it.</summary>
public sealed class PlatformLoginException(string message) : Exception(message);
