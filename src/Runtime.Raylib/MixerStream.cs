using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// The one raylib stream that plays the mixer: stereo floats at the device's rate, which is the device's own
/// format, so raylib passes the mix through without converting it. raylib's audio thread asks for it while holding
/// raylib's audio lock, so the callback only mixes and never calls raylib. The stream plays only while a clip
/// does: idle, it would keep raylib's audio thread busy with silence under that lock.
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    // raylib's callback carries no context; the device, and so this stream, is opened once per process.
    private static SoundMixer? _playing;

    private AudioStream _stream;

    public MixerStream(SoundMixer mixer, int rate)
    {
        Volatile.Write(ref _playing, mixer);
        _stream = RL.LoadAudioStream((uint)rate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream)) throw new InvalidOperationException("Cannot open the stream that plays the sounds.");
        RL.SetAudioStreamCallback(_stream, &Fill);
    }

    public bool Playing { get; private set; }

    /// <summary>Starts the stream if it is idle (a clip was started or resumed).</summary>
    public void Wake()
    {
        if (Playing) return;
        RL.PlayAudioStream(_stream);
        Playing = true;
    }

    /// <summary>Stops asking the mixer for samples (no clip is sounding).</summary>
    public void Sleep()
    {
        if (!Playing) return;
        RL.PauseAudioStream(_stream);
        Playing = false;
    }

    public void Dispose()
    {
        if (!RL.IsAudioStreamValid(_stream)) return;
        // Unloading takes raylib's audio lock, so no fill is running once it returns.
        RL.UnloadAudioStream(_stream);
        _stream = default;
        Volatile.Write(ref _playing, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        if (Volatile.Read(ref _playing) is { } mixer) mixer.Mix(stereo);
        else stereo.Clear();
    }
}
