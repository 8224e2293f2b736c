using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Dialogue;

/// <summary>
/// The dialogue box in which a rabbit speaks, one line at a time, revealed letter by letter. A tap anywhere
/// finishes the line or goes on to the next; after the last line the box closes, world input comes back and the
/// dialogue's completion action runs. World input is off while the box is open.
/// </summary>
public sealed class RabbitTalk : Behaviour
{
    public const float SlideFromX = -144f;
    public const float SlideToX = 144f;
    public const float SlideSeconds = 0.2f;

    public Text? rabbitName;
    public Text? lineText;
    public Image? bckImg;
    public Image? nameBck;
    /// <summary>Where the speaking rabbit stands; it slides in when the box opens.</summary>
    public RectTransform? rabbitTransform;
    public SkeletonGraphic? rigGraphic;
    /// <summary>Reveals <see cref="lineText"/>.</summary>
    public TextReveal? textReveal;
    private List<string> _textList = new();
    private int _currentTextIndex;
    private string _fullText = "";
    /// <summary>Runs once after the last line; holds only the current dialogue's action.</summary>
    public readonly UIEvent onTypingComplete = new();

    /// <summary>Opens the box for <paramref name="rabbit"/> with <paramref name="textList"/>; a dialogue already
    /// open is replaced, its completion action dropped.</summary>
    public void StartTyping(List<string> textList, Action? onComplete, EmRabbitType rabbit)
    {
        GameObject.SetActive(true);
        if (rabbitName != null) rabbitName.Content = Localization.GetTranslationOrEmpty("RabbitName/" + rabbit);
        if (rigGraphic != null) CommonUtil.ChangeRabbitIdleAnimation(rigGraphic, rabbit);
        FadeAnimation();
        Input()?.CancelBindingFollowTarget();
        _textList = textList ?? new List<string>();
        _currentTextIndex = 0;
        SoundEngine.PostEvent(SoundEffects.PlayTextPop, GameObject);
        onTypingComplete.RemoveAllListeners();
        if (onComplete != null) onTypingComplete.AddListener(onComplete);
        StartNextTyping();
    }

    /// <summary>The box's tap: finishes the line being revealed, or goes on.</summary>
    public void HandleClick()
    {
        if (textReveal != null && textReveal.IsRevealing)
        {
            textReveal.FinishNow();
            return;
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxClickSub, GameObject);
        _currentTextIndex++;
        StartNextTyping();
    }

    /// <summary>Jerry tells of its nature.</summary>
    public void Test() =>
        StartTyping(CommonUtil.ChangeWordToListString(Localization.GetTranslationOrEmpty("RabbitNature/" + EmRabbitType.Jerry)), null, EmRabbitType.Jerry);

    private void FadeAnimation()
    {
        if (bckImg != null) AnimationUtil.IconFadeAnimate(bckImg);
        if (nameBck != null) AnimationUtil.IconFadeAnimate(nameBck);
        if (rabbitName != null) AnimationUtil.TextFadeAnimate(rabbitName);
        if (lineText != null) AnimationUtil.TextFadeAnimate(lineText);
        if (rabbitTransform != null)
        {
            rabbitTransform.AnchoredX = SlideFromX;
            rabbitTransform.TweenAnchorPosX(SlideToX, SlideSeconds);
        }
    }

    private void StartNextTyping()
    {
        if (_currentTextIndex < _textList.Count)
        {
            _fullText = _textList[_currentTextIndex];
            if (lineText != null) lineText.Content = "";
            textReveal?.ShowText(_fullText);
            return;
        }
        // Input first and the action last, so that an action turning input off again wins.
        Input()?.BindingFollowTarget();
        GameObject.SetActive(false);
        onTypingComplete.Invoke();
    }

    private static InputManager? Input()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<InputManager>() ? locator.GetManager<InputManager>() : null;
    }
}
