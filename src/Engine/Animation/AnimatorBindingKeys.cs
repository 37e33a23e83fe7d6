namespace ArenaStrike.Engine;

/// <summary>The distinct (path, property) pairs a controller animates; every state learns which of them its tracks drive.</summary>
internal sealed class AnimatorBindingKeys
{
    /// <summary>One animated property of one object, named by its path under the animator.</summary>
    public sealed class Key(string path, AnimatedProperty property)
    {
        public string Path { get; } = path;
        public AnimatedProperty Property { get; } = property;
    }

    private AnimatorBindingKeys(List<Key> keys) => Keys = keys;

    public List<Key> Keys { get; }

    public static AnimatorBindingKeys For(AnimatorController controller)
    {
        var keys = new List<Key>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                var tracks = state.Clip?.Tracks ?? [];
                state.TrackBindings = new int[tracks.Count];
                for (var i = 0; i < tracks.Count; i++)
                {
                    var at = IndexOf(keys, tracks[i].Path, tracks[i].Property);
                    if (at < 0) { at = keys.Count; keys.Add(new Key(tracks[i].Path, tracks[i].Property)); }
                    state.TrackBindings[i] = at;
                }
            }
        return new AnimatorBindingKeys(keys);
    }

    private static int IndexOf(List<Key> keys, string path, AnimatedProperty property)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].Property == property && keys[i].Path == path) return i;
        return -1;
    }
}
