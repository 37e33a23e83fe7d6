using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Scrolls the main texture ("_MainTex") of its object's renderer: every frame the offset is (game time since the
/// game started × <see cref="scrollSpeed"/>, 0), growing without wrapping (the drawing wraps it). The renderer's
/// material becomes its own copy when the component starts, so other surfaces that shared it stay still.
/// Scaled time: the scroll stops while the game is stopped. Without a renderer it writes one error line when it starts.
/// </summary>
public sealed class AnimatedUVs : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>The object's own renderer, found when the component starts.</summary>
    public ShapeRenderer? rend;

    protected override void OnStart()
    {
        rend = Get<ShapeRenderer>();
        if (rend == null)
        {
            Log.Error($"{this}: needs a shape renderer on its object; nothing scrolls");
            return;
        }
        rend.Material = rend.Material.Clone();
    }

    protected override void OnUpdate()
    {
        if (rend.IsMissing()) return;
        rend!.Material.SetTextureOffset("_MainTex", new Vector2(Time.Now * scrollSpeed, 0f));
    }
}
