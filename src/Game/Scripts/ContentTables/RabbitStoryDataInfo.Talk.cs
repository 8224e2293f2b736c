using Engine.Core;
using Engine.Localization;
using Manager;
using Manager.SaveManager;
using Util;

namespace ContentTables;

// The dialogues themselves come from localisation terms named after the rabbit kind, one line per text line.
public partial class RabbitStoryDataInfo
{
    public static List<string> GetFirstGetRabbit(EmRabbitType rabbit) => Lines($"RabbitNature/{rabbit}Star1");

    public static List<string> GetSecondGetRabbit(EmRabbitType rabbit) => Lines($"RabbitNature/{rabbit}Star2");

    public static List<string> GetThirdGetRabbit(EmRabbitType rabbit) => Lines($"RabbitNature/{rabbit}Star3");

    /// <summary>One of the kind's three tiredness dialogues, drawn at random.</summary>
    public static List<string> GetRandomWorkTalk(EmRabbitType rabbit) => Lines($"RabbitNature/{rabbit}Working{GameRandom.Range(1, 4)}");

    /// <summary>One of the kind's three contentment dialogues, drawn at random.</summary>
    public static List<string> GetRandomBoringTalk(EmRabbitType rabbit) => Lines($"RabbitNature/{rabbit}Boring{GameRandom.Range(1, 4)}");

    /// <summary>The term's text in the current language, one entry per non-empty line; empty without a text.</summary>
    private static List<string> Lines(string term) => CommonUtil.ChangeWordToListString(Localization.GetTranslation(term));
}

/// <summary>The rabbit manager's view of the story lines.</summary>
public sealed class RabbitStoryFromTerms : IRabbitStory
{
    public List<string> GetFirstGetRabbit(EmRabbitType rabbit) => RabbitStoryDataInfo.GetFirstGetRabbit(rabbit);
    public List<string> GetSecondGetRabbit(EmRabbitType rabbit) => RabbitStoryDataInfo.GetSecondGetRabbit(rabbit);
    public List<string> GetThirdGetRabbit(EmRabbitType rabbit) => RabbitStoryDataInfo.GetThirdGetRabbit(rabbit);
}
