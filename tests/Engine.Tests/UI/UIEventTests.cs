/*
 * Pins down which listeners a UIEvent calls when the list is changed during a raise, between
 * raises or by a nested raise. Each test has its listeners append to a list, whose final order
 * shows who was called and when.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void ListenersChangedDuringARaiseTakeEffectFromTheNextRaise()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        void B() => calls.Add("b");
        e.AddListener(() =>
        {
            calls.Add("a");
            e.RemoveAllListeners();
            e.AddListener(B);
            e.AddListener(B);
        });
        e.AddListener(() => calls.Add("c"));

        e.Invoke();
        e.Invoke();
        // B was added twice and one removal takes off one entry, so the last raise adds a single b
        // after the two of the raise before.
        e.RemoveListener(B);
        e.Invoke();

        Assert.Equal(["a", "c", "b", "b", "b"], calls);
    }

    [Fact]
    public void ARaiseFromInsideARaiseCallsTheListenersAsTheyStandAndTheOuterRaiseFinishesItsOwn()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        var nested = false;
        e.AddListener(() =>
        {
            calls.Add("a");
            if (nested) return;
            nested = true;
            e.RemoveAllListeners();
            e.AddListener(() => calls.Add("x"));
            // The inner raise sees only the new listener and adds x; the outer one then still
            // calls c, which was removed meanwhile.
            e.Invoke();
        });
        e.AddListener(() => calls.Add("c"));

        e.Invoke();
        e.Invoke();

        Assert.Equal(["a", "x", "c", "x"], calls);
    }

    [Fact]
    public void ListenersSetAgainBetweenRaisesAreCalledAsSet()
    {
        var e = new UIEvent();
        e.Reserve(4);
        var calls = new List<int>();
        for (var turn = 0; turn < 3; turn++)
        {
            // The listener of the last turn is called again after the loop, when turn is already
            // 3; the copy keeps it recording 2.
            var t = turn;
            e.RemoveAllListeners();
            e.AddListener(() => calls.Add(t));
            e.Invoke();
        }

        e.AddListener(() => calls.Add(9));
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        e.AddListener(() => calls.Add(7));
        e.Invoke();

        Assert.Equal([0, 1, 2, 2, 9, 7], calls);
    }
}
