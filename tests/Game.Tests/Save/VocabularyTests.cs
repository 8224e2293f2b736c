/*
 * Pins the names and numbers of the game's enums, along with the rules that tie furniture skins to
 * their categories. The static arrays list expected names in value order, so the position of a
 * name is its number; Enumerations joins them with short literal lists and feeds one theory that
 * compares each listed enum in full. Adding, renaming or moving a member therefore means changing
 * the matching list, and a new member of the three long enums changes the fixed sizes too.
 */
using Manager.SaveManager;

namespace Game.Tests.Save;

public class VocabularyTests
{
    /// <summary>
    /// Both ends are included: Seq("RabbitMaster", 1, 3) asks Range for 3 - 1 + 1 = 3 numbers and
    /// gives RabbitMaster1, RabbitMaster2 and RabbitMaster3.
    /// </summary>
    private static string[] Seq(string prefix, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => prefix + i).ToArray();

    /// <summary>
    /// Position is value: None is 0, Angola1 is 1 and Grass1 is 21. The order is not alphabetical,
    /// with LaurelDuanWu ahead of LaurelClink1, so sorting the list would break it.
    /// </summary>
    private static readonly string[] Places =
    {
        "None", "Angola1", "AngolaLiuYi", "AngolaClink1", "AngolaClink2", "AngolaClink3", "AngolaCoco1", "AngolaCoco2",
        "AngolaCoco3", "AngolaJerry1", "AngolaJerry2", "AngolaJerry3", "AngolaJoey1", "AngolaJoey2", "AngolaJoey3",
        "AngolaNova1", "AngolaNova2", "AngolaNova3", "AngolaStar1", "AngolaStar2", "AngolaStar3", "Grass1", "Grass2",
        "Grass3", "GrassClink1", "GrassClink2", "GrassClink3", "GrassCoco1", "GrassCoco2", "GrassCoco3", "GrassJerry1",
        "GrassJerry2", "GrassJerry3", "GrassJoey1", "GrassJoey2", "GrassJoey3", "GrassJoey4", "GrassMidMoon",
        "GrassNova1", "GrassNova2", "GrassNova3", "GrassStar1", "GrassStar2", "GrassStar3", "Laurel1", "Laurel2",
        "Laurel3", "Laurel4", "LaurelDuanWu", "LaurelClink1", "LaurelClink2", "LaurelClink3", "LaurelCoco1",
        "LaurelCoco2", "LaurelCoco3", "LaurelJerry1", "LaurelJerry2", "LaurelJerry3", "LaurelJoey0", "LaurelJoey1",
        "LaurelJoey2", "LaurelJoey3", "LaurelJoey4", "LaurelMidMoon", "LaurelNova1", "LaurelNova2", "LaurelNova3",
        "LaurelNova4", "LaurelStar1", "LaurelStar2", "LaurelStar3", "Snake1", "SnakeClink1", "SnakeClink2",
        "SnakeClink3", "SnakeCoco1", "SnakeCoco2", "SnakeCoco3", "SnakeJerry1", "SnakeJerry2", "SnakeJerry3",
        "SnakeJoey1", "Snow1", "Snow2", "Snow3", "Snow4", "SnowClink1", "SnowClink2", "SnowClink3", "SnowCoco1",
        "SnowCoco2", "SnowCoco3", "SnowJerry1", "SnowJerry2", "SnowJerry3", "SnowJoey1", "SnowJoey2", "SnowJoey3",
        "SnowJoey4", "SnowMidMoon", "SnowNova1", "SnowNova2", "SnowNova3", "SnowStar1", "SnowStar2", "SnowStar3",
    };

    /// <summary>
    /// Lists the skins from 0 up without None, which is -1. Table and Bookshelves have two variants
    /// and the other nine categories have three, giving 31 names.
    /// </summary>
    private static readonly string[] Skins =
    {
        "Carpets0", "Carpets1", "Carpets2", "Window0", "Window1", "Window2", "Door0", "Door1", "Door2",
        "PaintingsL0", "PaintingsL1", "PaintingsL2", "PaintingsM0", "PaintingsM1", "PaintingsM2",
        "PaintingsS0", "PaintingsS1", "PaintingsS2", "TeaPoy0", "TeaPoy1", "TeaPoy2", "Table0", "Table1",
        "Decor0", "Decor1", "Decor2", "Bookshelves0", "Bookshelves1", "Light0", "Light1", "Light2",
    };

    /// <summary>
    /// Five planets times five kinds give 25 names. Enumerations puts None in front, so GrassDoll
    /// is 1, SnowDoll 6 and SnakeDecorate 25. The planets run in a different order here than in
    /// EmPlanet, where Laurel is first.
    /// </summary>
    private static readonly string[] Souvenirs =
        new[] { "Grass", "Snow", "Laurel", "Angola", "Snake" }
            .SelectMany(p => new[] { "Doll", "Music", "Flower", "Bunny", "Decorate" }.Select(k => p + k)).ToArray();

    /// <summary>(enum, names of the members with values first..first+n-1 in value order, first value, name of a -1 member or null).</summary>
    public static TheoryData<Type, string[], int, string?> Enumerations => new()
    {
        { typeof(EmPlanet), new[] { "Laurel", "Grass", "Snow", "Angola", "Snake" }, 0, "None" },
        { typeof(EmPlant), new[] { "Carrot", "Orange", "Sapphire", "Pearl", "Peach", "Mushroom", "Melon", "FrostBerry" }, 0, "None" },
        { typeof(EmCurrentPlantState), new[] { "None", "Seed", "NeedWater", "SemiMature", "Mature" }, 0, null },
        { typeof(EmEgg), new[] { "NovaEgg", "JoeyEgg", "ClinkEgg", "CocoEgg", "JerryEgg", "StarEgg" }, 0, "None" },
        { typeof(EmEggBuildingState), new[] { "Empty", "Incubation", "CompleteIncubation" }, 0, null },
        { typeof(EmRabbitType), new[] { "None", "Nova", "Joey", "Clink", "Coco", "Jerry", "Star" }, 0, null },
        { typeof(EmRabbitState), new[] { "Boring", "Working", "Traveling" }, 0, null },
        { typeof(EmFurnitureType), new[] { "WrapMedicine", "ChopTree", "KneadDough" }, 0, null },
        { typeof(EmFurnitureCategory), new[] { "Carpets", "Window", "Door", "PaintingsL", "PaintingsM", "PaintingsS", "TeaPoy", "Table", "Decor", "Bookshelves", "Light" }, 0, "None" },
        { typeof(EmMagicFurnitureType), new[] { "Cat", "Scarecrow", "Television", "LiZi", "Easel", "ZhaoCai", "DuanWu" }, 0, "None" },
        { typeof(EmItemType), new[] { "Luggage", "Vehicles", "FurnitureType" }, 0, null },
        { typeof(EmLuggageType), new[] { "LuggageBard", "LuggageHat", "LuggageLozenge", "LuggageMedicine", "LuggageNet", "LuggagePlantBook", "LuggageTomagotchi", "LuggageTrowel" }, 0, null },
        { typeof(EmVehiclesType), new[] { "VehiclesCar", "VehiclesDoor", "VehiclesShoes", "VehiclesBag", "VehiclesBroom", "VehiclesRocket", "VehiclesTophat", "VehiclesTrain" }, 0, null },
        { typeof(EmAchieve), Seq("RabbitMaster", 1, 3).Concat(Seq("PlantMaster", 1, 3)).Concat(Seq("FurnitureMaster", 1, 3)).Concat(Seq("PlaceMaster", 1, 3)).Concat(Seq("SouvenirsMaster", 1, 3)).Append("MuyuMaster").ToArray(), 0, null },
        { typeof(BoringPlaceType), new[] { "YaoYaoYi", "Chair", "Table", "MuYu", "Drum", "Fishing" }, 0, null },
        { typeof(EmBuffStatue), new[] { "FengTiaoYuShun", "DaFuDaGui", "ShiShiShunXin" }, 0, null },
        { typeof(EmBagType), new[] { "Egg", "Vehicle", "Luggage", "Seed", "Plant" }, 0, null },
        { typeof(EmEncyclopediaType), new[] { "Characters", "Souvenirs", "Furniture", "Plants" }, 0, null },
        { typeof(EmAchieveType), new[] { "RabbitAndPlant", "Planet", "SouvenirsAndFurniture", "Hide" }, 0, null },
        { typeof(EmFurniture), Skins, 0, "None" },
        { typeof(EmSouvenir), Souvenirs.Prepend("None").ToArray(), 0, null },
        { typeof(EmPlace), Places, 0, null },
    };

    /// <summary>
    /// Each row of Enumerations is one case. Both lists must agree in length, order, name and
    /// number, so an added, missing or duplicate member fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Members_have_exact_names_and_values_and_walk_by_unsigned_value(Type type, string[] names, int first, string? minusOne)
    {
        var expected = names.Select((n, i) => (n, first + i)).ToList();
        if (minusOne != null) expected.Add((minusOne, -1)); // -1 reads as the largest unsigned value: last

        var actual = Enum.GetValues(type).Cast<object>().Select(v => (v.ToString()!, Convert.ToInt32(v))).ToList();

        Assert.Equal(expected, actual);
        // Convert.ToInt32 above would read a byte or short enum just as well, so the storage type
        // needs its own check.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
    }

    [Fact]
    public void Long_vocabularies_have_the_expected_sizes_and_landmarks()
    {
        // None is counted in these sizes: 106 is the values 0 to 105, 32 is 31 skins and None, and
        // 26 is 25 souvenirs and None. The casts pin numbers without using the arrays above.
        Assert.Equal(106, Enum.GetValues<EmPlace>().Length);
        Assert.Equal(EmPlace.LaurelJoey0, (EmPlace)58);
        Assert.Equal(EmPlace.SnowStar3, (EmPlace)105);
        Assert.Equal(32, Enum.GetValues<EmFurniture>().Length);
        Assert.Equal(26, Enum.GetValues<EmSouvenir>().Length);
    }

    [Fact]
    public void Every_furniture_category_has_a_variant_zero_skin_and_every_skin_a_category()
    {
        // None is left out because it has no None0 skin. For Door the name looked up is Door0.
        foreach (var c in Enum.GetValues<EmFurnitureCategory>().Where(c => c != EmFurnitureCategory.None))
            Assert.True(Enum.IsDefined(typeof(EmFurniture), c + "0"), c.ToString());
        // Cuts off the last character, so PaintingsL2 gives PaintingsL. This works for one-digit
        // variants only: a Door10 would give Door1 and match no category.
        foreach (var s in Enum.GetValues<EmFurniture>().Where(s => s != EmFurniture.None))
            Assert.Contains(Enum.GetValues<EmFurnitureCategory>(), c => c != EmFurnitureCategory.None && s.ToString()[..^1] == c.ToString());
    }

    /// <summary>
    /// A number is refused even when it is a member's value, as 7 is Door1's; the framework's
    /// Enum.TryParse would accept it. Case counts too, and null returns false without throwing.
    /// </summary>
    [Theory]
    [InlineData("Door1", true)]
    [InlineData("door1", false)]
    [InlineData("7", false)]
    [InlineData("Door9", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Exact_parse_accepts_member_names_only(string? text, bool ok)
    {
        Assert.Equal(ok, ExactEnum.TryParse(text, out EmFurniture value));
        if (ok) Assert.Equal(EmFurniture.Door1, value);
    }
}
