using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Plays a <see cref="Controller"/> on its object: each layer is in one state at a time and plays that state's clip;
/// when a transition's bool parameter has the wanted value, the layer blends into the destination state over the
/// transition's duration. During the blend the layer still counts as being in the state it is leaving
/// (<see cref="CurrentStateName"/>), and enters the destination when the blend ends. Animation events fire once
/// each time playback passes them. Animators advance at step 8 of the frame in scaled time, or in real time with
/// <see cref="UseUnscaledTime"/> (menus that must move while the game is paused).
///
/// Bad input is harmless: no controller means nothing plays and every state name reads ""; an unknown parameter
/// reads false and writing it is one warning line (per name); an unknown state or layer reads "" / false;
/// a track whose object or component is missing is one warning line and is skipped; an event operation that no
/// component has is one error line and is skipped from then on.
/// </summary>
public sealed class Animator : Behaviour
{
    private struct Playback
    {
        public int State;
        public float Time;
        public float Age;
        public bool Fresh;
        public AnimatorTransition? Transition;
        public int Next;
        public float NextTime;
        public float NextAge;
        public bool NextFresh;
        public float Elapsed;
    }

    private struct Binding
    {
        public Transform? Transform;
        public UiRect? Rect;
        public CanvasGroup? Group;
        public Vector3 Rest;
    }

    private readonly record struct EventTarget(Component? Target, Action<Component>? Call);

    private AnimatorController? _controller;
    private bool[] _parameters = [];
    private Playback[] _layers = [];
    private Binding[]? _bindings;
    private Vector3[] _values = [], _a = [], _b = [];
    private int[] _setStamp = [], _aStamp = [], _bStamp = [];
    private int _stamp;
    private bool _settled;
    private HashSet<string>? _warned;
    private Dictionary<AnimationEvent, EventTarget>? _events;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters = [];
            _layers = [];
            _bindings = null;
            _settled = false;
        }
    }

    /// <summary>Advance on real frame time instead of scaled game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name);
        if (i < 0)
        {
            if ((_warned ??= new HashSet<string>()).Add(name))
                Log.Warning($"{Object.Name}/{nameof(Animator)}: no bool parameter \"{name}\"");
            return;
        }
        _parameters[i] = value;
    }

    public bool GetBool(string name)
    {
        var i = Parameter(name);
        return i >= 0 && _parameters[i];
    }

    /// <summary>The state layer <paramref name="layer"/> is in; during a transition, the state being left.</summary>
    public string CurrentStateName(int layer = 0) => Layer(layer) is { } l ? _controller!.Layers[layer].States[l.State].Name : "";

    /// <summary>The state layer <paramref name="layer"/> is blending into, or "" when it is not in a transition.</summary>
    public string NextStateName(int layer = 0) =>
        Layer(layer) is { Transition: { } t } ? t.Destination.Name : "";

    public bool IsInTransition(int layer = 0) => Layer(layer) is { Transition: not null };

    public bool IsInState(string name, int layer = 0) => name.Length > 0 && CurrentStateName(layer) == name;

    /// <summary>Jumps layer <paramref name="layer"/> to the start of state <paramref name="stateName"/>, ending any transition; an unknown state is one warning line.</summary>
    public void Play(string stateName, int layer = 0)
    {
        var state = Prepare() && layer >= 0 && layer < _layers.Length ? _controller!.Layers[layer].IndexOf(stateName) : -1;
        if (state < 0)
        {
            Log.Warning($"{Object.Name}/{nameof(Animator)}: no state \"{stateName}\" on layer {layer}");
            return;
        }
        _layers[layer] = Enter(state);
        _settled = false;
    }

    protected override void OnEnabled() => Runtime.Animation.Register(this);

    protected override void OnDisabled() => Runtime.Animation.Unregister(this);

    /// <summary>Shows the starting pose before the first frame is drawn.</summary>
    protected override void OnStart()
    {
        if (!Prepare()) return;
        Apply();
    }

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        _parameters = (bool[])_parameters.Clone();
        _layers = (Playback[])_layers.Clone();
        _bindings = null;
        _events = null;
        _warned = null;
        _settled = false;
    }

    /// <summary>Step 8: one frame of playback.</summary>
    internal void Advance()
    {
        if (!Prepare()) return;
        var dt = UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        var moving = false;
        var layers = _controller!.Layers;
        for (var l = 0; l < _layers.Length; l++)
        {
            ref var p = ref _layers[l];
            var states = layers[l].States;
            if (p.Transition == null && Chosen(states[p.State], p) is { } t)
            {
                p.Transition = t;
                p.Next = layers[l].IndexOf(t.Destination);
                p.NextTime = 0;
                p.NextAge = 0;
                p.NextFresh = true;
                p.Elapsed = 0;
            }
            Step(states[p.State], ref p.Time, ref p.Age, ref p.Fresh, dt);
            if (p.Transition != null)
            {
                moving = true;
                Step(states[p.Next], ref p.NextTime, ref p.NextAge, ref p.NextFresh, dt);
                p.Elapsed += dt;
                if (p.Elapsed >= p.Transition.Duration)
                    p = new Playback { State = p.Next, Time = p.NextTime, Age = p.NextAge, Fresh = p.NextFresh };
            }
            if (!moving && states[p.State].Clip is { } clip && (clip.Loop || p.Time < clip.Length)) moving = true;
        }
        if (_settled && !moving) return;
        Apply();
        _settled = !moving;
    }

    private AnimatorTransition? Chosen(AnimatorState state, in Playback p)
    {
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Parameter == null)
            {
                if (p.Age >= (state.Clip?.Length ?? 0)) return t;
                continue;
            }
            var index = _controller!.ParameterIndex(t.Parameter);
            if (index >= 0 && _parameters[index] == t.Value) return t;
        }
        return null;
    }

    /// <summary>Moves one state's playback on by <paramref name="dt"/> and fires the events it passes.</summary>
    private void Step(AnimatorState state, ref float time, ref float age, ref bool fresh, float dt)
    {
        var d = dt * state.Speed;
        age += d;
        if (state.Clip is not { } clip) { fresh = false; return; }
        var length = clip.Length;
        var after = time + d;
        if (clip.Loop && length > 0 && after >= length)
        {
            Fire(clip, time, length, fresh);
            after %= length;
            Fire(clip, 0, after, inclusive: true);
        }
        else
        {
            if (!clip.Loop) after = MathF.Min(after, length);
            Fire(clip, time, after, fresh);
        }
        time = after;
        fresh = false;
    }

    private void Fire(AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time > from || (inclusive && e.Time >= from)) Call(e);
        }
    }

    private void Call(AnimationEvent e)
    {
        _events ??= new Dictionary<AnimationEvent, EventTarget>();
        if (!_events.TryGetValue(e, out var target))
        {
            target = Resolve(e.Operation);
            if (target.Call == null) Log.Error($"{Object.Name}/{nameof(Animator)}: no component here has an operation \"{e.Operation}\" for an animation event");
            _events[e] = target;
        }
        if (target.Call == null || target.Target.IsMissing()) return;
        try { target.Call(target.Target!); }
        catch (Exception ex) { Guard.Report(target.Target!, ex); }
    }

    private EventTarget Resolve(string operation)
    {
        foreach (var c in Object.Components)
            if (!c.IsRemoved && CallTable.Find(c.GetType(), operation) is { } call) return new EventTarget(c, call);
        return default;
    }

    /// <summary>Samples every layer and writes the animated values to their targets.</summary>
    private void Apply()
    {
        var bindings = Bindings();
        var frame = ++_stamp;
        var layers = _controller!.Layers;
        for (var l = 0; l < _layers.Length; l++)
        {
            ref var p = ref _layers[l];
            var states = layers[l].States;
            var sa = ++_stamp;
            Sample(states[p.State], p.Time, _a, _aStamp, sa);
            var blending = p.Transition != null;
            var sb = ++_stamp;
            var w = 1f;
            if (blending)
            {
                Sample(states[p.Next], p.NextTime, _b, _bStamp, sb);
                w = p.Transition!.Duration <= 0 ? 1f : p.Transition.Easing.Apply(p.Elapsed / p.Transition.Duration);
            }
            for (var i = 0; i < bindings.Length; i++)
            {
                var hasA = _aStamp[i] == sa;
                var hasB = blending && _bStamp[i] == sb;
                if (!hasA && !hasB) continue;
                var basis = _setStamp[i] == frame ? _values[i] : bindings[i].Rest;
                var va = hasA ? _a[i] : basis;
                _values[i] = blending ? Vector3.Lerp(va, hasB ? _b[i] : basis, w) : va;
                _setStamp[i] = frame;
            }
        }
        for (var i = 0; i < bindings.Length; i++)
            if (_setStamp[i] == frame) Write(ref bindings[i], _controller.Bindings.Keys[i].Property, _values[i]);
    }

    private static void Sample(AnimatorState state, float time, Vector3[] into, int[] stamps, int stamp)
    {
        if (state.Clip is not { } clip) return;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var b = state.TrackBindings[i];
            into[b] = tracks[i].Sample(time);
            stamps[b] = stamp;
        }
    }

    private static void Write(ref Binding b, AnimatedProperty property, Vector3 v)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition when b.Transform != null: b.Transform.LocalPosition = v; break;
            case AnimatedProperty.LocalScale when b.Transform != null: b.Transform.LocalScale = v; break;
            case AnimatedProperty.LocalEulerAngles when b.Transform != null: b.Transform.LocalEulerAngles = v; break;
            case AnimatedProperty.AnchoredPosition when b.Rect is { } r && !r.IsMissing: r.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.GroupAlpha when b.Group is { } g && !g.IsMissing: g.Alpha = v.X; break;
        }
    }

    private Binding[] Bindings()
    {
        if (_bindings != null) return _bindings;
        var keys = _controller!.Bindings.Keys;
        _bindings = new Binding[keys.Count];
        _values = new Vector3[keys.Count];
        _a = new Vector3[keys.Count];
        _b = new Vector3[keys.Count];
        _setStamp = new int[keys.Count];
        _aStamp = new int[keys.Count];
        _bStamp = new int[keys.Count];
        for (var i = 0; i < keys.Count; i++) _bindings[i] = Bind(keys[i].Path, keys[i].Property);
        return _bindings;
    }

    private Binding Bind(string path, AnimatedProperty property)
    {
        var o = FindPath(path);
        if (o == null)
        {
            Log.Warning($"{Object.Name}/{nameof(Animator)}: no object at \"{path}\" to animate");
            return default;
        }
        var t = o.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition: return new Binding { Transform = t, Rest = t.LocalPosition };
            case AnimatedProperty.LocalScale: return new Binding { Transform = t, Rest = t.LocalScale };
            case AnimatedProperty.LocalEulerAngles: return new Binding { Transform = t, Rest = t.LocalEulerAngles };
            case AnimatedProperty.AnchoredPosition when o.Get<UiRect>() is { } r: return new Binding { Rect = r, Rest = new Vector3(r.AnchoredPosition, 0) };
            case AnimatedProperty.GroupAlpha when o.Get<CanvasGroup>() is { } g: return new Binding { Group = g, Rest = new Vector3(g.Alpha, 0, 0) };
        }
        Log.Warning($"{Object.Name}/{nameof(Animator)}: \"{o.Name}\" has nothing to animate as {property}");
        return default;
    }

    private SceneObject? FindPath(string path)
    {
        var t = Transform;
        if (path.Length == 0) return Object;
        foreach (var name in path.Split('/'))
        {
            Transform? found = null;
            for (var i = 0; i < t.ChildCount && found == null; i++)
                if (t.GetChild(i).Object.Name == name) found = t.GetChild(i);
            if (found == null) return null;
            t = found;
        }
        return t.Object;
    }

    /// <summary>Parameter values and layer playback, made on first use; false when there is nothing to play.</summary>
    private bool Prepare()
    {
        if (_controller == null) return false;
        if (_layers.Length != _controller.Layers.Count)
        {
            _layers = new Playback[_controller.Layers.Count];
            for (var l = 0; l < _layers.Length; l++)
            {
                var layer = _controller.Layers[l];
                _layers[l] = layer.DefaultState == null ? default : Enter(layer.IndexOf(layer.DefaultState));
            }
        }
        if (_parameters.Length != _controller.Parameters.Count)
        {
            _parameters = new bool[_controller.Parameters.Count];
            for (var i = 0; i < _parameters.Length; i++) _parameters[i] = _controller.Default(i);
        }
        for (var l = 0; l < _layers.Length; l++)
            if (_controller.Layers[l].States.Count == 0) return false;
        return _layers.Length > 0;
    }

    private static Playback Enter(int state) => new() { State = state, Fresh = true };

    private int Parameter(string name)
    {
        Prepare();
        return _controller?.ParameterIndex(name) ?? -1;
    }

    private Playback? Layer(int layer)
    {
        if (!Prepare() || layer < 0 || layer >= _layers.Length) return null;
        return _layers[layer];
    }
}
