/*
 * Plays the engine's sounds through Raylib, with short effects held in memory and one piece of
 * music streamed at a time. LoadClip stores either a Music or a Voices object in the clip's
 * Handle, and the other methods use that type to decide what a clip can do. Looping effects are
 * kept in a list, and Update has to be called each frame both to restart them and to feed the
 * music stream. Volumes are stored per cue and multiplied by the bus volume when applied.
 */
using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// Sound through Raylib's audio device. Effects are decoded sounds (a few aliases let one clip overlap itself);
/// music is one streamed channel that <see cref="Update"/> refills every frame. Created through
/// <see cref="Create"/>, which falls back to the silent output when no device opens.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Counts the loaded sound itself, so a clip gets at most three aliases.
    /// </summary>
    private const int VoicesPerClip = 4;

    /// <summary>
    /// Entry 0 is the loaded sound that owns the samples; later entries are aliases that share
    /// them. UnloadClip depends on this order.
    /// </summary>
    private sealed class Voices(Sound main)
    {
        public readonly List<Sound> All = new() { main };
    }

    /// <summary>
    /// The volume is the cue's own, before the bus factor, so that SetBusVolume can work out the
    /// product afresh.
    /// </summary>
    private readonly List<(Sound sound, AudioClip clip, float volume)> _looping = new();
    private Music? _music;
    private AudioClip? _musicClip;
    private float _musicVolume = 1f;
    private float _sfx = 1f, _bgm = 1f;
    private bool _closed;

    private RaylibAudioOutput() { }

    public bool IsAudible => !_closed;

    /// <summary>Opens the audio device; the silent output (logged once) when it is missing or fails.</summary>
    public static IAudioOutput Create()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
            Log.Warning("No audio device: the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("Audio unavailable (" + e.Message + "): the game runs silent");
        }
        return new SilentAudioOutput();
    }

    /// <summary>
    /// Returns null when the file is missing or Raylib cannot read it.
    /// </summary>
    public AudioClip? LoadClip(string key, string path, bool stream)
    {
        if (!File.Exists(path)) return null;
        var clip = new AudioClip(key, path, stream);
        if (stream)
        {
            var m = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(m)) return null;
            clip.Handle = m;
        }
        else
        {
            var s = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(s)) return null;
            clip.Handle = new Voices(s);
        }
        return clip;
    }

    public void UnloadClip(AudioClip clip)
    {
        switch (clip.Handle)
        {
            case Music m:
                if (_musicClip == clip) StopMusic();
                Raylib.UnloadMusicStream(m);
                break;
            case Voices v:
                // Dropped from the list first, or Update would try to restart a sound that has
                // been freed. The aliases go before entry 0 because they use its samples.
                _looping.RemoveAll(l => l.clip == clip);
                for (int i = 1; i < v.All.Count; i++) { Raylib.StopSound(v.All[i]); Raylib.UnloadSoundAlias(v.All[i]); }
                Raylib.StopSound(v.All[0]);
                Raylib.UnloadSound(v.All[0]);
                break;
        }
        clip.Handle = null;
    }

    public void PlayOneShot(in SoundCue cue)
    {
        if (cue.Clip.Handle is not Voices v) return;
        var voice = v.All.FirstOrDefault(s => !Raylib.IsSoundPlaying(s));
        // Sound is a struct, so finding no idle voice yields a zeroed value rather than null; a
        // frame count of 0 is how that is recognised.
        if (voice.FrameCount == 0)
        {
            if (v.All.Count < VoicesPerClip) { voice = Raylib.LoadSoundAlias(v.All[0]); v.All.Add(voice); }
            else voice = v.All[0]; // all voices busy: restart the oldest
        }
        Raylib.SetSoundVolume(voice, cue.Volume * _sfx);
        Raylib.PlaySound(voice);
        if (cue.Loop) _looping.Add((voice, cue.Clip, cue.Volume));
    }

    /// <summary>
    /// With a clip, stops all its voices, looping or not. With null, stops only the looping cues,
    /// and one-shots play out.
    /// </summary>
    public void StopSounds(AudioClip? clip)
    {
        foreach (var (sound, c, _) in _looping.ToArray())
            if (clip == null || c == clip) Raylib.StopSound(sound);
        _looping.RemoveAll(l => clip == null || l.clip == clip);
        if (clip != null) { if (clip.Handle is Voices v) foreach (var s in v.All) Raylib.StopSound(s); }
    }

    public void PlayMusic(in SoundCue cue)
    {
        StopMusic();
        if (cue.Clip.Handle is not Music m) return;
        // Music is a struct and m is a copy, so the loop flag must be set before it is stored in
        // _music, which Update uses.
        m.Looping = cue.Loop;
        _music = m;
        _musicClip = cue.Clip;
        _musicVolume = cue.Volume;
        Raylib.SetMusicVolume(m, _musicVolume * _bgm);
        Raylib.PlayMusicStream(m);
    }

    public void StopMusic()
    {
        if (_music is { } m) Raylib.StopMusicStream(m);
        _music = null;
        _musicClip = null;
    }

    public void SetBusVolume(SoundBus bus, float volume)
    {
        if (bus == SoundBus.Sfx)
        {
            _sfx = volume;
            // Reaches looping effects only; a one-shot already playing keeps the volume it started
            // with.
            foreach (var (sound, _, v) in _looping) Raylib.SetSoundVolume(sound, v * _sfx);
        }
        else
        {
            _bgm = volume;
            if (_music is { } m) Raylib.SetMusicVolume(m, _musicVolume * _bgm);
        }
    }

    public void Update()
    {
        if (_closed) return;
        if (_music is { } m) Raylib.UpdateMusicStream(m);
        // Looping is done here by starting a sound again once it has ended.
        foreach (var (sound, _, _) in _looping)
            if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    public void Shutdown()
    {
        if (_closed) return;
        // Music is stopped while the device is still open. A second call returns early.
        StopMusic();
        _looping.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }
}
