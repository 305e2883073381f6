using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

// An event copies its listeners for each invocation into room it keeps: a listener that changes the listeners, or
// invokes the event again from inside, must not disturb the invocation it runs in.
public class UiEventInvokeTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Listeners_changed_and_an_invocation_inside_another_leave_each_invocation_its_own_listeners(bool withValue, bool persistent)
    {
        var calls = new List<string>();
        var plain = new UiEvent();
        var valued = new UiEvent<string>();
        void Invoke(string value)
        {
            if (withValue) valued.Invoke(value);
            else plain.Invoke();
        }
        var added = new Dictionary<string, (Action Plain, Action<string> Valued)>();
        void Add(string name, Action<string> body)
        {
            added[name] = (() => body("-"), body);
            if (withValue && persistent) valued.AddPersistentListener(added[name].Valued);
            else if (withValue) valued.AddListener(added[name].Valued);
            else if (persistent) plain.AddPersistentListener(added[name].Plain);
            else plain.AddListener(added[name].Plain);
        }
        void Remove(string name)
        {
            if (withValue) valued.RemoveListener(added[name].Valued);
            else plain.RemoveListener(added[name].Plain);
        }

        bool first = true;
        Add("A", value =>
        {
            calls.Add("A" + value);
            if (!first) return;
            first = false;
            // Taken out and put in before the inner invocation, which sees them; the outer one still calls B and not C.
            if (!persistent) Remove("B");
            Add("C", v => calls.Add("C" + v));
            Invoke("inner");
        });
        Add("B", value => calls.Add("B" + value));

        Invoke("outer");
        string outer = withValue ? "outer" : "-", inner = withValue ? "inner" : "-";
        // Persistent listeners cannot be removed: the inner invocation sees B too.
        Assert.Equal(persistent ? ["A" + outer, "A" + inner, "B" + inner, "C" + inner, "B" + outer] : ["A" + outer, "A" + inner, "C" + inner, "B" + outer],
            calls);

        calls.Clear();
        Invoke("again");
        string again = withValue ? "again" : "-";
        Assert.Equal(persistent ? ["A" + again, "B" + again, "C" + again] : ["A" + again, "C" + again], calls);
    }
}
