namespace ArenaStrike.Engine;

/// <summary>How a button looks this frame; the matching tint colour goes to its graphic.</summary>
public enum ButtonLook { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A clickable control. A click (press and release over the same button, through the pointer routing of
/// <see cref="UiSystem"/>) or <see cref="Click"/> plays <see cref="ClickSound"/> and then calls the handlers in
/// the order they were added. A button with no handler only plays its sound. The look (normal, hover, pressed,
/// disabled) tints <see cref="Graphic"/>, by default the image on the button's own object; the disabled look
/// follows the button's own <see cref="Interactable"/>, not that of canvas groups above it.
/// </summary>
public sealed class UiButton : Behaviour
{
    private readonly struct Handler(Component target, string operation, Action<Component>? plain, Action<Component, object>? withArgument, object? argument)
    {
        public readonly Component Target = target;
        public readonly string Operation = operation;
        public readonly Action<Component>? Plain = plain;
        public readonly Action<Component, object>? WithArgument = withArgument;
        public readonly object? Argument = argument;
    }

    private List<Handler> _handlers = new(1);
    private bool _interactable = true;
    private UiGraphic? _graphic;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime;
    internal bool Fading;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ShowLook(value ? ButtonLook.Normal : ButtonLook.Disabled, instantly: !Running);
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.86f, 0.93f, 1f);
    public Color PressedColor { get; set; } = new(0.68f, 0.72f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Played at the start of every click; none: the click is silent.</summary>
    public AudioSource? ClickSound { get; set; }

    /// <summary>The graphic that shows the look; defaults to the image on the button's object.</summary>
    public UiGraphic? Graphic
    {
        get => _graphic.IsMissing() ? _graphic = Object.Get<UiImage>() : _graphic;
        set => _graphic = value;
    }

    /// <summary>Seconds a change of look takes to blend in (real time); 0 switches at once.</summary>
    public float FadeSeconds { get; set; } = 0.08f;

    public ButtonLook Look { get; private set; }

    /// <summary>The main action of its screen: when the focus has to land somewhere new, it goes here first (see <see cref="UiFocus"/>).</summary>
    public bool MainAction { get; set; }

    /// <summary>Goes back from its screen (closes a card, leaves a panel): the back key and the pad's B press it while it takes clicks.</summary>
    public bool BackAction { get; set; }

    /// <summary>False keeps the button out of keyboard and gamepad focus (a control of the play view, which those keys drive).</summary>
    public bool TakesFocus { get; set; } = true;

    public int HandlerCount => _handlers.Count;

    /// <summary>
    /// Adds a click handler that calls <paramref name="operation"/> on <paramref name="target"/>: the parameterless
    /// operation of that name when <paramref name="argument"/> is null, otherwise the one-parameter operation that
    /// accepts the argument's type (a component, a scene object, a boxed number, a text...). The operation is looked
    /// up once, here; a name that does not exist is one error line and adds nothing.
    /// </summary>
    public void AddHandler(Component target, string operation, object? argument = null)
    {
        Action<Component>? plain = null;
        Action<Component, object>? withArgument = null;
        if (argument == null) plain = CallTable.Find(target.GetType(), operation);
        else withArgument = CallTable.FindWithArgument(target.GetType(), operation, argument.GetType());
        if (plain == null && withArgument == null)
        {
            var takes = argument == null ? "no argument" : $"a {argument.GetType().Name}";
            Log.Error($"{Object.Name}/{nameof(UiButton)}: {target.GetType().Name} has no operation \"{operation}\" taking {takes}");
            return;
        }
        _handlers.Add(new Handler(target, operation, plain, withArgument, argument));
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveHandlers() => _handlers.Clear();

    /// <summary>
    /// Clicks the button from code, exactly as a pointer click would: nothing when the button is not interactable,
    /// disabled or inactive. Handlers of destroyed targets are skipped; an exception in one handler is one error
    /// line and the next handler still runs.
    /// </summary>
    public void Click()
    {
        if (!_interactable || !Running) return;
        if (!ClickSound.IsMissing()) ClickSound!.Play();
        var count = _handlers.Count;
        for (var i = 0; i < count && i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            if (h.Target.IsMissing()) continue;
            try
            {
                if (h.Plain != null) h.Plain(h.Target);
                else h.WithArgument!(h.Target, h.Argument!);
            }
            catch (Exception e) { Guard.Report(h.Target, e); }
        }
    }

    /// <summary>Switches the look; the graphic's tint blends to the look's colour over <see cref="FadeSeconds"/>.</summary>
    internal void ShowLook(ButtonLook look, bool instantly = false)
    {
        if (!_interactable) look = ButtonLook.Disabled;
        var target = look switch
        {
            ButtonLook.Hover => HoverColor,
            ButtonLook.Pressed => PressedColor,
            ButtonLook.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (look == Look && (Fading ? _fadeTo == target : Graphic?.Tint == target)) return;
        Look = look;
        if (Graphic is not { } g) return;
        if (instantly || FadeSeconds <= 0f || IsMissing || !Running)
        {
            g.Tint = target;
            Fading = false;
            return;
        }
        _fadeFrom = g.Tint;
        _fadeTo = target;
        _fadeTime = 0f;
        if (!Fading) Runtime.Ui.StartFade(this);
        Fading = true;
    }

    /// <summary>One frame of the tint blend; false once it is complete.</summary>
    internal bool AdvanceFade(float dt)
    {
        if (!Fading || IsMissing || Graphic is not { } g) return Fading = false;
        _fadeTime += dt;
        var t = _fadeTime / FadeSeconds;
        g.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        return Fading = t < 1f;
    }

    protected override void OnEnabled()
    {
        ShowLook(ButtonLook.Normal, instantly: true);
        Runtime.Ui.Focus.Add(this);
    }

    protected override void OnDisabled()
    {
        ShowLook(ButtonLook.Normal, instantly: true);
        Runtime.Ui.Focus.Remove(this);
    }

    /// <summary>A copied button calls the copies of targets and arguments that lie inside the copied tree.</summary>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            _handlers[i] = new Handler(map.Resolve(h.Target), h.Operation, h.Plain, h.WithArgument, h.Argument == null ? null : map.Resolve(h.Argument));
        }
    }
}
