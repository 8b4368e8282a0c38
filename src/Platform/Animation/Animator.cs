namespace Platform;

/// <summary>
/// A state machine of authored states with durations. Named triggers move it along its transitions; a trigger
/// that no transition of the current state takes stays set until one does or it is reset. A state's tracks run
/// over its duration, its end events fire when it ends (animation events), and its <c>next</c> state follows.
/// It runs in scaled time unless <see cref="unscaledTime"/> is set. Enabling the animator starts it again in
/// the entry state with no trigger set.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxStateChangesPerFrame = 16;

    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>The state entered on enable; the first state when empty.</summary>
    public string? entryState;
    public bool unscaledTime;

    // room for a few triggers set at once: setting one in play grows nothing
    private readonly List<string> _triggers = new(8);
    private AnimatorState? _current;
    private float _time;
    private bool _ended;
    private int _changesThisFrame;

    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.name;
    /// <summary>Seconds since the current state was entered (or since its last lap).</summary>
    public float StateTime => _time;
    public float NormalizedTime => _current == null ? 0f : _current.duration > 0f ? Math.Clamp(_time / _current.duration, 0f, 1f) : 1f;

    /// <summary>Raised with the name of every state entered.</summary>
    public event Action<string>? StateEntered;

    // ---- authoring ----

    public AnimatorState AddState(string name, float duration = 0f)
    {
        var state = new AnimatorState { name = name, duration = duration };
        states.Add(state);
        return state;
    }

    /// <summary>A transition taken by the trigger from the named state, or from any state when none is named.</summary>
    public AnimatorTransition AddTransition(string trigger, string to, string? from = null)
    {
        var transition = new AnimatorTransition { trigger = trigger, to = to, from = from };
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }

    // ---- triggers ----

    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public bool IsInState(string name) => _current?.name == name;

    /// <summary>Enters a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on '{Owner.Name}' has no state '{stateName}'");
            return;
        }
        Enter(state);
    }

    // ---- running ----

    protected override void OnEnable()
    {
        _triggers.Clear();
        _current = null;
        var entry = string.IsNullOrEmpty(entryState) ? (states.Count > 0 ? states[0] : null) : FindState(entryState);
        if (entry == null && !string.IsNullOrEmpty(entryState))
            Log.Warning($"Animator on '{Owner.Name}' has no entry state '{entryState}'");
        if (entry != null) Enter(entry);
        Engine.Current?.GetSystem<AnimatorSystem>().Register(this);
    }

    protected override void OnDisable() => Engine.Current?.FindSystem<AnimatorSystem>()?.Unregister(this);

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        _changesThisFrame = 0;
        TakeTransition();
        var state = _current;
        if (state == null) return;
        _time += unscaledTime ? unscaledDelta : scaledDelta;
        Evaluate(state);
        while (_current == state && !_ended && _time >= state.duration && IsActiveAndEnabled)
        {
            _ended = true;
            for (int i = 0; i < state.endEvents.Count && _current == state; i++) state.endEvents[i].Fire(this);
            if (_current != state || !IsActiveAndEnabled) return; // an event moved or stopped the animator
            if (state.loop && state.duration > 0f)
            {
                _time -= state.duration;
                _ended = false;
                Evaluate(state);
            }
            else if (!string.IsNullOrEmpty(state.next))
            {
                float leftover = _time - state.duration;
                var next = FindState(state.next);
                if (next == null)
                {
                    Log.Warning($"Animator on '{Owner.Name}' has no state '{state.next}'");
                    return;
                }
                if (!Enter(next)) return;
                _time = leftover;
                Evaluate(next);
                state = next;
            }
        }
    }

    private void TakeTransition()
    {
        if (_triggers.Count == 0) return;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!_triggers.Contains(t.trigger)) continue;
            if (t.from == null)
            {
                if (_current != null && _current.name == t.to && !t.canTransitionToSelf) continue;
            }
            else if (_current == null || _current.name != t.from) continue;
            var target = FindState(t.to);
            if (target == null)
            {
                Log.Warning($"Animator on '{Owner.Name}' has no state '{t.to}'");
                _triggers.Remove(t.trigger);
                return;
            }
            _triggers.Remove(t.trigger);
            Enter(target);
            return;
        }
    }

    private bool Enter(AnimatorState state)
    {
        if (++_changesThisFrame > MaxStateChangesPerFrame)
        {
            Log.Warning($"Animator on '{Owner.Name}' changed state {MaxStateChangesPerFrame} times in a frame; stopping at '{state.name}'");
            return false;
        }
        _current = state;
        _time = 0f;
        _ended = false;
        Evaluate(state);
        StateEntered?.Invoke(state.name);
        return true;
    }

    private void Evaluate(AnimatorState state)
    {
        float t = state.duration > 0f ? Math.Clamp(_time / state.duration, 0f, 1f) : 1f;
        var tracks = state.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            try { tracks[i].Evaluate(this, t); }
            catch (Exception e) { Engine.ReportHookException(this, $"track of state '{state.name}'", e); }
        }
    }
}
