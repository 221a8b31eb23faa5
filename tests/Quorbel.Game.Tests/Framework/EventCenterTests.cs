/*
 * Pins down how EventCenter adds, removes and calls handlers, which it keeps by integer id and
 * delegate type. xUnit makes a new instance for each test, so a test starts with an empty
 * EventCenter and an empty calls list. Handlers append a text to calls, and comparing the whole
 * list shows which ones ran, in what order and with what arguments. Other tests cover refused
 * signatures, changes made while a broadcast runs, permanent ids, allocation and the debug
 * listing.
 */
using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

public class EventCenterTests
{
    /// <summary>
    /// The expected messages spell this number out as 1002, so changing it means changing them too.
    /// </summary>
    private const int Id = 1002;

    private readonly EventCenter events = new();
    private readonly List<string> calls = [];

    [Fact]
    public void BroadcastWithoutSubscribersDoesNothing()
    {
        // An id without an entry has no signature to conflict with, so these argument lists must
        // all pass without an exception.
        events.Broadcast(Id);
        events.Broadcast(Id, 5);
        events.Broadcast(Id, "text", 1f, true, 2, 3L, 'c');

        Assert.Empty(calls);
    }

    [Fact]
    public void EveryArityDeliversItsArgumentsInOrder()
    {
        // Each arity gets an id of its own, because one id accepts handlers of a single signature.
        events.AddListener(0, () => calls.Add("0"));
        events.AddListener<int>(1, a => calls.Add($"1:{a}"));
        events.AddListener<int, string>(2, (a, b) => calls.Add($"2:{a}{b}"));
        events.AddListener<int, string, bool>(3, (a, b, c) => calls.Add($"3:{a}{b}{c}"));
        events.AddListener<int, string, bool, float>(4, (a, b, c, d) => calls.Add($"4:{a}{b}{c}{d}"));
        events.AddListener<int, string, bool, float, char>(5, (a, b, c, d, e) => calls.Add($"5:{a}{b}{c}{d}{e}"));
        events.AddListener<int, string, bool, float, char, long>(6, (a, b, c, d, e, f) => calls.Add($"6:{a}{b}{c}{d}{e}{f}"));

        events.Broadcast(0);
        events.Broadcast(1, 7);
        events.Broadcast(2, 7, "x");
        events.Broadcast(3, 7, "x", true);
        events.Broadcast(4, 7, "x", true, 1.5f);
        events.Broadcast(5, 7, "x", true, 1.5f, 'q');
        events.Broadcast(6, 7, "x", true, 1.5f, 'q', 9L);

        // The arguments are joined without separators, so 7, "x" and true read 7xTrue, and a
        // swapped pair would change the text.
        Assert.Equal(["0", "1:7", "2:7x", "3:7xTrue", "4:7xTrue1.5", "5:7xTrue1.5q", "6:7xTrue1.5q9"], calls);
    }

    [Fact]
    public void HandlersRunInTheOrderAdded()
    {
        events.AddListener<int>(Id, v => calls.Add("first" + v));
        events.AddListener<int>(Id, v => calls.Add("second" + v));

        events.Broadcast(Id, 3);

        Assert.Equal(["first3", "second3"], calls);
    }

    /// <summary>
    /// A row holds the first subscription, the one that conflicts with it and the full message. The
    /// message gives the delegate type's short name, in which the number after the backtick counts
    /// type parameters. That is why int against bool reads CallbackE`1 on both sides, though the
    /// two types differ.
    /// </summary>
    public static TheoryData<Action<EventCenter>, Action<EventCenter>, string> InconsistentAdds => new()
    {
        {
            e => e.AddListener<int>(Id, _ => { }),
            e => e.AddListener<bool>(Id, _ => { }),
            "Attempting to add listener with inconsistent signature for event type 1002. Current listeners have type CallbackE`1 and listener being added has type CallbackE`1"
        },
        {
            e => e.AddListener<int>(Id, _ => { }),
            e => e.AddListener<int, int>(Id, (_, _) => { }),
            "Attempting to add listener with inconsistent signature for event type 1002. Current listeners have type CallbackE`1 and listener being added has type CallbackE`2"
        },
        {
            e => e.AddListener(Id, () => { }),
            e => e.AddListener<string, int, int, int, int, int>(Id, (_, _, _, _, _, _) => { }),
            "Attempting to add listener with inconsistent signature for event type 1002. Current listeners have type CallbackE and listener being added has type CallbackE`6"
        },
    };

    [Theory]
    [MemberData(nameof(InconsistentAdds))]
    public void AddingAnotherSignatureFailsAndKeepsTheHandlers(Action<EventCenter> subscribe, Action<EventCenter> addOther, string message)
    {
        subscribe(events);
        // A handler on a neighbouring id shows that the refused add leaves the other entries
        // working.
        events.AddListener<int>(Id + 1, v => calls.Add("other" + v));

        var error = Assert.Throws<EventCenter.ListenerException>(() => addOther(events));

        Assert.Equal(message, error.Message);
        events.Broadcast(Id + 1, 4);
        Assert.Equal(["other4"], calls);
    }

    [Fact]
    public void RemovingTheOnlyHandlerDropsTheEntry()
    {
        CallbackE<int> handler = v => calls.Add("h" + v);
        events.AddListener(Id, handler);

        events.RemoveListener(Id, handler);

        // The second removal fails because the entry went with its last handler. Had an empty
        // entry stayed, the same signature would have passed quietly.
        var error = Assert.Throws<EventCenter.ListenerException>(() => events.RemoveListener(Id, handler));
        Assert.Equal("Attempting to remove listener for type \"1002\" but Messenger doesn't know about this event type.", error.Message);
        // The id held int handlers before, so accepting a bool one shows that the old signature is
        // forgotten as well.
        events.AddListener<bool>(Id, b => calls.Add("bool" + b));
        events.Broadcast(Id, true);
        Assert.Equal(["boolTrue"], calls);
    }

    [Fact]
    public void RemovingWithAnotherSignatureFailsAndKeepsTheHandler()
    {
        events.AddListener<int>(Id, v => calls.Add("h" + v));

        // This lambda was never added either, yet the error is about its type: a wrong signature
        // fails, while an absent handler of the right signature is ignored.
        var error = Assert.Throws<EventCenter.ListenerException>(() => events.RemoveListener<int, int>(Id, (_, _) => { }));

        Assert.Equal(
            "Attempting to remove listener with inconsistent signature for event type 1002. Current listeners have type CallbackE`1 and listener being removed has type CallbackE`2",
            error.Message);
        events.Broadcast(Id, 1);
        Assert.Equal(["h1"], calls);
    }

    [Fact]
    public void RemovingAnAbsentHandlerOfTheSameSignatureChangesNothing()
    {
        events.AddListener<int>(Id, v => calls.Add("kept" + v));

        // A second lambda compiles to a different method, so it equals no handler in the list even
        // though its signature fits.
        events.RemoveListener<int>(Id, v => calls.Add("never added" + v));

        events.Broadcast(Id, 2);
        Assert.Equal(["kept2"], calls);
    }

    [Fact]
    public void AHandlerAddedTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        CallbackE handler = () => calls.Add("h");
        events.AddListener(Id, handler);
        events.AddListener(Id, handler);

        events.Broadcast(Id);
        events.RemoveListener(Id, handler);
        events.Broadcast(Id);

        // Two calls come from the first broadcast and one from the second, after a single removal.
        Assert.Equal(["h", "h", "h"], calls);
    }

    [Fact]
    public void RemovalTakesTheLastAddedOccurrence()
    {
        CallbackE first = () => calls.Add("first");
        CallbackE second = () => calls.Add("second");
        events.AddListener(Id, first);
        events.AddListener(Id, second);
        events.AddListener(Id, first);

        // From first, second, first the last one is taken, which leaves first, second. Taking the
        // earliest would leave second, first.
        events.RemoveListener(Id, first);
        events.Broadcast(Id);

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void HandlersOfTheSameMethodOnTheSameTargetAreEqual()
    {
        var counter = new Counter();
        events.AddListener<int>(Id, counter.Add);

        // Naming the method again creates another delegate object. Delegates compare by target and
        // method, so the removal still finds the one added above.
        events.RemoveListener<int>(Id, counter.Add);

        events.Broadcast(Id, 1);
        Assert.Equal(0, counter.Total);
    }

    /// <summary>
    /// The handler takes an int and no conversion is tried: 1L is refused although its value would
    /// fit.
    /// </summary>
    public static TheoryData<Action<EventCenter>> MismatchedBroadcasts => new()
    {
        e => e.Broadcast(Id, true),
        e => e.Broadcast(Id),
        e => e.Broadcast(Id, 1, 2),
        e => e.Broadcast(Id, 1L),
    };

    [Theory]
    [MemberData(nameof(MismatchedBroadcasts))]
    public void BroadcastWithOtherArgumentTypesFailsAndCallsNobody(Action<EventCenter> broadcast)
    {
        events.AddListener<int>(Id, v => calls.Add("h" + v));

        var error = Assert.Throws<EventCenter.BroadcastException>(() => broadcast(events));

        Assert.Equal("Broadcasting message \"1002\" but listeners have a different signature than the broadcaster.", error.Message);
        Assert.Empty(calls);
    }

    [Fact]
    public void AHandlerRemovedDuringABroadcastStillRunsInItButNotInTheNext()
    {
        CallbackE victim = () => calls.Add("victim");
        // The remover is added ahead of the victim, so the victim is taken out before its turn
        // comes in the running broadcast.
        events.AddListener(Id, () =>
        {
            calls.Add("remover");
            // In the second broadcast the victim is already gone. The call then changes nothing,
            // because the remover itself keeps the entry and its signature alive.
            events.RemoveListener(Id, victim);
        });
        events.AddListener(Id, victim);

        events.Broadcast(Id);
        events.Broadcast(Id);

        Assert.Equal(["remover", "victim", "remover"], calls);
    }

    [Fact]
    public void AHandlerAddedDuringABroadcastRunsFromTheNextOne()
    {
        // The flag limits the adding to the first run; without it the second broadcast would add
        // another late handler.
        var added = false;
        events.AddListener(Id, () =>
        {
            calls.Add("adder");
            if (!added)
            {
                added = true;
                events.AddListener(Id, () => calls.Add("late"));
            }
        });

        events.Broadcast(Id);
        events.Broadcast(Id);

        Assert.Equal(["adder", "adder", "late"], calls);
    }

    [Fact]
    public void A_change_inside_a_nested_broadcast_keeps_both_walking_their_set_and_later_changes_allocate_nothing()
    {
        var total = new Counter();
        CallbackE<int> count = total.Add;
        CallbackE<int> victim = _ => calls.Add("victim");
        // Counts the calls of the handler below and is never lowered, so it is not a nesting
        // level. Call 0 starts the nested broadcast, call 1 is made by that broadcast, and later
        // calls do nothing.
        var depth = 0;
        events.AddListener<int>(Id, amount =>
        {
            switch (depth++)
            {
                case 0:
                    calls.Add("outer 1");
                    events.Broadcast(Id, amount + 1);
                    // The nested broadcast has ended here and has already called the victim. The
                    // outer one has yet to reach it and must still do so.
                    events.RemoveListener(Id, victim);
                    break;
                case 1:
                    calls.Add("outer 2");
                    break;
            }
        });
        events.AddListener(Id, victim);

        events.Broadcast(Id, 1);
        // The nested broadcast gives outer 2 and the first victim; the second victim comes from
        // the outer broadcast, which goes on with the set it started with.
        Assert.Equal(["outer 1", "outer 2", "victim", "victim"], calls);

        // No broadcast runs any more: adding and removing work on the list in place.
        events.AddListener(Id, count);
        // One add and removal before the baseline keeps first-time costs out of the count.
        events.RemoveListener(Id, count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            events.AddListener(Id, count);
            events.Broadcast(Id, 1);
            events.RemoveListener(Id, count);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each round passes 1 to count once, so 100 rounds make 100. A smaller total would mean
        // the free rounds had skipped the handler.
        Assert.Equal(100, total.Total);
    }

    [Fact]
    public void AFailingHandlerEndsTheBroadcastAndReachesTheBroadcaster()
    {
        events.AddListener(Id, () => throw new InvalidOperationException("boom"));
        // Stands after the failing handler in the order, so an empty calls list shows that the
        // broadcast stopped there.
        events.AddListener(Id, () => calls.Add("after"));

        var error = Assert.Throws<InvalidOperationException>(() => events.Broadcast(Id));

        Assert.Equal("boom", error.Message);
        Assert.Empty(calls);
    }

    [Fact]
    public void RemoveAllListenerDropsTheEntryAndIgnoresUnknownIds()
    {
        events.AddListener<int>(Id, v => calls.Add("int" + v));

        events.RemoveAllListener(Id);
        // No entry exists for this id. RemoveAllListener must accept that, where RemoveListener
        // throws.
        events.RemoveAllListener(Id + 7);

        events.AddListener<string>(Id, s => calls.Add("string" + s));
        events.Broadcast(Id, "x");
        Assert.Equal(["stringx"], calls);
    }

    [Fact]
    public void SendEventReachesCEventHandlersOfItsType()
    {
        var record = new CEvent(4000, "payload");
        CEvent? received = null;
        events.AddListener<CEvent>(4000, e => received = e);

        // No id is passed here: SendEvent takes it from the record, which must reach the handler
        // as the same object.
        events.SendEvent(record);

        Assert.Same(record, received);
        Assert.Equal(4000, received!.GetEventId());
        Assert.Equal("payload", received.data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CleanupAndDisposeKeepOnlyPermanentIds(bool dispose)
    {
        events.AddListener(1, () => calls.Add("1"));
        events.AddListener(2, () => calls.Add("2"));
        events.AddListener(3, () => calls.Add("3"));
        events.MarkAsPermanent(2);
        // Marking the same id again must not be an error.
        events.MarkAsPermanent(2);

        if (dispose)
        {
            events.Dispose();
        }
        else
        {
            events.Cleanup();
        }

        // Both ways leave the center usable: ids 1 and 3 find nobody, while id 2 still reaches its
        // handler.
        events.Broadcast(1);
        events.Broadcast(2);
        events.Broadcast(3);
        Assert.Equal(["2"], calls);
        // The exception shows that the entry itself is gone, since an unknown handler on a living
        // entry would be ignored.
        Assert.Throws<EventCenter.ListenerException>(() => events.RemoveListener(1, () => { }));
    }

    [Fact]
    public void TheDebugListingWritesOneLinePerIdToTheEngineLog()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("quorbel-event-listing-");
        try
        {
            // Declared inside the try block, the host is disposed before the finally block deletes
            // its folder.
            using var host = new EngineHost(HostOptions.Headless(dataDirectory.FullName));
            host.Log.ConsoleEnabled = false;
            events.AddListener<int>(1001, _ => { });
            events.AddListener(1007, () => { });

            events.PrEGameEventEventTable();

            // The whole log is compared, so the listing must be all that this host logs. The ids
            // appear in the order added, with the delegate's full type name.
            Assert.Equal(
                ["\t\t\t1001\t\tQuorbel.Framework.CallbackE`1[System.Int32]", "\t\t\t1007\t\tQuorbel.Framework.CallbackE"],
                host.Log.Entries.Select(entry => entry.Text));
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Offers an instance method to subscribe, which gives a target for delegate equality and
    /// counts calls without building strings.
    /// </summary>
    private sealed class Counter
    {
        public int Total { get; private set; }

        public void Add(int amount) => Total += amount;
    }
}
