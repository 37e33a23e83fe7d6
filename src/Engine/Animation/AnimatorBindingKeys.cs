namespace ArenaStrike.Engine;

/// <summary>The distinct (path, property) pairs a controller animates; every state learns which of them its tracks drive.</summary>
internal sealed class AnimatorBindingKeys
{
    private AnimatorBindingKeys(List<(string Path, AnimatedProperty Property)> keys) => Keys = keys;

    public List<(string Path, AnimatedProperty Property)> Keys { get; }

    public static AnimatorBindingKeys For(AnimatorController controller)
    {
        var keys = new List<(string, AnimatedProperty)>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                var tracks = state.Clip?.Tracks ?? [];
                state.TrackBindings = new int[tracks.Count];
                for (var i = 0; i < tracks.Count; i++)
                {
                    var key = (tracks[i].Path, tracks[i].Property);
                    var at = keys.IndexOf(key);
                    if (at < 0) { at = keys.Count; keys.Add(key); }
                    state.TrackBindings[i] = at;
                }
            }
        return new AnimatorBindingKeys(keys);
    }
}
