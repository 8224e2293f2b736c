// The game's vocabulary. Member names double as save keys, asset names and localisation terms,
// so both names and values are part of the save format: never rename or renumber a member.
namespace Manager.SaveManager;

/// <summary>
/// None is -1, so a field left at its default value reads as Laurel, not as None.
/// </summary>
public enum EmPlanet { None = -1, Laurel = 0, Grass = 1, Snow = 2, Angola = 3, Snake = 4 }

/// <summary>
/// One value names both the seed and the grown plant, since the bag keeps a separate table for
/// each, both keyed by this type. Zero is Carrot, so "no plant" has to be written explicitly as
/// None.
/// </summary>
public enum EmPlant { None = -1, Carrot = 0, Orange = 1, Sapphire = 2, Pearl = 3, Peach = 4, Mushroom = 5, Melon = 6, FrostBerry = 7 }

public enum EmCurrentPlantState { None = 0, Seed = 1, NeedWater = 2, SemiMature = 3, Mature = 4 }

/// <summary>
/// ReturnEggNeedTime throws for a value without an arm of its own, so a new egg needs its time
/// added there. The egg bag is keyed by the member name as text, for example "NovaEgg".
/// </summary>
public enum EmEgg { None = -1, NovaEgg = 0, JoeyEgg = 1, ClinkEgg = 2, CocoEgg = 3, JerryEgg = 4, StarEgg = 5 }

public enum EmEggBuildingState { Empty = 0, Incubation = 1, CompleteIncubation = 2 }

/// <summary>
/// Numbered one above the matching egg, because None is 0 here and -1 in EmEgg. A plain cast from
/// JoeyEgg (1) would give Nova (1), not Joey (2).
/// </summary>
public enum EmRabbitType { None = 0, Nova = 1, Joey = 2, Clink = 3, Coco = 4, Jerry = 5, Star = 6 }

public enum EmRabbitState { Boring = 0, Working = 1, Traveling = 2 }

/// <summary>Work-bench kinds.</summary>
public enum EmFurnitureType { WrapMedicine = 0, ChopTree = 1, KneadDough = 2 }

/// <summary>
/// SetFurnitureSkin accepts a skin whose name starts with the category's name, so no category name
/// may be the beginning of another, or one would take the other's skins. FillMissingDefaults walks
/// these members, skipping None.
/// </summary>
public enum EmFurnitureCategory
{
    None = -1, Carpets = 0, Window = 1, Door = 2, PaintingsL = 3, PaintingsM = 4, PaintingsS = 5,
    TeaPoy = 6, Table = 7, Decor = 8, Bookshelves = 9, Light = 10,
}

public enum EmMagicFurnitureType { None = -1, Cat = 0, Scarecrow = 1, Television = 2, LiZi = 3, Easel = 4, ZhaoCai = 5, DuanWu = 6 }

public enum EmItemType { Luggage = 0, Vehicles = 1, FurnitureType = 2 }

public enum EmLuggageType
{
    LuggageBard = 0, LuggageHat = 1, LuggageLozenge = 2, LuggageMedicine = 3, LuggageNet = 4,
    LuggagePlantBook = 5, LuggageTomagotchi = 6, LuggageTrowel = 7,
}

public enum EmVehiclesType
{
    VehiclesCar = 0, VehiclesDoor = 1, VehiclesShoes = 2, VehiclesBag = 3, VehiclesBroom = 4,
    VehiclesRocket = 5, VehiclesTophat = 6, VehiclesTrain = 7,
}

/// <summary>
/// A new member also needs a threshold in AchievementModel.RequiredProgress; GetRequiredProgress
/// throws for a key that is missing there.
/// </summary>
public enum EmAchieve
{
    RabbitMaster1 = 0, RabbitMaster2 = 1, RabbitMaster3 = 2,
    PlantMaster1 = 3, PlantMaster2 = 4, PlantMaster3 = 5,
    FurnitureMaster1 = 6, FurnitureMaster2 = 7, FurnitureMaster3 = 8,
    PlaceMaster1 = 9, PlaceMaster2 = 10, PlaceMaster3 = 11,
    SouvenirsMaster1 = 12, SouvenirsMaster2 = 13, SouvenirsMaster3 = 14,
    MuyuMaster = 15,
}

public enum BoringPlaceType { YaoYaoYi = 0, Chair = 1, Table = 2, MuYu = 3, Drum = 4, Fishing = 5 }

public enum EmBuffStatue { FengTiaoYuShun = 0, DaFuDaGui = 1, ShiShiShunXin = 2 }

public enum EmBagType { Egg = 0, Vehicle = 1, Luggage = 2, Seed = 3, Plant = 4 }

public enum EmEncyclopediaType { Characters = 0, Souvenirs = 1, Furniture = 2, Plants = 3 }

public enum EmAchieveType { RabbitAndPlant = 0, Planet = 1, SouvenirsAndFurniture = 2, Hide = 3 }

/// <summary>Skins: category name + variant digit; variant 0 is the category's default.</summary>
public enum EmFurniture
{
    None = -1,
    /// <summary>
    /// The category can't be computed from the value, because Table and Bookshelves have two
    /// variants and the others three: Decor0 is 23, and 23 / 3 gives 7, which is Table. Match by
    /// name instead.
    /// </summary>
    Carpets0 = 0, Carpets1 = 1, Carpets2 = 2,
    Window0 = 3, Window1 = 4, Window2 = 5,
    Door0 = 6, Door1 = 7, Door2 = 8,
    PaintingsL0 = 9, PaintingsL1 = 10, PaintingsL2 = 11,
    PaintingsM0 = 12, PaintingsM1 = 13, PaintingsM2 = 14,
    PaintingsS0 = 15, PaintingsS1 = 16, PaintingsS2 = 17,
    TeaPoy0 = 18, TeaPoy1 = 19, TeaPoy2 = 20,
    Table0 = 21, Table1 = 22,
    Decor0 = 23, Decor1 = 24, Decor2 = 25,
    Bookshelves0 = 26, Bookshelves1 = 27,
    Light0 = 28, Light1 = 29, Light2 = 30,
}

/// <summary>Souvenirs: planet name + kind, five per planet.</summary>
public enum EmSouvenir
{
    None = 0,
    /// <summary>
    /// Blocks of five follow the order Grass, Snow, Laurel, Angola, Snake, which is not the order
    /// of EmPlanet. SnowMusic is 7, in block (7 - 1) / 5 = 1, yet EmPlanet 1 is Grass.
    /// </summary>
    GrassDoll = 1, GrassMusic = 2, GrassFlower = 3, GrassBunny = 4, GrassDecorate = 5,
    SnowDoll = 6, SnowMusic = 7, SnowFlower = 8, SnowBunny = 9, SnowDecorate = 10,
    LaurelDoll = 11, LaurelMusic = 12, LaurelFlower = 13, LaurelBunny = 14, LaurelDecorate = 15,
    AngolaDoll = 16, AngolaMusic = 17, AngolaFlower = 18, AngolaBunny = 19, AngolaDecorate = 20,
    SnakeDoll = 21, SnakeMusic = 22, SnakeFlower = 23, SnakeBunny = 24, SnakeDecorate = 25,
}

/// <summary>Places visited on journeys; each name begins with its planet's name.</summary>
public enum EmPlace
{
    /// <summary>
    /// Values are implicit and count up from 0, so Angola1 is 1 and AngolaLiuYi is 2. A member
    /// inserted in the middle would renumber those after it; add new places at the end.
    /// </summary>
    None,
    Angola1, AngolaLiuYi, AngolaClink1, AngolaClink2, AngolaClink3, AngolaCoco1, AngolaCoco2, AngolaCoco3,
    AngolaJerry1, AngolaJerry2, AngolaJerry3, AngolaJoey1, AngolaJoey2, AngolaJoey3,
    AngolaNova1, AngolaNova2, AngolaNova3, AngolaStar1, AngolaStar2, AngolaStar3,
    Grass1, Grass2, Grass3, GrassClink1, GrassClink2, GrassClink3, GrassCoco1, GrassCoco2, GrassCoco3,
    GrassJerry1, GrassJerry2, GrassJerry3, GrassJoey1, GrassJoey2, GrassJoey3, GrassJoey4, GrassMidMoon,
    GrassNova1, GrassNova2, GrassNova3, GrassStar1, GrassStar2, GrassStar3,
    Laurel1, Laurel2, Laurel3, Laurel4, LaurelDuanWu, LaurelClink1, LaurelClink2, LaurelClink3,
    LaurelCoco1, LaurelCoco2, LaurelCoco3, LaurelJerry1, LaurelJerry2, LaurelJerry3,
    LaurelJoey0, LaurelJoey1, LaurelJoey2, LaurelJoey3, LaurelJoey4, LaurelMidMoon,
    LaurelNova1, LaurelNova2, LaurelNova3, LaurelNova4, LaurelStar1, LaurelStar2, LaurelStar3,
    Snake1, SnakeClink1, SnakeClink2, SnakeClink3, SnakeCoco1, SnakeCoco2, SnakeCoco3,
    SnakeJerry1, SnakeJerry2, SnakeJerry3, SnakeJoey1,
    Snow1, Snow2, Snow3, Snow4, SnowClink1, SnowClink2, SnowClink3, SnowCoco1, SnowCoco2, SnowCoco3,
    SnowJerry1, SnowJerry2, SnowJerry3, SnowJoey1, SnowJoey2, SnowJoey3, SnowJoey4, SnowMidMoon,
    SnowNova1, SnowNova2, SnowNova3, SnowStar1, SnowStar2, SnowStar3,
}
