using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

/// <summary>A runtime with one scene built by the test, and scripted input.</summary>
internal sealed class Arena
{
    public readonly Runtime Runtime = new();
    public readonly TestInput Input = new();
    public readonly List<string> Lines = new();

    public Arena(Action<SceneBuilder> build)
    {
        Runtime.Log.EchoToConsole = false;
        Runtime.Log.AddSink(Lines.Add);
        Runtime.Input.AddSource(Input);
        Runtime.Scenes.Add("Arena", 0, b => b.Step("content", () => build(b)));
        Runtime.Scenes.Open("Arena");
    }

    public void Run(int frames, float dt = 0.02f)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    /// <summary>Runs until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds, float dt = 0.02f) => Run((int)MathF.Ceiling(seconds / dt - 1e-3f), dt);

    /// <summary>A pointer click at the centre of the control named <paramref name="control"/>, through the normal pointer routing (two frames).</summary>
    public void Click(string control)
    {
        if (!Runtime.Ui.TryGetCentre(control, out var centre)) throw new InvalidOperationException($"no control {control}");
        Input.Pointer = centre;
        Input.LeftMouse = true;
        Run(1);
        Input.LeftMouse = false;
        Run(1);
    }

    public SceneObject Find(string name) => Runtime.World.Find(name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>A flat static floor, 40 m square, its top at height 0.</summary>
    public static void Floor(SceneBuilder b)
    {
        var floor = b.Object("Floor", position: new Vector3(0, -0.5f, 0));
        floor.Add<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
    }

    public static SceneObject Hero(SceneBuilder b, HeroKind kind, Vector3 feet, float heading = 0) => HeroFactory.Build(b, kind, feet, heading, "Hero");
}
