/*
 * Takes one object with recording components through a scripted life, from instantiation to
 * destruction, and compares the hooks called with an exact, ordered list after each step.
 * Recorders append to one shared static log; the test acts, steps the host, compares the log and
 * clears it. The script's entries build on one another, since the same object is carried through
 * them, so moving or dropping one changes what the later ones should expect.
 */
namespace Pinwood.Tests.Platform.Core;

public class LifecycleOrderTests : EngineTest
{
    static readonly List<string> log = new();

    sealed class Recorder(string label) : Component
    {
        public Action? OnceInUpdate;

        protected internal override void Awake()
        {
            // Lists the other recorders found on the object at this moment, so the log shows
            // whether siblings exist when Awake runs: A.Awake(B) can only appear if B was added
            // before A woke.
            var peers = GameObject.GetComponents<Recorder>().Where(r => r != this).Select(r => r.Label);
            log.Add($"{label}.Awake({string.Join(",", peers)})");
        }
        protected internal override void OnEnable() => log.Add($"{label}.OnEnable");
        protected internal override void Start() => log.Add($"{label}.Start");
        protected internal override void FixedUpdate() => log.Add($"{label}.Fixed");
        protected internal override void Update()
        {
            log.Add($"{label}.Update");
            // The field is emptied before the call, so the action runs once, and a new one stored
            // by the action itself is kept for the next Update.
            var once = OnceInUpdate;
            OnceInUpdate = null;
            once?.Invoke();
        }
        protected internal override void LateUpdate() => log.Add($"{label}.Late");
        protected internal override void OnDisable() => log.Add($"{label}.OnDisable");
        protected internal override void OnDestroy() => log.Add($"{label}.OnDestroy");

        public string Label => label;
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        Templates.Register("Test/Pair", parent =>
        {
            var go = new GameObject("Pair", parent);
            go.AddComponent(new Recorder("A"));
            go.AddComponent(new Recorder("B"));
            return go;
        });
        GameObject pair = null!;
        // Looks the component up at each call, because pair is null until the script's first
        // action has run; Single throws if the label is missing or doubled.
        Recorder R(string label) => pair.GetComponents<Recorder>().Single(r => r.Label == label);
        const string TwoFrameSteps = "A.Fixed B.Fixed A.Fixed B.Fixed"; // 1/60 s frames, 1/120 s fixed step

        // (what happens, action before stepping, frames stepped, hooks seen in that order)
        var script = new (string What, Action Act, int Frames, string Expected)[]
        {
            ("instantiate: both components exist in Awake, hooks held until the template is built",
                () => pair = Templates.Instantiate("Test/Pair")!, 0, "A.Awake(B) A.OnEnable B.Awake(A) B.OnEnable"),
            ("first frame: Start before any fixed step or Update, two fixed steps per frame",
                () => { }, 1, $"A.Start B.Start {TwoFrameSteps} A.Update B.Update A.Late B.Late"),
            ("deactivate", () => pair.SetActive(false), 0, "A.OnDisable B.OnDisable"),
            ("an inactive object gets no hooks", () => { }, 1, ""),
            ("reactivate: no second Awake or Start", () => pair.SetActive(true), 1,
                $"A.OnEnable B.OnEnable {TwoFrameSteps} A.Update B.Update A.Late B.Late"),
            ("disable one component", () => R("B").Enabled = false, 1, "B.OnDisable A.Fixed A.Fixed A.Update A.Late"),
            ("enable it again", () => R("B").Enabled = true, 0, "B.OnEnable"),
            ("a component added later starts before its first Update",
                () => pair.AddComponent(new Recorder("C")), 1,
                $"C.Awake(A,B) C.OnEnable C.Start A.Fixed B.Fixed C.Fixed A.Fixed B.Fixed C.Fixed A.Update B.Update C.Update A.Late B.Late C.Late"),
            ("destroy asked in Update waits for the end of the frame: disables first, then destroys",
                () => R("A").OnceInUpdate = () => pair.Destroy(), 1,
                $"{TwoFrameSteps.Replace("B.Fixed", "B.Fixed C.Fixed")} A.Update B.Update C.Update A.Late B.Late C.Late " +
                "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy"),
            ("a destroyed object gets no hooks", () => { }, 2, ""),
        };

        log.Clear();
        // With zero frames an entry checks what its action causes by itself; otherwise the hooks
        // of the action and of the frames after it are compared as one list.
        foreach (var (what, act, frames, expected) in script)
        {
            act();
            Host.Step(frames);
            Assert.True(string.Join(" ", log) == expected, $"{what}\n expected: {expected}\n actual:   {string.Join(" ", log)}");
            log.Clear();
        }
    }
}
