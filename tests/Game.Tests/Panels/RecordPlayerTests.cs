/*
 * Works the record player through the display: opening it, switching records with the arrows,
 * buying and closing. Start builds the display with the records and save data a test needs, and
 * Open then starts the music and shows the panel. Two values are compared throughout:
 * GameSettingManager.CurrentBGM is the chosen music and SoundEngine.CurrentMusicEvent is what is
 * sounding. A locked record changes the second but not the first. In the default table Main is
 * record 0, Grass 1 and Snow 2.
 */
using Engine.Audio;
using Manager;
using Manager.SaveManager;
using UI.MusicUIPanel;
using Util;

namespace Game.Tests.Panels;

public class RecordPlayerTests : IDisposable
{
    private const string Frame = "HUD/MusicUIPanel/Frame/";
    private const string Main = "Play_Main_Theme", Grass = "Play_Grass_Theme", Snow = "Play_Snow_Theme";
    /// <summary>
    /// Null until Start runs, so a test has to call Start before anything else; Dispose relies on
    /// it too.
    /// </summary>
    private GameHudFixture _hud = null!;

    private MusicUIPanel Panel => _hud.Hud.musicUIPanel!;

    /// <summary>
    /// Without rows the fixture uses its default records. The record action edits the save data
    /// before the other managers initialise, so they start from the edited values.
    /// </summary>
    private void Start(CdDataInfoRows? rows = null, Action<GameData>? record = null)
    {
        _hud = new GameHudFixture(rows?.Table, record: record);
    }

    public sealed record CdDataInfoRows(ContentTables.CdDataInfo Table);

    public void Dispose() => _hud.Dispose();

    /// <summary>Opens it from the menu, as music plays, and waits for its show to end.</summary>
    private void Open()
    {
        // The fixture starts no music by itself, so this gives the panel something to return to
        // when it closes.
        GameSettingManager.PlayCurrentBGM();
        _hud.Click("HUD/MenuPlace/Buttons/" + MusicUIPanelBuilder.MenuButton);
        _hud.Wait(0.5f);
    }

    private bool BuyShown => Panel.buyButton!.GameObject.ActiveInHierarchy;
    private bool ArrowsShown => Panel.buttonGroup!.ActiveInHierarchy;

    [Fact]
    public void The_default_music_opens_on_its_record_with_no_buy_button_and_sound_effects_muted_until_it_closes()
    {
        Start();
        Open();
        // Main is free and sits first in the table, so the panel opens at index 0 with nothing to
        // buy.
        Assert.Equal((0, false), (Panel.CurrentCdIndex, BuyShown));
        Assert.Equal("LaurelIcon", Panel.planetImage!.Sprite!.Name);
        Assert.Equal(Main, GameSettingManager.CurrentBGM);
        Assert.True(SoundEngine.IsSfxMuted);
        Assert.Equal(1, _hud.Posts(SoundEffects.PlaySfxObjVinyl));
        Assert.True(Panel.cd!.IsRotating);
        _hud.Click(Frame + "CloseButton");
        _hud.Wait(0.5f);
        Assert.False(SoundEngine.IsSfxMuted);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(Main, SoundEngine.CurrentMusicEvent);
    }

    [Fact]
    public void The_music_building_starts_the_saved_music_with_the_home_and_a_tap_opens_the_record_player()
    {
        Start(record: g =>
        {
            g.UserStateData.BGMUnlockList = new() { [Main] = true, [Snow] = true };
            g.UserStateData.currentMusicBGM = Snow;
        });
        var building = new Engine.Core.GameObject("MusicBuilding").AddComponent<InteractableBuilding.MusicBuilding>();
        // Adding the building starts nothing yet; the music begins with the next frame.
        Assert.Null(SoundEngine.CurrentMusicEvent);
        _hud.Driver.Step();
        Assert.Equal(Snow, SoundEngine.CurrentMusicEvent);
        building.Interact();
        _hud.Wait(0.5f);
        Assert.True(Panel.GameObject.ActiveSelf);
        // Index 2 is the place of the saved Snow record in the default table.
        Assert.Equal(2, Panel.CurrentCdIndex);
    }

    [Fact]
    public void The_arrows_wrap_at_both_ends_and_hide_until_the_arm_is_back()
    {
        Start();
        Open();
        var shown = new List<int>();
        // From record 0, previous wraps to 2; the next two clicks wrap to 0 and then reach 1. That
        // is the 2, 0, 1 expected below.
        _hud.Click(Frame + "Arrows/PreviousButton");
        Assert.False(ArrowsShown);
        // Hidden arrows cannot be hit, so a click cannot start a second switch while the first is
        // running.
        Assert.False(_hud.Driver.HitTest(Frame + "Arrows/NextButton").Hit);
        // Longer than a full switch, so the arm is back and the arrows are shown again.
        _hud.Wait(1.6f);
        Assert.True(ArrowsShown);
        shown.Add(Panel.CurrentCdIndex);
        _hud.Click(Frame + "Arrows/NextButton");
        _hud.Wait(1.6f);
        shown.Add(Panel.CurrentCdIndex);
        _hud.Click(Frame + "Arrows/NextButton");
        _hud.Wait(1.6f);
        shown.Add(Panel.CurrentCdIndex);
        Assert.Equal(new[] { 2, 0, 1 }, shown);
        Assert.Equal(3, _hud.Posts(SoundEffects.PlaySfxVinylSwitch));
        Assert.Equal("GrassIcon", Panel.planetImage!.Sprite!.Name);
        Assert.Equal(System.Numerics.Vector3.One, Panel.planetImage.Transform.LocalScale);
    }

    [Fact]
    public void A_locked_record_shows_its_price_plays_as_a_preview_and_closing_gives_back_the_current_music()
    {
        Start();
        Open();
        _hud.Click(Frame + "Arrows/NextButton");
        // Button and price appear with the click, while the sound follows later.
        Assert.True(BuyShown);
        Assert.Equal("30", Panel.cost!.Content);
        Assert.Equal(Main, SoundEngine.CurrentMusicEvent); // the preview waits for the arm
        _hud.Wait(1.6f);
        Assert.Equal(Grass, SoundEngine.CurrentMusicEvent);
        // The preview is sounding, but the chosen music is still Main, and that is what closing
        // goes back to.
        Assert.Equal(Main, GameSettingManager.CurrentBGM);

        _hud.Click(Frame + "CloseButton");
        _hud.Wait(0.5f);
        Assert.Equal(Main, SoundEngine.CurrentMusicEvent);
        Assert.Equal(Main, _hud.Settings.currentMusicBGM);
    }

    [Fact]
    public void Showing_an_unlocked_record_makes_it_the_music_at_once_and_it_stays_after_closing()
    {
        // With Snow unlocked, previous from record 0 wraps straight onto an unlocked record.
        Start(record: g => g.UserStateData.BGMUnlockList = new() { [Main] = true, [Snow] = true });
        Open();
        _hud.Click(Frame + "Arrows/PreviousButton");
        Assert.Equal(Snow, GameSettingManager.CurrentBGM);     // as the switch starts, before the preview
        Assert.False(BuyShown);
        _hud.Wait(1.6f);
        _hud.Click(Frame + "CloseButton");
        _hud.Wait(0.5f);
        Assert.Equal(Snow, SoundEngine.CurrentMusicEvent);
        // Reads the save store and not the live data, so the choice must have been written and not
        // merely held in memory.
        Assert.Equal(Snow, Engine.Storage.SaveStore.Load<GameData>(GameDataManager.GameDataKey, null!).UserStateData.currentMusicBGM);
    }

    /// <summary>
    /// Grass costs 30. Exactly 30 coins is enough and leaves 0, and 100 leaves 70. With 29, one
    /// short, nothing is taken and the record stays locked.
    /// </summary>
    public static TheoryData<int, bool, int, string> Purchases => new()
    {
        // rabbit coins before, bought, rabbit coins after, toast
        { 30, true, 0, MusicUIPanel.RecordUnlocked },
        { 100, true, 70, MusicUIPanel.RecordUnlocked },
        { 29, false, 29, MusicUIPanel.NotEnoughRabbitCoins },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_record_takes_its_price_in_rabbit_coins_or_says_there_are_too_few(int before, bool bought, int after, string toast)
    {
        Start(record: g => g.CurrencyDataInfo.bunnyBucks = before);
        Open();
        _hud.Click(Frame + "Arrows/NextButton");
        _hud.Wait(1.6f);
        _hud.Click(Frame + "BuyButton");
        Assert.Equal(after, _hud.Data.GetCurrencyData().bunnyBucks);
        Assert.Equal(bought, GameSettingManager.IsBGMUnlocked(Grass));
        // A purchase makes Grass the chosen music at once. After a refusal it remains Main, even
        // though the Grass preview is sounding.
        Assert.Equal(bought ? Grass : Main, GameSettingManager.CurrentBGM);
        Assert.Equal(!bought, BuyShown);
        Assert.Equal(toast, _hud.Toast);
        Assert.Equal(bought ? 1 : 0, _hud.Posts(SoundEffects.PlaySfxItemBuy));
    }

    [Fact]
    public void Closing_in_the_middle_of_a_switch_stops_it_there_with_no_preview_afterwards()
    {
        Start();
        Open();
        _hud.Click(Frame + "Arrows/NextButton");
        // Stops partway through the switch, with arm and disc away from rest, so that any later
        // movement shows up in the comparison below.
        _hud.Wait(0.3f);
        float arm = Panel.stickTransform!.RotationZ;
        float disc = Panel.cd!.Transform.RotationZ;
        Panel.HidePanel();
        // Well past the length of a full switch: one left running would have moved the arm or
        // started Grass by now.
        _hud.Wait(3f);
        Assert.Equal(Main, SoundEngine.CurrentMusicEvent);
        // Looks through all the music started, which also catches a preview that began and was
        // replaced again.
        Assert.DoesNotContain(_hud.Sound.MusicStarted, c => c.EventName == Grass);
        Assert.Equal(arm, Panel.stickTransform.RotationZ);
        Assert.Equal(disc, Panel.cd.Transform.RotationZ);
        Assert.False(Panel.IsSwitching);

        // Opened again, it starts from rest: arrows back, icons whole, the record of the current music.
        Open();
        Assert.True(ArrowsShown);
        Assert.Equal((0, System.Numerics.Vector3.One), (Panel.CurrentCdIndex, Panel.planetImage!.Transform.LocalScale));
    }

    [Fact]
    public void A_current_music_that_names_no_record_opens_on_the_first_record()
    {
        // Grass comes first here and Main second, so index 0 cannot be reached by falling back to
        // the main theme. Grass is also locked, hence the buy button and the price of 30.
        Start(new CdDataInfoRows(GameHudFixture.Records((Grass, 30, EmPlanet.Grass), (Main, 0, EmPlanet.Laurel))),
            g => g.UserStateData.currentMusicBGM = "Play_Old_Theme");
        // Clicks the button itself, because Open() would first play the saved music, and that name
        // is not in the table.
        _hud.Click("HUD/MenuPlace/Buttons/" + MusicUIPanelBuilder.MenuButton);
        _hud.Wait(0.5f);
        Assert.Equal(0, Panel.CurrentCdIndex);
        Assert.True(BuyShown);
        Assert.Equal("30", Panel.cost!.Content);
        Assert.Equal("GrassIcon", Panel.planetImage!.Sprite!.Name);
    }
}
