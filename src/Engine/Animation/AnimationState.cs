using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A key-frame event as it fires: its name, payload and the time within the animation.</summary>
public sealed record RigEvent(string Name, float Time, int Int, float Float, string? String);

/// <summary>One animation placed on a track, current or queued.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int track, AnimationData animation, bool loop)
    {
        State = state; TrackIndex = track; Animation = animation; Loop = loop;
    }

    public AnimationState State { get; }
    public int TrackIndex { get; }
    public AnimationData Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Mixing is not blended: kept for callers that set it (always 0 in effect).</summary>
    public float MixDuration { get; set; }
    /// <summary>Seconds since the entry started (negative while a delay on an empty track runs).</summary>
    public float TrackTime { get; set; }
    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    public float Delay { get; internal set; }
    public TrackEntry? Next { get; internal set; }
    internal bool FiredZero;
    /// <summary>True once the animation has played through at least once.</summary>
    public bool IsComplete => Animation.Duration <= 0 ? TrackTime >= 0 : TrackTime >= Animation.Duration;
    /// <summary>Time within the animation that is applied now.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (TrackTime <= 0 || d <= 0) return Math.Max(0, Math.Min(TrackTime, d));
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    /// <summary>The entry left its track (replaced, cleared, or followed by a queued one).</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, RigEvent>? Event;

    internal void RaiseStart() { State.Invoke(Start, this, "Start"); State.Invoke(State.StartHandlers, this, "Start"); }
    internal void RaiseComplete() { State.Invoke(Complete, this, "Complete"); State.Invoke(State.CompleteHandlers, this, "Complete"); }
    internal void RaiseEnd() { State.Invoke(End, this, "End"); State.Invoke(State.EndHandlers, this, "End"); }
    internal void RaiseEvent(RigEvent e) { State.Invoke(Event, this, e); State.Invoke(State.EventHandlers, this, e); }

    public override string ToString() => AnimationName;
}

/// <summary>
/// Animations on tracks. Each track has a current entry and a queue; switching is instant (no blending).
/// Notifications (Start, Complete, End, Event) fire for the entry and for the whole state, in that order;
/// a looping entry completes at every loop boundary. Listener errors are logged, never thrown into the frame.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    public AnimationState(RigData data) { Data = data; }

    public RigData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    internal Action<TrackEntry>? StartHandlers, CompleteHandlers, EndHandlers;
    internal Action<TrackEntry, RigEvent>? EventHandlers;

    public event Action<TrackEntry>? Start { add => StartHandlers += value; remove => StartHandlers -= value; }
    public event Action<TrackEntry>? Complete { add => CompleteHandlers += value; remove => CompleteHandlers -= value; }
    public event Action<TrackEntry>? End { add => EndHandlers += value; remove => EndHandlers -= value; }
    public event Action<TrackEntry, RigEvent>? Event { add => EventHandlers += value; remove => EventHandlers -= value; }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Replaces the track's animation (and drops its queue). An unknown name logs an error, returns null and changes nothing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var anim = Find(name, track);
        if (anim == null) return null;
        var entry = new TrackEntry(this, track, anim, loop);
        SetCurrent(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one of the track. <paramref name="delay"/> &gt; 0 is seconds after the
    /// previous entry starts; &lt;= 0 is relative to the end of the previous entry's pass (its next loop boundary
    /// when it loops). On an empty track it starts now, after a positive delay. Unknown names: error, null.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var anim = Find(name, track);
        if (anim == null) return null;
        var entry = new TrackEntry(this, track, anim, loop);
        var last = GetCurrent(track);
        if (last == null)
        {
            entry.TrackTime = -Math.Max(0, delay);
            SetCurrent(track, entry);
            return entry;
        }
        while (last.Next != null) last = last.Next;
        if (delay <= 0)
        {
            float d = last.Animation.Duration;
            float end = d;
            if (last.Loop && d > 0 && last.TrackTime > 0) end = (MathF.Floor(last.TrackTime / d) + 1) * d;
            delay = Math.Max(0, end + delay);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        _tracks[track] = null;
        current.Next = null;
        current.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    private AnimationData? Find(string? name, int track)
    {
        var anim = Data.FindAnimation(name);
        if (anim == null) Log.Error($"Rig '{Data.Name}' has no animation '{name}' (track {track})");
        else if (track < 0) { Log.Error($"Rig '{Data.Name}': track {track} is not valid"); return null; }
        return anim;
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null) { old.Next = null; old.RaiseEnd(); }
        if (_tracks[track] == entry) entry.RaiseStart();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (scaled), firing notifications.</summary>
    public void Update(float delta)
    {
        if (delta < 0 || !float.IsFinite(delta)) return;
        for (int i = 0; i < _tracks.Count; i++) UpdateTrack(i, delta * TimeScale);
    }

    private void UpdateTrack(int track, float delta)
    {
        var entry = _tracks[track];
        // Each pass handles one entry; a switch to the queued entry carries the time left over.
        for (int guard = 0; entry != null && guard < 64; guard++)
        {
            float step = delta * entry.TimeScale;
            float from = entry.TrackTime;
            float to = from + step;
            var next = entry.Next;
            bool switching = next != null && to >= next.Delay;
            float until = switching ? Math.Max(from, next!.Delay) : to;
            if (!Advance(entry, from, until)) return; // a listener replaced the entry
            if (!switching) return;

            float leftover = to - until;
            _tracks[track] = next;
            entry.Next = null;
            entry.RaiseEnd();
            if (_tracks[track] != next) return;
            next!.TrackTime = 0;
            next.RaiseStart();
            if (_tracks[track] != next) return;
            entry = next;
            delta = entry.TimeScale != 0 ? leftover / entry.TimeScale : 0;
            if (delta <= 0 && entry.Next == null) return;
        }
    }

    /// <summary>Moves an entry's track time and fires its events and completions. False when a listener changed the track.</summary>
    private bool Advance(TrackEntry entry, float from, float to)
    {
        entry.TrackTime = to;
        float d = entry.Animation.Duration;
        int track = entry.TrackIndex;
        bool Same() => _tracks[track] == entry;

        if (d <= 0)
        {
            // A zero-length animation: its events and one completion as soon as it runs.
            if (to >= 0 && !entry.FiredZero)
            {
                entry.FiredZero = true;
                foreach (var e in entry.Animation.Events) { entry.RaiseEvent(ToEvent(e)); if (!Same()) return false; }
                entry.RaiseComplete();
                if (!Same()) return false;
            }
            return true;
        }

        float a = Math.Max(from, 0);
        if (to <= a) return true;
        if (!entry.Loop)
        {
            if (a >= d) return true;
            bool completes = to >= d;
            if (!FireEvents(entry, a, Math.Min(to, d), completes)) return false;
            if (completes) { entry.RaiseComplete(); if (!Same()) return false; }
            return true;
        }

        // Looping: whole passes are counted in integers so a boundary completes exactly once.
        int p0 = (int)MathF.Floor(a / d), p1 = (int)MathF.Floor(to / d);
        float local = Math.Clamp(a - p0 * d, 0, d);
        for (int p = p0; p < p1; p++)
        {
            if (!FireEvents(entry, p == p0 ? local : 0, d, true)) return false;
            entry.RaiseComplete();
            if (!Same()) return false;
        }
        return FireEvents(entry, p1 == p0 ? local : 0, Math.Clamp(to - p1 * d, 0, d), false);
    }

    /// <summary>Events in [from, to), or [from, to] when the pass ends at <paramref name="to"/>.</summary>
    private bool FireEvents(TrackEntry entry, float from, float to, bool includeEnd)
    {
        foreach (var e in entry.Animation.Events)
        {
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !includeEnd)) break;
            entry.RaiseEvent(ToEvent(e));
            if (_tracks[entry.TrackIndex] != entry) return false;
        }
        return true;
    }

    private static RigEvent ToEvent(EventKey e) => new(e.Name, e.Time, e.Int, e.Float, e.String);

    /// <summary>Poses the skeleton: bones from set-up, then every track in order (later tracks win).</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry == null || entry.TrackTime < 0) continue;
            AnimationSampler.Apply(entry.Animation, skeleton, entry.AnimationTime);
        }
        skeleton.UpdateWorldTransform();
    }

    internal void Invoke(Action<TrackEntry>? handlers, TrackEntry entry, string what)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<TrackEntry>)h)(entry); }
            catch (Exception e) { Log.Exception(e, $"Rig '{Data.Name}': {what} listener of '{entry.AnimationName}' failed"); }
        }
    }

    internal void Invoke(Action<TrackEntry, RigEvent>? handlers, TrackEntry entry, RigEvent ev)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<TrackEntry, RigEvent>)h)(entry, ev); }
            catch (Exception e) { Log.Exception(e, $"Rig '{Data.Name}': event '{ev.Name}' listener failed"); }
        }
    }
}

/// <summary>Samples an animation's keys at a time onto a skeleton.</summary>
internal static class AnimationSampler
{
    public static void Apply(AnimationData anim, Skeleton skeleton, float time)
    {
        foreach (var (boneIndex, t) in anim.BoneList)
        {
            var bone = skeleton.Bones[boneIndex];
            if (t.Rotate.Count > 0) bone.Rotation = bone.Data.Rotation + Sample(t.Rotate, time, k => k.Time, k => k.Value, k => k.CurveType);
            if (t.Translate.Count > 0)
            {
                bone.X = bone.Data.X + Sample(t.Translate, time, k => k.Time, k => k.X, k => k.CurveType);
                bone.Y = bone.Data.Y + Sample(t.Translate, time, k => k.Time, k => k.Y, k => k.CurveType);
            }
            if (t.Scale.Count > 0)
            {
                bone.ScaleX = bone.Data.ScaleX * Sample(t.Scale, time, k => k.Time, k => k.X, k => k.CurveType);
                bone.ScaleY = bone.Data.ScaleY * Sample(t.Scale, time, k => k.Time, k => k.Y, k => k.CurveType);
            }
        }
        foreach (var (slotIndex, t) in anim.SlotList)
        {
            var slot = skeleton.Slots[slotIndex];
            if (t.Attachment.Count > 0)
            {
                // Attachment keys are always stepped; before the first key the slot keeps what it shows.
                int i = LastAtOrBefore(t.Attachment, time, k => k.Time);
                if (i >= 0) slot.AttachmentName = t.Attachment[i].Name;
            }
            if (t.Color.Count > 0) slot.Color = SampleColor(t.Color, time);
        }
    }

    private static int LastAtOrBefore<T>(List<T> keys, float time, Func<T, float> timeOf)
    {
        int found = -1;
        for (int i = 0; i < keys.Count && timeOf(keys[i]) <= time; i++) found = i;
        return found;
    }

    private static float Sample<T>(List<T> keys, float time, Func<T, float> timeOf, Func<T, float> valueOf, Func<T, CurveType> curveOf)
    {
        int i = LastAtOrBefore(keys, time, timeOf);
        if (i < 0) return valueOf(keys[0]);
        if (i == keys.Count - 1 || curveOf(keys[i]) == CurveType.Stepped) return valueOf(keys[i]);
        float t0 = timeOf(keys[i]), t1 = timeOf(keys[i + 1]);
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return valueOf(keys[i]) + (valueOf(keys[i + 1]) - valueOf(keys[i])) * f;
    }

    private static Color SampleColor(List<ColorKey> keys, float time)
    {
        int i = LastAtOrBefore(keys, time, k => k.Time);
        if (i < 0) return keys[0].Color;
        if (i == keys.Count - 1 || keys[i].CurveType == CurveType.Stepped) return keys[i].Color;
        float t0 = keys[i].Time, t1 = keys[i + 1].Time;
        return Color.Lerp(keys[i].Color, keys[i + 1].Color, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
    }
}
