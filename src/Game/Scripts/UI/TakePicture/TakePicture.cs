using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Util;

namespace UI.TakePicture;

/// <summary>A picture of the home held in memory: 8-bit RGB, top row first, and the texture its preview shows.</summary>
public sealed class CapturedImage(int width, int height, byte[] rgb, Texture? preview)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgb { get; } = rgb;
    public Texture? Preview { get; } = preview;
    public float Aspect => Width / (float)Height;
}

/// <summary>
/// Photo mode: the camera button hides the display, the home is drawn into a picture at the end of the frame,
/// a shutter closes in from the top and bottom, and the picture shows as a framed preview with a save and a
/// discard button. Saving asks for gallery access where needed and reports the outcome with a toast.
/// </summary>
public sealed class TakePicture : Behaviour
{
    public const float ShutterFill = 0.6f;
    public const float ShutterSeconds = 0.2f;
    public const float PreviewShare = 0.7f;
    public const float PreviewStartScale = 0.7f;
    public const float PhotoScale = 0.5f;
    public const float FrameScale = 0.55f;
    public const float PreviewSeconds = 0.2f;
    public const string NoPicture = "请先拍一张照片";
    public const string NoAccess = "无相册权限，无法保存";
    public const string AccessRefused = "相册权限被拒绝";
    public const string SaveFailed = "保存失败";
    public const string Saved = "成功保存图片到相册";

    public Image? topBlackPart;
    public Image? bottomBlackPart;
    public Image? photo;
    public Image? photoBck;
    public GameObject? bckPanel;
    public GameObject? buttonGroup;
    private CapturedImage? _capturedTexture;

    /// <summary>The picture taken last, until it is saved or discarded.</summary>
    public CapturedImage? Captured => _capturedTexture;

    /// <summary>Starts photo mode (the camera button).</summary>
    public void CameraAnimation()
    {
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(true, true, true);
        if (topBlackPart != null) topBlackPart.FillAmount = 0f;
        if (bottomBlackPart != null) bottomBlackPart.FillAmount = 0f;
        photo?.GameObject.SetActive(false);
        photoBck?.GameObject.SetActive(false);
        buttonGroup?.SetActive(false);
        bckPanel?.SetActive(false);
        SoundEngine.PostEvent(SoundEffects.PlaySfxScreenshot, GameObject);
        StartRoutine(Capture());
    }

    private IEnumerator<object?> Capture()
    {
        yield return WaitForEndOfFrame.Instance;
        Release();
        _capturedTexture = CaptureGameView();
        var seq = Tweens.Sequence();
        if (topBlackPart != null) seq.Append(topBlackPart.TweenFillAmount(ShutterFill, ShutterSeconds).SetEase(Ease.InOutQuad));
        if (bottomBlackPart != null) seq.Join(bottomBlackPart.TweenFillAmount(ShutterFill, ShutterSeconds).SetEase(Ease.InOutQuad));
        seq.AppendCallback(() =>
        {
            if (topBlackPart != null) topBlackPart.FillAmount = 0f;
            if (bottomBlackPart != null) bottomBlackPart.FillAmount = 0f;
            bckPanel?.SetActive(true);
        });
        seq.AppendCallback(() => { if (_capturedTexture != null) ShowPhotoPreview(_capturedTexture); });
    }

    /// <summary>The home as the main camera shows it (the display is not in it), at the screen's size, upright.</summary>
    public static CapturedImage CaptureGameView()
    {
        var device = Graphics.Device;
        var target = Graphics.FrameRenderer.RenderFullWorld();
        int w = target.Width, h = target.Height;
        byte[] rgba;
        try { rgba = device.ReadPixels(target); }
        finally { device.Release(target); }
        var rgb = new byte[w * h * 3];
        for (int i = 0, j = 0; j < rgb.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
            rgba[i + 3] = 255; // the picture is opaque, whatever the world left in the alpha
        }
        return new CapturedImage(w, h, rgb, device.CreateTexture("Photo", w, h, rgba));
    }

    /// <summary>The preview's size in reference pixels: 70 % of the screen along the side the picture fills.</summary>
    public static Vector2 FitSize(float screenWidth, float screenHeight, float imageAspect) =>
        screenWidth / screenHeight < imageAspect
            ? new Vector2(PreviewShare * screenWidth, PreviewShare * screenWidth / imageAspect)
            : new Vector2(PreviewShare * screenHeight * imageAspect, PreviewShare * screenHeight);

    private void ShowPhotoPreview(CapturedImage image)
    {
        if (photo == null || photoBck == null) return;
        if (image.Preview != null) photo.Sprite = new Sprite("Photo", image.Preview, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 100f);
        var size = FitSize(Screen.Width, Screen.Height, image.Aspect);
        photo.RectTransform.SizeDelta = size;
        photoBck.RectTransform.SizeDelta = size;
        photo.Transform.LocalScale = new Vector3(PreviewStartScale, PreviewStartScale, 1f);
        photoBck.Transform.LocalScale = new Vector3(PreviewStartScale, PreviewStartScale, 1f);
        photo.GameObject.SetActive(true);
        photoBck.GameObject.SetActive(true);
        photo.Transform.TweenScale(new Vector3(PhotoScale, PhotoScale, 1f), PreviewSeconds).SetEase(Ease.InOutQuad)
            .OnComplete(() => buttonGroup?.SetActive(true));
        photoBck.Transform.TweenScale(new Vector3(FrameScale, FrameScale, 1f), PreviewSeconds);
    }

    /// <summary>The save button.</summary>
    public void SaveCameraImageToGallery()
    {
        if (_capturedTexture == null)
        {
            Toast(NoPicture);
            return;
        }
        var status = Gallery.GetPermission(GalleryAccess.ReadWrite);
        if (status == GalleryPermission.Authorized)
        {
            Save();
            return;
        }
        if (status != GalleryPermission.NotDetermined)
        {
            Toast(NoAccess);
            return;
        }
        Gallery.RequestPermission(GalleryAccess.ReadWrite, showExplanation: true, answer =>
        {
            if (answer == GalleryPermission.Authorized) Save();
            else Toast(AccessRefused);
        });
    }

    private void Save()
    {
        var image = _capturedTexture;
        if (image == null)
        {
            Toast(NoPicture);
            return;
        }
        byte[] png = PngEncoder.Encode(image.Width, image.Height, image.Rgb, 3);
        Gallery.SaveImage(png, result =>
        {
            if (!result.Success)
            {
                // Photo mode stays open with its picture: the player may try again or discard it.
                Log.Error("Save failed: " + result.Error);
                Toast(SaveFailed);
                return;
            }
            CommonUIManager.Instance?.HideUIPanel();
            GameObject.SetActive(false);
            Toast(Saved);
            if (ReferenceEquals(_capturedTexture, image)) Release();
        });
    }

    /// <summary>The discard button.</summary>
    public void HidePanel()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxDeletePhoto, GameObject);
        CommonUIManager.Instance?.HideUIPanel();
        GameObject.SetActive(false);
        Release();
    }

    private void Release()
    {
        if (_capturedTexture?.Preview is { } texture) Graphics.Device.Release(texture);
        if (photo != null) photo.Sprite = null;
        _capturedTexture = null;
    }

    protected override void OnDestroy() => Release();

    private static void Toast(string text) => CommonUIManager.Instance?.tipText?.ShowTipText(text);
}
