/*
 * Tests the RabbitTalk dialogue box, which reveals its lines character by character and moves on
 * by taps. Build lays the box over a button that counts stray taps, then loads the rigs and the
 * translated terms. Tests open the box with StartTyping and advance it either through Driver.Tap
 * or by calling HandleClick, which the box's button also calls. A tap during a reveal completes
 * the line, the next one moves on, and after the last line the box closes, turns world input on
 * and runs the caller's action.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Tests.ContentText;
using Manager;
using Manager.SaveManager;
using UI.Dialogue;
using Util;

namespace Game.Tests.Interface;

public class DialogueTests : HudTest
{
    private RabbitTalk _talk = null!;
    private int _beneathTaps;

    private async Task Build()
    {
        await StartHud(root =>
        {
            // Created before the box, so it lies beneath it. It sits in the middle of the display,
            // where the tap test aims, and any tap that gets through raises the counter.
            Ui.CreateButton("Beneath", root, new Vector2(300, 300), "", () => _beneathTaps++);
            // Fully transparent and stretched over the display, it makes every point tappable
            // without being seen.
            var box = Ui.CreateImage("RabbitTalk", root, Vector2.Zero, Engine.Rendering.Color.White.WithAlpha(0f));
            ((RectTransform)box.Transform).Stretch();
            var button = box.GameObject.AddComponent<Button>();
            _talk = box.GameObject.AddComponent<RabbitTalk>();
            button.OnClick.AddListener(_talk.HandleClick);
            _talk.bckImg = Ui.CreateImage("Box", box.Transform, new Vector2(1000, 400), null, null, new Vector2(0, -900));
            _talk.nameBck = Ui.CreateImage("NamePlate", box.Transform, new Vector2(300, 90), null, null, new Vector2(-300, -680));
            _talk.rabbitName = Ui.CreateText("Name", box.Transform, new Vector2(300, 90), "");
            _talk.lineText = Ui.CreateText("Line", box.Transform, new Vector2(900, 300), "", 40, TextAnchor.UpperLeft, null, new Vector2(0, -920));
            _talk.textReveal = _talk.lineText.GameObject.AddComponent<TextReveal>();
            // At 20 characters a second a ten-character line takes half a second, so it is still
            // being revealed after one frame.
            _talk.textReveal.CharactersPerSecond = 20;
            _talk.rabbitTransform = Ui.CreateNode("Rabbit", box.Transform, new Vector2(300, 400), new Vector2(0, -500));
            _talk.rigGraphic = _talk.rabbitTransform.GameObject.AddComponent<SkeletonGraphic>();
            box.GameObject.SetActive(false);
        });
        // The dictionary belongs to a manager that StartHud starts, so it can be filled only
        // afterwards. Its keys are the rabbit type's name plus "Rig".
        var rigs = Locator.GetManager<AssetManager>().AnimationRigDictionary;
        foreach (var r in new[] { EmRabbitType.Jerry, EmRabbitType.Nova })
            rigs[r + "Rig"] = RigData.Load(ShippedContent.PathOf("rigs", r + "Rig.json"));
        Localization.Source = ShippedContent.Terms;
        Localization.SetLanguage("zh-Hans");
    }

    public override void Dispose()
    {
        // Localization is static, so the source and language set by Build would otherwise carry
        // over into other tests.
        Localization.Reset();
        base.Dispose();
    }

    private bool Open => _talk.GameObject.ActiveSelf;

    [Fact]
    public async Task Three_lines_take_at_most_six_taps_anywhere_and_nothing_beneath_takes_them()
    {
        await Build();
        int done = 0;
        _talk.StartTyping(new List<string> { "你好呀！", "今天天气真好，我们一起去旅行吧。", "再见！" }, () => done++, EmRabbitType.Jerry);
        Assert.True(Open);
        Assert.False(Input.IsBindingActive);
        Assert.Equal(Localization.GetTranslation("RabbitName/Jerry"), _talk.rabbitName!.Content);
        Assert.Equal("JerryRig", _talk.rigGraphic!.RigData!.Name);
        int taps = 0;
        // The limit of ten ends the loop if the box never closes, so the test fails instead of
        // hanging.
        while (Open && taps < 10)
        {
            Driver.Tap(new Vector2(540, 1200)); // where the button beneath is
            taps++;
        }
        Assert.False(Open);
        // Each line needs at most two taps, one to complete it and one to move on, so three lines
        // need six. A line fully revealed before its first tap saves one, and the lower bound
        // allows for two such lines.
        Assert.InRange(taps, 4, 6);
        Assert.Equal(1, done);
        Assert.Equal(0, _beneathTaps);
        Assert.True(Input.IsBindingActive);
        Assert.Equal(1, Posts(SoundEffects.PlayTextPop));
        // One click sound for each of the three lines. There are at least four taps, so a tap that
        // only completes a reveal must not post one.
        Assert.Equal(3, Posts(SoundEffects.PlaySfxClickSub));
    }

    [Fact]
    public async Task A_tap_finishes_the_line_being_revealed_and_the_next_goes_on()
    {
        await Build();
        _talk.StartTyping(new List<string> { "一二三四五六七八九十", "下一句" }, null, EmRabbitType.Nova);
        Driver.Step();
        Assert.True(_talk.textReveal!.IsRevealing);
        _talk.HandleClick();
        Assert.False(_talk.textReveal.IsRevealing);
        Assert.Equal("一二三四五六七八九十", _talk.lineText!.Content);
        _talk.HandleClick();
        // Content holds the whole line even while it is being revealed, so only IsRevealing tells
        // whether the player can see all of it.
        Assert.Equal("下一句", _talk.lineText.Content);
        Assert.True(_talk.textReveal.IsRevealing);
    }

    [Fact]
    public async Task An_empty_dialogue_closes_at_once_with_input_on_and_its_action_run()
    {
        await Build();
        bool inputOnWhenRun = false, hiddenWhenRun = false;
        int done = 0;
        // The states are captured inside the action because checks made afterwards couldn't show
        // the order: the box is hidden and input is on before the action runs.
        _talk.StartTyping(new List<string>(), () => { done++; inputOnWhenRun = Input.IsBindingActive; hiddenWhenRun = !Open; }, EmRabbitType.Jerry);
        Assert.Equal(1, done);
        Assert.True(inputOnWhenRun && hiddenWhenRun);
        Assert.False(Open);
        Assert.True(Input.IsBindingActive);
    }

    [Fact]
    public async Task A_second_dialogue_drops_the_first_ones_lines_and_action()
    {
        await Build();
        var runs = new List<string>();
        _talk.StartTyping(new List<string> { "一", "二", "三" }, () => runs.Add("first"), EmRabbitType.Jerry);
        // Completes only the first line, so two lines and an action are still pending when the
        // second dialogue replaces them.
        _talk.HandleClick();
        _talk.StartTyping(new List<string> { "新的" }, () => runs.Add("second"), EmRabbitType.Nova);
        Assert.Equal("新的", _talk.lineText!.Content);
        _talk.HandleClick();
        _talk.HandleClick();
        Assert.False(Open);
        Assert.Equal(new[] { "second" }, runs);
        Assert.Equal("NovaRig", _talk.rigGraphic!.RigData!.Name);
    }

    [Fact]
    public async Task An_action_that_turns_world_input_off_again_wins()
    {
        await Build();
        // Input is turned on before the action runs, so the action has the last word and can leave
        // it off.
        _talk.StartTyping(new List<string> { "好" }, () => Input.CancelBindingFollowTarget(), EmRabbitType.Jerry);
        _talk.HandleClick();
        _talk.HandleClick();
        Assert.False(Open);
        Assert.False(Input.IsBindingActive);
    }

    [Fact]
    public async Task The_box_fades_in_and_the_rabbit_slides_in()
    {
        await Build();
        _talk.StartTyping(new List<string> { "好" }, null, EmRabbitType.Jerry);
        // The starting look is set inside StartTyping, before any frame passes, so the box can't
        // flash at full strength. Fade and slide are both over within 0.26 seconds.
        Assert.Equal(0f, _talk.bckImg!.Alpha);
        Assert.Equal(-144f, _talk.rabbitTransform!.AnchoredX);
        Driver.Wait(0.26f);
        Assert.Equal(1f, _talk.bckImg.Alpha);
        Assert.Equal(1f, _talk.nameBck!.Alpha);
        Assert.Equal(1f, _talk.rabbitName!.Alpha);
        Assert.Equal(1f, _talk.lineText!.Alpha);
        Assert.Equal(144f, _talk.rabbitTransform.AnchoredX);
    }
}
