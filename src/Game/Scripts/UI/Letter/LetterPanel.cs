using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;

namespace UI.Letter;

/// <summary>
/// The letters screen. A visit to the gift place brings the postman, then one letter per journey (the place's
/// picture, the rabbit's avatar, its travel text); after the last one the gift box opens with the same journeys.
/// The album reopens a kept letter here without the postman. The screen never gives the display back itself:
/// the gift box does after a visit, the album beneath after a kept letter.
/// </summary>
public sealed class LetterPanel : Behaviour
{
    public const string EmptyListError = "传入的列表不能为空";
    public const string PostmanRig = "PostmanRig";
    public const string PostmanAnimation = "Action";
    /// <summary>The postman's key event: the moment he hands the letter over.</summary>
    public const string DeliverEvent = "DeliverEvent";
    public const string ShareToast = "分享功能敬请期待";
    public const string SavedToast = "成功保存图片到相册";

    private List<OnceTravelData> _onceTravelDataList = new();
    public SkeletonGraphic? postMan;
    public Text? letterText;
    public Image? placeImage;
    public SimpleUIAnimation? letter;
    public Image? rabbitAvatar;
    private int _count;
    private bool _isShowHistory;
    private bool _isPostManComplete;
    /// <summary>Guards the letter's button while the postman comes in.</summary>
    public PostAnimation? postAnimation;

    public bool IsShowHistory => _isShowHistory;
    public bool IsPostManComplete => _isPostManComplete;
    /// <summary>How many letters of the visit have been shown.</summary>
    public int Count => _count;

    /// <summary>A visit: the postman, then the letters of these journeys, which this screen owns from now on.</summary>
    public void InitLetterPanel(List<OnceTravelData> onceTravelDataList)
    {
        if (onceTravelDataList == null || onceTravelDataList.Count == 0)
        {
            Log.Error(EmptyListError);
            return;
        }
        _isShowHistory = false;
        postMan?.GameObject.SetActive(true);
        _count = 0;
        _isPostManComplete = false;
        HideLetterCard();
        _onceTravelDataList = onceTravelDataList;
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(true, true, true);

        DressPostman();
        var play = postMan?.SetAnimation(0, PostmanAnimation, false);
        if (play != null) play.Complete += _ => PostManComplete();
        else
        {
            // Without the postman's animation the letters still come.
            Log.Warning($"LetterPanel: the postman has no animation '{PostmanAnimation}'");
            PostManComplete();
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxOpenDoor, GameObject);
    }

    // The postman's rig comes from the catalogue the first time he is needed.
    private void DressPostman()
    {
        if (postMan == null || postMan.RigData != null) return;
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>() ||
            !locator.GetManager<AssetManager>().AnimationRigDictionary.TryGetValue(PostmanRig, out var rig)) return;
        postMan.Initialize(rig);
        postMan.AnimationState!.Event += (_, e) =>
        {
            if (e.Name == DeliverEvent) postAnimation?.KeyEvent();
        };
    }

    private void PostManComplete()
    {
        if (_isShowHistory || _isPostManComplete) return;
        _isPostManComplete = true;
        // The hand-over event frees the button; a rig without it must not leave the letters stuck.
        postAnimation?.KeyEvent();
        _count++;
        ShowLetter(_onceTravelDataList[_count - 1]);
    }

    /// <summary>The letter's button: the next letter, the gift box after the last one, or closing a kept letter.</summary>
    public void HideLetterPanel()
    {
        if (_isShowHistory)
        {
            GameObject.SetActive(false);
            _isShowHistory = false;
            return;
        }
        if (!_isPostManComplete) return;
        if (_count < _onceTravelDataList.Count)
        {
            ShowLetter(_onceTravelDataList[_count]);
            _count++;
            return;
        }
        var box = CommonUIManager.Instance?.gettingItemPanel;
        if (box != null) box.InitPanel(_onceTravelDataList);
        else Log.Error("LetterPanel: 没有礼物盒界面，无法发放旅行礼物");
        GameObject.SetActive(false);
    }

    /// <summary>A kept letter from the album: no postman, one tap closes it and the album stays beneath.</summary>
    public void InitLetterPanelByShowHistory(OnceTravelData data)
    {
        postMan?.GameObject.SetActive(false);
        _isPostManComplete = false;
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(true, true, true);
        ShowLetter(data);
        _isShowHistory = true;
    }

    private void ShowLetter(OnceTravelData data)
    {
        if (placeImage != null) placeImage.Sprite = AssetManager.GetSprite(data.place);
        if (letterText != null) letterText.Content = Localization.GetTranslationOrEmpty("TravelText/" + data.travelInfoKey);
        if (rabbitAvatar != null) rabbitAvatar.Sprite = AssetManager.GetRabbitAvatar(data.rabbitType);
        letter?.DoBornAnimation();
    }

    private void HideLetterCard()
    {
        var group = letter?.canvasGroup ?? letter?.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.Alpha = 0f;
        // Its buttons would still save or share the last letter's picture while hidden.
        group.BlocksRaycasts = false;
    }

    /// <summary>The save button: the place picture goes to the gallery, asking for access first when never asked.</summary>
    public void SaveImageToGallery()
    {
        switch (Gallery.GetPermission(GalleryAccess.ReadWrite))
        {
            case GalleryPermission.Authorized:
                SavePicture();
                break;
            case GalleryPermission.NotDetermined:
                // Only asks: the player taps again to save.
                Gallery.RequestPermission(GalleryAccess.ReadWrite, true, status =>
                {
                    Log.Info("Request for gallery access finished.");
                    Log.Info("Gallery access status: " + status);
                });
                break;
            default:
                break;
        }
    }

    private void SavePicture()
    {
        var sprite = placeImage?.Sprite;
        if (sprite == null)
        {
            Log.Warning("LetterPanel: no place picture to save");
            return;
        }
        Texture copy;
        try { copy = CopyOfSprite(sprite); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            Log.Error("Save image to gallery failed with error. Error: " + e.Message);
            return;
        }
        Gallery.SaveImage(copy, result =>
        {
            Graphics.Device.Release(copy);
            if (result.Success)
            {
                CommonUIManager.Instance?.tipText?.ShowTipText(SavedToast);
                Log.Info("Save image to gallery finished successfully.");
            }
            else Log.Error("Save image to gallery failed with error. Error: " + result.Error);
        });
    }

    /// <summary>
    /// A new RGBA texture holding only the sprite's own rectangle of its texture, so that a picture packed with
    /// others into one texture is saved alone.
    /// </summary>
    public static Texture CopyOfSprite(Sprite sprite)
    {
        var source = sprite.Texture;
        var pixels = Graphics.Device.ReadPixels(source);
        int x0 = (int)MathF.Round(sprite.Rect.X), y0 = (int)MathF.Round(sprite.Rect.Y);
        int w = (int)MathF.Round(sprite.Rect.Width), h = (int)MathF.Round(sprite.Rect.Height);
        x0 = Math.Clamp(x0, 0, source.Width);
        y0 = Math.Clamp(y0, 0, source.Height);
        w = Math.Clamp(w, 0, source.Width - x0);
        h = Math.Clamp(h, 0, source.Height - y0);
        if (w == 0 || h == 0) throw new ArgumentException($"Sprite '{sprite.Name}' covers no pixels of its texture.");
        var rgba = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(pixels, ((y0 + row) * source.Width + x0) * 4, rgba, row * w * 4, w * 4);
        return Graphics.Device.CreateTexture(sprite.Name + "_gallery", w, h, rgba);
    }

    /// <summary>The share button: not offered yet.</summary>
    public void ShareImageToSocialMedia() => CommonUIManager.Instance?.tipText?.ShowTipText(ShareToast);
}
