using ContentTables;
using Manager.SaveManager;

namespace Manager.Assets;

/// <summary>
/// The naming rules of the catalogue's lookups, in one place: the lookups and the content requirements
/// both build their keys here. A value that is no member writes its decimal number (and is then missing).
/// </summary>
public static class AssetKeys
{
    public const string RabbitRigSuffix = "Rig";
    public const string PlantSeedSprite = "PlantSeeds";
    public const string EmptySuffix = "Empty";

    public static string TravelPlace(EmPlace place) => place.ToString();
    public static string Egg(EmEgg egg) => egg.ToString();
    public static string Vehicle(EmVehiclesType vehicle) => vehicle.ToString();
    public static string Luggage(EmLuggageType luggage) => luggage.ToString();
    public static string Item(BaseItem item) => item.ReturnItemKey();
    public static string PlanetIcon(EmPlanet planet) => planet + "Icon";
    public static string FurnitureSkin(EmFurniture furniture) => furniture.ToString();
    public static string FurnitureIcon(EmFurniture furniture) => FurnitureIcon(furniture.ToString());
    public static string FurnitureIcon(string furnitureName) => "Icon" + furnitureName;
    public static string PlantSemiMature(EmPlant plant) => plant + "SemiMature";
    public static string PlantMature(EmPlant plant) => plant + "Mature";
    public static string PlantIcon(EmPlant plant) => plant + "Icon";
    public static string PlantSeedIcon(EmPlant plant) => plant + "BagIcon";
    public static string Achievement(EmAchieve achieve) => achieve.ToString();
    /// <summary>The look of a locked achievement cell.</summary>
    public static string AchievementLocked(EmAchieve achieve) => achieve + EmptySuffix;
    public static string Souvenir(EmSouvenir souvenir, bool isEmpty) => "Icon" + souvenir + (isEmpty ? EmptySuffix : "");
    public static string RabbitAvatar(EmRabbitType rabbit) => rabbit + "Avatar";
    public static string MagicFurnitureRig(EmMagicFurnitureType furniture) => furniture.ToString();
    public static string RabbitRig(EmRabbitType rabbit) => rabbit + RabbitRigSuffix;
    public static string RabbitTemplate(EmRabbitType rabbit) => rabbit.ToString();

}
