using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>What a track of a clip drives.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    LocalPosition,

    /// <summary>The transform's local scale (a UI rectangle scales about its pivot).</summary>
    LocalScale,

    /// <summary>The transform's local Euler angles in degrees.</summary>
    LocalEulerAngles,

    /// <summary>A UI rectangle's anchored position (X, Y; Z unused).</summary>
    AnchoredPosition,

    /// <summary>A canvas group's alpha (X; Y and Z unused).</summary>
    GroupAlpha,
}

/// <summary>A value at a time; one-number properties use <see cref="Value"/>.X.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float value) : this(time, new Vector3(value, 0, 0)) { }
}

/// <summary>One animated property of one object: <see cref="Path"/> is "" for the animator's own object, or child names joined by '/'.</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }

    /// <summary>Keys in ascending time; values between keys are interpolated linearly, outside held.</summary>
    public IReadOnlyList<Keyframe> Keys { get; }

    internal Vector3 Sample(float time)
    {
        var keys = (Keyframe[])Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }
}

/// <summary>A call of the parameterless operation <see cref="Operation"/> on the first component of the animator's object that has it, when the clip's playback passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string Operation);

/// <summary>
/// Tracks of animated properties over time, plus events. <see cref="Length"/> is the last key's or event's time
/// (or longer, when set). A looping clip starts over at its end; a clip that does not loop holds its last values.
/// Build clips completely before an animator first plays them.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public string Name { get; } = name;
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    public float Length
    {
        get => _length;
        set => _length = MathF.Max(_length, value);
    }

    /// <summary>Adds a track; keys are sorted by time. A track without keys is ignored.</summary>
    public AnimationClip Track(AnimatedProperty property, string path, params Keyframe[] keys)
    {
        if (keys.Length == 0) return this;
        var sorted = (Keyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _tracks.Add(new AnimationTrack(path, property, sorted));
        Length = sorted[^1].Time;
        return this;
    }

    /// <summary>A track on the animator's own object holding one value.</summary>
    public AnimationClip Hold(AnimatedProperty property, Vector3 value) => Track(property, "", new Keyframe(0, value));

    public AnimationClip Event(float time, string operation)
    {
        _events.Add(new AnimationEvent(MathF.Max(0, time), operation));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Length = time;
        return this;
    }
}
