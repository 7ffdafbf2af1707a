/*
 * Show and Hide go through Initialize, which gathers the components on first use, then PlayAll,
 * which starts the usable ones and counts their end callbacks down to zero. The gathered list is
 * kept, while the enabled and destroyed states are checked again on each play. The duration is
 * read from the first component but written to all of them.
 */
namespace Vostrel.SimpleAnimation;

/// <summary>
/// The animation components of one object played together. A show or hide reports its end once,
/// when the slowest enabled component has finished.
/// </summary>
public sealed class SimpleAnimObject : Component
{
    public List<SimpleAnimBase> simpleAnim = new();
    public bool checkInit;
    public float timeDuration;
    public bool hasShown;

    public bool HasShown => hasShown;

    public void Initialize()
    {
        if (checkInit) return;
        checkInit = true;
        // A list filled beforehand is kept as it is; components added to the object after this are
        // not picked up.
        if (simpleAnim.Count == 0) simpleAnim.AddRange(GameObject.GetComponents<SimpleAnimBase>());
        if (simpleAnim.Count > 0) timeDuration = simpleAnim[0].timeDuration;
    }

    public void Show(bool immediately) => Show(null, immediately);
    public void Hide(bool immediately) => Hide(null, immediately);

    public void Show(Action? onEnd, bool immediately)
    {
        Initialize();
        PlayAll(onEnd, " Show failed, there is no Simple Anim component", (anim, end) => anim.Show(end, immediately));
        // Set once the play has started, not when it ends.
        hasShown = true;
    }

    public void Hide(Action? onEnd, bool immediately)
    {
        Initialize();
        PlayAll(onEnd, " Hide failed, there is no Simple Anim component", (anim, end) => anim.Hide(end, immediately));
        hasShown = false;
    }

    void PlayAll(Action? onEnd, string failure, Action<SimpleAnimBase, Action> play)
    {
        var playing = simpleAnim.Where(a => a is { Enabled: true, IsDestroyed: false }).ToArray();
        if (playing.Length == 0)
        {
            Log.Error(Name + failure);
            // The end is still reported, or a caller waiting for it would never go on.
            onEnd?.Invoke();
            return;
        }
        // Counted before the loop because immediate plays call OneEnded inside it: three
        // components go 3, 2, 1, 0 and onEnd runs within the last call.
        int left = playing.Length;
        void OneEnded()
        {
            if (--left == 0) onEnd?.Invoke();
        }
        foreach (var anim in playing) play(anim, OneEnded);
    }

    public float TimeDuration
    {
        get
        {
            Initialize();
            if (simpleAnim.Count == 0) throw new InvalidOperationException("SimpleObject has no SimpleAnimBase");
            return simpleAnim[0].timeDuration;
        }
        set
        {
            Initialize();
            timeDuration = value;
            foreach (var anim in simpleAnim) anim.timeDuration = value;
        }
    }

    public SimpleAnimBase? GetAnimBase()
    {
        Initialize();
        if (simpleAnim.Count > 0) return simpleAnim[0];
        Log.Error("This SimpleAnimObject does not have any SimpleAnimBase component");
        return null;
    }
}
