using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace PlantSystem;

/// <summary>
/// A harvest presentation: the ripe plant's picture is picked (it rises with a wobble), its name is revealed
/// letter by letter, a burst plays and the plant goes into the bag. The plots do not use it: their harvest
/// already puts the plant in the bag.
/// </summary>
public sealed class MaturePlant : Behaviour
{
    public const float RiseUnits = 2f;
    public const float RiseSeconds = 0.5f;
    public const float WobbleDegrees = 8f;
    public const float WobbleStepSeconds = 0.1f;
    public const float ClearSeconds = 0.2f;
    public const float CollectSeconds = 1f;
    public const float DropUnits = 3f;

    public Text? nameText;
    /// <summary>The letter-by-letter reveal on <see cref="nameText"/>.</summary>
    public TextReveal? textReveal;
    public ParticleEmitter? vfxBurst;
    public SpriteRenderer? img;

    private bool _isAnimating;
    private EmPlant _data = EmPlant.None;

    public bool IsAnimating => _isAnimating;
    public EmPlant Plant => _data;

    /// <summary>Shows the plant's picture, without a name yet.</summary>
    public void ShowPlant(EmPlant data)
    {
        _data = data;
        if (img != null)
        {
            img.Sprite = AssetManager.GetIcon(data);
            img.Enabled = true;
        }
        if (nameText != null) nameText.Content = "";
        GameObject.SetActive(true);
    }

    /// <summary>Picks the plant: it rises and wobbles, then its name is revealed. Ignored while it runs.</summary>
    public void PickPlant()
    {
        if (_isAnimating) return;
        _isAnimating = true;
        var t = Transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMoveY(t.LocalPosition.Y + RiseUnits, RiseSeconds).SetEase(Ease.InOutSine))
            .Insert(0f, t.TweenLocalRotateZ(-WobbleDegrees, WobbleStepSeconds).SetEase(Ease.Linear))
            .Insert(WobbleStepSeconds, t.TweenLocalRotateZ(WobbleDegrees, WobbleStepSeconds).SetEase(Ease.Linear))
            .Insert(2 * WobbleStepSeconds, t.TweenLocalRotateZ(0f, WobbleStepSeconds).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(Reveal);
    }

    private void Reveal()
    {
        Transform.LocalRotationZ = 0f;
        string name = Localization.GetTranslationOrEmpty("PlantName/" + _data);
        // Listening before the reveal starts: an empty name is shown at once.
        textReveal?.OnTextShown.AddListener(OnTextCompleted);
        if (textReveal != null) textReveal.ShowText(name);
        else if (nameText != null) nameText.Content = name;
    }

    private void OnTextCompleted()
    {
        textReveal?.OnTextShown.RemoveListener(OnTextCompleted);
        vfxBurst?.Play();
        Tweens.DelayedCall(ClearSeconds, () =>
        {
            if (nameText != null) nameText.Content = "";
            if (img != null) img.Enabled = false;
        }).SetTarget(this);
        Tweens.DelayedCall(CollectSeconds, Collect).SetTarget(this);
    }

    private void Collect()
    {
        var local = Transform.LocalPosition;
        Transform.Position = new Vector3(local.X, local.Y - DropUnits, 0f);
        var plant = _data;
        CommonUIManager.Instance?.tipText?.ShowVfxAboutText("恭喜获得" + CommonUtil.ChangeBlueColor(Localization.GetTranslationOrEmpty("PlantName/" + plant)));
        GameObject.SetActive(false);
        // Nothing listens to it; it is announced all the same.
        QuickEvent.DispatchMessage(new GetMaturePlantEvent(plant));
        ServiceLocator.Instance!.GetManager<BagManager>().GetPlant(plant, 1);
        _data = EmPlant.None;
        _isAnimating = false;
    }
}
