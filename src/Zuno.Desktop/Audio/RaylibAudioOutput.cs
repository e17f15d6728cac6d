using System.Runtime.InteropServices;
using Zuno.Content.Audio;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Audio;
using RL = Raylib_cs;

namespace Zuno.Desktop.Audio;

/// <summary>
/// The engine's audio output on Raylib's audio device. Clips are made on first use: effects become
/// sounds (with a few aliases so one clip can overlap itself), looping clips become streams that
/// loop without a gap. Without a working device everything is silently ignored after one warning.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly IClipSource source;
    private readonly Dictionary<string, SynthClip> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EffectClip?> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private bool disposed;

    private RaylibAudioOutput(IClipSource source, bool ready)
    {
        this.source = source;
        IsReady = ready;
    }

    /// <summary>False when no audio device could be opened: the game runs silent.</summary>
    public bool IsReady { get; }
    public float MasterVolume { get; private set; } = 1f;
    public int PlayingVoices => voices.Count;

    /// <summary>
    /// Opens the default audio device; muted, none is opened at all and the game runs silent.
    /// A failure is one warning for the player; the device search's own chatter goes to the log.
    /// </summary>
    public static RaylibAudioOutput Open(IClipSource source, bool mute)
    {
        if (mute)
        {
            Log.Info("Muted: no audio device is opened.");
            return new RaylibAudioOutput(source, false) { MasterVolume = 0f };
        }
        AlsaErrors.Silence();
        RaylibLog.Quietly(RL.Raylib.InitAudioDevice);
        bool ready = RL.Raylib.IsAudioDeviceReady();
        if (ready) Log.Info("Sound plays on the default audio device.");
        else Log.Warn("No audio device could be opened: the game runs without sound.");
        return new RaylibAudioOutput(source, ready);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = Math.Clamp(volume, 0f, 1f);
        if (IsReady) RL.Raylib.SetMasterVolume(MasterVolume);
    }

    public void Play(AudioPlay play)
    {
        if (!IsReady || disposed) return;
        Stop(play.Voice);
        float volume = Math.Clamp(play.Volume, 0f, 1f);
        float pitch = Math.Clamp(play.Pitch, 0.05f, 4f);
        if (play.Loop)
        {
            var stream = LoopStream.Load(Pcm(play.Clip));
            if (stream == null) { Missing(play.Clip); return; }
            stream.Play(volume, pitch);
            voices[play.Voice] = new Voice(null, stream, null);
            return;
        }
        var clip = Effect(play.Clip);
        if (clip == null) { Missing(play.Clip); return; }
        var sound = clip.Free();
        RL.Raylib.SetSoundVolume(sound, volume);
        RL.Raylib.SetSoundPitch(sound, pitch);
        RL.Raylib.PlaySound(sound);
        voices[play.Voice] = new Voice(sound, null, clip);
    }

    /// <summary>Samples the game made for a clip win over the host's own sound of that name.</summary>
    public void RegisterClip(AudioClip clip)
    {
        if (clip.Samples is not { Length: > 0 } samples || clip.SampleRate <= 0) return;
        registered[clip.Name] = new SynthClip(clip.Name, samples, clip.SampleRate, false);
        if (!effects.Remove(clip.Name, out var old) || old == null) return;
        // Voices still ringing on the old sounds end first: their sounds are about to be unloaded.
        finished.Clear();
        foreach (var (id, v) in voices)
            if (v.Effect == old) finished.Add(id);
        foreach (var id in finished) Stop(id);
        old.Dispose();
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!IsReady || disposed || !voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        pitch = Math.Clamp(pitch, 0.05f, 4f);
        if (v.Sound is { } sound)
        {
            RL.Raylib.SetSoundVolume(sound, volume);
            RL.Raylib.SetSoundPitch(sound, pitch);
        }
        v.Stream?.Set(volume, pitch);
    }

    private SynthClip? Pcm(string name) => registered.TryGetValue(name, out var clip) ? clip : source.Load(name);

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.Sound is { } s) RL.Raylib.StopSound(s);
        v.Stream?.Dispose();
    }

    /// <summary>Once per frame: keeps looping streams fed and forgets finished one-shots.</summary>
    public void Update()
    {
        if (!IsReady || disposed) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Stream != null) v.Stream.Update();
            else if (v.Sound is { } s && !RL.Raylib.IsSoundPlaying(s)) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    private EffectClip? Effect(string name)
    {
        if (effects.TryGetValue(name, out var clip)) return clip;
        clip = EffectClip.Load(Pcm(name));
        effects[name] = clip;
        return clip;
    }

    private void Missing(string clip)
    {
        if (missing.Add(clip)) Log.Warn($"No sound named '{clip}': it plays silent.");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var clip in effects.Values) clip?.Dispose();
        effects.Clear();
        if (IsReady) RL.Raylib.CloseAudioDevice();
    }

    /// <summary>A one-shot's sound and the clip it belongs to, or a looping stream.</summary>
    private readonly record struct Voice(RL.Sound? Sound, LoopStream? Stream, EffectClip? Effect);

    /// <summary>A sound and its aliases: each alias can play while the others still ring.</summary>
    private sealed class EffectClip : IDisposable
    {
        private readonly RL.Sound main;
        private readonly List<RL.Sound> aliases = new();
        private int next;

        private EffectClip(RL.Sound main) { this.main = main; }

        public static EffectClip? Load(SynthClip? clip)
        {
            if (clip == null || clip.Samples.Length == 0) return null;
            var pcm = Pcm16(clip.Samples);
            fixed (short* data = pcm)
            {
                var wave = new RL.Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                var sound = RL.Raylib.LoadSoundFromWave(wave);
                if (!RL.Raylib.IsSoundValid(sound)) return null;
                var result = new EffectClip(sound);
                for (int i = 1; i < AliasesPerClip; i++) result.aliases.Add(RL.Raylib.LoadSoundAlias(sound));
                return result;
            }
        }

        /// <summary>An instance that is not playing, or the one that started longest ago.</summary>
        public RL.Sound Free()
        {
            if (!RL.Raylib.IsSoundPlaying(main)) return main;
            foreach (var a in aliases) if (!RL.Raylib.IsSoundPlaying(a)) return a;
            var pick = aliases.Count == 0 ? main : aliases[next++ % aliases.Count];
            RL.Raylib.StopSound(pick);
            return pick;
        }

        public void Dispose()
        {
            foreach (var a in aliases) RL.Raylib.UnloadSoundAlias(a);
            RL.Raylib.UnloadSound(main);
        }
    }

    /// <summary>
    /// A clip that loops seamlessly: Raylib streams it from an in-memory WAV, which must stay put
    /// while it plays, so the bytes live in native memory until the stream is closed.
    /// </summary>
    private sealed class LoopStream : IDisposable
    {
        private readonly RL.Music music;
        private readonly byte* bytes;
        private bool disposed;

        private LoopStream(RL.Music music, byte* bytes)
        {
            this.music = music;
            this.bytes = bytes;
        }

        public static LoopStream? Load(SynthClip? clip)
        {
            if (clip == null || clip.Samples.Length == 0) return null;
            var wav = Wav.Encode(Pcm16(clip.Samples), clip.SampleRate);
            var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(native, wav.Length));
            RL.Music music;
            fixed (byte* type = ".wav\0"u8) music = RL.Raylib.LoadMusicStreamFromMemory((sbyte*)type, native, wav.Length);
            if (!RL.Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(native);
                return null;
            }
            music.Looping = true;
            return new LoopStream(music, native);
        }

        public void Play(float volume, float pitch)
        {
            Set(volume, pitch);
            RL.Raylib.PlayMusicStream(music);
        }

        public void Set(float volume, float pitch)
        {
            RL.Raylib.SetMusicVolume(music, volume);
            RL.Raylib.SetMusicPitch(music, pitch);
        }

        public void Update() => RL.Raylib.UpdateMusicStream(music);

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            RL.Raylib.StopMusicStream(music);
            RL.Raylib.UnloadMusicStream(music);
            NativeMemory.Free(bytes);
        }
    }

    private static short[] Pcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        return pcm;
    }
}
