using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Makes the game's sound audible through the default audio device. Each clip becomes one sound (from its float
/// samples) the first time it plays; each source plays through its own alias of that sound, so sources overlap
/// and keep their own volume. Looping sources are restarted when their sound ends (<see cref="Update"/>, once a
/// frame). Main thread only; the device must be open.
/// </summary>
internal sealed unsafe class DesktopAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _looping = new();

    /// <summary>A source's own alias of the sound of the clip it had when it last started.</summary>
    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Alias { get; } = alias;
    }

    public void Play(AudioSource source)
    {
        var voice = VoiceFor(source);
        Raylib.SetSoundVolume(voice.Alias, source.Volume);
        Raylib.StopSound(voice.Alias);
        Raylib.PlaySound(voice.Alias);
        _looping.Remove(voice);
        if (source.Loop) _looping.Add(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
        _looping.Remove(voice);
    }

    public void SourceVolumeChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Alias, source.Volume);
    }

    public void ListenerVolumeChanged(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Once a frame: restarts looping sounds that reached their end.</summary>
    public void Update()
    {
        for (var i = 0; i < _looping.Count; i++)
            if (!Raylib.IsSoundPlaying(_looping[i].Alias)) Raylib.PlaySound(_looping[i].Alias);
    }

    private Voice VoiceFor(AudioSource source)
    {
        var clip = source.Clip!;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip) return voice;
            Stop(source);
        }
        voice = new Voice(clip, Raylib.LoadSoundAlias(SoundFor(clip)));
        _voices[source] = voice;
        return voice;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.Alias);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        _looping.Clear();
    }
}
