using Manager.Assets;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>
/// The rabbit story table (key "RabbitStoryDataInfo"), one row per rabbit kind. The lines themselves are
/// localisation terms; the rows name them. Partial: the story operations live with the rabbit's talk.
/// </summary>
public partial class RabbitStoryDataInfo : DataAsset
{
    public const string Key = "RabbitStoryDataInfo";

    public List<RabbitStoryData> rabbitStoryList = new();

    public static RabbitStoryDataInfo? GetInstance() => Manager.AssetManager.GetContentTable<RabbitStoryDataInfo>(Key);
}

[Serializable]
public class RabbitStoryData
{
    public EmRabbitType rabbitType;
    public List<string> firstGetRabbit = new();
    public List<string> secondGetRabbit = new();
    public List<string> thirdGetRabbit = new();
    public List<TalkList> workTalk = new();
    public List<TalkList> boringTalk = new();
}

[Serializable]
public class TalkList
{
    public List<string> talks = new();
}
