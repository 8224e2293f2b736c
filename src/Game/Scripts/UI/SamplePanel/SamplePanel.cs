using UI.PanelFramework;

namespace UI.SamplePanel;

/// <summary>
/// The smallest menu panel: a shade, a frame with a title and a line, and a close button. It shows the path a
/// panel takes (catalogue entry, builder, layout file, menu button, the panel framework's opening and closing)
/// and is no part of the game's display.
/// </summary>
public sealed class SamplePanel : BaseUIPanel
{
    /// <summary>From its opening until its hide animation has ended.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the panel; the display root hides its bars and stops world input meanwhile.</summary>
    public void Open() => InitPanel();

    /// <summary>Plays the hide animation; at its end the panel is hidden and the display restored.</summary>
    public void Close()
    {
        if (!IsOpen || uiAnimation is { IsHiding: true }) return;
        HidePanel();
    }
}
