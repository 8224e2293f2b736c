/*
 * Builds the start-up scene in code, taking sizes, positions and most texts from the layout. Build
 * makes the service locator object and a camera, then BuildSplash fills one canvas with the
 * background, pictures, title, progress bar and login button, adds the two platform panels, and
 * finally hands the live controls to SplashCanvasView. The panels are connected only if
 * GameBoot.PlatformSdk already holds a DesktopPlatformSdk at that moment, so it must be set before
 * Build runs. A missing layout entry does not stop the build: it is logged and reads as zero size
 * and empty text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.Platform;
using UI;

namespace Scenes;

/// <summary>
/// The start-up scene: the service locator (with the player-input component, both kept for the whole run)
/// and the splash view, laid out from content/scenes/startup.json.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "Startup";
    public const string LayoutName = "startup";

    public static void Build(Scene scene, SceneLayout layout)
    {
        var locatorGo = new GameObject("ServiceLocator");
        locatorGo.AddComponent<PlayerInput>();
        locatorGo.AddComponent<ServiceLocator>();

        var cam = new GameObject("Splash Camera").AddComponent<Camera>();
        cam.IsMain = false;
        // The same colour as the Background image in BuildSplash; change both together, or any
        // area the canvas leaves uncovered will stand out.
        cam.BackgroundColor = Color.Hex("#FFF6E9");

        BuildSplash(layout);
    }

    private static void BuildSplash(SceneLayout layout)
    {
        var canvas = Ui.CreateCanvas("SplashCanvas", 10);
        var root = canvas.Transform;
        var ink = Color.Hex("#6B4A35");

        var back = Ui.CreateImage("Background", root, Vector2.Zero, Color.Hex("#FFF6E9"));
        ((RectTransform)back.Transform).Stretch();
        back.RaycastTarget = false;

        foreach (var (name, e) in layout.Entries)
        {
            // Pictures are chosen by name, so adding one is only a data change. The match is
            // case-sensitive: "ArtHill" is drawn, "artHill" is not. Testing sprite directly, not
            // SpriteKey, skips an entry without a picture and logs nothing.
            if (!name.StartsWith("Art", StringComparison.Ordinal) || e.sprite == null) continue;
            var img = Ui.CreateImage(name, root, e.Size, Color.White, ArtSprites.Get(e.sprite), new Vector2(e.Position.X, e.Position.Y));
            img.PreserveAspect = true;
            img.RaycastTarget = false;
        }

        var titleEntry = layout["Title"];
        Ui.CreateText("Title", root, titleEntry.Size, titleEntry.text ?? "", titleEntry.Number("fontSize"), TextAnchor.MiddleCenter, ink,
            new Vector2(titleEntry.Position.X, titleEntry.Position.Y));

        var barEntry = layout["ProgressFrame"];
        var frame = Ui.CreateImage("ProgressFrame", root, barEntry.Size, Color.White, ArtSprites.Get("ProgressBack"), new Vector2(barEntry.Position.X, barEntry.Position.Y));
        frame.Type = ImageType.Sliced;
        // A child of the frame, stretched to it, so resizing ProgressFrame in the data resizes the
        // bar too. The zero fill amount matches the "0%" text created below.
        var fill = Ui.CreateImage("ProgressBar", frame.Transform, Vector2.Zero, Color.White, ArtSprites.Get("ProgressFill"));
        ((RectTransform)fill.Transform).Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var textEntry = layout["ProgressText"];
        var percent = Ui.CreateText("ProgressText", frame.Transform, textEntry.Size, "0%", textEntry.Number("fontSize"), TextAnchor.MiddleCenter, ink,
            new Vector2(textEntry.Position.X, textEntry.Position.Y));

        var loginEntry = layout["LoginButton"];
        var login = Ui.CreateButton("LoginButton", root, loginEntry.Size, loginEntry.text ?? "", null, Color.White,
            new Vector2(loginEntry.Position.X, loginEntry.Position.Y), loginEntry.Number("fontSize"));
        // Relies on CreateButton putting an Image on the button's own object; without one the next
        // line throws.
        var loginImage = login.GetComponent<Image>()!;
        loginImage.Sprite = ArtSprites.Get("UIButtonGo");
        loginImage.Type = ImageType.Sliced;

        BuildSignInDialog(root, layout, ink);
        BuildPlatformNotice(root, layout, ink);

        // The fields are set after AddComponent returns, so view code that runs while the
        // component is being added finds them unset.
        var view = canvas.GameObject.AddComponent<SplashCanvasView>();
        view.loginButton = login;
        view.progressBar = fill;
        view.progressText = percent;
    }

    /// <summary>The desktop platform's own messages (a failed sign-in, a refused play-time check), hidden until one comes.</summary>
    private static void BuildPlatformNotice(Transform root, SceneLayout layout, Color ink)
    {
        var e = layout["PlatformNotice"];
        var panel = Ui.CreateImage("PlatformNotice", root, e.Size, Color.White, ArtSprites.Get("UIPanelInner"), new Vector2(e.Position.X, e.Position.Y));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        // The text box is derived from the panel: a 900 by 160 panel gives 840 by 140, so long
        // messages keep a margin.
        var text = Ui.CreateText("Message", panel.Transform, e.Size - new Vector2(60, 20), "", e.Number("fontSize"), TextAnchor.MiddleCenter, ink);
        text.RaycastTarget = false;
        var notice = panel.GameObject.AddComponent<PlatformNotice>();
        notice.message = text;
        notice.loginFailedText = e.String("loginFailed");
        notice.complianceRefusedText = e.String("complianceRefused");
        // With any other platform, or none, the panel is still built but no platform object
        // receives it.
        if (GameBoot.PlatformSdk is DesktopPlatformSdk desktop) desktop.Notice = notice;
    }

    /// <summary>The sign-in dialog of the desktop platform stand-in, hidden until a login asks.</summary>
    private static void BuildSignInDialog(Transform root, SceneLayout layout, Color ink)
    {
        var e = layout["SignInDialog"];
        var shade = Ui.CreateImage("SignInDialog", root, Vector2.Zero, new Color(0.2f, 0.14f, 0.1f, 0.45f));
        ((RectTransform)shade.Transform).Stretch();
        var panel = Ui.CreateImage("Panel", shade.Transform, e.Size, Color.White, ArtSprites.Get("UIPanelFrame"), new Vector2(e.Position.X, e.Position.Y));
        panel.Type = ImageType.Sliced;
        float w = e.Size.X, h = e.Size.Y;
        // Offsets count from the panel's centre: at a height of 800 the title sits at 400 - 130 =
        // 270.
        Ui.CreateText("Title", panel.Transform, new Vector2(w - 80, 120), e.text ?? "", e.Number("fontSize"), TextAnchor.MiddleCenter, ink, new Vector2(0, h / 2 - 130));
        Ui.CreateText("Message", panel.Transform, new Vector2(w - 120, 200), e.String("message"), e.Number("fontSize") * 0.7f, TextAnchor.MiddleCenter, ink, new Vector2(0, 20));
        // The widths and offsets are shares of the panel width, which keeps the buttons apart: at
        // 1000 each is 380 wide with centres at 210 and -210, leaving a gap of 40.
        var size = new Vector2(w * 0.38f, 130);
        var signIn = Ui.CreateButton("SignIn", panel.Transform, size, e.String("signIn"), null, Color.White, new Vector2(w * 0.21f, -h / 2 + 120), 52);
        signIn.GetComponent<Image>()!.Sprite = ArtSprites.Get("UIButtonGo");
        signIn.GetComponent<Image>()!.Type = ImageType.Sliced;
        var cancel = Ui.CreateButton("Cancel", panel.Transform, size, e.String("cancel"), null, Color.White, new Vector2(-w * 0.21f, -h / 2 + 120), 52);
        cancel.GetComponent<Image>()!.Sprite = ArtSprites.Get("UIButtonClose");
        cancel.GetComponent<Image>()!.Type = ImageType.Sliced;
        // Sits on the shade, the panel's parent, so switching its object on or off takes the shade
        // and the panel together.
        var dialog = shade.GameObject.AddComponent<SignInDialog>();
        dialog.signInButton = signIn;
        dialog.cancelButton = cancel;
        if (GameBoot.PlatformSdk is DesktopPlatformSdk desktop) desktop.Prompt = dialog;
    }
}
