using System.Globalization;
using System.Numerics;
using ContentTables;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Util;

/// <summary>Maps a screen point into the local space of the heads-up display's root rectangle.</summary>
public interface IHudCanvasSpace
{
    Vector3 ScreenToLocal(Vector3 screenPoint, Camera camera);
}

/// <summary>Helpers the whole game shares: amount texts, planet colours, lists over the vocabulary, small conversions.</summary>
public static class CommonUtil
{
    /// <summary>Every place, <c>None</c> included, in value order.</summary>
    public static readonly EmPlace[] AllPlaces = Enum.GetValues<EmPlace>().OrderBy(p => (int)p).ToArray();

    /// <summary>The rabbit kind names but "None", in value order.</summary>
    public static readonly string[] AllRabbitKeys = Enum.GetValues<EmRabbitType>()
        .Where(r => r != EmRabbitType.None).OrderBy(r => (int)r).Select(r => r.ToString()).ToArray();

    /// <summary>The generator of the place roll and the shop's test-furniture roll; tests may replace it with a seeded one.</summary>
    public static Random Rng = new();

    /// <summary>The heads-up root's coordinate space; installed by the heads-up root, screen space until then.</summary>
    public static IHudCanvasSpace? HudCanvasSpace { get; set; }

    private static GameDataManager Data => ServiceLocator.Instance!.GetManager<GameDataManager>();

    /// <summary>Whether the tutorial has been completed, whatever the name says.</summary>
    public static bool IsInTutorial() => Data.GameData.UserStateData.isCompleteTutorial;

    /// <summary>An amount as shown on screen: 999, 1k, 1k1, 22k5, 1m, 999m9.</summary>
    public static string ChangeIntToString(int number)
    {
        if (number < 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "当前金币为{0}", Data.GetCurrencyData().star));
            throw new ArgumentException("The amount cannot be negative.", nameof(number));
        }
        if (number <= 999) return number.ToString(CultureInfo.InvariantCulture);
        if (number <= 999_999)
        {
            int q = number / 1000, r = number % 1000;
            return r < 100
                ? string.Format(CultureInfo.InvariantCulture, "{0}k", q)
                : string.Format(CultureInfo.InvariantCulture, "{0}k{1}", q, r / 100);
        }
        if (number > 999_999_999) throw new ArgumentException("Number is too large.");
        int qm = number / 1_000_000, rm = number % 1_000_000;
        return rm < 100_000
            ? string.Format(CultureInfo.InvariantCulture, "{0}m", qm)
            : string.Format(CultureInfo.InvariantCulture, "{0}m{1}", qm, rm / 100_000);
    }

    /// <summary>The text's non-empty lines; a CR LF pair is one break.</summary>
    public static List<string> ChangeWordToListString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new List<string>();
        return text.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>A world point in the heads-up root's local coordinates (z 0); zero without a main camera.</summary>
    public static Vector3 WorldToCanvasPosition(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(world);
        var local = HudCanvasSpace?.ScreenToLocal(screen, camera) ?? screen;
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>Destroys every child's object (at the end of the frame); the transform itself stays.</summary>
    public static void ClearTargetAllChildren(Transform targetPlace)
    {
        foreach (var child in targetPlace.Children.ToList()) GameObject.Destroy(child.GameObject);
    }

    /// <summary>The planet's colour; every planet, <c>None</c> included, has one.</summary>
    public static Color ReturnColorByPlanet(EmPlanet planet) => planet switch
    {
        EmPlanet.None => new Color(0.925f, 0.702f, 0.435f, 1f),
        EmPlanet.Laurel => new Color(0.91f, 0.6f, 0.506f, 1f),
        EmPlanet.Grass => new Color(0.796f, 0.843f, 0.612f, 1f),
        EmPlanet.Snow => new Color(0.624f, 0.78f, 0.89f, 1f),
        // Warm ochre and jungle teal, so that seeds of every planet can be tinted.
        EmPlanet.Angola => new Color(0.8f, 0.592f, 0.298f, 1f),
        EmPlanet.Snake => new Color(0.294f, 0.62f, 0.569f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(planet), planet, "No colour for this planet."),
    };

    /// <summary>The rabbit that hatches from the egg: the egg's value + 1.</summary>
    public static EmRabbitType ChangeEggToRabbitType(EmEgg emEgg)
    {
        if (!Enum.IsDefined(emEgg)) throw new ArgumentOutOfRangeException(nameof(emEgg), emEgg, "Not an egg kind.");
        return (EmRabbitType)((int)emEgg + 1);
    }

    /// <summary>"#RRGGBB" (the hash optional) as an opaque colour.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex.StartsWith('#')) hex = hex.Substring(1);
        byte r = byte.Parse(hex.Substring(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte g = byte.Parse(hex.Substring(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte b = byte.Parse(hex.Substring(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>Every place but <c>None</c> and the "Start" places, in value order.</summary>
    public static List<EmPlace> GetFilteredEmPlaceList() =>
        AllPlaces.Where(p => p != EmPlace.None && !p.ToString().Contains("Start", StringComparison.Ordinal)).ToList();

    /// <summary>The filtered places whose name contains <paramref name="key"/> and that have been visited.</summary>
    public static List<EmPlace> GetUnLockFilteredEmPlaceList(string key) =>
        GetFilteredEmPlaceList()
            .Where(p => p.ToString().Contains(key, StringComparison.Ordinal) && SaveStore.Load(p.ToString(), false))
            .ToList();

    public static List<EmPlant> GetFilteredEmPlantList() =>
        Enum.GetValues<EmPlant>().Where(p => p != EmPlant.None).OrderBy(p => (int)p).ToList();

    /// <summary>The souvenir with exactly that name; <c>None</c> for anything else.</summary>
    public static EmSouvenir ReturnEmSouvenirByString(string? input) =>
        ExactEnum.TryParse(input, out EmSouvenir souvenir) ? souvenir : EmSouvenir.None;

    /// <summary>The default (variant-0) skin of every furniture slot, in value order.</summary>
    public static List<EmFurniture> GetAllFurnitureEndingWithZero() =>
        Enum.GetValues<EmFurniture>()
            .Where(f => f != EmFurniture.None && f.ToString().EndsWith('0'))
            .OrderBy(f => (int)f).ToList();

    /// <summary>The other members that start with the name less its trailing zeros (the variants of a default skin).</summary>
    public static List<EmFurniture> GetNextFurnitureInSequence(EmFurniture furniture)
    {
        string prefix = furniture.ToString().TrimEnd('0');
        return Enum.GetValues<EmFurniture>()
            .OrderBy(f => (int)f)
            .Where(f => f != furniture && f.ToString().StartsWith(prefix, StringComparison.Ordinal))
            .ToList();
    }

    /// <summary>
    /// Gives an interface rabbit figure the rig of the rabbit kind (kind name + "Rig"), replacing its
    /// previous state, and loops "Idle" on track 0. A missing rig throws <see cref="KeyNotFoundException"/>.
    /// </summary>
    public static void ChangeRabbitIdleAnimation(SkeletonGraphic graphic, EmRabbitType rabbitType)
    {
        var rig = ServiceLocator.Instance!.GetManager<AssetManager>().AnimationRigDictionary[AssetKeys.RabbitRig(rabbitType)];
        graphic.Initialize(rig);
        graphic.SetAnimation(0, "Idle", true);
    }

    /// <summary>Rich-text highlight in the game's blue-green.</summary>
    public static string ChangeBlueColor(string text) => "<color=#52B4A6FF>" + text + "</color>";

    /// <summary>Developer routine: money, every travel item, rabbit, souvenir and furniture.</summary>
    public static void UnlockAll()
    {
        QuickEvent.DispatchMessage(new ChangeStarEvent(90000, 8000));
        foreach (var item in ShopItemDataInfo.ReturnAllItem()) QuickEvent.DispatchMessage(new BuyItemEvent(item, 1));
        var rabbits = ServiceLocator.Instance!.GetManager<RabbitManager>();
        foreach (var rabbit in Enum.GetValues<EmRabbitType>().Where(r => r != EmRabbitType.None).OrderBy(r => (int)r))
            rabbits.GetRabbit(rabbit.ToString());
        foreach (var souvenir in Enum.GetValues<EmSouvenir>().Where(s => s != EmSouvenir.None))
            QuickEvent.DispatchMessage(new GetSouvenirEvent(souvenir));
        var furniture = ServiceLocator.Instance!.GetManager<FurnitureManager>();
        foreach (var f in Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None)) furniture.UnlockFurniture(f);
        foreach (var m in Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None)) furniture.UnlockMagicFurniture(m);
    }
}
