using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>How well a place of the lens shows the hero, from worst to best.</summary>
internal enum LensView
{
    /// <summary>Scenery stands between the lens and a point of the hero's body.</summary>
    Hidden,
    /// <summary>The whole body shows, but scenery stands just beside the lens and would fill part of the view.</summary>
    Crowded,
    Clear,
}

/// <summary>
/// Sight lines between the hero and places of the camera's lens, against scenery only: fixed solids such as
/// walls, pillars, towers and cover. Characters and moving bodies come and go and never count; triggers and the
/// ignore-raycast layer are not seen by casts at all. Allocates nothing.
/// </summary>
internal static class LensPlaces
{
    /// <summary>Heights above the centre of the hero's 2 m capsule that must all be seen: feet, waist, chest, head.</summary>
    private static readonly float[] BodyHeights = [-0.85f, -0.1f, 0.4f, 0.85f];

    /// <summary>Characters met on a line are stepped through; a line through more than this many is taken as blocked.</summary>
    private const int MostCrossed = 8;

    private const float StepInside = 0.02f;

    /// <summary>
    /// Grades <paramref name="lens"/>: hidden when scenery lies on a line from it to a point of the body standing
    /// round <paramref name="centre"/>; crowded when scenery lies on a line from <paramref name="pivot"/> to a point
    /// <paramref name="beside"/>, half or a quarter of it right or left of the lens, or half of it above or below it.
    /// </summary>
    public static LensView Grade(PhysicsWorld physics, Vector3 centre, Vector3 pivot, Vector3 lens, Quaternion view, float beside)
    {
        foreach (var height in BodyHeights)
            if (Scenery(physics, centre + new Vector3(0, height, 0), lens, out _)) return LensView.Hidden;
        var across = Vector3.Transform(Vector3.UnitX, view) * beside;
        var up = Vector3.Transform(Vector3.UnitY, view) * (beside / 2f);
        // Lines fanning out from the pivot, close enough together at the lens that a slim pillar cannot slip between them.
        for (var part = 1f; part >= 0.25f; part /= 2f)
            if (Scenery(physics, pivot, lens + across * part, out _) || Scenery(physics, pivot, lens - across * part, out _))
                return LensView.Crowded;
        return Scenery(physics, pivot, lens + up, out _) || Scenery(physics, pivot, lens - up, out _) ? LensView.Crowded : LensView.Clear;
    }

    /// <summary>Marks in <paramref name="fade"/> every piece of scenery that lies between <paramref name="lens"/> and a point of the body round <paramref name="centre"/>.</summary>
    public static void MarkHiding(PhysicsWorld physics, Vector3 centre, Vector3 lens, SceneryFade fade)
    {
        foreach (var height in BodyHeights)
        {
            var from = centre + new Vector3(0, height, 0);
            for (var i = 0; i < MostCrossed && Scenery(physics, from, lens, out var distance, out var solid); i++)
            {
                fade.InTheWay(solid!.Object);
                // A cast passes over the collider it starts inside: go on from just within this one.
                from += Vector3.Normalize(lens - from) * (distance + StepInside);
            }
        }
    }

    /// <summary>
    /// Marks in <paramref name="fade"/> the scenery that stands just in front of the lens, off to a side, where it
    /// would fill a large part of the view: whatever a line from <paramref name="pivot"/> to a point
    /// <paramref name="reach"/> (or three quarters or half of it) right or left of the lens meets within <paramref name="near"/> of that point.
    /// </summary>
    public static void MarkCrowding(PhysicsWorld physics, Vector3 pivot, Vector3 lens, Quaternion view, float reach, float near, SceneryFade fade)
    {
        var across = Vector3.Transform(Vector3.UnitX, view) * reach;
        for (var part = 1f; part >= 0.5f; part -= 0.25f)
        {
            MarkNearEnd(physics, pivot, lens + across * part, near, fade);
            MarkNearEnd(physics, pivot, lens - across * part, near, fade);
        }
    }

    /// <summary>Across the view, as shares of its half-width, the columns <see cref="MarkForeground"/> looks along; two rows each, level with the view's middle and halfway up.</summary>
    private static readonly float[] ForegroundColumns = [-0.8f, -0.45f, 0.45f, 0.8f];
    private static readonly float[] ForegroundRows = [0f, 0.45f];

    /// <summary>How many lines <see cref="MarkForeground"/> casts.</summary>
    public const int ForegroundRays = 8;

    /// <summary>
    /// Marks in <paramref name="fade"/> the scenery that stands between the lens and the hero's depth
    /// (<paramref name="depth"/> along the view) over two or more columns of the view at once: a tower or a wall beside
    /// the hero that would fill a wide band of the picture. The ground, and slim pieces seen in one column, stay.
    /// <paramref name="tangent"/> is the view's half-height tangent, <paramref name="aspect"/> its width over height;
    /// <paramref name="scratch"/> holds <see cref="ForegroundRays"/> colliders while it looks (left cleared).
    /// </summary>
    public static void MarkForeground(PhysicsWorld physics, Vector3 lens, Quaternion view, float tangent, float aspect, float depth, SceneryFade fade, Collider?[] scratch)
    {
        if (!(depth > 0f)) return;
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        Span<int> seenIn = stackalloc int[ForegroundColumns.Length * ForegroundRows.Length];
        var seen = 0;
        var hits = scratch;
        for (var c = 0; c < ForegroundColumns.Length; c++)
        for (var r = 0; r < ForegroundRows.Length; r++)
        {
            var ray = forward + right * (ForegroundColumns[c] * tangent * aspect) + up * (ForegroundRows[r] * tangent);
            if (!Scenery(physics, lens, lens + ray * depth, out _, out var solid) || solid is GroundCollider) continue;
            hits[seen] = solid;
                seenIn[seen++] = c;
        }
        for (var i = 0; i < seen; i++)
        for (var j = i + 1; j < seen; j++)
            if (hits[i] == hits[j] && seenIn[i] != seenIn[j]) { fade.InTheWay(hits[i]!.Object); break; }
        Array.Clear(hits);
    }

    private static void MarkNearEnd(PhysicsWorld physics, Vector3 from, Vector3 to, float near, SceneryFade fade)
    {
        if (Scenery(physics, from, to, out var distance, out var solid) && Vector3.Distance(from, to) - distance <= near)
            fade.InTheWay(solid!.Object);
    }

    /// <summary>
    /// True when scenery lies on the segment from <paramref name="from"/> to <paramref name="to"/>;
    /// <paramref name="distance"/> is then how far from <paramref name="from"/> the line met it.
    /// </summary>
    public static bool Scenery(PhysicsWorld physics, Vector3 from, Vector3 to, out float distance) => Scenery(physics, from, to, out distance, out _);

    private static bool Scenery(PhysicsWorld physics, Vector3 from, Vector3 to, out float distance, out Collider? solid)
    {
        distance = 0f;
        solid = null;
        var along = to - from;
        var length = along.Length();
        if (!(length > 0f)) return false;
        var direction = along / length;
        var start = from;
        for (var i = 0; i < MostCrossed; i++)
        {
            if (!physics.Linecast(start, to, out var hit)) return false;
            distance = Vector3.Dot(hit.Point - from, direction);
            if (!Moves(hit.Collider))
            {
                solid = hit.Collider;
                return true;
            }
            start = hit.Point + direction * StepInside;
            if (Vector3.Dot(to - start, direction) <= 0f) return false;
        }
        return true;
    }

    /// <summary>Characters and moving bodies: never scenery.</summary>
    private static bool Moves(Collider? c) => c == null || c is CapsuleMover || c.Object.Get<RigidBody>() != null;
}
