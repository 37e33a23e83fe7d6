namespace ArenaStrike.Engine;

/// <summary>
/// The shared description of an animator: bool parameters with defaults and layers of states with transitions.
/// Many animators can use one controller; each keeps its own parameter values and playback. Build a controller
/// completely before an animator first uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<string> _parameters = new();
    private readonly List<bool> _defaults = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorLayer> _layers = new();
    private AnimatorBindingKeys? _bindings;

    public IReadOnlyList<string> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Declares a bool parameter (declaring it again changes its default).</summary>
    public AnimatorController AddBool(string name, bool initial = false)
    {
        if (_parameterIndex.TryGetValue(name, out var i)) { _defaults[i] = initial; return this; }
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(name);
        _defaults.Add(initial);
        return this;
    }

    /// <summary>Adds a layer; layer 0 is the first. Later layers override the properties they animate.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal bool Default(int parameter) => _defaults[parameter];

    /// <summary>Every distinct (path, property) that any state's clip animates; worked out once.</summary>
    internal AnimatorBindingKeys Bindings => _bindings ??= AnimatorBindingKeys.For(this);
}

/// <summary>States of one layer; the first state added is where the layer starts unless <see cref="DefaultState"/> says otherwise.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state that plays <paramref name="clip"/> (none: the state animates nothing).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    internal int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }

    internal int IndexOf(AnimatorState state) => _states.IndexOf(state);
}

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the clip (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Track index → binding index, filled in when the controller works out its bindings.</summary>
    internal int[] TrackBindings = [];

    /// <summary>
    /// Leaves this state for <paramref name="to"/> when the bool <paramref name="parameter"/> has <paramref name="value"/>
    /// (checked in order, first match wins), blending over <paramref name="duration"/> seconds. A null parameter
    /// leaves when this state's clip has played to its end.
    /// </summary>
    public AnimatorState To(AnimatorState to, string? parameter, bool value, float duration, Easing easing = Easing.EaseOut)
    {
        _transitions.Add(new AnimatorTransition(to, parameter, value, MathF.Max(0, duration), easing));
        return this;
    }
}

public sealed record AnimatorTransition(AnimatorState Destination, string? Parameter, bool Value, float Duration, Easing Easing);
