using Engine.UI;
using Scenes;

namespace UI.Tips;

/// <summary>
/// Builds the rabbit notice from content/ui/RabbitActionTip.json. The notice rises within its place, from
/// 245 below the place's centre to 100 below it, so the place sets where on the screen it shows.
/// </summary>
public static class RabbitActionTipBuilder
{
    public const string LayoutName = "RabbitActionTip";

    public static readonly PanelEntry Entry = PanelEntry.Top<RabbitActionTip>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var place = LayoutElements.Node("RabbitActionTip", c.Parent, layout["Place"]);
        var notice = LayoutElements.Node("Notice", place, layout["Notice"]);
        var group = notice.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var back = LayoutElements.Picture("Back", notice, layout["Back"], c.Sprite);
        var avatar = LayoutElements.Node("Avatar", notice, layout["Avatar"]).GameObject.AddComponent<Image>();
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        var text = LayoutElements.Label("Text", notice, layout["Text"], TextAnchor.MiddleLeft);
        notice.GameObject.SetActive(false);

        var tip = place.GameObject.AddComponent<RabbitActionTip>();
        tip.bck = back;
        tip.rabbitAvatar = avatar;
        tip.actionText = text;
        tip.trans = notice;
        tip.canvasGroup = group;
    }
}
