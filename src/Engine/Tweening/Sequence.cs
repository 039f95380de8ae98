namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it in the frame it is made (or
/// while it is paused, before it first plays): once it has begun it cannot change. Set a tween up before putting it
/// in: from then on the sequence plays it. Its delay, loops, ease and callbacks still shape its part; the
/// sequence's update mode, group and pause rule it. A sequence is linear unless given an ease.
/// <para>
/// Within one update everything happens in timeline order, however far the update jumps: a tween's completion, the
/// callbacks placed at its end and the tweens that start there come in that order, and each tween that starts reads
/// its start value only when the timeline reaches it.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private long length;
    private long lastTweenStart;
    private long[] events = [];
    // -1: before the start, so that what is placed at 0 happens on the first update of a loop
    private long head = -1;
    private int headLoop;

    internal Sequence() => Ease = Ease.Linear;

    internal override long LoopTicks => length;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(length, tween);

    /// <summary>Adds a tween at the same time as the tween added last by Append, Join or Insert.</summary>
    public Sequence Join(Tween tween) => Add(lastTweenStart, tween);

    /// <summary>Adds a tween at <paramref name="atSeconds"/> from the start of the sequence; the sequence grows to hold it.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(ToTicks(atSeconds), tween);

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        length += ToTicks(seconds);
        return this;
    }

    /// <summary>Adds a callback after everything so far; it runs when the timeline passes it.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(length, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => AddCallback(ToTicks(atSeconds), callback);

    private Sequence Add(long at, Tween tween)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? t = this; t != null; t = t.Parent)
        {
            if (t == tween) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        }
        if (tween.Parent != null) throw new ArgumentException("The tween is in a sequence already.", nameof(tween));
        if (!tween.IsActive || tween.Started) throw new ArgumentException("Only a tween that has not begun can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        tween.Parent = this;
        items.Add(new Item(at, items.Count, tween, null));
        lastTweenStart = at;
        length = Math.Max(length, at + tween.FullTicks);
        return this;
    }

    private Sequence AddCallback(long at, Action callback)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(new Item(at, items.Count, null, callback));
        length = Math.Max(length, at);
        return this;
    }

    private void RequireOpen()
    {
        if (Started || Parent != null) throw new InvalidOperationException("A sequence cannot change once it has begun or has been put into another.");
    }

    private protected override void Begin()
    {
        // timeline order; what was added first comes first at the same time
        items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        var times = new SortedSet<long>();
        foreach (var item in items)
        {
            times.Add(item.Start);
            if (item.Tween != null) times.Add(item.Start + item.Tween.FullTicks);
        }
        events = [.. times];
    }

    private protected override void Render(int loop, long local, bool callbacks)
    {
        // an overshooting ease cannot take the timeline past its ends
        var target = Math.Clamp((long)Math.Round(length * EasedFraction(loop, local)), 0, length);
        // going back across loops happens only under a parent playing backwards: replay quietly from the start
        var replaying = loop < headLoop;
        if (replaying) RenderStart();
        while (headLoop < loop)
        {
            MoveHead(LoopType == LoopType.Yoyo && headLoop % 2 == 1 ? 0 : length, callbacks && !replaying);
            if (!IsActive) return;
            headLoop++;
            if (LoopType != LoopType.Yoyo) RewindItems();
        }
        MoveHead(target, callbacks && !replaying);
    }

    private protected override void RenderStart()
    {
        RewindItems();
        headLoop = 0;
    }

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind();
        head = -1;
    }

    /// <summary>Moves the timeline to <paramref name="to"/>, stopping at every start and end on the way so that events keep their order.</summary>
    private void MoveHead(long to, bool callbacks)
    {
        while (head != to && IsActive)
        {
            var next = to > head ? Math.Min(to, NextEvent(head)) : Math.Max(to, PreviousEvent(head));
            if (next > head) SeekForward(head, next, callbacks); else SeekBackward(head, next, callbacks);
            head = next;
        }
    }

    private void SeekForward(long from, long to, bool callbacks)
    {
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (callbacks && from < item.Start && item.Start <= to) Invoke(item.Callback, "sequence");
                continue;
            }
            var tween = item.Tween!;
            var local = to - item.Start;
            if (local < 0) continue;
            if (!tween.Started || tween.Position != Math.Min(local, tween.FullTicks)) tween.Goto(local, callbacks);
        }
    }

    private void SeekBackward(long from, long to, bool callbacks)
    {
        for (var i = items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (callbacks && to <= item.Start && item.Start < from) Invoke(item.Callback, "sequence");
                continue;
            }
            var tween = item.Tween!;
            if (!tween.Started) continue;
            var local = Math.Clamp(to - item.Start, 0, tween.FullTicks);
            if (tween.Position != local) tween.Goto(local, callbacks);
        }
    }

    private long NextEvent(long time)
    {
        var index = Array.BinarySearch(events, time);
        index = index >= 0 ? index + 1 : ~index;
        return index < events.Length ? events[index] : long.MaxValue;
    }

    private long PreviousEvent(long time)
    {
        var index = Array.BinarySearch(events, time);
        index = index >= 0 ? index - 1 : ~index - 1;
        return index >= 0 ? events[index] : long.MinValue;
    }

    /// <summary>A tween or a callback placed on the timeline; <see cref="Order"/> keeps the order of adding at equal times.</summary>
    private readonly record struct Item(long Start, int Order, Tween? Tween, Action? Callback);
}
