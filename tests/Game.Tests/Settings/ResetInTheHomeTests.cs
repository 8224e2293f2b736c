/*
 * Runs the settings panel's reset through real clicks in the shipped home, once for each state
 * Joey can be in. After the confirmation the game must ask to quit, the store must be empty and no
 * error may be logged.
 */
using Engine.Core;
using Game.Tests.Home;
using Manager.SaveManager;

namespace Game.Tests.Settings;

public class ResetInTheHomeTests
{
    private const string Frame = "HUD/SettingPanel/Frame/";

    public enum Joey { Idle, Working, Away }

    [Theory]
    [InlineData(Joey.Idle)]
    [InlineData(Joey.Working)]
    [InlineData(Joey.Away)]
    public void A_confirmed_reset_ends_the_game_without_the_home_tripping_over_the_emptied_record(Joey state)
    {
        // Half an hour before the home's clock, so Joey's state is already under way; the away
        // case starts 90 minutes before.
        var since = ShippedHome.DefaultNow.AddMinutes(-30);
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Joey"] = state switch
        {
            Joey.Working => HomeRabbits.Working(EmFurnitureType.WrapMedicine, since),
            Joey.Away => HomeRabbits.Away(since.AddHours(-1)),
            _ => HomeRabbits.Idle(since),
        });
        home.Step();
        Click(home, "HUD/SettingPlace/SettingsMenuIcon");
        home.Ui.Wait(0.5f);
        Click(home, Frame + "ResetButton");

        Click(home, Frame + "ConfirmPanel/ConfirmPanelFrame/ConfirmButton");

        Assert.True(Application.QuitRequested);
        Assert.Empty(home.Store.Keys());
        Assert.Empty(home.Log.Of(LogLevel.Error));
    }

    private static void Click(ShippedHome home, string path)
    {
        var hit = home.Ui.Click(path);
        // Passes the hit's own description as the failure message, so a missed click explains
        // itself.
        Assert.True(hit.Hit, hit.ToString());
    }
}
