using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Util;
using Util.EventHandleSystem;

namespace UI.FurnishMode;

/// <summary>
/// The furnish overlay: a bar slides in from the top and one from the bottom, and the home switches into the
/// furnish mode. Unlike the menu panels it keeps world input on and hides only the currency bar.
/// </summary>
public sealed class FurnishModeUIPanel : Behaviour
{
    public const float SlideSeconds = 0.25f;
    public const float BottomHiddenY = -150f, BottomShownY = 0f;
    public const float TopHiddenY = 65f, TopShownY = -65f;

    public FurnitureList? furnitureList;
    public RectTransform? bottomPart;
    public RectTransform? topPart;
    /// <summary>The catcher in the home, shown while the mode is open.</summary>
    public GameObject? furnishModeBck;

    protected override void Awake()
    {
        furnitureList = GetComponentInChildren<FurnitureList>(true);
        furnishModeBck ??= FindCatcher();
    }

    private static GameObject? FindCatcher()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<FurnishModeBck>(true) is { } bck) return bck.GameObject;
        return null;
    }

    public void ShowUIPanel()
    {
        GameObject.SetActive(true);
        furnishModeBck ??= FindCatcher();
        furnishModeBck?.SetActive(true);
        if (bottomPart != null && topPart != null)
        {
            // A slide still running (the overlay reopened while it closes) gives way to this one.
            Tweens.Kill(bottomPart);
            Tweens.Kill(topPart);
            bottomPart.AnchoredPosition = new System.Numerics.Vector2(0, BottomHiddenY);
            topPart.AnchoredPosition = new System.Numerics.Vector2(0, TopHiddenY);
            bottomPart.TweenAnchorPosY(BottomShownY, SlideSeconds).SetEase(Ease.OutExpo);
            topPart.TweenAnchorPosY(TopShownY, SlideSeconds).SetEase(Ease.OutExpo);
        }
        FurnitureManager.IsFurnishMode = true;
        CommonUIManager.Instance?.resourcesBar?.GameObject.SetActive(false);
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        QuickEvent.DispatchMessage(new EnterFurnishModeEvent());
    }

    public void HideUIPanel()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        if (bottomPart == null || topPart == null) { Closed(); return; }
        Tweens.Kill(bottomPart);
        Tweens.Kill(topPart);
        bottomPart.TweenAnchorPosY(BottomHiddenY, SlideSeconds).SetEase(Ease.InExpo);
        topPart.TweenAnchorPosY(TopHiddenY, SlideSeconds).SetEase(Ease.InExpo).OnComplete(Closed);
    }

    // The mode lasts until the top bar has slid out: furniture tapped during the slide still lists its variants.
    private void Closed()
    {
        GameObject.SetActive(false);
        FurnitureManager.IsFurnishMode = false;
        furnishModeBck?.SetActive(false);
        CommonUIManager.Instance?.resourcesBar?.GameObject.SetActive(true);
        QuickEvent.DispatchMessage(new ExitFurnishModeEvent());
    }
}
