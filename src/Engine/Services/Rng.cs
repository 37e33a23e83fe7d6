namespace ArenaStrike.Engine;

/// <summary>
/// The engine's random numbers. The whole generator state is the 32-bit <see cref="State"/>, which can be
/// read and written; the same state always gives the same sequence. Main thread only.
/// </summary>
public sealed class Rng
{
    private uint _state;

    public Rng(int seed) => _state = (uint)seed;

    /// <summary>The generator state; writing it reseeds the sequence.</summary>
    public int State { get => (int)_state; set => _state = (uint)value; }

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        var t = NextUInt() / (float)uint.MaxValue;
        return min + (max - min) * t;
    }

    /// <summary>A float in 0..1, both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Moves the sequence on as <paramref name="draws"/> draws would, without drawing them; nothing for zero or fewer.</summary>
    public void Skip(int draws)
    {
        if (draws > 0) _state += 0x9E3779B9u * (uint)draws;
    }

    private uint NextUInt()
    {
        // Counter-based: advance by the golden ratio, then mix (a 32-bit finaliser).
        var z = _state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x21F0AAADu;
        z = (z ^ (z >> 15)) * 0x735A2D97u;
        return z ^ (z >> 15);
    }
}
