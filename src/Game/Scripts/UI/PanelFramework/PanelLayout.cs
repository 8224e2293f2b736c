using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Scenes;

namespace UI.PanelFramework;

/// <summary>
/// A panel's opening and closing as layout data: entry "Panel" holds the three hide flags, "Show" and "Hide" the
/// two animations (values duration, delay, sizeX/sizeY, scaleX/scaleY, offsetX/offsetY, ease, and on "Show"
/// interactableWhenBorn).
/// </summary>
public static class PanelLayout
{
    /// <summary>Sets the panel's hide flags and gives its object an animator of <paramref name="container"/>,
    /// fading the object's own group.</summary>
    public static SimpleUIAnimation Apply(BaseUIPanel panel, RectTransform container, SceneLayout layout)
    {
        var flags = layout["Panel"];
        panel.isHideResources = flags.Flag("hideResources");
        panel.isHideSetting = flags.Flag("hideSetting");
        panel.isHideMenu = flags.Flag("hideMenu");
        var go = panel.GameObject;
        var anim = go.GetComponent<SimpleUIAnimation>() ?? go.AddComponent<SimpleUIAnimation>();
        anim.animContainer = container;
        anim.canvasGroup = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        var show = layout["Show"];
        anim.interactableWhenBorn = show.Flag("interactableWhenBorn");
        anim.bornBasicModule = Module(show);
        anim.deathBasicModule = Module(layout["Hide"]);
        panel.uiAnimation = anim;
        return anim;
    }

    public static SimpleUIAnimation.BasicModule Module(SceneLayout.Entry e)
    {
        var name = e.String("ease");
        if (!Enum.TryParse(name, false, out Ease ease) || ease == Ease.Unset)
        {
            if (name.Length > 0) Log.Warning($"Panel animation: no ease named '{name}'");
            ease = new SimpleUIAnimation.BasicModule().ease;
        }
        return new SimpleUIAnimation.BasicModule
        {
            duration = e.Number("duration"),
            delay = e.Number("delay"),
            sizeDeltaScale = new Vector2(e.Number("sizeX"), e.Number("sizeY")),
            transformScale = new Vector2(e.Number("scaleX"), e.Number("scaleY")),
            offset = new Vector2(e.Number("offsetX"), e.Number("offsetY")),
            ease = ease,
        };
    }
}
