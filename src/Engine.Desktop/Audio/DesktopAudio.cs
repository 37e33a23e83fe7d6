using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Makes the game's sound audible through the default audio device, at the loudness the runtime's
/// <see cref="AudioSystem"/> gives each source. A one-shot source plays through its own alias of its clip's sound
/// (each clip becomes one sound the first time it plays), so sources overlap. A looping source (music, hums)
/// streams its clip in a loop, fed once a frame (<see cref="Update"/>) with the samples after the last ones it
/// was given, so the loop has no gap. The device's mixed output goes through one <see cref="MasterBus"/> (even
/// loudness, no clipping) on the device's own thread. Main thread only; the device must be open.
/// </summary>
internal sealed unsafe class DesktopAudio : IAudioBackend, IDisposable
{
    /// <summary>Samples per stream buffer (two per stream): about 0.19 s, so a frame that stalls does not starve it.</summary>
    private const int StreamChunk = 8192;

    private readonly AudioSystem _audio;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _streams = new();
    private readonly float[] _chunk = new float[StreamChunk];

    /// <summary>The device mixes stereo at its own rate, most often this one (the bus's timings barely depend on it).</summary>
    private const int DeviceChannels = 2, DeviceRate = 48000;

    /// <summary>The bus the device's thread runs the mix through; one device per process.</summary>
    private static MasterBus? _bus;

    public DesktopAudio(AudioSystem audio)
    {
        _audio = audio;
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        _bus = new MasterBus(DeviceRate);
        Raylib.AttachAudioMixedProcessor(&Mixed);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mixed(void* buffer, uint frames) =>
        _bus?.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    /// <summary>A source's own alias of the sound of its clip, or its own stream of the clip in a loop.</summary>
    private sealed class Voice(AudioSource source, AudioClip clip)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public Sound Alias;
        public AudioStream Stream;
        public bool Streams;
        public int Position;
    }

    public void Play(AudioSource source)
    {
        Release(source);
        var clip = source.Clip!;
        var voice = new Voice(source, clip) { Streams = source.Loop };
        _voices[source] = voice;
        if (voice.Streams)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Feed(voice);
            ApplyLoudness(voice);
            Raylib.PlayAudioStream(voice.Stream);
            _streams.Add(voice);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(SoundFor(clip));
            ApplyLoudness(voice);
            Raylib.PlaySound(voice.Alias);
        }
    }

    public void Stop(AudioSource source) => Release(source);

    public void SourceVolumeChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) ApplyLoudness(voice);
    }

    public void MixChanged()
    {
        foreach (var voice in _voices.Values) ApplyLoudness(voice);
    }

    /// <summary>Once a frame: tops up every looping stream with the samples that follow.</summary>
    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++) Feed(_streams[i]);
    }

    private void Feed(Voice voice)
    {
        while (Raylib.IsAudioStreamProcessed(voice.Stream))
        {
            voice.Position = voice.Clip.CopyLooped(voice.Position, _chunk);
            fixed (float* samples = _chunk) Raylib.UpdateAudioStream(voice.Stream, samples, StreamChunk);
        }
    }

    private void ApplyLoudness(Voice voice)
    {
        var loudness = _audio.Loudness(voice.Source);
        if (voice.Streams) Raylib.SetAudioStreamVolume(voice.Stream, loudness);
        else Raylib.SetSoundVolume(voice.Alias, loudness);
    }

    private void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        if (voice.Streams)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
            _streams.Remove(voice);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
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
        Raylib.DetachAudioMixedProcessor(&Mixed);
        _bus = null;
        foreach (var source in _voices.Keys.ToList()) Release(source);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
    }
}
