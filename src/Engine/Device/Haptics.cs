using Engine.Core;

namespace Engine.Device;

public enum HapticPreset { Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact, RigidImpact, SoftImpact }

/// <summary>Plays haptic presets on a device.</summary>
public interface IHapticsDevice
{
    void Play(HapticPreset preset);
}

/// <summary>The desktop has no vibration motor: a preset is only written to the log at debug level.</summary>
public sealed class LoggingHaptics : IHapticsDevice
{
    public void Play(HapticPreset preset) => Log.Debug("Haptic: " + preset);
}

/// <summary>Keeps the presets played, for tests.</summary>
public sealed class HapticsJournal : IHapticsDevice
{
    public List<HapticPreset> Played { get; } = new();
    public void Play(HapticPreset preset) => Played.Add(preset);
}

/// <summary>Haptic feedback by preset. Whether the player wants it is the caller's setting to check.</summary>
public static class Haptics
{
    public static IHapticsDevice Device { get; set; } = new LoggingHaptics();

    public static void Play(HapticPreset preset)
    {
        try { Device.Play(preset); }
        catch (Exception e) { Log.Exception(e, "Haptic preset " + preset); }
    }
}
