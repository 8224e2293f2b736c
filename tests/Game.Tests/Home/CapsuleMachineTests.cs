/*
 * Tests the capsule machine's panel: a turn costs 10,000 coins, plays a turning and a roll-out
 * animation and then shows a prize. Machine builds the home with the given coins, prize pool,
 * animations and owned pieces, and opens the panel by tapping the machine. Coins are taken and the
 * piece is unlocked only when the roll-out ends; a duplicate becomes rabbit coins only when the
 * panel closes. Machine swaps the static RigLookup for its own and puts it back in Dispose, so
 * each test has to dispose it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Manager.SaveManager;
using Scenes.Home;
using UI.Currency;
using UI.Twister;
using Util;

namespace Game.Tests.Home;

public class CapsuleMachineTests
{
    /// <summary>The machine's rig with the given animations, each half a second long.</summary>
    private static RigData Rig(params string[] animations) => RigData.Parse(
        "{ \"name\": \"CapsuleMachineRig\", \"bones\": [ { \"name\": \"root\" } ], \"animations\": [ " +
        string.Join(", ", animations.Select(a => "{ \"name\": \"" + a + "\", \"duration\": 0.5 }")) + " ] }");

    private sealed class Machine : IDisposable
    {
        public readonly HomeFixture Home;
        public readonly TwisterUIPanel Panel;
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the lookup as it was
        /// before the constructor replaces it.
        /// </summary>
        private readonly Func<string, RigData?> _rigs = TwisterUIPanelBuilder.RigLookup;

        /// <summary>
        /// The pool and the animation names are lists separated by spaces. The owned pieces come
        /// last as params, so a call that skips the rig has to name that argument.
        /// </summary>
        public Machine(int coins, string prizes = "Cat:1", string rig = "Idle Action EndOrange", params EmMagicFurnitureType[] owned)
        {
            // The record is filled before the fixture is created from it, so the panel finds the
            // coins and owned pieces from the start.
            var saved = new GameData();
            saved.CurrencyDataInfo.star = coins;
            foreach (var m in owned) saved.FurnitureData.MagicFurnitureItem[m] = true;
            Home = new HomeFixture(saved, prizes);
            // Has to be set before BuildHud, which creates the panel that uses the rig.
            TwisterUIPanelBuilder.RigLookup = _ => Rig(rig.Split(' '));
            Home.BuildGroup(FurnitureBuilder.CapsuleMachine,
                """ "Twister": { "position": [0, 0, 3], "sprite": "Carpets0", "layer": "Default", "order": 1, "values": { "scale": 1 } } """);
            Panel = Home.BuildHud().twisterUIPanel!;
            Home.Frames();
            Home.TapObject("Twister");
            Home.Driver.Wait(0.5f);
            Assert.True(Panel.GameObject.ActiveSelf);
            // Drops the sounds made by opening the panel. Later checks on Posted, above all the
            // exact list of two clicks in the prize list test, count only what the test does
            // itself.
            Home.Audio.Clear();
        }

        public CurrencyData Coins => Home.Data.GameData.CurrencyDataInfo;
        /// <summary>
        /// A part that is null counts as not shown.
        /// </summary>
        public bool Shows(GameObject? part) => part != null && part.ActiveInHierarchy;
        /// <summary>
        /// Presses the real button and demands a hit, so it fails if something covers the button.
        /// Close calls the panel directly and can therefore be tried at any moment, even during a
        /// turn.
        /// </summary>
        public void Draw() => Assert.True(Home.Driver.Click("HUD/TwisterUIPanel/Frame/BckPanel/DrawButton").Hit);
        public void Close() => Panel.HidePanel();
        public int FlyingIcons => Home.Hud!.resourcesBar!.iconAnimation!.canvas!.GetComponentsInChildren<BezierIconMover>().Count;
        /// <summary>
        /// Joins the names of all visible prizes: an empty string means none, and two at once would
        /// give two names and fail the comparison.
        /// </summary>
        public string Prize => string.Join(" ", Panel.itemGroup!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));

        /// <summary>
        /// The lookup is static and would otherwise carry this machine's rig into the next test.
        /// </summary>
        public void Dispose()
        {
            TwisterUIPanelBuilder.RigLookup = _rigs;
            Home.Dispose();
        }
    }

    [Fact]
    public void Too_few_coins_refuse_the_turn_and_change_nothing()
    {
        // One coin below the price, so this is the largest balance that must be refused.
        using var m = new Machine(9_999);
        m.Draw();
        Assert.Equal(TwisterUIPanel.TooFewCoins, m.Home.Toast);
        Assert.Equal(9_999, m.Coins.star);
        Assert.True(m.Shows(m.Panel.bckPanel));
        Assert.False(m.Shows(m.Panel.getItemPanel));
        Assert.DoesNotContain(SoundEffects.PlaySfxLottery, m.Home.Posted);
        Assert.True(m.Panel.CanHidePanel);
    }

    [Fact]
    public void A_new_prize_costs_exactly_the_price_and_is_unlocked_at_the_result()
    {
        using var m = new Machine(10_000, "Television:1");
        m.Draw();
        Assert.Contains(SoundEffects.PlaySfxLottery, m.Home.Posted);
        Assert.False(m.Shows(m.Panel.bckPanel));
        Assert.True(m.Shows(m.Panel.rigGraphic!.GameObject));
        Assert.Equal("Action", m.Panel.rigGraphic.AnimationState!.GetCurrent(0)!.AnimationName);

        // Closing during the turn is ignored entirely.
        m.Home.Driver.Wait(0.3f);
        // Emptied so that the check for no sounds below concerns only the ignored close.
        m.Home.Audio.Clear();
        m.Close();
        m.Home.Driver.Wait(0.3f);
        Assert.True(m.Panel.GameObject.ActiveSelf);
        Assert.Empty(m.Home.Posted);
        Assert.Equal(10_000, m.Coins.star);

        // Brings the total to 1.2 s, past the end of both animations at about 1.0 s.
        m.Home.Driver.Wait(0.6f); // the roll-out ends
        Assert.Equal(0, m.Coins.star);
        Assert.True(m.Home.Furniture.IsMagicFurnitureUnlocked(EmMagicFurnitureType.Television));
        Assert.Equal("Television", m.Prize);
        Assert.Equal("ShopName/Television", m.Panel.titleText!.Term);
        Assert.True(m.Shows(m.Panel.title) && !m.Shows(m.Panel.rigGraphic.GameObject));
        Assert.Equal(TwisterUIPanel.Unlocked, m.Home.Toast);
        Assert.Contains(SoundEffects.PlaySfxRewardClick, m.Home.Posted);

        // A second end of the roll-out gives and charges nothing more.
        m.Panel.OnAnimationComplete(m.Panel.rigGraphic.AnimationState.GetCurrent(0)!);
        Assert.Equal(0, m.Coins.star);

        m.Close();
        m.Home.Driver.Wait(0.5f);
        Assert.False(m.Panel.GameObject.ActiveSelf);
        // A new piece is kept, so closing converts nothing and sends no icons flying.
        Assert.Equal(0, m.Coins.bunnyBucks);
        Assert.Equal(0, m.FlyingIcons);
        Assert.Equal(0, m.Home.Saved.CurrencyDataInfo.star);
    }

    [Fact]
    public void A_duplicate_turns_into_rabbit_coins_once_when_the_panel_closes()
    {
        using var m = new Machine(25_000, "Cat:1", owned: EmMagicFurnitureType.Cat);
        m.Draw();
        // Covers both half-second animations with 0.2 s to spare; the other tests that wait 1.2 s
        // rely on the same sum.
        m.Home.Driver.Wait(1.2f);
        // A duplicate costs the full price as well: 25,000 - 10,000 = 15,000. The rabbit coins
        // come later, on closing.
        Assert.Equal(15_000, m.Coins.star);
        Assert.Equal(TwisterUIPanel.AlreadyOwned, m.Home.Toast);
        Assert.Equal("Cat", m.Prize);

        m.Close();
        m.Close(); // a second tap while the panel fades out converts nothing more
        Assert.Equal(GameDataManager.EachItemCanGetBunnyBucks, m.Coins.bunnyBucks);
        Assert.Equal(TwisterUIPanel.ConversionIcons, m.FlyingIcons);
        Assert.Equal(TwisterUIPanel.Converted, m.Home.Toast);
        Assert.False(m.Shows(m.Panel.itemGroup!.GameObject));
        m.Home.Driver.Wait(2f);
        Assert.False(m.Panel.GameObject.ActiveSelf);
        Assert.Equal(GameDataManager.EachItemCanGetBunnyBucks, m.Home.Saved.CurrencyDataInfo.bunnyBucks);

        // The next opening starts over: a new duplicate converts again.
        m.Home.TapObject("Twister");
        m.Home.Driver.Wait(0.5f);
        Assert.True(m.Shows(m.Panel.bckPanel) && !m.Shows(m.Panel.getItemPanel));
        m.Draw();
        m.Home.Driver.Wait(1.2f);
        m.Close();
        // Two openings give two conversions, and two turns leave 25,000 - 2 × 10,000 = 5,000
        // coins. A conversion remembered from the first opening would leave the amount at one
        // share.
        Assert.Equal(2 * GameDataManager.EachItemCanGetBunnyBucks, m.Coins.bunnyBucks);
        Assert.Equal(5_000, m.Coins.star);
    }

    [Fact]
    public void The_last_prize_does_not_show_while_the_machine_turns_again()
    {
        // Enough for exactly two turns. Either prize may come first, so the test only asks that
        // one is shown.
        using var m = new Machine(20_000, "Cat:1 Easel:1");
        m.Draw();
        m.Home.Driver.Wait(1.2f);
        Assert.NotEqual("", m.Prize);
        m.Close();
        m.Home.Driver.Wait(1f);

        m.Home.TapObject("Twister");
        m.Home.Driver.Wait(0.5f);
        m.Draw();
        // Still inside the 0.5 s turn, when the result of the first round must not be visible.
        m.Home.Driver.Wait(0.3f);

        Assert.True(m.Shows(m.Panel.rigGraphic!.GameObject));
        Assert.False(m.Shows(m.Panel.itemGroup!.GameObject));
        Assert.False(m.Shows(m.Panel.title));
    }

    /// <summary>
    /// Each row breaks one thing: the first two the prize pool, the last two the animations. The
    /// first column serves only as the failure message.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // why, prize pool, the machine's animations
        { "the pool names no magic furniture", "Unicorn:1", "Idle Action EndOrange" },
        { "the pool gives nothing", HomeFixture.NoPool, "Idle Action EndOrange" },
        { "the roll-out is missing", "Cat:1", "Idle Action" },
        { "the turn is missing", "Cat:1", "Idle EndOrange" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_turn_that_cannot_give_a_prize_costs_nothing_and_leaves_the_panel_closable(string why, string prizes, string rig)
    {
        using var m = new Machine(10_000, prizes, rig);
        m.Draw();
        var toasts = new HashSet<string?> { m.Home.Toast };
        // The toast is sampled on each pass, because the message may be gone or replaced by the
        // time the loop ends.
        for (int i = 0; i < 72; i++) { m.Home.Frames(); toasts.Add(m.Home.Toast); }

        Assert.True(10_000 == m.Coins.star, why);
        Assert.Contains(TwisterUIPanel.OutOfOrder, toasts);
        Assert.True(m.Shows(m.Panel.bckPanel), why);
        Assert.False(m.Shows(m.Panel.getItemPanel), why);
        Assert.Empty(m.Home.Data.GameData.FurnitureData.MagicFurnitureItem);
        m.Close();
        m.Home.Driver.Wait(0.5f);
        Assert.False(m.Panel.GameObject.ActiveSelf);
        // The panel must also let go of the input when it closes after a failed turn, or the home
        // would stay deaf to taps.
        Assert.True(m.Home.Input.IsBindingActive);
    }

    [Fact]
    public void The_prize_list_opens_and_closes_over_the_start_view()
    {
        // Without any coins, to show that looking at the prizes needs none.
        using var m = new Machine(0);
        Assert.True(m.Home.Driver.Click("HUD/TwisterUIPanel/Frame/BckPanel/GiftListButton").Hit);
        Assert.True(m.Shows(m.Panel.giftListPanel));
        Assert.True(m.Home.Driver.Click("HUD/TwisterUIPanel/Frame/GiftListPanel/CloseGiftListButton").Hit);
        Assert.False(m.Shows(m.Panel.giftListPanel));
        Assert.Equal(new[] { SoundEffects.PlaySfxGameClick, SoundEffects.PlaySfxGameClick }, m.Home.Posted);
        // The panel needs one child for each piece of magic furniture except None, in the order of
        // the enum; a new enum member without its child fails here.
        Assert.Equal(Enum.GetNames<EmMagicFurnitureType>().Where(n => n != "None"),
            m.Panel.itemGroup!.Children.Select(c => c.GameObject.Name));
    }
}
