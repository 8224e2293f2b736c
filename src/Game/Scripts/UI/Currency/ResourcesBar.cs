using Engine.Core;
using Engine.Effects;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace UI.Currency;

/// <summary>
/// The currency bar: the coin and rabbit-coin totals as amount texts ("22k5"). While shown it redraws on every
/// currency change (after the save-data manager, which subscribed first, has applied it); hidden, it catches
/// up when it is shown again.
/// </summary>
public sealed class ResourcesBar : Behaviour
{
    /// <summary>The largest total the amount text can show; more shows as this.</summary>
    public const int LargestShown = 999_999_999;

    /// <summary>The bar's icon area.</summary>
    public GameObject? iconPlace;
    public Text? coinText;
    public Text? diamondText;
    /// <summary>The flying-coin animator of this bar.</summary>
    public IconAnimation? iconAnimation;
    /// <summary>The sparkle of an icon's arrival.</summary>
    public ScreenParticleEmitter? shiningVfx;

    private QuickEvent.EventHandle<ChangeStarEvent>? _handler;
    private bool _subscribed;

    protected override void OnEnable()
    {
        Draw();
        if (_subscribed) return;
        _handler ??= HandleUpdateStarNumber;
        QuickEvent.SubscribeListener(_handler);
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        QuickEvent.UnsubscribeListener(_handler!);
        _subscribed = false;
    }

    /// <summary>Redraws both totals from the save record; the event's deltas are not read.</summary>
    public void HandleUpdateStarNumber(ChangeStarEvent e) => Draw();

    /// <summary>Restarts the arrival sparkle from its beginning.</summary>
    public void ShiningStar()
    {
        if (shiningVfx == null) return;
        if (shiningVfx.IsPlaying) shiningVfx.Stop();
        shiningVfx.Play();
    }

    private void Draw()
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameDataManager>()) return;
        var currency = locator.GetManager<GameDataManager>().GetCurrencyData();
        if (coinText != null) coinText.Content = AmountText(currency.star);
        if (diamondText != null) diamondText.Content = AmountText(currency.bunnyBucks);
    }

    /// <summary>
    /// The amount text of a total. The redraw runs inside the currency event's dispatch, where a throw would
    /// reach the code that paid: a total beyond what the text can show is drawn as the largest it can.
    /// </summary>
    public static string AmountText(int total) => CommonUtil.ChangeIntToString(Math.Clamp(total, 0, LargestShown));
}
