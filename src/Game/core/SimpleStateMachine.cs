namespace Fennic.SM;

/// <summary>
/// Holds a current and a last state and tells subscribers about every change. There is no transition table:
/// any state may follow any state, and setting the current state again still counts as a change.
/// </summary>
public class SimpleStateMachine<T> where T : struct
{
    public SimpleStateMachine(T initState) => SetState(initState);

    public T CurrentState { get; protected set; }
    public T LastState { get; protected set; }

    /// <summary>Raised after both states are updated, with the new state.</summary>
    public event Action<T>? ONStateChanged;

    public void SetState(T newState)
    {
        LastState = CurrentState;
        CurrentState = newState;
        ONStateChanged?.Invoke(newState);
    }
}
