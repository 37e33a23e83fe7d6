using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Keeps its object's world X between <see cref="Min"/> and <see cref="Max"/>, after every update (a slider's rail ends).</summary>
public sealed class AxisLimit : Behaviour
{
    public float Min;
    public float Max;

    protected override void OnAfterUpdate()
    {
        var p = Transform.Position;
        var x = Math.Clamp(p.X, Min, Max);
        if (x != p.X) Transform.Position = p with { X = x };
    }
}
