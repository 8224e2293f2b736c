/*
 * Runs photo mode through the real display: the camera button, the shutter, the framed preview,
 * then saving or discarding. A picture is held in Photo.Captured until it is written to the
 * gallery folder or discarded; either way the panel closes, and the menu and input come back. When
 * access is refused or the write fails, the panel stays open with its picture. Gallery is static,
 * so the constructor sets its folder and permissions, tests alter them after taking the picture,
 * and Dispose puts them back.
 */
using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Game.Tests.Save;
using UI.TakePicture;
using Util;

namespace Game.Tests.Panels;

public class PhotoModeTests : IDisposable
{
    private const string Mode = "HUD/TakePicture/";
    private readonly GameHudFixture _hud = new();
    private readonly TempDir _pictures = new();

    public PhotoModeTests()
    {
        // This folder is not created here, so the first successful save has to create it, parent
        // included.
        Gallery.Folder = Path.Combine(_pictures.Path, "Pictures", "bunny-postcards");
        Gallery.Status = GalleryPermission.Authorized;
        Gallery.RequestAnswer = GalleryPermission.Authorized;
    }

    public void Dispose()
    {
        Gallery.Status = GalleryPermission.Authorized;
        Gallery.RequestAnswer = GalleryPermission.Authorized;
        // Drops the static path before the temporary directory it points into is disposed.
        Gallery.Folder = null!;
        _hud.Dispose();
        _pictures.Dispose();
    }

    private TakePicture Photo => _hud.Hud.takePicture!;

    /// <summary>
    /// Until something is saved the folder does not exist, and Directory.GetFiles would throw; that
    /// case counts as no pictures.
    /// </summary>
    private string[] Pictures => Directory.Exists(Gallery.Folder) ? Directory.GetFiles(Gallery.Folder) : Array.Empty<string>();

    /// <summary>The camera button, then the shutter and the preview.</summary>
    private void TakeOne()
    {
        _hud.Click("HUD/MenuPlace/Buttons/" + TakePictureBuilder.MenuButton);
        // Long enough for the whole show: the capture test finds the preview and its buttons ready
        // after 0.1 + 0.6 seconds.
        _hud.Wait(0.8f);
    }

    /// <summary>
    /// The limits are 70% of each screen side: 1080 gives 756 and 2400 gives 1680. At aspect 0.3
    /// the full width would need a height of 756 / 0.3 = 2520, above 1680, so the height is filled
    /// and the width becomes 1680 * 0.3 = 504.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Fits => new()
    {
        // screen width, height, image aspect, preview width, height
        { 1080, 2400, 1080f / 2400f, 756, 1680 },
        { 1080, 2400, 1920f / 1080f, 756, 425.25f },   // a landscape picture fills the width
        { 1080, 2400, 0.3f, 504, 1680 },               // a narrower one fills the height
        { 2400, 1080, 2400f / 1080f, 1680, 756 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_preview_takes_seventy_percent_of_the_side_the_picture_fills(float w, float h, float aspect, float pw, float ph)
    {
        var size = TakePicture.FitSize(w, h, aspect);
        Assert.Equal(pw, size.X, 2);
        Assert.Equal(ph, size.Y, 2);
    }

    [Fact]
    public void The_camera_button_hides_the_display_captures_the_home_and_shows_a_framed_preview_with_its_buttons()
    {
        _hud.Click("HUD/MenuPlace/Buttons/" + TakePictureBuilder.MenuButton);
        // Fails if any of the three is still shown right after the click, with no further wait.
        Assert.False(_hud.Hud.menuPlace!.ActiveSelf || _hud.Hud.resourcesBarObject!.ActiveSelf || _hud.Hud.settingPlace!.ActiveSelf);
        Assert.False(_hud.Input.IsBindingActive);
        Assert.Equal(1, _hud.Posts(SoundEffects.PlaySfxScreenshot));
        // A moment in, the capture already exists while the shutter is still moving and the
        // buttons are hidden.
        _hud.Wait(0.1f);
        Assert.NotNull(Photo.Captured);
        // The capture has the full screen size, with three values per pixel and no alpha: 1080 *
        // 2400 * 3 = 7,776,000.
        Assert.Equal((1080, 2400, 1080 * 2400 * 3), (Photo.Captured!.Width, Photo.Captured.Height, Photo.Captured.Rgb.Length));
        Assert.True(Photo.topBlackPart!.FillAmount > 0f);   // the shutter closes in
        Assert.False(Photo.buttonGroup!.ActiveSelf);
        _hud.Wait(0.6f);
        Assert.Equal(0f, Photo.topBlackPart.FillAmount);
        Assert.True(Photo.bckPanel!.ActiveSelf && Photo.photo!.GameObject.ActiveSelf && Photo.buttonGroup.ActiveSelf);
        Assert.Equal(new Vector2(756, 1680), Photo.photo.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(756, 1680), Photo.photoBck!.RectTransform.SizeDelta);
        // Picture and backing have the same size and differ in scale, which makes the frame: 756 *
        // 0.5 = 378 wide against 756 * 0.55 = 415.8.
        Assert.Equal(0.5f, Photo.photo.Transform.LocalScale.X, 3);
        Assert.Equal(0.55f, Photo.photoBck.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_granted_save_writes_the_picture_closes_photo_mode_and_a_second_save_finds_no_picture()
    {
        TakeOne();
        _hud.Click(Mode + "Buttons/SaveButton");
        _hud.Driver.Step();
        var file = Assert.Single(Pictures);
        // The size is read from the written file, so this proves the full capture was saved and
        // not the smaller preview.
        Assert.True(PngInfo.TryReadSize(file, out var w, out var h));
        Assert.Equal((1080, 2400), (w, h));
        Assert.Equal(TakePicture.Saved, _hud.Toast);
        Assert.False(Photo.GameObject.ActiveSelf);
        Assert.Null(Photo.Captured);
        Assert.True(_hud.Hud.menuPlace!.ActiveSelf && _hud.Input.IsBindingActive);

        // Called directly, since the closed panel has no button to click. Captured is already
        // null, so the call shows a message and writes no second file.
        Photo.SaveCameraImageToGallery();
        Assert.Equal(TakePicture.NoPicture, _hud.Toast);
        Assert.Single(Pictures);
    }

    public sealed record Access(string Case, GalleryPermission Status, GalleryPermission Answer, string? Toast, bool Written);

    /// <summary>
    /// Answer matters when Status is NotDetermined. The first two rows would be granted if asked,
    /// yet they end in NoAccess, so a settled refusal is not asked about again.
    /// </summary>
    public static TheoryData<Access> Accesses => new()
    {
        new("denied", GalleryPermission.Denied, GalleryPermission.Authorized, TakePicture.NoAccess, false),
        new("restricted", GalleryPermission.Restricted, GalleryPermission.Authorized, TakePicture.NoAccess, false),
        new("asked and refused", GalleryPermission.NotDetermined, GalleryPermission.Denied, TakePicture.AccessRefused, false),
        new("asked and granted", GalleryPermission.NotDetermined, GalleryPermission.Authorized, TakePicture.Saved, true),
    };

    [Theory]
    [MemberData(nameof(Accesses))]
    public void Gallery_access_decides_the_save_and_a_refusal_keeps_the_preview(Access a)
    {
        TakeOne();
        // Set after the picture is taken, so the permission is in play at the save alone.
        Gallery.Status = a.Status;
        Gallery.RequestAnswer = a.Answer;
        _hud.Click(Mode + "Buttons/SaveButton");
        _hud.Driver.Step(2);
        Assert.Equal(a.Toast, _hud.Toast);
        // File, panel and capture go together: a written picture closes the panel and is released,
        // a refused one stays on screen and can be saved later.
        Assert.Equal(a.Written, Pictures.Length == 1);
        Assert.Equal(!a.Written, Photo.GameObject.ActiveSelf);
        Assert.Equal(!a.Written, Photo.Captured != null);
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_photo_mode_stays_open_with_its_picture()
    {
        TakeOne();
        // Puts a plain file where the gallery folder belongs, so the folder cannot be created and
        // the save fails. The parent must exist first or WriteAllText itself would throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Gallery.Folder)!);
        File.WriteAllText(Gallery.Folder, "a file where the folder should be");
        _hud.Click(Mode + "Buttons/SaveButton");
        _hud.Driver.Step();
        Assert.Equal(TakePicture.SaveFailed, _hud.Toast);
        Assert.Contains(_hud.Log.Of(Engine.Core.LogLevel.Error), m => m.StartsWith("Save failed: ", StringComparison.Ordinal));
        Assert.True(Photo.GameObject.ActiveSelf);
        Assert.NotNull(Photo.Captured);
        // The menu stays hidden because photo mode is still open.
        Assert.False(_hud.Hud.menuPlace!.ActiveSelf);
    }

    [Fact]
    public void Discarding_forgets_the_picture_and_gives_the_display_back()
    {
        TakeOne();
        _hud.Click(Mode + "Buttons/DiscardButton");
        Assert.Equal(1, _hud.Posts(SoundEffects.PlaySfxDeletePhoto));
        Assert.False(Photo.GameObject.ActiveSelf);
        Assert.Null(Photo.Captured);
        Assert.True(_hud.Hud.menuPlace!.ActiveSelf && _hud.Input.IsBindingActive);
        Assert.Empty(Pictures);

        TakeOne(); // the next start hides the last preview until the new one is ready
        Assert.NotNull(Photo.Captured);
    }
}
