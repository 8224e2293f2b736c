/*
 * Checks how skins and magic furniture are unlocked, placed and counted, calling f.Furniture on a
 * fresh GameFixture in each test. An unlock shows up in the saved record, in the FurnitureMaster
 * progress and, for skins, in the building menu's red dot. The tests tell apart the effects that
 * happen once from those that repeat with each call. FurnitureProgress gathers the three progress
 * values so that one assertion covers the group.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Managers;

public class FurnitureTests
{
    /// <summary>
    /// Entries that do not exist yet read as 0, so this also works before the first unlock.
    /// </summary>
    private static (int, int, int) FurnitureProgress(GameData g)
    {
        var p = g.AchievementData.AchievementProgress;
        return (p.GetValueOrDefault(EmAchieve.FurnitureMaster1), p.GetValueOrDefault(EmAchieve.FurnitureMaster2), p.GetValueOrDefault(EmAchieve.FurnitureMaster3));
    }

    /// <summary>
    /// Window0 counts as unlocked without any call, Window1 needs UnlockFurniture, and None counts
    /// as locked. The list handed out is the live dictionary, not a copy.
    /// </summary>
    [Fact]
    public void Default_skins_are_unlocked_and_others_only_once_unlocked()
    {
        using var f = new GameFixture();
        Assert.True(f.Furniture.IsFurnitureUnlocked(EmFurniture.Window0));
        Assert.False(f.Furniture.IsFurnitureUnlocked(EmFurniture.Window1));
        Assert.False(f.Furniture.IsFurnitureUnlocked(EmFurniture.None));
        f.Furniture.UnlockFurniture(EmFurniture.Window1);
        Assert.True(f.Furniture.IsFurnitureUnlocked(EmFurniture.Window1));
        Assert.Same(f.Live.FurnitureData.FurnitureItem, FurnitureManager.GetFurnitureList());
    }

    [Fact]
    public void Unlocking_twice_counts_once_and_lights_the_dot_both_times()
    {
        using var f = new GameFixture();
        f.Furniture.UnlockFurniture(EmFurniture.Door2);
        Assert.Equal((1, 1, 1), FurnitureProgress(f.Saved));
        Assert.True(f.Saved.FurnitureData.FurnitureItem[EmFurniture.Door2]);
        Assert.Equal(1, f.Prefs.GetInt("RedDot_BuildingMenuIcon", 0));

        // The dot is put out first, so the final check can pass only if the second unlock lights
        // it again.
        f.RedDots.SetActive("BuildingMenuIcon", false);
        int saves = f.Saves;
        f.Furniture.UnlockFurniture(EmFurniture.Door2);

        // The repeated unlock does not write the game record. The dot lives in the preferences,
        // which f.Saves does not count.
        Assert.Equal(saves, f.Saves);
        Assert.Equal((1, 1, 1), FurnitureProgress(f.Live));
        Assert.Contains("Furniture 'Door2' already unlocked.", f.Log.Of(LogLevel.Warning));
        Assert.Equal(1, f.Prefs.GetInt("RedDot_BuildingMenuIcon", 0));
    }

    [Theory]
    [InlineData("Door2", true)]
    [InlineData("Door9", false)]
    [InlineData("8", false)]    // the value of Door2: numbers are not names
    [InlineData("-1", false)]
    [InlineData("door2", false)]
    [InlineData(" Door2", false)]
    [InlineData("None", false)]
    [InlineData("", false)]
    public void Unlocking_by_key_accepts_exact_skin_names_only(string key, bool ok)
    {
        using var f = new GameFixture();
        Assert.Equal(ok, f.Furniture.UnlockFurniture(key));
        Assert.Equal(ok ? 1 : 0, f.Live.FurnitureData.FurnitureItem.Count);
        Assert.Equal(ok, f.Prefs.GetInt("RedDot_BuildingMenuIcon", 0) == 1);
        // Comparing with a one-element array demands exactly one warning, with the key quoted as
        // given, including a leading space or an empty text.
        if (!ok) Assert.Equal(new[] { "FurnitureManager: 无效的家具键 '" + key + "'" }, f.Log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Skins_are_placed_only_in_their_own_category()
    {
        using var f = new GameFixture();
        // A category without a saved choice reports its default skin, here Light0.
        Assert.Equal(EmFurniture.Light0, f.Furniture.GetCurrentFurniture(EmFurnitureCategory.Light));

        f.Furniture.SetFurnitureSkin(EmFurnitureCategory.Door, EmFurniture.Window1);
        Assert.Contains("Cannot set skin 'Window1' on category 'Door'.", f.Log.Of(LogLevel.Warning));
        // The refused window leaves the door at its default and causes no save.
        Assert.Equal(EmFurniture.Door0, f.Furniture.GetCurrentFurniture(EmFurnitureCategory.Door));
        Assert.Equal(0, f.Saves);

        f.Furniture.SetFurnitureSkin(EmFurnitureCategory.Door, EmFurniture.Door1); // locked, placed anyway
        Assert.Equal(EmFurniture.Door1, f.Saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Door]);

        // A category with no current skin gives None and a warning instead of throwing.
        Assert.Equal(EmFurniture.None, f.Furniture.GetCurrentFurniture(EmFurnitureCategory.None));
        Assert.Contains("No current furniture found for category None", f.Log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Magic_furniture_is_announced_on_every_win_and_counted_once()
    {
        using var f = new GameFixture();
        int announced = 0;
        // Subscribed after the fixture is built, because its constructor resets QuickEvent and
        // would drop an earlier listener. Dispose resets it again, so this one does not outlive
        // the test.
        QuickEvent.SubscribeListener<GetMagicFurnitureEvent>(_ => announced++);

        f.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Cat);
        f.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Cat);

        Assert.Equal(2, announced);
        Assert.True(f.Furniture.IsMagicFurnitureUnlocked(EmMagicFurnitureType.Cat));
        Assert.False(f.Furniture.IsMagicFurnitureUnlocked(EmMagicFurnitureType.Easel));
        // Two wins were announced, but progress stands at 1 because the second found the cat
        // already unlocked.
        Assert.Equal((1, 1, 1), FurnitureProgress(f.Saved));
        Assert.Contains("Magic furniture 'Cat' already unlocked.", f.Log.Of(LogLevel.Warning));
        Assert.Same(f.Live.FurnitureData.MagicFurnitureItem, FurnitureManager.GetMagicFurnitureList());
    }

    [Fact]
    public void Furnish_mode_flag_starts_off_and_is_not_saved()
    {
        // The flag is static, so the fixture sets it to false both when built and when disposed;
        // otherwise the true set here would carry over into later tests.
        using var f = new GameFixture();
        Assert.False(FurnitureManager.IsFurnishMode);
        FurnitureManager.IsFurnishMode = true;
        f.Data.SaveGameData();
        // Serialises the record read back from storage and looks for the property name in the
        // text, which would catch the flag at any depth.
        Assert.DoesNotContain("IsFurnishMode", System.Text.Json.JsonSerializer.Serialize(f.Saved, Engine.Storage.SaveJson.Options));
    }
}
