/*
 * Checks how RabbitStoryDataInfo turns localized terms into lists of dialogue lines. The
 * constructor puts a small table into the static Localization and seeds GameRandom, both before
 * any test body runs, and Dispose resets Localization so that the table does not reach other
 * tests. Nova has terms of different shapes, while Joey has none.
 */
using ContentTables;
using Engine.Core;
using Engine.Localization;
using Manager.SaveManager;

namespace Game.Tests.Home;

public sealed class StoryLineTests : IDisposable
{
    private readonly LogRecorder _log = new();

    public StoryLineTests()
    {
        Localization.Reset();
        Localization.Source = LocalizationTable.Parse("""
        {
          "languages": [ { "code": "zh-Hans", "name": "简体中文" } ],
          "terms": {
            "RabbitNature/NovaStar1": { "zh-Hans": "你好！\n\n我是糯米。\r\n\r\n这里是我的家啦！\n" },
            "RabbitNature/NovaStar2": { "zh-Hans": "" },
            "RabbitNature/NovaWorking1": { "zh-Hans": "累了一" },
            "RabbitNature/NovaWorking2": { "zh-Hans": "累了二" },
            "RabbitNature/NovaWorking3": { "zh-Hans": "累了三\n还要干多久" },
            "RabbitNature/NovaBoring1": { "zh-Hans": "闲一" },
            "RabbitNature/NovaBoring2": { "zh-Hans": "闲二" },
            "RabbitNature/NovaBoring3": { "zh-Hans": "闲三" }
          }
        }
        """);
        GameRandom.InitState(5);
    }

    public void Dispose()
    {
        Localization.Reset();
        _log.Dispose();
    }

    [Fact]
    public void A_text_of_three_lines_between_blank_lines_is_a_dialogue_of_three()
    {
        // The source text mixes LF and CRLF blank lines and ends in a line break; none of these
        // may yield an empty line.
        Assert.Equal(new[] { "你好！", "我是糯米。", "这里是我的家啦！" }, RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Nova));
    }

    [Theory]
    [InlineData("an empty text", EmRabbitType.Nova)]
    [InlineData("no term at all", EmRabbitType.Joey)]
    public void A_term_without_text_gives_an_empty_dialogue(string why, EmRabbitType rabbit)
    {
        var lines = RabbitStoryDataInfo.GetSecondGetRabbit(rabbit);
        Assert.True(lines.Count == 0, why);
        // The table has no third story term for Nova either, so this covers a missing term in both
        // cases.
        Assert.Empty(RabbitStoryDataInfo.GetThirdGetRabbit(rabbit));
    }

    [Fact]
    public void Work_and_idle_talks_draw_each_of_the_three_numbered_terms()
    {
        // The third work text has two lines, so only its first is compared. With even odds, 60
        // draws would miss one of three terms about once in ten billion runs, and the fixed seed
        // makes the outcome repeatable.
        var work = Enumerable.Range(0, 60).Select(_ => RabbitStoryDataInfo.GetRandomWorkTalk(EmRabbitType.Nova)[0]).ToHashSet();
        var idle = Enumerable.Range(0, 60).Select(_ => RabbitStoryDataInfo.GetRandomBoringTalk(EmRabbitType.Nova)[0]).ToHashSet();
        Assert.Equal(new HashSet<string> { "累了一", "累了二", "累了三" }, work);
        Assert.Equal(new HashSet<string> { "闲一", "闲二", "闲三" }, idle);
    }

    [Fact]
    public void Each_call_gives_a_new_list()
    {
        var a = RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Nova);
        // Emptying the returned list would show up in the next call if the lists were shared or
        // cached.
        a.Clear();
        Assert.Equal(3, RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Nova).Count);
    }
}
