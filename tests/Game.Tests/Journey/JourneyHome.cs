using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Home;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.Album;
using UI.Currency;
using UI.GiftBox;
using UI.Letter;
using Util.EventHandleSystem;

namespace Game.Tests.Journey;

/// <summary>
/// The shipped home (<see cref="ShippedHome"/>) seen from the gift place: what a visit reaches (the gift, the
/// letters, the box, the album), rabbits coming home as they announce it, and taps through the real input. Journeys
/// a previous run left at the gift place are written by that run: a first home saves them and the app starts again.
/// </summary>
internal sealed class JourneyHome : IDisposable
{
    public static readonly DateTime Morning = new(2025, 3, 7, 10, 0, 0, DateTimeKind.Local);

    public const string LetterButton = "HUD/LetterPanel";
    public const string BoxButton = "HUD/GettingItemPanel/Box";
    public const string BoxClose = "HUD/GettingItemPanel/CloseButton";
    public const string AlbumEntries = "HUD/IllustratedBookPanel/Frame/List/Viewport/Content";

    public readonly ShippedHome Home;

    /// <param name="record">Fills the record the app finds in storage (the tutorial completed).</param>
    /// <param name="waiting">Journey results a previous run left at the gift place.</param>
    public JourneyHome(Action<GameData>? record = null, params OnceTravelData[] waiting)
    {
        var home = new ShippedHome(record, Morning);
        if (waiting.Length > 0)
        {
            home.Store.Save(GiftPlace.SaveKey, waiting.ToList());
            home = home.Restart();
        }
        Home = home;
        Step();
    }

    private JourneyHome(ShippedHome home)
    {
        Home = home;
        Step();
    }

    /// <summary>The app stops (saves kept) and starts again; this home is gone.</summary>
    public JourneyHome Restart() => new(Home.Restart());

    // ---- what tests reach ----

    public LogRecorder Log => Home.Log;
    public Engine.UI.Testing.UiTestDriver Ui => Home.Ui;
    public Engine.Storage.ISaveStore Store => Home.Store;
    public T Get<T>() where T : class, IManager => Home.Get<T>();
    public GameData Live => Home.Live;
    public GameData Saved => Home.Saved;
    public List<OnceTravelData> SavedGifts => Store.Load<List<OnceTravelData>>(GiftPlace.SaveKey, null!);
    public List<OnceTravelData> History => Get<TravelManager>().GetTravelHistory();
    public CommonUIManager Hud => Home.Hud;
    public GiftPlace Gift => Home.Locator.GetSceneInstance<GiftPlace>() ?? throw new InvalidOperationException("no gift place");
    public LetterPanel Letters => Hud.letterPanel!;
    public GettingItemPanel Box => Hud.gettingItemPanel!;
    public IllustratedBookPanel Album => Hud.illustratedBookPanel!;
    public bool WorldInput => Get<InputManager>().IsBindingActive;
    public int RabbitCoins => Live.CurrencyDataInfo.bunnyBucks;
    public int Posts(string soundEvent) => Home.Audio.Posted.Count(p => p.EventName == soundEvent);

    public void Step(int frames = 1) => Home.Step(frames);
    public void Wait(float seconds) => Ui.Wait(seconds);

    /// <summary>A rabbit back from a journey, as the rabbit announces it.</summary>
    public static void Return(EmRabbitType rabbit, string luggage = "LuggageHat", string vehicles = "VehiclesCar") =>
        QuickEvent.DispatchMessage(new RabbitTakeGiftEvent(luggage, vehicles, rabbit));

    /// <summary>A tap on the middle of the gift's spot in the home, through the input and the tap routing.</summary>
    public void TapGift() => Home.TapWorld(new Vector3(Gift.boxCollider2D!.Bounds.Center, 0));

    /// <summary>A tap on an interface element through the ray caster; it must reach it.</summary>
    public void Click(string path)
    {
        var result = Ui.Click(path);
        Assert.True(result.Hit, result.ToString());
        Step();
    }

    /// <summary>Through a visit from the tap to the open box: the postman, every letter, the box's tap.</summary>
    public void OpenEverything()
    {
        TapGift();
        Wait(GiftPlace.HandOverDelay + 2f);
        while (Letters.GameObject.ActiveSelf)
        {
            Click(LetterButton);
            Wait(0.5f);
        }
        Click(BoxButton);
        Wait(0.5f);
    }

    /// <summary>The album's entries, top first.</summary>
    public List<SingleItemLetter> AlbumList() =>
        Album.letterPlace!.Children.Where(t => !t.GameObject.IsDestroyed).Select(t => t.GameObject.GetComponent<SingleItemLetter>()!).ToList();

    public static int FlyingIcons() => SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(true))
        .Count(g => g.GetComponent<BezierIconMover>() != null);

    public void Dispose() => Home.Dispose();
}
