using Engine.UI;
using Scenes;

namespace UI.Tips;

/// <summary>
/// Builds the toasts and achievement pop-ups from content/ui/TipText.json. The toast (a backdrop and its line on
/// one element) and its sparkle sit beside the pop-up chain's object, which hides whenever the chain runs empty.
/// </summary>
public static class TipTextBuilder
{
    public const string LayoutName = "TipText";

    public static readonly PanelEntry Entry = PanelEntry.Top<TipText>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;

        // Backdrop first, line second: the two graphics of one element draw in that order and pop together.
        var t = layout["Toast"];
        var toast = LayoutElements.Node("Toast", c.Parent, t);
        var back = toast.GameObject.AddComponent<Image>();
        back.Sprite = c.Sprite(t.SpriteKey);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var line = toast.GameObject.AddComponent<Text>();
        LayoutElements.Style(line, t, TextAnchor.MiddleCenter);
        var sweep = Sparkles.On(LayoutElements.Node("Sweep", toast, layout["Sweep"]), layout["Sweep"], c.Sprite);
        toast.GameObject.SetActive(false);

        var chain = LayoutElements.Node("AchieveTips", c.Parent, layout["AchieveTips"]);
        var popup = LayoutElements.Picture("AchieveTip", chain, layout["AchieveTip"], c.Sprite);
        // The icon shows the achievement's own picture when it pops up.
        var icon = LayoutElements.Node("AchieveIcon", popup.Transform, layout["AchieveIcon"]).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var tick = LayoutElements.Picture("AchieveYesIcon", popup.Transform, layout["AchieveYesIcon"], c.Sprite);
        tick.Type = ImageType.Filled;
        tick.FillMethod = FillMethod.Horizontal;
        tick.FillOrigin = FillOrigin.Left;
        tick.FillAmount = 0f;
        popup.GameObject.SetActive(false);

        var tips = chain.GameObject.AddComponent<TipText>();
        tips.tipText = line;
        tips.vfx = sweep;
        tips.achieveTip = popup.GameObject;
        tips.achieveIcon = icon;
        tips.achieveYesIcon = tick;
        chain.GameObject.SetActive(false);
    }
}
