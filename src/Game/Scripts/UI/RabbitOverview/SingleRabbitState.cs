/*
 * Keeps one slot switched between two looks, filled by InitRabbit and cleared by SetEmpty, with
 * _currentRabbit recording which rabbit a tap refers to. RabbitOverviewPanel empties its slots
 * before it fills them, so a slot without a rabbit stays blank. OnClick then opens the shared
 * rabbit card or shows a toast.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util;

namespace UI.RabbitOverview;

/// <summary>One slot of the rabbit overview: the rabbit's figure, "Name(State)" and its state icon, or the empty look.</summary>
public sealed class SingleRabbitState : Behaviour
{
    public const string TravellingToast = "还在旅行噢，等它回来再找它吧!";

    public SkeletonGraphic? rigGraphic;
    public GameObject? emptySprite;
    public Text? rabbitName;
    private BaseRabbit? _currentRabbit;
    public Image? rabbitState;
    public Sprite? travelSprite;
    public Sprite? workSprite;
    public Sprite? boringSprite;

    public BaseRabbit? Rabbit => _currentRabbit;

    public void InitRabbit(BaseRabbit rabbit)
    {
        rigGraphic?.GameObject.SetActive(true);
        rabbitState?.GameObject.SetActive(true);
        emptySprite?.SetActive(false);
        _currentRabbit = rabbit;
        var state = rabbit.Data.rabbitState;
        if (rabbitName != null)
            rabbitName.Content = Localization.GetTranslationOrEmpty("RabbitName/" + rabbit.emRabbitType) + "(" + Localization.GetTranslationOrEmpty("UI/" + state) + ")";
        if (rigGraphic != null) CommonUtil.ChangeRabbitIdleAnimation(rigGraphic, rabbit.emRabbitType);
        // Any state besides Boring and Working falls to the travel icon, so a newly added state
        // would show as travelling.
        if (rabbitState != null)
            rabbitState.Sprite = state switch
            {
                EmRabbitState.Boring => boringSprite,
                EmRabbitState.Working => workSprite,
                _ => travelSprite,
            };
    }

    public void SetEmpty()
    {
        // Dropping the reference is what makes OnClick ignore an empty slot.
        _currentRabbit = null;
        if (rabbitName != null) rabbitName.Content = "";
        rigGraphic?.GameObject.SetActive(false);
        rabbitState?.GameObject.SetActive(false);
        emptySprite?.SetActive(true);
    }

    /// <summary>Opens the rabbit's card over the overview; a rabbit away (by its record now) answers with a toast.</summary>
    public void OnClick()
    {
        if (_currentRabbit == null) return;
        // Read at the tap, while the icon dates from InitRabbit: a rabbit that left since then
        // gets the toast even under a working icon.
        if (_currentRabbit.Data.rabbitState != EmRabbitState.Traveling)
        {
            // Passing true makes the card a second menu, whose HidePanel closes only itself and
            // leaves this overview open.
            CommonUIManager.Instance?.rabbitInformationPanel?.InitPanel(_currentRabbit, true);
            return;
        }
        RabbitHud.Toast(Localization.GetTranslationOrEmpty("RabbitName/" + _currentRabbit.emRabbitType) + TravellingToast);
    }
}
