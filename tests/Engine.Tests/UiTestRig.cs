using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>A pointer that tests move and press by hand; polled at the start of every frame.</summary>
internal sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputFrame frame)
    {
        frame.Pointer = Position;
        frame.Mouse[0] |= Held;
    }
}

/// <summary>A runtime with one open scene built by <c>build</c>, a scripted pointer and a log capture.</summary>
internal sealed class UiRig
{
    public readonly Runtime Rt;
    public readonly ScriptedPointer Pointer = new();
    public readonly List<string> Lines = new();

    public UiRig(Action<UiRig> build)
    {
        Rt = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        Rt.Log.AddSink(Lines.Add);
        Rt.Input.AddSource(Pointer);
        Rt.Scenes.Add("S", 0, b => b.Step("ui", () => build(this)));
        Rt.Scenes.Open("S");
        Frame();
    }

    public World World => Rt.World;

    public void Frame(float seconds = 1f / 60f) => Rt.Frame(seconds);

    public void Frames(int n, float seconds = 1f / 60f)
    {
        for (var i = 0; i < n; i++) Frame(seconds);
    }

    /// <summary>Moves the pointer there, presses for one frame and releases in the next.</summary>
    public void ClickAt(Vector2 p)
    {
        Pointer.Position = p;
        Frame();
        Pointer.Held = true;
        Frame();
        Pointer.Held = false;
        Frame();
    }

    public SceneObject Canvas(string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var o = World.Create(name, parent?.Transform);
        o.Add<Canvas>(c => c.SortOrder = sortOrder);
        o.Add<UiRect>();
        return o;
    }

    /// <summary>An object with a rectangle at (x, y, w, h) from its parent's top-left corner, optionally with an image.</summary>
    public SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h, bool image = true)
    {
        var o = World.Create(name, parent.Transform);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        if (image) o.Add<UiImage>();
        return o;
    }

    /// <summary>A button with an image; clicks add its name to <see cref="Clicks"/>.</summary>
    public UiButton Button(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = Box(name, parent, x, y, w, h);
        var recorder = o.Add<ClickRecorder>(r => r.Rig = this);
        var button = o.Add<UiButton>();
        button.AddHandler(recorder, nameof(ClickRecorder.Record));
        return button;
    }

    public readonly List<string> Clicks = new();
}

internal sealed class ClickRecorder : Behaviour
{
    public UiRig? Rig;

    public void Record() => Rig!.Clicks.Add(Object.Name);
}
