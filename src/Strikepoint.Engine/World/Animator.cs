namespace Strikepoint.Engine;

/// <summary>Plays named animation states; each state is an action (typically starting tweens) set up by the scene.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Action<Animator>> _states = new(StringComparer.Ordinal);

    /// <summary>The last state played, or empty.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Defines a state.</summary>
    public void AddState(string name, Action<Animator> play) => _states[name] = play;

    /// <summary>Plays a state by name; an unknown name is logged and ignored.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        if (_states.TryGetValue(state, out var play))
        {
            play(this);
        }
        else
        {
            Runtime.Current.Log.Warning($"Animator on '{Name}' has no state '{state}'.");
        }
    }
}
