/*
 * Checks the state machine, its states' telegrams and the telegram's own defaults. RecordingState
 * writes its name and the called method into the list of the Owner it is given, so one list per
 * test holds the calls of the global and current states in the order they happened. Most checks
 * compare that whole list, which makes an extra, missing or swapped call fail as well.
 */
using Game.Core;

namespace Game.Tests.Core;

public class StateMachineTests
{
    private sealed class Owner
    {
        public List<string> Calls { get; } = [];
    }

    /// <summary>
    /// Stands in for a state by logging its calls; answer is what OnMessage returns, so a test can
    /// tell a state that answered false from one that was not asked.
    /// </summary>
    private class RecordingState(string name, bool answer = true) : IState<Owner>
    {
        public void Enter(Owner entity) => entity.Calls.Add(name + ".Enter");

        public void Execute(Owner entity) => entity.Calls.Add(name + ".Execute");

        public void Exit(Owner entity) => entity.Calls.Add(name + ".Exit");

        public bool OnMessage(Owner entity, Telegram telegram)
        {
            entity.Calls.Add(name + ".OnMessage" + telegram.Message);
            return answer;
        }
    }

    /// <summary>
    /// StateA and StateB are separate classes, not two RecordingState objects, because IsInState
    /// tells states apart by class.
    /// </summary>
    private sealed class StateA() : RecordingState("A");

    private sealed class StateB() : RecordingState("B", answer: false);

    [Fact]
    public void UpdateRunsTheGlobalStateFirst()
    {
        var owner = new Owner();
        // Setting GlobalState does not enter it: the expected list has no G.Enter.
        var machine = new StateMachine<Owner>(owner) { GlobalState = new RecordingState("G") };
        machine.ChangeState(new StateA());
        machine.Update();
        Assert.Equal(["A.Enter", "G.Execute", "A.Execute"], owner.Calls);
    }

    [Fact]
    public void ChangeStateExitsThenEntersAndRemembersThePrevious()
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner);
        var a = new StateA();
        var b = new StateB();
        machine.ChangeState(a);
        machine.ChangeState(b);
        Assert.Same(a, machine.PreviousState);
        // Revert is itself a change, so it swaps the two states: current B and previous A become A
        // and B, and the second call swaps them back.
        machine.RevertToPreviousState();
        machine.RevertToPreviousState();
        Assert.Same(b, machine.CurrentState);
        Assert.Same(a, machine.PreviousState);
        Assert.Equal(["A.Enter", "A.Exit", "B.Enter", "B.Exit", "A.Enter", "A.Exit", "B.Enter"], owner.Calls);
    }

    [Fact]
    public void ChangingToTheCurrentStateReentersIt()
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner);
        var a = new StateA();
        machine.ChangeState(a);
        machine.ChangeState(a);
        Assert.Same(a, machine.PreviousState);
        Assert.Equal(["A.Enter", "A.Exit", "A.Enter"], owner.Calls);
    }

    [Fact]
    public void RevertRightAfterConstructionChangesToNone()
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner);
        machine.RevertToPreviousState();
        Assert.Null(machine.CurrentState);
        Assert.Empty(owner.Calls);
        Assert.False(machine.HandleMessage(new Telegram()));
    }

    [Fact]
    public void TheCurrentStateAnswersMessagesEvenWithFalse()
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner) { GlobalState = new RecordingState("G") };
        machine.ChangeState(new StateB());
        Assert.False(machine.HandleMessage(new Telegram { Message = 5 }));
        // Changing to null exits B and enters nothing. Only then does message 6 reach the global
        // state; message 5 stopped at B although B answered false.
        machine.ChangeState(null);
        Assert.True(machine.HandleMessage(new Telegram { Message = 6 }));
        machine.Update();
        Assert.Equal(["B.Enter", "B.OnMessage5", "B.Exit", "G.OnMessage6", "G.Execute"], owner.Calls);
    }

    [Fact]
    public void IsInStateComparesClasses()
    {
        var machine = new StateMachine<Owner>(new Owner());
        Assert.False(machine.IsInState(new StateA()));
        machine.ChangeState(new StateA());
        // The argument is a new object, so a comparison by reference would fail here.
        Assert.True(machine.IsInState(new StateA()));
        Assert.False(machine.IsInState(new StateB()));
    }

    [Fact]
    public void ANewTelegramIsBlank()
    {
        var t = new Telegram();
        Assert.Equal((-1, -1, -1), (t.Sender, t.Receiver, t.Message));
        Assert.Null(t.ExtraInfo);
    }

    [Fact]
    public void DoCommandRunsHandlersInOrderAndNeedsOne()
    {
        var t = new Telegram();
        // With no handler added, the call throws instead of doing nothing.
        Assert.Throws<NullReferenceException>(t.DoCommand);
        var calls = new List<int>();
        t.onCommand += () => calls.Add(1);
        t.onCommand += () => calls.Add(2);
        t.DoCommand();
        Assert.Equal([1, 2], calls);
    }
}
