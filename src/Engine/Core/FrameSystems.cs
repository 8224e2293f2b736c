using Engine.Audio;
using Engine.Device;
using Engine.Input;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Core;

/// <summary>A tick of an engine system, called by the frame loop at its phase.</summary>
public sealed record FrameSystem(FramePhase Phase, string Name, Action Tick);

/// <summary>
/// The engine's frame systems in the order they tick: listed by phase, and within a phase in list order (see
/// <see cref="Runtime"/> for where each phase falls in the frame). They tick every frame from the first; a new
/// system is one line here, at its place.
/// </summary>
public static class FrameSystems
{
    public static readonly IReadOnlyList<FrameSystem> All = new FrameSystem[]
    {
        new(FramePhase.EarlyUpdate, "input feed", InputSystem.ProcessQueue),
        new(FramePhase.EarlyUpdate, "pointer dispatch", EventSystem.Tick),
        new(FramePhase.EarlyUpdate, "local notifications", LocalNotifications.Tick),
        new(FramePhase.AfterUpdate, "tweens", Tweens.Update),
        new(FramePhase.AfterLateUpdate, "sound", SoundEngine.Update),
        new(FramePhase.EndOfFrame, "preferences", Preferences.Flush),
    };
}
