using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stickfort.Platform;

namespace Stickfort.Desktop;

/// <summary>The sound device: one Raylib stream that pulls the game's mix (<see cref="MixingAudio"/>) at the rate the
/// clips were synthesised at, so nothing is resampled on a device that runs at it. Volume, pan, low-pass and fades
/// all happen in the mixer. The <see cref="AudioDeviceKeeper"/> notices a device whose server went away, reopens it,
/// and never lets a close that hangs keep the game from quitting.</summary>
public sealed unsafe class RaylibAudio : IAudioDevice
{
    const int Channels = 2;

    // Fade at exit, and the time given to it to reach the speakers before the device closes.
    const float ExitFadeSeconds = 0.05f;
    const int ExitFadeWaitMs = 90;

    // A close that has not returned by then is abandoned: the game exits anyway.
    const int CloseTimeoutMs = 1000;

    static MixingAudio? mixing;
    static AudioDeviceKeeper? keeper;

    AudioStream stream;

    RaylibAudio() { }

    /// <summary>Opens the sound device and makes the mix the audio back end. Call once at boot, before anything
    /// plays. Without a device the game keeps the silent back end and runs on; false then.</summary>
    public static bool Install()
    {
        if (keeper != null) return true;
        AlsaQuiet.Install();
        var backend = new MixingAudio(Dsp.SampleRate);
        // Set before the device opens: its thread may pull at once.
        mixing = backend;
        var k = new AudioDeviceKeeper(new RaylibAudio());
        keeper = k;
        if (!k.Start())
        {
            keeper = null;
            mixing = null;
            Log.Info("No sound device found: playing without sound.");
            Audio.backend = new HeadlessAudio();
            return false;
        }
        backend.device = k;
        Audio.backend = backend;
        return true;
    }

    /// <summary>Fades the mix out and closes the device, giving the close <see cref="CloseTimeoutMs"/> at most; sources
    /// left afterwards play silently.</summary>
    public static void Shutdown()
    {
        var k = keeper;
        var m = mixing;
        if (k == null || m == null) return;
        keeper = null;
        Audio.backend = new HeadlessAudio();
        if (k.State == AudioDeviceState.Open)
        {
            m.Mixer.StopAll(ExitFadeSeconds);
            Thread.Sleep(ExitFadeWaitMs);
        }
        k.Shutdown(CloseTimeoutMs);
    }

    bool IAudioDevice.Open()
    {
        // The audio layer's own warning about a missing device would repeat the game's line in its words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        if (!Raylib.IsAudioDeviceReady()) return false;
        stream = Raylib.LoadAudioStream((uint)Dsp.SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    void IAudioDevice.Pump() { }

    void IAudioDevice.Close()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    // Runs on the device's thread whenever it wants more sound: interleaved stereo floats.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(void* buffer, uint frames)
    {
        var mix = new Span<float>(buffer, (int)frames * Channels);
        var m = mixing;
        if (m == null) mix.Clear();
        else m.Mixer.Mix(mix);
        keeper?.Pulled();
    }
}
