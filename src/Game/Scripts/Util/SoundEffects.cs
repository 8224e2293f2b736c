/*
 * Gives the sound engine's event and parameter names as compile-time constants, so that callers
 * need not spell the strings themselves. The class has no state and no methods. A caller passes a
 * constant to the sound engine, and the string, not the constant's name, decides what is
 * addressed. C# copies a public const into the assembly that uses it, so after a value changes,
 * other assemblies that use it must be rebuilt too. The compiler cannot tell whether a string
 * matches an event.
 */
namespace Util;

/// <summary>
/// Names of the sound engine's events (posted on an object) and its two global volume parameters.
/// They bind exactly as written, letter case included: a few events begin with a lower-case "play_".
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// The theme constants carry BGM in their names but their strings do not: the pattern is
    /// Play_..._Theme, so an event name cannot be derived from the constant's name.
    /// </summary>
    public const string PlayBGMMainTheme = "Play_Main_Theme";
    public const string PlayBGMGrassTheme = "Play_Grass_Theme";
    public const string PlayBGMGuiTheme = "Play_Gui_Theme";
    public const string PlayBGMSnowTheme = "Play_Snow_Theme";
    public const string PlayBGMGiantTheme = "Play_Giant_Theme";
    public const string PlayBGMJungleTheme = "Play_Jungle_Theme";
    public const string PlaySfxPlantWater = "Play_sfx_watering_plant";
    public const string PlaySfxShovel = "Play_sfx_shovel_dirt";
    /// <summary>
    /// Also a theme event, although its constant, unlike the other PlayBGM ones, does not end in
    /// Theme.
    /// </summary>
    public const string PlayBGMFarm = "Play_Farm_Theme";
    public const string PlaySfxDrumCymbal = "Play_sfx_drum_cymbal";
    public const string PlaySfxDrumHats = "Play_sfx_drum_hats";
    public const string PlaySfxDrumKick = "Play_sfx_drum_kick";
    public const string PlayDrumStart = "Play_Drum_Start";
    public const string PlayDrumFinish = "Play_Drum_Finish";
    public const string PlaySfxGameClick = "Play_sfx_game_click";
    /// <summary>
    /// The string says button_tag_click where the constant says GameTagClick; search by the string
    /// when looking for the event.
    /// </summary>
    public const string PlaySfxGameTagClick = "Play_sfx_button_tag_click";
    public const string PlaySfxGetCoins = "Play_sfx_get_coins";
    public const string PlaySfxItemBuy = "Play_sfx_item_buy";
    public const string PlaySfxRewardClick = "Play_sfx_reward_click";
    public const string PlaySfxClock = "Play_sfx_intro_clock";
    public const string PlaySfxScreenshot = "Play_sfx_screenshot";
    public const string PlaySfxDeletePhoto = "Play_sfx_delete_photo";
    public const string PlaySfxEggClick = "Play_sfx_egg_click";
    public const string PlaySfxEggCrack = "Play_sfx_egg_crack";
    public const string PlaySfxEggWiggle = "Play_sfx_egg_wiggle";
    public const string PlaySfxAmbFireplaceClick = "Play_sfx_amb_fireplace_click";
    public const string PlaySfxObjBlock = "Play_sfx_obj_block";
    public const string PlaySfxObjSwitch = "Play_sfx_obj_switch";
    public const string PlaySfxObjWall = "Play_sfx_obj_wall";
    public const string PlaySfxObjChair = "Play_sfx_obj_chair";
    /// <summary>
    /// Begins with a lower-case "play_", as do the maraca, shell, guitar, swing, puff and toy
    /// events below. Changing these to "Play_" for uniformity would name different events. This one
    /// is also distinct from the obj_vinyl event further down.
    /// </summary>
    public const string PlaySfxVinylSwitch = "play_sfx_vinyl_switch";
    /// <summary>
    /// Unlike its neighbours the string has no "obj_" part, though the constant's name has Obj.
    /// </summary>
    public const string PlaySfxObjMaraca = "play_sfx_maraca";
    public const string PlaySfxObjShell = "play_sfx_obj_shell";
    /// <summary>
    /// The string names a xylophone, so this constant belongs to that object's sound and not to a
    /// telephone.
    /// </summary>
    public const string PlaySfxPhone = "Play_sfx_obj_xylophone";
    public const string PlaySfxHuLuSi = "Play_sfx_obj_hulusi";
    public const string PlaySfxObjGuitar = "play_sfx_obj_guitar";
    public const string PlaySfxSwing = "play_sfx_swing";
    /// <summary>
    /// Bound to the bash_door event; the string holds no "open".
    /// </summary>
    public const string PlaySfxOpenDoor = "Play_sfx_bash_door";
    /// <summary>
    /// Bound to the capsule_pull event, which shares no word with the constant's name.
    /// </summary>
    public const string PlaySfxLottery = "Play_sfx_capsule_pull";
    public const string PlaySfxPuff = "play_sfx_puff_click";
    public const string PlaySfxToy = "play_sfx_toys_wave";
    public const string PlayTextPop = "Play_sfx_text_pop";
    public const string PlaySfxCat = "Play_sfx_obj_cat";
    /// <summary>
    /// The PlayObj constants leave out Sfx, yet their strings have the same "Play_sfx_obj_" form as
    /// the PlaySfxObj ones.
    /// </summary>
    public const string PlayObjZongzi = "Play_sfx_obj_zongzi";
    public const string PlayObjDollRabbit = "Play_sfx_obj_doll_rabbit";
    public const string PlayObjPainting = "Play_sfx_obj_painting";
    public const string PlayObjPineHouse = "Play_sfx_obj_pine_house";
    public const string PlayObjScarecrow = "Play_sfx_obj_scarecrow";
    public const string PlayObjScroll = "Play_sfx_obj_scroll";
    public const string PlayObjSeesaw = "Play_sfx_obj_seesaw";
    public const string PlayObjTelevision = "Play_sfx_obj_television";
    public const string PlaySfxObjDollSheep = "Play_sfx_obj_doll_sheep";
    public const string PlaySfxGiftWiggle = "Play_sfx_gift_wiggle";
    public const string PlaySfxItemEquip = "Play_sfx_item_equip";
    public const string PlaySfxObjPostcard = "Play_sfx_obj_postcard";
    public const string PlaySfxCollectionClick = "Play_sfx_collection_click";
    public const string PlaySfxNotificationClick = "Play_sfx_notification_click";
    public const string PlaySfxPopUp = "Play_sfx_pop_up";
    public const string PlaySfxPopDown = "Play_sfx_pop_down";
    public const string PlayRabbitClick = "Play_sfx_rabbit_click";
    public const string PlaySfxObjVinyl = "Play_sfx_obj_vinyl";
    public const string PlayChoppingTree = "Play_Chopping_Tree";
    public const string PlaySfxKneadDough = "Play_sfx_knead_dough";
    public const string PlaySfxPoundMedicine = "Play_sfx_pound_medicine";
    public const string PlaySfxClickSub = "Play_sfx_click_sub";
    public const string PlaySfxPopShop = "Play_sfx_pop_shop";
    public const string PlaySfxRefreshShop = "Play_sfx_refresh_click";

    /// <summary>Global parameter, 0 to 100.</summary>
    public const string VolumeBGM = "Volume_BGM";
    /// <summary>Global parameter, 0 to 100.</summary>
    public const string VolumeSfx = "Volume_SFX";
    /// <summary>
    /// Mute and unmute are a pair of events, posted like the others but without the "Play_" prefix.
    /// They are separate from the Volume_SFX parameter, which takes a number.
    /// </summary>
    public const string SfxMute = "SFX_Mute";
    public const string SfxUnmute = "SFX_Unmute";
}
