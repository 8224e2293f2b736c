using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Bag;

/// <summary>One tab of the bag: its background and pictogram show whether it is the tab shown.</summary>
public sealed class BagPanelTag : Behaviour
{
    public const string SelectedTint = "#CB894B";
    public const float SelectedScale = 1.2f;

    public Sprite? selectImage;
    public Sprite? unSelectImage;
    /// <summary>The tab's background: the image on its own object.</summary>
    public Image? img;
    /// <summary>The tab's pictogram.</summary>
    public Image? icon;
    /// <summary>The tab's own button.</summary>
    public Button? btn;
    public EmBagType bagType;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        btn = GetComponent<Button>();
    }

    protected override void OnEnable() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => btn?.OnClick.RemoveListener(OnClick);

    public void SetState(bool selected)
    {
        if (selected)
        {
            Transform.LocalScale = new Vector3(SelectedScale, SelectedScale, SelectedScale);
            if (icon != null) icon.Color = CommonUtil.HexToColor(SelectedTint);
            if (img != null) img.Sprite = selectImage;
        }
        else
        {
            if (img != null) img.Sprite = unSelectImage;
            Transform.LocalScale = Vector3.One;
            if (icon != null) icon.Color = new Color(1f, 1f, 1f, 1f);
        }
    }

    public void OnClick()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
        CommonUIManager.Instance?.bagPanel?.HandleTabClick(bagType);
    }
}
