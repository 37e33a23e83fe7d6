using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Routes the pointer to UI widgets (step 5 of the frame) and answers hit tests. Screen-space canvases are
/// laid out in the 1280 × 720 reference resolution; the window scales that to its size.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Step 5: press, click and drag events from this frame's pointer.</summary>
    internal void RoutePointer() { }

    /// <summary>The centre of the control on the object named <paramref name="objectName"/>, in reference coordinates (origin top left).</summary>
    public bool TryGetCentre(string objectName, out Vector2 centre)
    {
        centre = default;
        return false;
    }

    /// <summary>True when a click at the centre of that control would reach it (not covered, interactable).</summary>
    public bool WouldReceiveClick(string objectName) => false;

    internal Runtime Runtime => _runtime;
}
