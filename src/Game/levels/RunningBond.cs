namespace ArenaStrike.Game.Levels;

/// <summary>
/// Lays blocks in courses across a square canvas, as masonry or flagstones are laid: each course
/// <c>course</c> pixels deep, its blocks from <c>shortest</c> to <c>longest</c> long in steps of 8 pixels, every
/// other course starting half a short block along, so joints do not line up; a course's last block runs over
/// the edge to where its first began, so the pattern tiles.
/// </summary>
internal static class RunningBond
{
    /// <summary>One block: where it starts across (may run past the canvas edge, which wraps), how long, which course.</summary>
    public readonly record struct Block(int From, int To, int Course, int Index);

    public static List<Block> Lay(System.Random random, int size, int course, int shortest, int longest)
    {
        if (course <= 0 || size % course != 0) throw new ArgumentOutOfRangeException(nameof(course), course, $"courses must fill the {size} pixels exactly");
        var blocks = new List<Block>();
        for (var row = 0; row < size / course; row++)
        {
            var start = row % 2 == 0 ? 0 : shortest / 2;
            for (var x = start; x < start + size;)
            {
                var to = Math.Min(x + shortest + random.Next((longest - shortest) / 8 + 1) * 8, start + size);
                if (start + size - to < shortest) to = start + size;
                blocks.Add(new Block(x, to, row, blocks.Count));
                x = to;
            }
        }
        return blocks;
    }
}
