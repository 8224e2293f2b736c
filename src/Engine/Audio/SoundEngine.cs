using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Audio;

public enum SoundAction { Play, Music, Stop, StopMusic, Mute, Unmute }

/// <summary>One event of a bank: what posting it does.</summary>
public sealed record SoundEventDef(string Name, SoundAction Action, string? Clip, SoundBus Bus, bool Loop, float Volume);

/// <summary>
/// A sound bank: <c>content/sound/&lt;bank&gt;.json</c>, an object of event name →
/// { "clip": path relative to content/sound, "action": "play" | "music" | "stop" | "stopMusic" | "mute" | "unmute",
/// "bus": "sfx" | "bgm", "loop": bool, "volume": 0..1 }. Event names are matched ignoring case.
/// </summary>
public sealed class SoundBank
{
    public string Name { get; }
    public IReadOnlyDictionary<string, SoundEventDef> Events { get; }

    private SoundBank(string name, Dictionary<string, SoundEventDef> events) { Name = name; Events = events; }

    /// <summary>Throws <see cref="FormatException"/> on a malformed bank.</summary>
    public static SoundBank Parse(string name, string json)
    {
        var events = new Dictionary<string, SoundEventDef>(StringComparer.OrdinalIgnoreCase);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"Sound bank '{name}' is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"Sound bank '{name}' must be an object of events.");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"Sound bank '{name}': event '{p.Name}' must be an object.");
                var action = ParseAction(Str(p.Value, "action") ?? "play", name, p.Name);
                var clip = Str(p.Value, "clip");
                if (clip == null && action is SoundAction.Play or SoundAction.Music)
                    throw new FormatException($"Sound bank '{name}': event '{p.Name}' plays but names no clip.");
                var busText = Str(p.Value, "bus");
                var bus = busText == null ? (action is SoundAction.Music or SoundAction.StopMusic ? SoundBus.Bgm : SoundBus.Sfx)
                    : busText.Equals("bgm", StringComparison.OrdinalIgnoreCase) ? SoundBus.Bgm
                    : busText.Equals("sfx", StringComparison.OrdinalIgnoreCase) ? SoundBus.Sfx
                    : throw new FormatException($"Sound bank '{name}': event '{p.Name}' has unknown bus '{busText}'.");
                bool loop = p.Value.TryGetProperty("loop", out var l) ? l.ValueKind == JsonValueKind.True : action == SoundAction.Music;
                float volume = p.Value.TryGetProperty("volume", out var v) && v.ValueKind == JsonValueKind.Number ? Math.Clamp(v.GetSingle(), 0f, 1f) : 1f;
                if (!events.TryAdd(p.Name, new SoundEventDef(p.Name, action, clip, bus, loop, volume)))
                    throw new FormatException($"Sound bank '{name}': event '{p.Name}' is listed twice.");
            }
        }
        return new SoundBank(name, events);
    }

    private static string? Str(JsonElement e, string prop) =>
        e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static SoundAction ParseAction(string s, string bank, string ev) => s.ToLowerInvariant() switch
    {
        "play" => SoundAction.Play,
        "music" => SoundAction.Music,
        "stop" => SoundAction.Stop,
        "stopmusic" => SoundAction.StopMusic,
        "mute" => SoundAction.Mute,
        "unmute" => SoundAction.Unmute,
        _ => throw new FormatException($"Sound bank '{bank}': event '{ev}' has unknown action '{s}'."),
    };
}

/// <summary>
/// The event-based sound engine: banks by name, events posted by name on objects, global parameters.
/// Effects go to the sfx bus, music to the one music channel on the bgm bus; each change of music is logged
/// at info level ("Music: EVENT", "Music stopped"). "Volume_SFX" and
/// "Volume_BGM" (0..100) set the bus levels linearly; the mute events silence the sfx bus only.
/// Main thread only; the output is pumped once per frame by a frame system.
/// </summary>
public static class SoundEngine
{
    public const string VolumeSfxParameter = "Volume_SFX";
    public const string VolumeBgmParameter = "Volume_BGM";

    private static readonly List<SoundBank> Banks = new();
    private static readonly Dictionary<string, (AudioClip clip, int refs)> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Parameters = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Warned = new(StringComparer.OrdinalIgnoreCase);
    private static IAudioOutput _output = new SilentAudioOutput();
    private static AudioClip? _musicClip;

    static SoundEngine() => Runtime.Resetting += Reset;

    /// <summary>Folder holding the bank files and the clips they name.</summary>
    public static string BankFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "sound");

    /// <summary>The output in use; replacing it reloads nothing (load banks after installing the output).</summary>
    public static IAudioOutput Output
    {
        get => _output;
        set
        {
            _output = value ?? new SilentAudioOutput();
            ApplyVolumes();
        }
    }

    public static bool IsSfxMuted { get; private set; }
    /// <summary>The music event playing on the music channel, or null.</summary>
    public static string? CurrentMusicEvent { get; private set; }
    public static IReadOnlyList<string> LoadedBanks => Banks.Select(b => b.Name).ToArray();

    /// <summary>Loads <c>&lt;BankFolder&gt;/&lt;name&gt;.json</c> and its clips. False (with an error logged) when it cannot.</summary>
    public static bool LoadBank(string name)
    {
        if (Banks.Any(b => b.Name.Equals(name, StringComparison.OrdinalIgnoreCase))) return true;
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
        {
            Log.Error($"Sound bank name '{name}' is not valid");
            return false;
        }
        var path = Path.Combine(BankFolder, name + ".json");
        SoundBank bank;
        try { bank = SoundBank.Parse(name, File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Sound bank '{name}' could not be loaded: {e.Message}");
            return false;
        }
        return AddBank(bank);
    }

    /// <summary>Adds an already parsed bank (tests, tools).</summary>
    public static bool AddBank(SoundBank bank)
    {
        if (Banks.Any(b => b.Name.Equals(bank.Name, StringComparison.OrdinalIgnoreCase))) return true;
        foreach (var ev in bank.Events.Values)
        {
            if (ev.Clip == null) continue;
            var key = ClipKey(ev);
            if (Clips.TryGetValue(key, out var held)) { Clips[key] = (held.clip, held.refs + 1); continue; }
            var clip = SafeLoad(ev);
            if (clip == null) { Log.Warning($"Sound bank '{bank.Name}': clip '{ev.Clip}' of '{ev.Name}' could not be loaded"); continue; }
            Clips[key] = (clip, 1);
        }
        foreach (var other in Banks)
            foreach (var ev in bank.Events.Keys)
                if (other.Events.ContainsKey(ev)) Log.Warning($"Sound event '{ev}' of bank '{bank.Name}' hides the one of bank '{other.Name}'");
        Banks.Add(bank);
        return true;
    }

    private static AudioClip? SafeLoad(SoundEventDef ev)
    {
        try { return _output.LoadClip(ev.Clip!, Path.Combine(BankFolder, ev.Clip!), ev.Action == SoundAction.Music); }
        catch (Exception e) { Log.Exception(e, $"Loading clip '{ev.Clip}'"); return null; }
    }

    private static string ClipKey(SoundEventDef ev) => (ev.Action == SoundAction.Music ? "stream:" : "sound:") + ev.Clip;

    public static bool UnloadBank(string name)
    {
        var bank = Banks.FirstOrDefault(b => b.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
        if (bank == null) return false;
        Banks.Remove(bank);
        foreach (var ev in bank.Events.Values)
        {
            if (ev.Clip == null || !Clips.TryGetValue(ClipKey(ev), out var held)) continue;
            if (held.refs > 1) { Clips[ClipKey(ev)] = (held.clip, held.refs - 1); continue; }
            Clips.Remove(ClipKey(ev));
            if (held.clip == _musicClip) StopMusicChannel();
            else if (!held.clip.Stream) _output.StopSounds(held.clip);
            _output.UnloadClip(held.clip);
        }
        return true;
    }

    /// <summary>
    /// Posts an event by name (letter case ignored) on an object. False for an unknown event (a warning the
    /// first time each name is seen) or a clip that did not load.
    /// </summary>
    public static bool PostEvent(string eventName, GameObject? on)
    {
        var def = Find(eventName);
        _output.EventPosted(eventName, on, def != null);
        if (def == null)
        {
            if (Warned.Add(eventName ?? "")) Log.Warning($"Unknown sound event '{eventName}'");
            return false;
        }
        switch (def.Action)
        {
            case SoundAction.Play:
                {
                    var clip = ClipOf(def);
                    if (clip == null) return false;
                    if (def.Bus == SoundBus.Bgm) return StartMusic(def, clip, on);
                    _output.PlayOneShot(new SoundCue(def.Name, clip, def.Volume, def.Loop, on));
                    return true;
                }
            case SoundAction.Music:
                {
                    var clip = ClipOf(def);
                    return clip != null && StartMusic(def, clip, on);
                }
            case SoundAction.Stop:
                if (def.Bus == SoundBus.Bgm) StopMusicChannel();
                else _output.StopSounds(def.Clip == null ? null : ClipOf(def));
                return true;
            case SoundAction.StopMusic:
                StopMusicChannel();
                return true;
            case SoundAction.Mute:
                IsSfxMuted = true;
                ApplyVolumes();
                return true;
            case SoundAction.Unmute:
                IsSfxMuted = false;
                ApplyVolumes();
                return true;
        }
        return false;
    }

    private static bool StartMusic(SoundEventDef def, AudioClip clip, GameObject? on)
    {
        CurrentMusicEvent = def.Name;
        // The same piece posted again keeps playing rather than restarting.
        if (_musicClip == clip) return true;
        _musicClip = clip;
        // One line per change, so that a run's log tells what played when.
        Log.Info("Music: " + def.Name);
        _output.PlayMusic(new SoundCue(def.Name, clip, def.Volume, def.Loop, on));
        return true;
    }

    private static void StopMusicChannel()
    {
        if (_musicClip != null) Log.Info("Music stopped");
        _musicClip = null;
        CurrentMusicEvent = null;
        _output.StopMusic();
    }

    private static SoundEventDef? Find(string? name)
    {
        if (name == null) return null;
        for (int i = Banks.Count - 1; i >= 0; i--)
            if (Banks[i].Events.TryGetValue(name, out var def)) return def;
        return null;
    }

    private static AudioClip? ClipOf(SoundEventDef def) => Clips.TryGetValue(ClipKey(def), out var held) ? held.clip : null;

    public static bool HasEvent(string name) => Find(name) != null;

    /// <summary>Sets a global parameter; the two volume parameters (0..100) drive the bus levels.</summary>
    public static void SetGlobalParameter(string name, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Sound parameter '{name}' ignores {value}")); return; }
        Parameters[name] = value;
        if (name.Equals(VolumeSfxParameter, StringComparison.OrdinalIgnoreCase) || name.Equals(VolumeBgmParameter, StringComparison.OrdinalIgnoreCase))
            ApplyVolumes();
    }

    public static float GetGlobalParameter(string name, float defaultValue = 0f) => Parameters.GetValueOrDefault(name, defaultValue);

    /// <summary>Bus level 0..1 as sent to the output (mute included).</summary>
    public static float BusVolume(SoundBus bus)
    {
        if (bus == SoundBus.Sfx && IsSfxMuted) return 0f;
        var p = bus == SoundBus.Sfx ? VolumeSfxParameter : VolumeBgmParameter;
        return Math.Clamp(GetGlobalParameter(p, 100f) / 100f, 0f, 1f);
    }

    private static void ApplyVolumes()
    {
        _output.SetBusVolume(SoundBus.Sfx, BusVolume(SoundBus.Sfx));
        _output.SetBusVolume(SoundBus.Bgm, BusVolume(SoundBus.Bgm));
    }

    /// <summary>Pumps the output (music streams); registered as a frame system.</summary>
    public static void Update() => _output.Update();

    /// <summary>Stops everything and forgets banks, parameters, mute and warnings; the output stays.</summary>
    public static void Reset()
    {
        if (_musicClip != null) _output.StopMusic();
        _output.StopSounds(null);
        foreach (var (clip, _) in Clips.Values) _output.UnloadClip(clip);
        Clips.Clear();
        Banks.Clear();
        Parameters.Clear();
        Warned.Clear();
        IsSfxMuted = false;
        _musicClip = null;
        CurrentMusicEvent = null;
        ApplyVolumes();
    }

    /// <summary>Releases the output at the end of the run.</summary>
    public static void Shutdown()
    {
        Reset();
        _output.Shutdown();
        _output = new SilentAudioOutput();
    }
}
