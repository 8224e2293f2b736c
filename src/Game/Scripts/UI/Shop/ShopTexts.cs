using ContentTables;
using Engine.Localization;
using Manager.SaveManager;
using Util;

namespace UI.Shop;

/// <summary>The shop's formatted texts. They stay in Chinese whatever the language, as the game shows them.</summary>
public static class ShopTexts
{
    public const string NotEnoughCoinsForReroll = "金币不足";
    public const string NotEnoughCoinsForPurchase = "当前金币数量不足";
    public const string VehicleRerollsUsedUp = "今天出行道具刷新次数用完了";
    public const string LuggageRerollsUsedUp = "今天行李刷新次数用完了";
    public const string Free = "免费";

    /// <summary>The localised name of an item key.</summary>
    public static string Name(string key) => Localization.GetTranslationOrEmpty("ShopName/" + key);

    /// <summary>The localised description of an item key.</summary>
    public static string Description(string key) => Localization.GetTranslationOrEmpty("ShopDesc/" + key);

    /// <summary>The localised names of a vehicle's planets, in list order, joined by a bare comma.</summary>
    public static string PlanetNames(VehiclesItem vehicle) =>
        string.Join(",", vehicle.canGoToPlanet.Select(p => Localization.GetTranslationOrEmpty("PlanetName/" + p.planet)));

    /// <summary>Rerolls left today out of three: "刷新次数: 3/3" on a fresh day.</summary>
    public static string RerollsLeft(int usedToday) =>
        string.Format(GameCulture.Texts, "刷新次数: {0}/3", 3 - usedToday);

    /// <summary>The price of the next reroll: free, or the coin amount; after the third the last price stays.</summary>
    public static string RerollPrice(int[] costs, int usedToday)
    {
        int cost = costs[Math.Clamp(usedToday, 0, costs.Length - 1)];
        return cost == 0 ? Free : CommonUtil.ChangeIntToString(cost);
    }

    /// <summary>The time left to the next local midnight of <paramref name="now"/>, between non-breaking hyphens.</summary>
    public static string Countdown(DateTime now)
    {
        var left = now.Date.AddDays(1) - now;
        return string.Format(GameCulture.Texts, "‑下次刷新时间 {0:D2}:{1:D2}:{2:D2}‑", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// The travel attributes of the confirm dialog. The fractions times 100 are single-precision products,
    /// written with at most seven significant digits so that 0.15 shows 15 rather than 15.000001.
    /// </summary>
    public static string Attributes(BaseItem item) => item.ReturnItemType() switch
    {
        EmItemType.FurnitureType => "",
        EmItemType.Vehicles => string.Format(GameCulture.Texts, "工作效率增幅: {0}%\n可以去往的星球:{1}",
            Percent(((VehiclesItem)item).workSpeedBoost), PlanetNames((VehiclesItem)item)),
        EmItemType.Luggage => string.Format(GameCulture.Texts, "找蛋概率: {0}%\n找到植物概率: {1}%",
            Percent(((LuggageItem)item).findEggProbability), Percent(((LuggageItem)item).findPlantProbability)),
        var other => throw new ArgumentOutOfRangeException(nameof(item), other, "No attributes for this kind of item."),
    };

    private static string Percent(float fraction)
    {
        float product = fraction * 100f;
        return product.ToString("G7", GameCulture.Texts);
    }
}
