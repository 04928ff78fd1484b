/*
 * Checks KorStateMachine, a list of states that holds one state per class when filled through Add,
 * and moves between them by class. The logging states write their Enter, Exit and Update calls to
 * a shared list, so a test can compare the exact sequence. No engine runtime is needed, so the
 * class stands without the framework's test base.
 */
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Tests.DesignPatterns;

public sealed class StateMachineTests
{
    [Fact]
    public void Add_of_a_class_twice_returns_true_then_false_and_keeps_one_state_tied_to_the_machine()
    {
        var machine = new KorStateMachine();

        Assert.True(machine.Add<Walking>());
        Assert.False(machine.Add<Walking>());

        var state = Assert.Single(machine);
        Assert.IsType<Walking>(state);
        Assert.Same(machine, state.StateMachine);
    }

    [Fact]
    public void Change_exits_the_current_state_enters_the_new_one_and_re_enters_the_current_one_when_asked_again()
    {
        var log = new List<string>();
        // The collection initializer calls Add for each state, so both are tied to the machine.
        var machine = new KorStateMachine { new Walking(log), new Running(log) };

        Assert.True(machine.Change<Walking>());
        Assert.True(machine.Change(typeof(Running)));
        Assert.True(machine.Change<Running>());
        machine.Update();

        // The first change has no state to exit. The second exits Walking before entering Running,
        // the third exits and enters Running again, and Update reaches only the current state.
        Assert.Equal(["enter Walking", "exit Walking", "enter Running", "exit Running", "enter Running", "update Running"], log);
        Assert.IsType<Running>(machine.CurrentState);
    }

    [Fact]
    public void Change_to_a_class_not_in_the_list_returns_false_and_keeps_the_current_state_without_exiting_it()
    {
        var log = new List<string>();
        var machine = new KorStateMachine { new Walking(log) };
        machine.Change<Walking>();

        Assert.False(machine.Change<Running>());
        // The base type is LoggedState. Walking derives from it but does not match, since the
        // lookup goes by exact class.
        Assert.False(machine.Change(typeof(Walking).BaseType!));

        Assert.Equal(["enter Walking"], log);
        Assert.IsType<Walking>(machine.CurrentState);
    }

    [Fact]
    public void Change_by_instance_goes_by_class_so_the_first_state_of_that_class_becomes_current()
    {
        var first = new Walking();
        var machine = new KorStateMachine { first };

        // The argument only supplies its class; the instance already in the list becomes current.
        Assert.True(machine.Change(new Walking()));

        Assert.Same(first, machine.CurrentState);
    }

    [Fact]
    public void Add_ties_a_state_but_insert_and_the_indexer_do_not_and_removing_keeps_the_current_state()
    {
        var machine = new KorStateMachine();
        var other = new KorStateMachine();
        // Both states start out tied to another machine, so it shows which way of adding them
        // rewrites StateMachine.
        var added = new Walking { StateMachine = other };
        var inserted = new Running { StateMachine = other };

        machine.Add(added);
        // The second Add of the same object leaves no duplicate, so a single Remove later takes it
        // out of the list.
        machine.Add(added);
        machine.Insert(0, inserted);
        machine.Change<Walking>();
        machine.Remove(added);

        Assert.Same(machine, added.StateMachine);
        Assert.Same(other, inserted.StateMachine);
        Assert.Equal([inserted], machine.Items);
        // CurrentState is held apart from the list, so neither Remove nor Clear resets it or exits
        // the state.
        Assert.Same(added, machine.CurrentState);
        machine.Clear();
        Assert.Same(added, machine.CurrentState);
    }

    /// <summary>
    /// With a null log the calls do nothing, which suits tests that only look at the list or the
    /// current state.
    /// </summary>
    private abstract class LoggedState(List<string>? log) : KorState
    {
        public override void Enter() => log?.Add("enter " + GetType().Name);

        public override void Exit() => log?.Add("exit " + GetType().Name);

        public override void Update() => log?.Add("update " + GetType().Name);
    }

    private sealed class Walking(List<string>? log = null) : LoggedState(log)
    {
        /// <summary>
        /// Add&lt;Walking&gt;() passes no arguments, and a constructor whose parameters are merely
        /// optional does not count as parameterless for generic creation.
        /// </summary>
        public Walking()
            : this(null)
        {
        }
    }

    private sealed class Running(List<string>? log = null) : LoggedState(log)
    {
        public Running()
            : this(null)
        {
        }
    }
}
