using Engine.Core;

namespace Engine.Audio;

public enum SoundBus { Sfx, Bgm }

/// <summary>A loaded sound file. Effects are decoded whole; music is streamed.</summary>
public sealed class AudioClip(string key, string path, bool stream)
{
    public string Key { get; } = key;
    public string Path { get; } = path;
    public bool Stream { get; } = stream;
    /// <summary>The output's own object (null for outputs without a device).</summary>
    public object? Handle { get; set; }
    public override string ToString() => Key;
}

/// <summary>What one posted event asks the output to play.</summary>
public readonly record struct SoundCue(string EventName, AudioClip Clip, float Volume, bool Loop, GameObject? Emitter);

/// <summary>Where sound goes. The engine calls it on the main thread only.</summary>
public interface IAudioOutput
{
    /// <summary>True when sound is really heard.</summary>
    bool IsAudible { get; }
    /// <summary>Null when the file cannot be loaded.</summary>
    AudioClip? LoadClip(string key, string path, bool stream);
    void UnloadClip(AudioClip clip);
    void PlayOneShot(in SoundCue cue);
    /// <summary>Stops effects playing that clip, or every effect when null.</summary>
    void StopSounds(AudioClip? clip);
    /// <summary>Starts music on the one music channel, replacing what plays.</summary>
    void PlayMusic(in SoundCue cue);
    void StopMusic();
    /// <summary>0..1, already including mute.</summary>
    void SetBusVolume(SoundBus bus, float volume);
    /// <summary>Once per frame (streams are refilled here).</summary>
    void Update();
    void Shutdown();
    /// <summary>Told about every post, known or not (journals use it).</summary>
    void EventPosted(string eventName, GameObject? on, bool known) { }
}

/// <summary>No device: clips "load" without reading the files and nothing is heard (CI, headless runs).</summary>
public class SilentAudioOutput : IAudioOutput
{
    public virtual bool IsAudible => false;
    public virtual AudioClip? LoadClip(string key, string path, bool stream) => new(key, path, stream);
    public virtual void UnloadClip(AudioClip clip) { }
    public virtual void PlayOneShot(in SoundCue cue) { }
    public virtual void StopSounds(AudioClip? clip) { }
    public virtual void PlayMusic(in SoundCue cue) { }
    public virtual void StopMusic() { }
    public virtual void SetBusVolume(SoundBus bus, float volume) { }
    public virtual void Update() { }
    public virtual void Shutdown() { }
    public virtual void EventPosted(string eventName, GameObject? on, bool known) { }
}

/// <summary>Keeps what was asked of the output, for tests: posted events, one-shots, music and bus volumes.</summary>
public sealed class RecordingAudioOutput : SilentAudioOutput
{
    public readonly record struct Post(string EventName, GameObject? On, bool Known);

    public List<Post> Posted { get; } = new();
    public List<SoundCue> OneShots { get; } = new();
    public List<SoundCue> MusicStarted { get; } = new();
    public List<string?> Stops { get; } = new();
    public SoundCue? Music { get; private set; }
    public string? CurrentMusicClip => Music?.Clip.Key;
    public float SfxVolume { get; private set; } = 1f;
    public float BgmVolume { get; private set; } = 1f;
    /// <summary>Paths that fail to load (a missing file).</summary>
    public HashSet<string> Unloadable { get; } = new();

    public override AudioClip? LoadClip(string key, string path, bool stream) => Unloadable.Contains(key) ? null : new(key, path, stream);
    public override void PlayOneShot(in SoundCue cue) => OneShots.Add(cue);
    public override void StopSounds(AudioClip? clip) => Stops.Add(clip?.Key);
    public override void PlayMusic(in SoundCue cue) { Music = cue; MusicStarted.Add(cue); }
    public override void StopMusic() => Music = null;
    public override void SetBusVolume(SoundBus bus, float volume) { if (bus == SoundBus.Sfx) SfxVolume = volume; else BgmVolume = volume; }
    public override void EventPosted(string eventName, GameObject? on, bool known) => Posted.Add(new Post(eventName, on, known));

    public void Clear() { Posted.Clear(); OneShots.Clear(); MusicStarted.Clear(); Stops.Clear(); }
}
