/*
 * Checks the on-screen tips against a simulated clock: short toasts, the chain of achievement
 * pop-ups, and the notice card of a travelling rabbit. A test must await Build first, since it
 * creates the objects, wires them into a TipText and a RabbitActionTip and registers the pictures
 * they look up. It then calls a Show method and moves time on with Driver.Wait or Driver.Step, so
 * the numbers in the assertions are the animation timings themselves. TipText drives both the
 * toast and the chain, which is why one test runs the two together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.Tips;
using Util;

namespace Game.Tests.Interface;

public class TipTests : HudTest
{
    private TipText _tips = null!;
    private RabbitActionTip _notice = null!;
    private Text _toast = null!;
    private GameObject _popup = null!;

    /// <summary>
    /// Frames of 10 ms are needed because some checks lie close together: a toast must still show
    /// 1.18 s after its start and be gone at 1.21 s.
    /// </summary>
    public TipTests() => Driver.FrameSeconds = 0.01f;

    private async Task Build(params EmAchieve[] missingPictures)
    {
        await StartHud(root =>
        {
            // The toast sits beside the pop-up chain's object, not under it.
            _toast = Ui.CreateText("Toast", root, new Vector2(700, 100), "");
            _toast.GameObject.SetActive(false);
            var chain = Ui.CreateNode("AchieveTips", root).GameObject;
            _popup = Ui.CreateImage("AchieveTip", chain.Transform, new Vector2(300, 300)).GameObject;
            var icon = Ui.CreateImage("Icon", _popup.Transform, new Vector2(200, 200));
            var tick = Ui.CreateImage("Tick", _popup.Transform, new Vector2(100, 100));
            tick.Type = ImageType.Filled;
            _popup.SetActive(false);
            _tips = chain.AddComponent<TipText>();
            _tips.tipText = _toast;
            _tips.achieveTip = _popup;
            _tips.achieveIcon = icon;
            _tips.achieveYesIcon = tick;
            // The chain rests inactive and ShowAchieveTips has to wake it. A toast placed under it
            // could not be ActiveInHierarchy while no pop-up runs.
            chain.SetActive(false);

            var noticeRoot = Ui.CreateNode("RabbitActionTip", root).GameObject;
            var card = Ui.CreateNode("Notice", noticeRoot.Transform, new Vector2(600, 150));
            // Both anchors sit at the middle of the bottom edge, so AnchoredY counts from there;
            // the notice tests follow it from -245 up to -100.
            card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0f);
            var group = card.GameObject.AddComponent<CanvasGroup>();
            _notice = noticeRoot.AddComponent<RabbitActionTip>();
            _notice.trans = card;
            _notice.canvasGroup = group;
            _notice.bck = Ui.CreateImage("Back", card, new Vector2(600, 150));
            _notice.rabbitAvatar = Ui.CreateImage("Avatar", card, new Vector2(120, 120));
            _notice.actionText = Ui.CreateText("Text", card, new Vector2(400, 120), "");
            card.GameObject.SetActive(false);
        });
        var sprites = Locator.GetManager<AssetManager>().SpriteDictionary;
        var tex = new Texture("art", 8, 8);
        // The keys must match what the tips look up: the bare enum name for an achievement, the
        // name plus "Avatar" for a rabbit, as in NovaAvatar.
        foreach (var a in Enum.GetValues<EmAchieve>())
            if (!missingPictures.Contains(a)) sprites[a.ToString()] = new Sprite(a.ToString(), tex);
        foreach (var r in Enum.GetValues<EmRabbitType>()) sprites[r + "Avatar"] = new Sprite(r + "Avatar", tex);
    }

    private GameObject Chain => _tips.GameObject;
    /// <summary>
    /// Null when the image is disabled, even if it still holds an earlier sprite, so a missing
    /// picture cannot pass for the previous one.
    /// </summary>
    private string? IconShown => _tips.achieveIcon!.Enabled ? _tips.achieveIcon.Sprite?.Name : null;

    [Fact]
    public async Task A_second_toast_half_a_second_later_shows_at_once_and_goes_1_2_seconds_after_it()
    {
        await Build();
        _tips.ShowTipText("金币不足！");
        Driver.Wait(0.5f);
        _tips.ShowTipText("已放入背包");
        Assert.Equal("已放入背包", _toast.Content);
        Assert.Equal(Vector3.One, _toast.Transform.LocalScale);
        Driver.Wait(0.85f); // 1.35 s after the first: the first's end would have hidden it
        Assert.True(_toast.GameObject.ActiveInHierarchy);
        Driver.Wait(0.33f);
        Assert.True(_toast.GameObject.ActiveInHierarchy);
        // 0.85 + 0.33 + 0.03 = 1.21 s after the second toast, just past its 1.2 s.
        Driver.Wait(0.03f);
        Assert.False(_toast.GameObject.ActiveInHierarchy);
        Assert.Equal(2, Posts(SoundEffects.PlaySfxNotificationClick));
    }

    [Fact]
    public async Task A_toast_pops_up_to_1_2_and_back()
    {
        await Build();
        _tips.ShowTipText("好！");
        Driver.Wait(0.1f);
        Assert.Equal(1.2f, _toast.Transform.LocalScale.X, 2);
        Driver.Wait(0.1f);
        Assert.Equal(1f, _toast.Transform.LocalScale.X, 2);
    }

    [Fact]
    public async Task Pop_ups_show_in_order_and_a_running_chain_takes_new_ones()
    {
        await Build();
        var shown = new List<string?>();
        _tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.RabbitMaster1, EmAchieve.PlantMaster1, EmAchieve.PlaceMaster2 });
        Assert.True(Chain.ActiveSelf);
        shown.Add(IconShown);
        Driver.Wait(0.5f);
        // Added while the first pop-up is still up: the new ones must join the end of the queue
        // and leave the current icon alone.
        _tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.MuyuMaster, EmAchieve.SouvenirsMaster3 });
        Assert.Equal("RabbitMaster1", IconShown);
        // At 1.1 s apiece the pop-ups start at 0, 1.1, 2.2, 3.3 and 4.4 s. The loop looks at 1.6,
        // 2.7, 3.8 and 4.9 s, half a second into each, so frame rounding cannot move a sample to a
        // neighbour.
        for (int i = 0; i < 4; i++)
        {
            Driver.Wait(1.1f);
            shown.Add(IconShown);
        }
        Assert.Equal(new[] { "RabbitMaster1", "PlantMaster1", "PlaceMaster2", "MuyuMaster", "SouvenirsMaster3" }, shown);
        // This reaches 6.1 s, past the end of the fifth pop-up at 5.5 s, when the chain must have
        // reset itself.
        Driver.Wait(1.2f);
        Assert.False(Chain.ActiveSelf);
        Assert.False(_popup.ActiveSelf);
        Assert.Equal(0f, _tips.achieveYesIcon!.FillAmount);
        Assert.Equal(5, Posts(SoundEffects.PlaySfxNotificationClick));
    }

    [Fact]
    public async Task A_pop_up_lasts_1_1_seconds_with_its_tick_filled_after_the_pop()
    {
        await Build();
        _tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.RabbitMaster1 });
        // The tick stays empty for 0.2 s and is full by 0.4 s. The pop-up then holds: still up at
        // 1.05 s, gone at 1.15 s.
        Driver.Wait(0.2f);
        Assert.Equal(0f, _tips.achieveYesIcon!.FillAmount, 2);
        Driver.Wait(0.2f);
        Assert.Equal(1f, _tips.achieveYesIcon.FillAmount, 2);
        Driver.Wait(0.65f);
        Assert.True(_popup.ActiveSelf);
        Driver.Wait(0.1f);
        Assert.False(_popup.ActiveSelf);
        Assert.False(Chain.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Empty_and_null_lists_start_nothing(bool isNull)
    {
        await Build();
        _tips.ShowAchieveTips(isNull ? null : new List<EmAchieve>());
        // One frame gives a chain that started anyway the chance to show before the checks.
        Driver.Step();
        Assert.False(Chain.ActiveSelf);
        Assert.Equal(0, Posts(SoundEffects.PlaySfxNotificationClick));
    }

    [Fact]
    public async Task A_pop_up_clears_the_toast_text_and_a_toast_after_the_chain_ran_empty_shows()
    {
        await Build();
        _tips.ShowTipText("种下了！");
        _tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.FurnitureMaster1 });
        Assert.Equal("", _toast.Content);
        // Outlasts the single pop-up's 1.1 s, so the next toast has to show while the chain's
        // object is inactive.
        Driver.Wait(1.3f);
        Assert.False(Chain.ActiveSelf);
        _tips.ShowTipText("已收获");
        Assert.True(_toast.GameObject.ActiveInHierarchy);
        Assert.Equal("已收获", _toast.Content);
    }

    [Fact]
    public async Task A_missing_achievement_picture_shows_the_pop_up_without_it_and_the_chain_goes_on()
    {
        await Build(EmAchieve.PlantMaster2);
        _tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.PlantMaster2, EmAchieve.PlantMaster3 });
        Assert.True(_popup.ActiveSelf);
        Assert.Null(IconShown);
        Assert.Contains(Logs.Of(LogLevel.Error), m => m.Contains("PlantMaster2"));
        Driver.Wait(1.15f);
        Assert.Equal("PlantMaster3", IconShown);
    }

    [Fact]
    public async Task A_missing_achievement_picture_does_not_keep_the_display_hidden_after_a_close()
    {
        await Build(EmAchieve.RabbitMaster1);
        // Puts this test's TipText where the achievement code finds it; the active pop-up checked
        // at the end proves the progress arrived here.
        Seams.TipText.Current = _tips;
        Hud.ShowUIPanel(true, true, true);
        Achievements.AddProgressBatch((EmAchieve.RabbitMaster1, 1000));
        Hud.HideUIPanel();
        Assert.True(MenuPlace.ActiveSelf && SettingPlace.ActiveSelf && BarPlace.ActiveSelf && Input.IsBindingActive);
        Assert.True(_popup.ActiveSelf);
    }

    [Fact]
    public async Task A_notice_rises_from_the_bottom_fades_and_hides()
    {
        await Build();
        var card = _notice.trans!;
        _notice.ShowRabbitTravelTip(EmRabbitType.Nova, "我去旅游了！");
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(-245f, card.AnchoredY);
        Assert.Equal(0f, _notice.canvasGroup!.Alpha);
        Driver.Step();
        Assert.Equal(1f, _notice.canvasGroup.Alpha);
        Assert.Equal("NovaAvatar", _notice.rabbitAvatar!.Sprite!.Name);
        // 0.01 + 3.19 = 3.2 s, where alpha is still full. It is near half at 3.7 s and the card is
        // hidden by 4.22 s, so the fade takes about a second.
        Driver.Wait(3.19f);
        Assert.Equal(1f, _notice.canvasGroup.Alpha, 2);
        Driver.Wait(0.5f);
        Assert.InRange(_notice.canvasGroup.Alpha, 0.4f, 0.6f);
        Driver.Wait(0.52f);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(-100f, card.AnchoredY, 2);
    }

    [Fact]
    public async Task A_second_notice_starts_over_from_the_bottom_with_the_new_rabbit()
    {
        await Build();
        var card = _notice.trans!;
        _notice.ShowRabbitTravelTip(EmRabbitType.Nova, "我去旅游了！");
        Driver.Wait(2f);
        // Proves the card is already on its way up, so that finding it at -245 after the second
        // call means a real restart.
        Assert.InRange(card.AnchoredY, -200f, -140f);
        _notice.ShowRabbitTravelTip(EmRabbitType.Jerry, "我回来了！");
        Assert.Equal(-245f, card.AnchoredY);
        Assert.Equal("我回来了！", _notice.actionText!.Content);
        Assert.Equal("JerryAvatar", _notice.rabbitAvatar!.Sprite!.Name);
        Driver.Wait(3f);
        Assert.True(card.GameObject.ActiveSelf); // the first notice's end does not hide the second
        // 4.25 s after the second notice, just past the 4.22 s by which a notice is hidden.
        Driver.Wait(1.25f);
        Assert.False(card.GameObject.ActiveSelf);
    }
}
