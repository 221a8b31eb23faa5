/*
 * Exercises DictionaryView, a typed face over a dictionary whose values are held untyped and cast
 * when read. The tests cover the ordinary operations, the errors raised on reading, and the
 * enumerator's life cycle and allocation cost. PoisonedView reaches the protected Context to plant
 * a value that the typed interface would refuse.
 */
namespace Quorbel.FixedPoint.Tests;

public class DictionaryViewTests
{
    [Fact]
    public void Values_are_stored_and_read_back_typed()
    {
        var view = new DictionaryView<int, string>(4) { [1] = "one" };
        view.Add(2, "two");
        view[1] = "uno";

        Assert.Equal(2, view.Count);
        Assert.Equal("uno", view[1]);
        Assert.True(view.ContainsKey(2));
        Assert.Equal([1, 2], view.Keys.Order());
        Assert.True(view.TryGetValue(2, out string? two));
        Assert.Equal("two", two);
        Assert.False(view.TryGetValue(3, out string? missing));
        Assert.Null(missing);

        Assert.True(view.Remove(1));
        Assert.False(view.Remove(1));
        view.Clear();
        Assert.Equal(0, view.Count);
    }

    [Fact]
    public void Missing_keys_and_wrongly_typed_values_are_errors_when_read()
    {
        var view = new PoisonedView();
        Assert.Throws<KeyNotFoundException>(() => view[42]);
        // Adding fails on the occupied key alone; the wrongly typed value matters only once it is
        // read and cast.
        Assert.Throws<ArgumentException>(() => view.Add(7, "again"));
        Assert.Throws<InvalidCastException>(() => view[7]);
        Assert.Throws<InvalidCastException>(() => view.TryGetValue(7, out _));
    }

    [Fact]
    public void Enumeration_yields_typed_pairs_and_restarts_from_the_current_content()
    {
        var view = new DictionaryView<string, string> { ["a"] = "1", ["b"] = "2" };
        var seen = new List<string>();
        foreach (KeyValuePair<string, string> pair in view)
        {
            seen.Add(pair.Key + pair.Value);
        }

        Assert.Equal(["a1", "b2"], seen);

        DictionaryView<string, string>.Enumerator enumerator = view.GetEnumerator();
        Assert.True(enumerator.MoveNext());
        // Changing the content in mid-enumeration would make a plain Dictionary enumerator throw
        // on its next step. Reset takes a fresh start, so the new key is seen as well.
        view["c"] = "3";
        enumerator.Reset();
        var again = new List<string>();
        while (enumerator.MoveNext())
        {
            again.Add(enumerator.Current.Key);
        }

        Assert.Equal(["a", "b", "c"], again);

        enumerator.Dispose();
        // After Dispose, Reset does not revive the enumerator, and MoveNext reports the end
        // instead of throwing.
        enumerator.Reset();
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void Enumerating_allocates_nothing()
    {
        var view = new DictionaryView<int, string> { [1] = "one", [2] = "two", [3] = "three" };
        int total = 0;
        long allocated = Allocations.Measure(() =>
        {
            foreach (KeyValuePair<int, string> pair in view)
            {
                total += pair.Key + pair.Value.Length;
            }
        });
        Assert.Equal(0, allocated);
        // One pass adds keys 1 + 2 + 3 = 6 and lengths 3 + 3 + 5 = 11, so 17. Measure runs the
        // action once to warm up and then 1000 times.
        Assert.Equal(1001 * 17, total);
    }

    /// <summary>A view whose dictionary holds a value of another type under key 7.</summary>
    private sealed class PoisonedView : DictionaryView<int, string>
    {
        public PoisonedView()
        {
            // Stores a boxed int where the view's type promises a string.
            Context[7] = 7;
        }
    }
}
