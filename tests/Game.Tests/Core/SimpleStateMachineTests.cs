/*
 * Checks the order in which a state machine updates itself and tells its handlers: both states are
 * changed first, then each handler is called with the new state. A state set from inside a handler
 * is handled in full before the outer call goes on.
 */
using Fennic.Core;
using Fennic.SM;

namespace Game.Tests.Core;

public class SimpleStateMachineTests
{
    [Fact]
    public void ConstructionSetsTheInitialStateWithTheZeroStateAsLast()
    {
        var machine = new SimpleStateMachine<GameState>(GameState.Win);
        Assert.Equal(GameState.Win, machine.CurrentState);
        // InMenu is the zero value of GameState, which LastState holds until the first SetState.
        Assert.Equal(GameState.InMenu, machine.LastState);
    }

    [Fact]
    public void EverySetCountsAsAChangeAndHandlersSeeBothStatesUpdated()
    {
        var machine = new SimpleStateMachine<GameState>(GameState.InMenu);
        var seen = new List<string>();
        machine.ONStateChanged += s => seen.Add($"{s} cur={machine.CurrentState} last={machine.LastState}");

        machine.SetState(GameState.InGame);
        machine.SetState(GameState.InGame);
        machine.SetState(GameState.Pause);

        Assert.Equal(new[]
        {
            "InGame cur=InGame last=InMenu",
            "InGame cur=InGame last=InGame",
            "Pause cur=Pause last=InGame",
        }, seen);
    }

    [Fact]
    public void ALateSubscriberGetsOnlyLaterChangesAndANestedSetRunsBeforeTheRemainingHandlers()
    {
        var machine = new SimpleStateMachine<GameState>(GameState.InMenu);
        machine.SetState(GameState.InGame);
        var seen = new List<string>();
        machine.ONStateChanged += s =>
        {
            seen.Add("first " + s);
            // The nested call passes InMenu, so this goes one level deep. Both handlers hear
            // InMenu before the second one hears Win, an argument by then older than CurrentState.
            if (s == GameState.Win) machine.SetState(GameState.InMenu);
        };
        machine.ONStateChanged += s => seen.Add("second " + s);

        machine.SetState(GameState.Win);

        Assert.Equal(new[] { "first Win", "first InMenu", "second InMenu", "second Win" }, seen);
        Assert.Equal(GameState.InMenu, machine.CurrentState);
        Assert.Equal(GameState.Win, machine.LastState);
    }
}
