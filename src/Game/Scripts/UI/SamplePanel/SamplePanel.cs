using Engine.Core;
using Manager;

namespace UI.SamplePanel;

/// <summary>
/// The smallest menu panel: a shade, a frame with a title and a line, and a close button. It shows the path a
/// panel takes (catalogue entry, builder, layout file, menu button) and is no part of the game's display.
/// </summary>
public sealed class SamplePanel : Behaviour
{
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the panel; the display root hides its bars and stops world input meanwhile.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(true, true, true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        CommonUIManager.Instance?.HideUIPanel();
    }
}
