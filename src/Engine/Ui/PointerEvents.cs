using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// One pointer event as a drag handler sees it, in reference-UI coordinates (origin top left, Y down).
/// The same instance is reused for every event: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous event of this drag.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }
}

/// <summary>A component on the object that takes a drag: the drag starts (the pointer moved past the drag threshold with the button held).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>A component on the object that takes a drag: the pointer moved while dragging (also once right after the drag begins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

/// <summary>A component on the object that takes a drag: the button was released, ending the drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
