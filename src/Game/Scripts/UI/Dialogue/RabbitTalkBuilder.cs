/*
 * Assembles the rabbit dialogue under one root image that carries both the button and the
 * RabbitTalk component. Build reads positions, colours and speeds from the layout, creates the
 * nodes, then hands them to RabbitTalk's fields and routes the button's click to HandleClick. The
 * root is left inactive at the end, so the finished tree stays unseen until something activates
 * it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using Scenes;

namespace UI.Dialogue;

/// <summary>
/// Builds the dialogue box from content/ui/RabbitTalk.json: a tap area over the whole display (a tap anywhere
/// advances the dialogue and nothing beneath takes it), the box, the name plate, the line and the rabbit.
/// </summary>
public static class RabbitTalkBuilder
{
    public const string LayoutName = "RabbitTalk";

    public static readonly PanelEntry Entry = PanelEntry.Top<RabbitTalk>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var area = Ui.CreateImage("RabbitTalk", c.Parent, Vector2.Zero, layout["TapArea"].Colour("color"));
        ((RectTransform)area.Transform).Stretch();
        var button = area.GameObject.AddComponent<Button>();
        // The button sits on the display-wide image, so a pressed or highlighted look would show
        // over the whole screen.
        button.Transition = SelectionTransition.None;

        var r = layout["Rabbit"];
        var rabbit = LayoutElements.Node("Rabbit", area.Transform, r);
        var rig = rabbit.GameObject.AddComponent<SkeletonGraphic>();
        rig.Scale = r.Number("scale");
        // Unscaled time keeps the rabbit moving while the game's time scale is zero.
        rig.UseUnscaledTime = true;
        rig.RaycastTarget = false;

        var box = LayoutElements.Picture("Box", area.Transform, layout["Box"], c.Sprite);
        var plate = LayoutElements.Picture("NamePlate", area.Transform, layout["NamePlate"], c.Sprite);
        var name = LayoutElements.Label("Name", plate.Transform, layout["Name"], TextAnchor.MiddleCenter);
        var l = layout["Line"];
        // The line hangs under the box and the name under its plate, so moving either picture
        // carries its text along.
        var line = LayoutElements.Label("Line", box.Transform, l, TextAnchor.UpperLeft);
        var reveal = line.GameObject.AddComponent<TextReveal>();
        reveal.CharactersPerSecond = l.Number("charactersPerSecond");

        var talk = area.GameObject.AddComponent<RabbitTalk>();
        talk.rabbitName = name;
        talk.lineText = line;
        talk.bckImg = box;
        talk.nameBck = plate;
        talk.rabbitTransform = rabbit;
        talk.rigGraphic = rig;
        talk.textReveal = reveal;
        button.OnClick.AddListener(talk.HandleClick);
        area.GameObject.SetActive(false);
    }
}
