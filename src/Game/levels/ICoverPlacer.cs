namespace ArenaStrike.Game.Levels;

/// <summary>
/// The cover pieces a level plan places, in metres east (x) and north (z) of the hero's start, yaw in degrees.
/// The level scene's builder hands one in, so that a plan says what stands where and the builder makes it.
/// </summary>
internal interface ICoverPlacer
{
    void Crate(float x, float z, float size = 1.6f, float yaw = 0f);

    /// <summary>Two crates stacked with a smaller one on top.</summary>
    void CrateStack(float x, float z, float yaw = 0f);

    void Barrier(float x, float z, float length = 4f, float yaw = 0f);

    void Wall(float x, float z, float length, float yaw = 0f);

    void Pillar(float x, float z, float diameter = 1.6f, float height = 5f);

    void Tower(float x, float z, float height);

    /// <summary>A raised platform with a 14° ramp up to it from the south.</summary>
    void Terrace(float x, float z, float width, float depth, float height);

    /// <summary>
    /// A ledge: a terrace too high to jump down from softly (a drop of more than the 3 m of a hard landing),
    /// with its ramp up from the south.
    /// </summary>
    void Ledge(float x, float z, float width, float depth, float height = 3.6f);

    /// <summary>A ring of wall sections round a point with <paramref name="gaps"/> openings.</summary>
    void Ring(float x, float z, float radius, int sections, int gaps);
}
