using Engine.Core;
using Manager;

namespace RabbitAbout;

// What the rabbit shows on the heads-up display: notices, the dialogue box and its card.
public sealed partial class BaseRabbit
{
    private void ShowNotice(string text)
    {
        // Logged as well: the notice rises and fades, the log keeps what a rabbit said and when.
        Log.Info($"{emRabbitType} says: {text}");
        RabbitHud.Notice(emRabbitType, text);
    }

    private void StartTyping(List<string> lines) => RabbitHud.Talk(lines, emRabbitType);

    private static UI.RabbitCard.RabbitInformationPanel? Card => CommonUIManager.Instance?.rabbitInformationPanel;

    private void OpenCard() => Card?.InitPanel(this, false);

    private void TellCardItLeft() => Card?.CheckRabbitIsLeave(this);

    private void RefreshCardSuitCase() => Card?.ShowSuitCase();
}
