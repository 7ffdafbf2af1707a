namespace Pinwood.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween (linear unless eased).
/// A tween placed in a sequence is driven only by it: set it up before appending it.
/// Callbacks run when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float start, Tween? tween, Action? callback)
    {
        public readonly float Start = start;
        public readonly Tween? Tween = tween;
        internal readonly Action? Callback = callback;
        internal bool Fired;
        public double Local = -1; // where the tween was last shown; negative: not reached yet
    }

    readonly List<Item> items = new(); // ordered by start, insertion order among equals
    float lastAppendStart;
    double time;
    int lastLoop;

    internal Sequence() : base(0f, null) => Ease = Ease.Linear;

    /// <summary>Plays <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Plays <paramref name="tween"/> together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    internal Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null)
            throw new InvalidOperationException("A tween can be placed in one sequence only.");
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween in a sequence plays once.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        Add(new Item(Math.Max(0f, at), tween, null));
        Duration = Math.Max(Duration, Math.Max(0f, at) + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item(Duration, null, callback));
        return this;
    }

    void Add(Item item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].Start > item.Start) i--;
        items.Insert(i, item);
    }

    protected override void Begin() { }

    protected override void Apply(float eased, double linear, int loop, bool callbacks)
    {
        if (loop != lastLoop)
        {
            // finish the loop that was playing, then start the new one from its beginning
            bool wasBackward = LoopType == LoopType.Yoyo && lastLoop % 2 == 1;
            MoveTo(wasBackward ? 0 : Duration, callbacks);
            if (LoopType == LoopType.Restart)
            {
                MoveTo(0, callbacks: false);
                foreach (var item in items) item.Fired = false;
            }
            lastLoop = loop;
        }
        MoveTo((Ease == Ease.Linear ? linear : eased) * (double)Duration, callbacks);
    }

    void MoveTo(double to, bool callbacks)
    {
        bool forward = to >= time;
        time = to;
        for (int n = 0; n < items.Count; n++)
        {
            if (IsKilled) return;
            var item = items[forward ? n : items.Count - 1 - n];
            if (item.Callback != null)
            {
                if (!forward) { if (to <= item.Start) item.Fired = false; }
                else if (!item.Fired && to >= item.Start)
                {
                    item.Fired = true;
                    if (callbacks) Invoke(item.Callback, "sequence callback");
                }
                continue;
            }
            if (item.Local < 0 && to < item.Start) continue;
            double local = Math.Clamp(to - item.Start, 0, item.Tween!.FullDuration);
            if (local == item.Local) continue;
            item.Local = local;
            item.Tween.Goto(local, callbacks);
        }
    }
}
