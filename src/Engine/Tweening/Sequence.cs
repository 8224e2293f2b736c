/*
 * Plays a list of timed items from a single play head. The adders first check that editing is
 * still allowed, then keep item starts, the total length and the last start in step. While
 * playing, the inherited Seek calls RenderAt, which turns a loop position into a timeline time,
 * and Sweep seeks the child tweens and fires the callbacks that the head's move affects. BeginLoop
 * and OnRewound reset the items so that the next pass runs forward again.
 */
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Build it before it starts (its first update); a tween added to
/// it stops being updated on its own. Its default ease is linear; an ease set on the sequence warps the whole
/// timeline while the inner tweens keep their own eases. Inner callbacks run when the play head passes them, in
/// either direction (a yoyo loop runs them again on the way back); items at the same time run in the order they
/// were added. Incremental loops restart a sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Eps = 1e-5;

    private sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        /// <summary>
        /// Used by callbacks only: set when the head passes forward, cleared when it passes back or
        /// on a rewind, so one crossing runs the callback once.
        /// </summary>
        public bool Fired;
        public int Order;
    }

    private readonly List<Item> _items = new();
    private double _length;
    private double _lastStart;
    /// <summary>
    /// Below any timeline time, so the first sweep counts as forward even when it goes to 0.
    /// </summary>
    private double _head = -1;
    private bool _dirty;
    private int _nextOrder;

    internal Sequence() : base(Ease.Linear) { }

    public override float Duration => (float)_length;

    /// <summary>Adds <paramref name="tween"/> at the end.</summary>
    public Sequence Append(Tween tween) => Insert((float)_length, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double span = tween.DelaySeconds + SpanOf(tween);
        // Shifting before adding keeps the new tween itself at 0. With a length of 2, a 1 s tween
        // delayed by 0.5 s moves the rest by 1.5 and the length becomes 3.5.
        Shift(span);
        Add(0, tween, null);
        _lastStart = 0;
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double at = Math.Max(0, atTime);
        Add(at, tween, null);
        _lastStart = at;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        // An interval is stored as length alone, without an item; noting its start lets a
        // following Join begin together with it.
        _lastStart = _length;
        _length += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_length, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit()) return this;
        double at = Math.Max(0, atTime);
        Add(at, null, callback);
        _lastStart = at;
        return this;
    }

    private void Add(double at, Tween? tween, Action? callback)
    {
        var item = new Item { Start = at, Tween = tween, Callback = callback, Order = _nextOrder++ };
        _items.Add(item);
        _dirty = true;
        if (tween != null)
        {
            tween.Parent = this;
            Tweens.Detach(tween);
            // Grows only when the item ends past the current length: a 1 s tween inserted at 0.5
            // into a length of 2 leaves it at 2.
            _length = Math.Max(_length, at + tween.DelaySeconds + SpanOf(tween));
        }
        else _length = Math.Max(_length, at);
    }

    private static double SpanOf(Tween t) => (double)t.Duration * Math.Max(1, t.LoopCount);

    private void Shift(double by)
    {
        foreach (var i in _items) i.Start += by;
        _length += by;
        _lastStart += by;
    }

    private bool CanEdit()
    {
        if (Killed || Started)
        {
            Log.Error("A sequence cannot be changed once it has started or been killed.");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return false;
        // Contains refuses a sequence that already holds this one, as the two would otherwise
        // drive each other in a cycle.
        if (tween == this || tween.Parent != null || tween.Killed || tween.Started || Contains(tween, this))
        {
            Log.Error("A tween can join one sequence, once, before it has started.");
            return false;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warning("An endless loop inside a sequence plays once.");
            // With a negative count, Seek would take the tween's full length as infinite and never
            // bring it to its end.
            tween.LoopCount = 1;
        }
        return true;
    }

    private static bool Contains(Tween outer, Tween inner)
    {
        if (outer is not Sequence s) return false;
        foreach (var i in s._items)
            if (i.Tween == inner || (i.Tween != null && Contains(i.Tween, inner))) return true;
        return false;
    }

    // ---- playing ----

    internal override bool StartUp() => true;

    internal override void RenderAt(long loop, double position, bool callbacks)
    {
        double local = position;
        // Odd yoyo loops run backwards: with a length of 2, position 0.5 becomes 1.5.
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) local = _length - position;
        if (_length > 0 && (EaseKind != Ease.Linear || CustomEase != null))
            local = Math.Clamp(_length * EvaluateEase((float)(local / _length)), 0, _length);
        Sweep(local, callbacks);
    }

    private void Sweep(double head, bool callbacks)
    {
        // A callback may kill, restart or seek this sequence, which changes Gen; the loops below
        // then stop, because their head is out of date.
        int gen = Gen;
        if (_dirty)
        {
            // List.Sort is not stable, so Order has to settle equal starts.
            _items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
            _dirty = false;
        }
        bool forward = head >= _head;
        _head = head;
        if (forward)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Tween is { } t)
                {
                    double s = it.Start + t.DelaySeconds;
                    // A tween at its end is skipped, so it does not write over a later tween of
                    // the same value. Otherwise start 1, delay 0.5 and head 2 give a local time of
                    // 0.5.
                    if (head < s - Eps || (t.Started && t.AtEnd)) continue;
                    t.Seek(head - s, callbacks);
                }
                else
                {
                    if (it.Fired || it.Start > head + Eps) continue;
                    // Set even when callbacks are off, so an item passed silently by Goto does not
                    // run on the next update.
                    it.Fired = true;
                    if (callbacks) Fire(it.Callback);
                }
                if (gen != Gen) return;
            }
        }
        else
        {
            // Latest items first, so that where tweens share a value the earliest one writes last.
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Tween is { } t)
                {
                    double local = Math.Max(0, head - it.Start - t.DelaySeconds);
                    if (!t.Started || t.Elapsed <= local) continue;
                    t.Seek(local, callbacks);
                }
                else
                {
                    if (!it.Fired || it.Start <= head + Eps) continue;
                    it.Fired = false;
                    if (callbacks) Fire(it.Callback);
                }
                if (gen != Gen) return;
            }
        }
    }

    internal override void BeginLoop(long loop)
    {
        // A yoyo loop plays back from the state the last one ended in, so its items must not be
        // reset.
        if (LoopKind != LoopType.Yoyo) RewindItems();
    }

    internal override void OnRewound() => RewindItems();

    private void RewindItems()
    {
        // Started survives Rewind, so children return to the start values they first captured and
        // do not read them again.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            it.Fired = false;
            it.Tween?.Rewind();
        }
        _head = -1;
    }

    internal override void OnKilled()
    {
        // Kill ignores a tween that has a parent, hence MarkKilled, which also reaches nested
        // sequences but runs no kill callbacks of the children.
        foreach (var i in _items)
            if (i.Tween is { Killed: false } t) t.MarkKilled();
    }
}
