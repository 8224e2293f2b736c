namespace Manager.Platform;

public enum SignInChoice { SignIn, Cancel }

/// <summary>The desktop sign-in dialog in the game window (sign in / cancel); the splash view provides it.</summary>
public interface ISignInPrompt
{
    Task<SignInChoice> AskAsync();
}

/// <summary>Stands in for the dialog until one is attached: the player signs in.</summary>
public sealed class ConfiguredSignInPrompt(SignInChoice choice = SignInChoice.SignIn) : ISignInPrompt
{
    public Task<SignInChoice> AskAsync() => Task.FromResult(choice);
}
