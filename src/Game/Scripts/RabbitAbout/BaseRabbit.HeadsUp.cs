namespace RabbitAbout;

// What the rabbit shows on the heads-up display: notices, the dialogue box and its card.
public sealed partial class BaseRabbit
{
    private void ShowNotice(string text)
    {
        // Logged as well: the notice rises and fades, the log keeps what a rabbit said and when.
        Engine.Core.Log.Info($"{emRabbitType} says: {text}");
    }

    private void StartTyping(List<string> lines) { }

    private void OpenCard() { }

    private void TellCardItLeft() { }

    private void RefreshCardSuitCase() { }
}
