using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>A headless runtime whose one scene is built by the test, stepped one fixed step per frame.</summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public PhysicsFixture(Action<SceneBuilder> build)
    {
        Runtime = new Runtime();
        Runtime.Log.EchoToConsole = false;
        Runtime.Scenes.Add("Physics", 0, b => b.Step("content", () => build(b)));
        Runtime.Scenes.Open("Physics");
    }

    public Runtime Runtime { get; }
    public PhysicsWorld Physics => Runtime.Physics;

    public SceneObject Find(string name) => Runtime.World.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(Step);
    }

    public static SceneObject Ground(SceneBuilder b, float y = 0f)
    {
        var o = b.Object("Ground", position: new Vector3(0f, y, 0f));
        o.Tag = "Ground";
        o.Add<GroundCollider>();
        return o;
    }

    public static SceneObject Box(SceneBuilder b, string name, Vector3 position, Vector3 size)
    {
        var o = b.Object(name, position: position);
        o.Add<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>A 2-high, 0.5-radius mover standing on ground at height <paramref name="groundY"/> (with the mover's skin gap).</summary>
    public static SceneObject Mover(SceneBuilder b, string name, float x, float z, float groundY = 0f)
    {
        var o = b.Object(name, position: new Vector3(x, groundY + 1f + 0.01f, z));
        o.Add<CapsuleMover>();
        return o;
    }
}
