/*
 * Creates the letter screen as one tree under the shade and connects it to LetterPanel, which sits
 * on the shade and receives the clicks. The shade is also the button that calls HideLetterPanel,
 * and PostAnimation switches that button off and on around the postman's hand-over. The card
 * carries its own animator and fade group, so its show and hide animations leave the shade and the
 * postman alone.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using UI.PanelFramework;

namespace UI.Letter;

/// <summary>
/// Builds the letters screen from content/ui/LetterPanel.json: a shade that is the letter's button, the postman
/// below the letter, and the letter card (place picture, avatar, text, save and share buttons).
/// </summary>
public static class LetterPanelBuilder
{
    public const string LayoutName = "LetterPanel";

    /// <summary>
    /// Of sets no menu button, so Open stays null and game code has to open the panel.
    /// PanelCatalogue.FindAll searches for the LetterPanel type, so Build must add that component.
    /// </summary>
    public static readonly PanelEntry Entry = PanelEntry.Of<LetterPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = JourneyElements.Shade("LetterPanel", c.Parent, layout["Shade"]);
        // Built hidden, so that its texts are looked up when it first shows.
        shade.GameObject.SetActive(false);
        var advance = shade.GameObject.AddComponent<Button>();
        advance.Transition = SelectionTransition.None;

        var p = layout["Postman"];
        var postman = LayoutElements.Node("Postman", shade.Transform, p).GameObject.AddComponent<SkeletonGraphic>();
        postman.Scale = p.Number("scale");
        // On unscaled time a game time scale of zero cannot stall the postman before his key
        // event, which would leave the button off.
        postman.UseUnscaledTime = true;
        postman.RaycastTarget = false;
        var guard = postman.GameObject.AddComponent<PostAnimation>();
        // Assigned while the shade is still inactive: PostAnimation.OnEnable skips a null btn, and
        // the button would then take clicks before the hand-over.
        guard.btn = advance;

        var card = LayoutElements.Picture("Letter", shade.Transform, layout["Letter"], c.Sprite);
        var letter = card.GameObject.AddComponent<SimpleUIAnimation>();
        letter.canvasGroup = card.GameObject.AddComponent<CanvasGroup>();
        letter.animContainer = card.RectTransform;
        letter.interactableWhenBorn = true;
        // Module logs an ease name it does not know and uses the default ease; an empty name gets
        // the default without a warning.
        letter.bornBasicModule = PanelLayout.Module(layout["LetterShow"]);
        letter.deathBasicModule = PanelLayout.Module(layout["LetterHide"]);

        var place = LayoutElements.Picture("PlaceFrame", card.Transform, layout["PlaceFrame"], c.Sprite);
        var picture = LayoutElements.Node("Place", place.Transform, layout["Place"]).GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        var avatarBack = LayoutElements.Picture("AvatarBack", card.Transform, layout["AvatarBack"], c.Sprite);
        var avatar = LayoutElements.Node("Avatar", avatarBack.Transform, layout["Avatar"]).GameObject.AddComponent<Image>();
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        var text = LayoutElements.Label("Text", card.Transform, layout["Text"], TextAnchor.UpperLeft);
        text.LineSpacing = layout["Text"].Number("lineSpacing");

        var panel = shade.GameObject.AddComponent<LetterPanel>();
        panel.postMan = postman;
        panel.letterText = text;
        panel.placeImage = picture;
        panel.letter = letter;
        panel.rabbitAvatar = avatar;
        panel.postAnimation = guard;
        advance.OnClick.AddListener(panel.HideLetterPanel);
        JourneyElements.IconButton("SaveButton", card.Transform, layout["SaveButton"], c.Sprite, panel.SaveImageToGallery);
        JourneyElements.IconButton("ShareButton", card.Transform, layout["ShareButton"], c.Sprite, panel.ShareImageToSocialMedia);
    }
}
