using System.Reflection;
using ContentTables;
using LotterySystem;
using Manager.SaveManager;
using Util;

namespace Manager.Assets;

/// <summary>What kind of thing a requirement names.</summary>
public enum ContentKind
{
    /// <summary>A picture in the catalogue's travel-place table.</summary>
    TravelPlaceSprite,
    /// <summary>A picture in the catalogue's general sprite set.</summary>
    Sprite,
    /// <summary>An object template in the catalogue (the tutorial's is loaded by key).</summary>
    Template,
    /// <summary>A skeletal-animation rig in the catalogue.</summary>
    Rig,
    /// <summary>An animation of a rig: <see cref="ContentRequirement.Key"/> is the rig, <see cref="ContentRequirement.Detail"/> the animation.</summary>
    RigAnimation,
    /// <summary>A skin of a rig: <see cref="ContentRequirement.Key"/> is the rig, <see cref="ContentRequirement.Detail"/> the skin.</summary>
    RigSkin,
    /// <summary>A content table or prize pool under its catalogue key; <see cref="ContentRequirement.Detail"/> is its class.</summary>
    ContentTable,
    /// <summary>A localisation term.</summary>
    LocalizationTerm,
    /// <summary>A sound-engine event posted by name (effects, music, mute switches).</summary>
    SoundEvent,
    /// <summary>A global sound-engine parameter.</summary>
    SoundParameter,
}

/// <summary>One thing the code can ask the content for, and which rule asks for it.</summary>
public readonly record struct ContentRequirement(ContentKind Kind, string Key, string? Detail, string Use)
{
    public override string ToString() => Detail == null ? $"{Kind} {Key} ({Use})" : $"{Kind} {Key}/{Detail} ({Use})";
}

/// <summary>
/// Every (kind, key) the game's naming rules can ask for, built from the vocabulary and, where a rule
/// reads a table (shop item keys, music records, story lines), from that table. The single source that
/// content checks walk; a new rule is a new line here.
/// </summary>
public static class ContentRequirements
{
    /// <summary>Animations every rabbit rig plays: idle (interface figures), bench work and idle places.</summary>
    public static readonly string[] RabbitRigAnimations =
        { "Idle", "DongDong", "Tree", "Kitchen", "YaoYaoYi", "Chair", "Table", "Muyu", "Drum", "Fishing" };

    /// <summary>Animations every magic-furniture rig plays.</summary>
    public static readonly string[] MagicFurnitureRigAnimations = { "Idle", "Touch" };

    /// <summary>The capsule machine's interface rig and the two animations a turn plays.</summary>
    public const string CapsuleMachineRig = "CapsuleMachineRig";
    public static readonly string[] CapsuleMachineRigAnimations = { "Action", "EndOrange" };

    /// <summary>The lucky cat's own touch variants, beside the plain touch.</summary>
    public static readonly string[] LuckyCatTouchVariants = { "TouchWave", "TouchBow" };

    /// <summary>Pictures the home's furniture, garden buildings and capsule machine show by name.</summary>
    private static readonly string[] HomeFurnitureSprites =
        { "GardenHouse", "ChestnutHouse", "PlantCombineHouse", "GardenScarecrow", "HomeWindowRound", "Puff", "CapsuleMachine", "LuckyStatue" };
    /// <summary>The work benches' rigs by kind: each rests on "Idle"; the two that strike play "Action".</summary>
    public static readonly (EmFurnitureType Kind, string Rig, string[] Animations)[] BenchRigs =
    {
        (EmFurnitureType.WrapMedicine, "WrapMedicineBenchRig", new[] { "Idle", "Action" }),
        (EmFurnitureType.ChopTree, "ChopTreeBenchRig", new[] { "Idle", "Action" }),
        (EmFurnitureType.KneadDough, "KneadDoughBenchRig", new[] { "Idle" }),
    };

    /// <summary>The egg's rig (incubator and hatching reveal): one skin per rabbit kind and these animations.</summary>
    public const string EggRig = "EggRig";
    public static readonly string[] EggRigAnimations = { "Incubating", "IncubationComplete", "Click1", "Click2", "Click3", "Broken" };
    public const string IncubatorRig = "IncubatorRig";

    /// <summary>Pictures the benches, the incubator, its pickers and the hatching reveal show.</summary>
    private static readonly string[] WorkAndEggSprites =
    {
        "CanGetResourcesIcon", "ToastBack", "StarFilled", "UISlotSelected", "UISlotUnselected", "UIButtonGo", "UITick",
        "UIPanelFrame", "UIPanelInner", "UICloseButton", "HatchBackdrop", "EggTapChip", "HatchSparkle",
    };

    /// <summary>Sprites the comparison texts and digit pictures name in their markup.</summary>
    private static readonly string[] ComparisonSprites =
        new[] { "positive_to", "negative_to", "nagetive_to" }.Concat(Enumerable.Range(0, 10).Select(d => "n" + d)).ToArray();

    /// <summary>Pictures of the home's rabbits: the talk bubble, and the rabbit card's and overview's slots, stars and state icons.</summary>
    public static readonly string[] RabbitSprites =
        { "TalkBubble", "StateBoring", "StateWork", "StateTravel", "EmptySlot", "StarFilled", "SuitCase", "UISlotSelected", "UISlotUnselected" };

    /// <summary>Terms of the rabbit card's slots and button and of the rabbit overview's title.</summary>
    public static readonly string[] RabbitPanelTerms =
        { "UI/RabbitOverviewTitle", "UI/RabbitCardLuggage", "UI/RabbitCardVehicles", "UI/RabbitCardTakeOff" };
    /// <summary>Rigs of the home's small objects (the idle place's rocking seat, the souvenir dolls); each plays these.</summary>
    public static readonly string[] HomeObjectRigs = { "SeesawRig", "AngolaDollRig", "LaurelDollRig" };
    public static readonly string[] HomeObjectRigAnimations = { "Idle", "Touch" };

    /// <summary>Pictures of the home's small objects and idle-place props, and of the record player, settings and photo mode.</summary>
    private static readonly string[] HomeObjectSprites =
    {
        "HomeFirePlace", "FireFlame", "HomeLightSwitch", "HomeLightGlow", "HomeMailBox", "HomeMusicBuilding", "PlanetStand",
        "PuffCloud", "HomeWallClock", "HomeWallPlant", "HomeWallShelf",
        "HomeChair", "HomeMuYu", "HomeDrumKick", "HomeDrumCymbal", "HomeDrumHats", "HomeBed", "SleepZ", "MusicNote",
        "InstrumentShell", "InstrumentMaraca", "InstrumentGuitar", "InstrumentXylophone", "InstrumentHulusi",
        "VinylDisc", "Tonearm", "PlanetGlow", "PhotoFrame", "UISliderKnob", "PhotoSaveButton", "PhotoDiscardButton",
    };

    /// <summary>Labels of the record player, the settings and the credits.</summary>
    private static readonly string[] PanelTerms =
    {
        "UI/RecordPlayer", "UI/Settings", "UI/Language", "UI/Haptic", "UI/SoundEffects", "UI/Music", "UI/Credits",
        "UI/ResetGame", "UI/ResetConfirm", "UI/Confirm", "UI/Cancel", "UI/CreditsText",
    };

    /// <summary>
    /// The save entries the game keeps under fixed names: the record, the gift place, the tutorial's carpet, the
    /// lucky statue and one per visited place. A planet decoration keeps its look under its own object name, so
    /// that name must be none of these (nor another decoration's).
    /// </summary>
    public static IEnumerable<string> FixedSaveKeys() =>
        new[] { GameDataManager.GameDataKey, "GiftPlace", "Carpets2", "LuckyStatue" }.Concat(Members<EmPlace>().Select(p => p.ToString()));

    /// <summary>Pictures of the garden, its sky and the window views, by day and by night, and of the seed picker and combine screen.</summary>
    public static readonly string[] GardenSprites =
    {
        "LandPlot", "WaterTip", "MatureTip", "ToastBack", "UISlotSelected", "UISlotUnselected",
        "OutdoorSkyDay", "OutdoorSkyNight", "SkyCloud0", "SkyCloud1", "SkyCloud2", "SkyCloudNight",
        "Butterfly0", "Butterfly1", "Butterfly2", "Butterfly3", "GardenLamp", "GardenLampLit", "GardenLampGlow", "OutdoorDuskTint",
        "WindowViewDayBack", "WindowViewDayCloud", "WindowViewDayGrass", "WindowViewNightBack", "WindowViewNightCloud", "WindowViewNightGrass",
    };

    /// <summary>Terms of the seed picker's button and of the combine screen's title and button.</summary>
    public static readonly string[] GardenPanelTerms =
        { "UI/PlantPickerPlant", "UI/PlantCombineTitle", "UI/PlantCombineButton" };

    /// <summary>The plots' watering can and the animation a watering plays.</summary>
    public const string WateringCanRig = "WateringCanRig";
    public const string WateringAnimation = "animation";

    /// <summary>Fixed interface terms the home and the rabbit card show.</summary>
    private static readonly string[] UiTerms = { "UI/Empty", "UI/CompleteIncubation", "UI/RabbitState" };

    /// <summary>The shop's and the bag's own labels and pictures.</summary>
    private static readonly string[] ShopAndBagTerms =
    {
        "UI/ShopTitle", "UI/ShopFurniture", "UI/ShopBuy", "UI/ShopCancel", "UI/ShopSoldOut", "UI/ShopBought", "UI/ShopBoughtOk",
        "UI/ItemVehicles", "UI/ItemLuggage", "UI/BagTitle", "UI/BagEggs", "UI/BagSeeds", "UI/BagPlants",
    };
    private static readonly string[] ShopAndBagSprites =
    {
        "ShopRefreshIcon", "BagTabEgg", "BagTabVehicle", "BagTabLuggage", "BagTabSeed", "BagTabPlant",
        "CoinIcon", "UIPanelFrame", "UIPanelInner", "UIButtonBuy", "UIButtonDisabled", "UITabSelected", "UITabUnselected",
        "UISlotUnselected", "EmptySlot", "UICloseButton",
    };

    /// <summary>The first-run guide's pictures: its illustration cards, pointer, time-warp overlay and clock.</summary>
    public static readonly string[] TutorialSprites =
    {
        "TutorialCardIncubator", "TutorialCardWorkbench", "TutorialCardVehicles", "TutorialCardLuggage", "TutorialCardTravelTime",
        "FingerCursor", "TutorialWarpBackdrop", "TutorialClockFace", "TutorialClockHourHand", "TutorialClockMinuteHand",
        "TutorialWarp1", "TutorialWarp2", "TutorialWarp3",
    };

    public static IReadOnlyList<ContentRequirement> Enumerate(
        ShopItemDataInfo? shop = null, CdDataInfo? music = null, RabbitStoryDataInfo? stories = null)
    {
        var list = new List<ContentRequirement>();
        var seen = new HashSet<(ContentKind, string, string?)>();
        void Add(ContentKind kind, string key, string use, string? detail = null)
        {
            if (seen.Add((kind, key, detail))) list.Add(new ContentRequirement(kind, key, detail, use));
        }

        // Pictures of the travel places (letters and album); LaurelJoey0 is the tutorial's and has one too.
        foreach (var place in Members<EmPlace>()) Add(ContentKind.TravelPlaceSprite, AssetKeys.TravelPlace(place), "GetSprite(EmPlace)");

        foreach (var egg in Members<EmEgg>()) Add(ContentKind.Sprite, AssetKeys.Egg(egg), "GetSprite(EmEgg)");
        foreach (var v in Members<EmVehiclesType>()) Add(ContentKind.Sprite, AssetKeys.Vehicle(v), "GetSprite(EmVehiclesType)");
        foreach (var l in Members<EmLuggageType>()) Add(ContentKind.Sprite, AssetKeys.Luggage(l), "GetSprite(EmLuggageType)");
        if (shop != null)
        {
            foreach (var row in shop.luggageItemDataLists) Add(ContentKind.Sprite, AssetKeys.Item(row), "GetSprite(BaseItem)");
            foreach (var row in shop.vehiclesItemDataLists) Add(ContentKind.Sprite, AssetKeys.Item(row), "GetSprite(BaseItem)");
            foreach (var row in shop.furnitureItems) Add(ContentKind.Sprite, AssetKeys.FurnitureIcon(row.ReturnItemKey()), "GetFurnitureIcon(string)");
        }
        // None included: the planet switch starts on "NoneIcon".
        foreach (var planet in AllMembers<EmPlanet>()) Add(ContentKind.Sprite, AssetKeys.PlanetIcon(planet), "GetSprite(EmPlanet)");
        foreach (var f in Members<EmFurniture>())
        {
            Add(ContentKind.Sprite, AssetKeys.FurnitureSkin(f), "GetFurniture");
            Add(ContentKind.Sprite, AssetKeys.FurnitureIcon(f), "GetFurnitureIcon(EmFurniture)");
        }
        Add(ContentKind.Sprite, AssetKeys.PlantSeedSprite, "GetPlantSeedSprite");
        foreach (var plant in Members<EmPlant>())
        {
            Add(ContentKind.Sprite, AssetKeys.PlantIcon(plant), "GetIcon(EmPlant)");
            Add(ContentKind.Sprite, AssetKeys.PlantSeedIcon(plant), "GetPlantSeedIcon");
            Add(ContentKind.Sprite, AssetKeys.PlantSemiMature(plant), "GetPlantSemiMatureSprite");
            Add(ContentKind.Sprite, AssetKeys.PlantMature(plant), "GetPlantMatureSprite");
        }
        foreach (var a in Members<EmAchieve>())
        {
            Add(ContentKind.Sprite, AssetKeys.Achievement(a), "GetIcon(EmAchieve)");
            Add(ContentKind.Sprite, AssetKeys.AchievementLocked(a), "achievement cell, locked");
        }
        foreach (var s in Members<EmSouvenir>())
        {
            Add(ContentKind.Sprite, AssetKeys.Souvenir(s, false), "GetIcon(EmSouvenir, false)");
            Add(ContentKind.Sprite, AssetKeys.Souvenir(s, true), "GetIcon(EmSouvenir, true)");
        }
        foreach (var r in Members<EmRabbitType>()) Add(ContentKind.Sprite, AssetKeys.RabbitAvatar(r), "GetRabbitAvatar");
        foreach (var key in GardenSprites) Add(ContentKind.Sprite, key, "garden, sky and window views");
        // Inline pictures of the comparison and digit markup (<sprite name=...>).
        foreach (var key in ComparisonSprites) Add(ContentKind.Sprite, key, "rich-text sprite tag");
        foreach (var key in ShopAndBagSprites) Add(ContentKind.Sprite, key, "shop and bag panels");
        foreach (var key in TutorialSprites) Add(ContentKind.Sprite, key, "first-run guide");

        foreach (var key in RabbitSprites) Add(ContentKind.Sprite, key, "rabbits in the home, their card and overview");

        foreach (var r in Members<EmRabbitType>()) Add(ContentKind.Template, AssetKeys.RabbitTemplate(r), "rabbit object (TemplateDictionary)");
        Add(ContentKind.Template, AssetManager.TutorialKey, "tutorial template (by key)");

        foreach (var r in Members<EmRabbitType>())
        {
            string rig = AssetKeys.RabbitRig(r);
            Add(ContentKind.Rig, rig, "ChangeRabbitIdleAnimation and the rabbit's figure");
            foreach (var anim in RabbitRigAnimations) Add(ContentKind.RigAnimation, rig, "rabbit animation", anim);
        }
        foreach (var m in Members<EmMagicFurnitureType>())
        {
            string rig = AssetKeys.MagicFurnitureRig(m);
            Add(ContentKind.Rig, rig, "GetAnimationRig(EmMagicFurnitureType)");
            foreach (var anim in MagicFurnitureRigAnimations) Add(ContentKind.RigAnimation, rig, "magic furniture animation", anim);
        }
        foreach (var rig in HomeObjectRigs)
        {
            Add(ContentKind.Rig, rig, "home object rig");
            foreach (var anim in HomeObjectRigAnimations) Add(ContentKind.RigAnimation, rig, "home object animation", anim);
        }
        foreach (var key in HomeObjectSprites) Add(ContentKind.Sprite, key, "home object or panel picture");

        // The home's furniture: garden buildings, the capsule machine and its panel, the lucky statue's blessings,
        // the magic pieces' pictures in the capsule machine and their names.
        foreach (var key in HomeFurnitureSprites) Add(ContentKind.Sprite, key, "home furniture");
        foreach (var b in AllMembers<EmBuffStatue>()) Add(ContentKind.Sprite, "Buff" + b, "lucky statue's blessing icon");
        foreach (var m in Members<EmMagicFurnitureType>()) Add(ContentKind.Sprite, m.ToString(), "capsule machine prize picture");
        Add(ContentKind.Rig, CapsuleMachineRig, "capsule machine panel");
        foreach (var anim in CapsuleMachineRigAnimations) Add(ContentKind.RigAnimation, CapsuleMachineRig, "capsule machine turn", anim);
        foreach (var anim in LuckyCatTouchVariants)
            Add(ContentKind.RigAnimation, AssetKeys.MagicFurnitureRig(EmMagicFurnitureType.ZhaoCai), "lucky cat touch variant", anim);
        foreach (var (_, rig, animations) in BenchRigs)
        {
            Add(ContentKind.Rig, rig, "work bench");
            foreach (var anim in animations) Add(ContentKind.RigAnimation, rig, "work bench animation", anim);
        }
        Add(ContentKind.Rig, IncubatorRig, "the incubator's body");
        Add(ContentKind.RigAnimation, IncubatorRig, "the incubator's warmth", "Idle");
        Add(ContentKind.Rig, EggRig, "the incubator's egg and the hatching reveal");
        foreach (var anim in EggRigAnimations) Add(ContentKind.RigAnimation, EggRig, "egg animation", anim);
        foreach (var r in Members<EmRabbitType>()) Add(ContentKind.RigSkin, EggRig, "egg skin of a rabbit kind", r.ToString());
        foreach (var key in WorkAndEggSprites) Add(ContentKind.Sprite, key, "benches, incubator, pickers and hatching reveal");

        Add(ContentKind.Rig, WateringCanRig, "the plots' watering can");
        Add(ContentKind.RigAnimation, WateringCanRig, "watering", WateringAnimation);

        Add(ContentKind.ContentTable, ShopItemDataInfo.Key, "shop items", nameof(ShopItemDataInfo));
        Add(ContentKind.ContentTable, CdDataInfo.Key, "music records", nameof(CdDataInfo));
        Add(ContentKind.ContentTable, PlantDataInfo.Key, "plants", nameof(PlantDataInfo));
        Add(ContentKind.ContentTable, RabbitStoryDataInfo.Key, "rabbit stories", nameof(RabbitStoryDataInfo));
        Add(ContentKind.ContentTable, LotteryManager.PlantFurnitureKey, "prize pool", nameof(LotteryPlantFurniture));
        Add(ContentKind.ContentTable, LotteryManager.NormalFurnitureKey, "prize pool", nameof(LotteryNormalFurniture));

        AddTerms(Add, shop, stories);
        AddJourneys((kind, key, use, detail) => Add(kind, key, use, detail));

        foreach (var (name, value) in SoundConstants())
        {
            bool parameter = name == nameof(SoundEffects.VolumeBGM) || name == nameof(SoundEffects.VolumeSfx);
            Add(parameter ? ContentKind.SoundParameter : ContentKind.SoundEvent, value, "SoundEffects." + name);
        }
        if (music != null)
            foreach (var cd in music.cdDataList) Add(ContentKind.SoundEvent, cd.MusicKey, "music record");
        return list;
    }

    private static void AddTerms(Action<ContentKind, string, string, string?> add, ShopItemDataInfo? shop, RabbitStoryDataInfo? stories)
    {
        void Term(string term, string use) => add(ContentKind.LocalizationTerm, term, use, null);
        foreach (var r in Members<EmRabbitType>())
        {
            Term("RabbitName/" + r, "rabbit name");
            Term("RabbitIntroduce/" + r, "encyclopedia");
            for (int i = 1; i <= 3; i++) Term($"RabbitNature/{r}Star{i}", "story of a star");
            for (int i = 1; i <= 3; i++) Term($"RabbitNature/{r}Working{i}", "tiredness talk");
            for (int i = 1; i <= 3; i++) Term($"RabbitNature/{r}Boring{i}", "contentment talk");
        }
        // Letters: place + "a"/"b"; LaurelJoey0 is only ever the tutorial's letter, keyed "Tutorial".
        foreach (var place in Members<EmPlace>().Where(p => p != EmPlace.LaurelJoey0))
        {
            Term("TravelText/" + place + "a", "letter text");
            Term("TravelText/" + place + "b", "letter text");
        }
        Term("TravelText/Tutorial", "the tutorial's letter");
        foreach (var planet in Members<EmPlanet>())
        {
            Term("PlanetName/" + planet, "planet name");
            Term("PlanetDes/" + planet, "planet description");
        }
        foreach (var s in Members<EmSouvenir>())
        {
            Term("SouvenirsName/" + s, "souvenir name");
            Term("SouvenirsDetail/" + s, "souvenir detail");
        }
        foreach (var plant in Members<EmPlant>())
        {
            Term("PlantName/" + plant, "plant name");
            Term("PlantDes/" + plant, "plant description");
        }
        foreach (var egg in Members<EmEgg>()) Term("EggName/" + egg, "egg name");
        foreach (var a in Members<EmAchieve>())
        {
            Term("AchieveName/" + a, "achievement name");
            Term("AchieveDes/" + a, "achievement description");
        }
        var itemKeys = Members<EmLuggageType>().Select(l => l.ToString())
            .Concat(Members<EmVehiclesType>().Select(v => v.ToString()))
            .Concat(Members<EmFurniture>().Select(f => f.ToString()));
        if (shop != null)
            itemKeys = itemKeys.Concat(shop.luggageItemDataLists.Select(i => i.ReturnItemKey()))
                .Concat(shop.vehiclesItemDataLists.Select(i => i.ReturnItemKey()))
                .Concat(shop.furnitureItems.Select(i => i.ReturnItemKey()));
        foreach (var key in itemKeys)
        {
            Term("ShopName/" + key, "item name");
            Term("ShopDesc/" + key, "item description");
        }
        foreach (var m in Members<EmMagicFurnitureType>()) Term("ShopName/" + m, "capsule machine prize name");
        foreach (var t in UiTerms) Term(t, "interface");
        foreach (var t in PanelTerms) Term(t, "record player, settings and credits label");
        // The achievements panel's and the encyclopedia's own labels (a rabbit's nature line may be missing: it shows empty).
        foreach (var t in UI.Achieve.AchieveUIPanelBuilder.Terms) Term(t, "achievements panel");
        foreach (var t in UI.Encyclopedia.EncyclopediaUIPanelBuilder.Terms) Term(t, "encyclopedia");
        foreach (var t in ShopAndBagTerms) Term(t, "shop and bag panels");
        foreach (var t in RabbitPanelTerms) Term(t, "rabbit card and overview");
        foreach (var t in GardenPanelTerms) Term(t, "seed picker and combine screen");
        foreach (var state in Enum.GetNames<EmRabbitState>()) Term("UI/" + state, "rabbit state");
        if (stories != null)
            foreach (var row in stories.rabbitStoryList)
                foreach (var term in row.firstGetRabbit.Concat(row.secondGetRabbit).Concat(row.thirdGetRabbit)
                             .Concat(row.workTalk.SelectMany(t => t.talks)).Concat(row.boringTalk.SelectMany(t => t.talks)))
                    Term(term, "rabbit story row");
    }

    /// <summary>What a journey's return shows: the gift, the letters (a journey to no planet too), the box and the album.</summary>
    private static void AddJourneys(Action<ContentKind, string, string, string?> add)
    {
        add(ContentKind.TravelPlaceSprite, AssetKeys.TravelPlace(EmPlace.None), "letter of a journey to no planet", null);
        add(ContentKind.LocalizationTerm, "TravelText/Nonea", "letter of a journey to no planet", null);
        add(ContentKind.LocalizationTerm, "TravelText/Noneb", "letter of a journey to no planet", null);
        foreach (var key in new[] { "Gift0", "Gift1", "Gift2" }) add(ContentKind.Sprite, key, "gift place", null);
        foreach (var key in new[] { "GiftBoxClosed", "GiftBoxWiggle0", "GiftBoxWiggle1", "GiftBoxWiggle2" }) add(ContentKind.Sprite, key, "gift box", null);
        foreach (var key in new[] { "LetterPaper", "LetterSaveIcon", "LetterShareIcon" }) add(ContentKind.Sprite, key, "letter", null);
        add(ContentKind.Sprite, "AlbumDeleteIcon", "album entry", null);
        add(ContentKind.Rig, UI.Letter.LetterPanel.PostmanRig, "the letters' postman", null);
        add(ContentKind.RigAnimation, UI.Letter.LetterPanel.PostmanRig, "the letters' postman", UI.Letter.LetterPanel.PostmanAnimation);
        foreach (var term in new[] { "UI/AlbumTitle", "UI/AlbumDeleteQuestion", "UI/AlbumDeleteYes", "UI/AlbumDeleteNo", "UI/GiftBoxTitle" })
            add(ContentKind.LocalizationTerm, term, "letters, album and gift box", null);
    }

    /// <summary>The constants of <see cref="SoundEffects"/>, in declaration order.</summary>
    public static IEnumerable<(string Name, string Value)> SoundConstants() =>
        typeof(SoundEffects).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>The members but <c>None</c>, in value order.</summary>
    private static IEnumerable<T> Members<T>() where T : struct, Enum =>
        AllMembers<T>().Where(m => m.ToString() != "None");

    private static IEnumerable<T> AllMembers<T>() where T : struct, Enum =>
        Enum.GetValues<T>().OrderBy(m => Convert.ToInt64(m, System.Globalization.CultureInfo.InvariantCulture));
}
