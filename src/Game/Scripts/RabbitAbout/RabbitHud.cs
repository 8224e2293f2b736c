using Manager;
using Manager.SaveManager;

namespace RabbitAbout;

/// <summary>The heads-up widgets the rabbits, their card and their overview speak through (nothing without a display).</summary>
public static class RabbitHud
{
    /// <summary>A toast.</summary>
    public static void Toast(string text) => CommonUIManager.Instance?.tipText?.ShowTipText(text);

    /// <summary>A rabbit's rising notice.</summary>
    public static void Notice(EmRabbitType rabbit, string text) => CommonUIManager.Instance?.rabbitActionTip?.ShowRabbitTravelTip(rabbit, text);

    /// <summary>The rabbit speaks its lines in the dialogue box.</summary>
    public static void Talk(List<string> lines, EmRabbitType rabbit) => CommonUIManager.Instance?.rabbitTalk?.StartTyping(lines, null, rabbit);
}
