namespace Pinwood.Tests.Platform.Core;

public class EventBusTests : EngineTest
{
    public record Ping(int N);

    /// <summary>Subscribers a, b, c (d in reserve); <see cref="During"/> acts inside each of them on the first raise.</summary>
    public sealed class Bus
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<string, Action<Ping>> Handlers = new();
        public Action<Bus, string>? During;
        bool firstRaise = true;

        public Bus()
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
                Handlers[name] = ping =>
                {
                    Calls.Add(name);
                    if (firstRaise && ping.N == 1) During?.Invoke(this, name); // not again inside a nested raise
                };
        }

        public void Sub(string name) => EventBus<Ping>.Subscribe(Handlers[name]);
        public void Unsub(string name) => EventBus<Ping>.Unsubscribe(Handlers[name]);

        public string Raise()
        {
            Calls.Clear();
            EventBus<Ping>.Raise(new Ping(1));
            firstRaise = false;
            return string.Join("", Calls);
        }
    }

    public static TheoryData<string, Action<Bus, string>, string, string> RaiseCases => new()
    {
        // case, what a subscriber does during the first raise, calls of the first raise, of the second
        { "nothing", (_, _) => { }, "abc", "abc" },
        { "a removes c before its turn", (bus, who) => { if (who == "a") bus.Unsub("c"); }, "ab", "ab" },
        { "c removes a after its turn", (bus, who) => { if (who == "c") bus.Unsub("a"); }, "abc", "bc" },
        { "a removes itself", (bus, who) => { if (who == "a") bus.Unsub("a"); }, "abc", "bc" },
        { "a adds d", (bus, who) => { if (who == "a") bus.Sub("d"); }, "abc", "abcd" },
        { "b throws", (_, who) => { if (who == "b") throw new InvalidOperationException("b broke"); }, "abc", "abc" },
        { "a raises again inside", (_, who) => { if (who == "a") EventBus<Ping>.Raise(new Ping(2)); }, "aabcbc", "abc" },
    };

    [Theory]
    [MemberData(nameof(RaiseCases))]
    public void Subscribers_changed_during_a_raise(string what, Action<Bus, string> during, string first, string second)
    {
        var bus = new Bus { During = during };
        bus.Sub("a"); bus.Sub("b"); bus.Sub("c");
        Assert.True(first == bus.Raise(), $"{what}: first raise");
        Assert.True(second == bus.Raise(), $"{what}: second raise");
        Assert.Equal(what == "b throws" ? 1 : 0, Log.ErrorCount); // a failing subscriber is logged, not thrown
    }
}
