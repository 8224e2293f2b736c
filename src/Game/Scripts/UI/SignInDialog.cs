using Engine.Core;
using Engine.UI;
using Manager.Platform;

namespace UI;

/// <summary>
/// The desktop platform's sign-in dialog, shown over the splash: "sign in" or "cancel". A second question
/// while one is open gets the same answer as the first.
/// </summary>
public sealed class SignInDialog : Behaviour, ISignInPrompt
{
    public Button? signInButton;
    public Button? cancelButton;

    private TaskCompletionSource<SignInChoice>? _pending;

    public bool IsOpen => _pending != null;

    protected override void Awake()
    {
        signInButton?.OnClick.AddListener(() => Answer(SignInChoice.SignIn));
        cancelButton?.OnClick.AddListener(() => Answer(SignInChoice.Cancel));
        GameObject.SetActive(false);
    }

    public Task<SignInChoice> AskAsync()
    {
        if (_pending != null) return _pending.Task;
        _pending = new TaskCompletionSource<SignInChoice>();
        GameObject.SetActive(true);
        return _pending.Task;
    }

    // The splash goes away with its scene: an open question is answered as a cancel.
    protected override void OnDestroy() => Answer(SignInChoice.Cancel);

    public void Answer(SignInChoice choice)
    {
        var pending = _pending;
        if (pending == null) return;
        _pending = null;
        if (!IsDestroyed) GameObject.SetActive(false);
        pending.TrySetResult(choice);
    }
}
