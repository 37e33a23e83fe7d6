namespace ArenaStrike.Engine;

/// <summary>Clips the drawing and the hit tests of everything below its object to the object's rectangle (a scroll view's viewport).</summary>
public sealed class UiClip : Component
{
}
