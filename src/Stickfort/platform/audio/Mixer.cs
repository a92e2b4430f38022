namespace Stickfort.Platform;

/// <summary>Sums the playing clips into one stereo stream: each voice with its own volume, pan, low-pass and fades,
/// every change of level glided over a few milliseconds so nothing steps. The game's thread starts and stops
/// voices; the sound device's thread pulls the mix with <see cref="Mix"/>. The two meet under one lock, held for
/// a handful of assignments on the game's side and one buffer on the device's.</summary>
public sealed class Mixer
{
    /// <summary>Voices sounding at once; a start beyond it takes over the one nearest its end.</summary>
    public const int MaxVoices = 64;

    /// <summary>Fade of a voice cut short (stopped, restarted, taken over): long enough to hide the cut.</summary>
    public const float DeclickSeconds = 0.005f;

    // Volume and pan glide to a new setting with this time constant instead of jumping.
    const float GlideSeconds = 0.01f;

    sealed class Voice
    {
        public object? owner;
        public short[] samples = [];
        public bool loop;
        public double position;
        public double step;
        public float gain, gainTarget;
        public float left, right, leftTarget, rightTarget;
        public float fade, fadeStep;
        public bool stopping;
        public bool filtered;
        public float lowPassHz;
        public Biquad lowPass;
        public bool active;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly object gate = new();
    readonly float glide;

    public Mixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        glide = 1 - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        for (var i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    public int SampleRate { get; }

    /// <summary>Level of the whole mix before the limiter.</summary>
    public float masterVolume = Audio.masterVolume;

    /// <summary>Where the summed mix starts bending towards full scale.</summary>
    public float limiterKnee = Audio.limiterKnee;

    /// <summary>Voices sounding now, fading ones included.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                var n = 0;
                foreach (var v in voices)
                    if (v.active) n++;
                return n;
            }
        }
    }

    /// <summary>Starts <paramref name="clip"/> for <paramref name="owner"/>; what the owner was playing fades out
    /// over <see cref="DeclickSeconds"/> under it.</summary>
    public void Play(object owner, AudioClip clip, bool loop, float volume, float pan, float lowPass, float fadeIn)
    {
        lock (gate)
        {
            Release(owner, DeclickSeconds);
            if (clip.SampleCount == 0) return;
            var v = Free();
            v.owner = owner;
            v.samples = clip.Pcm;
            v.loop = loop;
            v.position = 0;
            v.step = clip.SampleRate / (double)SampleRate;
            v.gain = v.gainTarget = Dsp.VolumeGain(volume);
            Pan(pan, out v.leftTarget, out v.rightTarget);
            v.left = v.leftTarget;
            v.right = v.rightTarget;
            v.fade = fadeIn > 0 ? 0 : 1;
            v.fadeStep = fadeIn > 0 ? 1 / (fadeIn * SampleRate) : 0;
            v.stopping = false;
            SetLowPass(v, lowPass, fresh: true);
            v.active = true;
        }
    }

    /// <summary>Fades the owner's voice out over <paramref name="fadeOut"/> seconds (at least the de-click).</summary>
    public void Stop(object owner, float fadeOut)
    {
        lock (gate) Release(owner, Math.Max(fadeOut, DeclickSeconds));
    }

    /// <summary>Fades every voice out, as before the device closes.</summary>
    public void StopAll(float fadeOut)
    {
        lock (gate)
            foreach (var v in voices)
                if (v.active) Fade(v, Math.Max(fadeOut, DeclickSeconds));
    }

    /// <summary>New volume, pan or low-pass for the owner's sounding voice; level changes glide.</summary>
    public void Set(object owner, float volume, float pan, float lowPass)
    {
        lock (gate)
            foreach (var v in voices)
            {
                if (!v.active || v.stopping || v.owner != owner) continue;
                v.gainTarget = Dsp.VolumeGain(volume);
                Pan(pan, out v.leftTarget, out v.rightTarget);
                SetLowPass(v, lowPass, fresh: false);
            }
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next stretch of the mix; silence
    /// when nothing plays. Never allocates.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (gate)
        {
            foreach (var v in voices)
                if (v.active) MixVoice(v, stereo, frames);
            var m = masterVolume;
            for (var i = 0; i < stereo.Length; i++) stereo[i] *= m;
        }
        Dsp.SoftLimit(stereo, limiterKnee);
    }

    void MixVoice(Voice v, Span<float> stereo, int frames)
    {
        var s = v.samples;
        var n = s.Length;
        for (var f = 0; f < frames; f++)
        {
            var p = v.position;
            var i = (int)p;
            float x;
            if (v.step == 1) x = s[i] * AudioClip.PcmScale;
            else
            {
                var t = (float)(p - i);
                float here = s[i] * AudioClip.PcmScale;
                var next = (i + 1 < n ? s[i + 1] : v.loop ? s[0] : 0) * AudioClip.PcmScale;
                x = here + t * (next - here);
            }
            if (v.filtered) x = v.lowPass.Process(x);
            v.gain += glide * (v.gainTarget - v.gain);
            // A glide never quite lands by itself; a slider at 0 must be silence.
            if (MathF.Abs(v.gainTarget - v.gain) < 1e-6f) v.gain = v.gainTarget;
            v.left += glide * (v.leftTarget - v.left);
            v.right += glide * (v.rightTarget - v.right);
            if (v.fadeStep != 0)
            {
                v.fade += v.fadeStep;
                if (v.fade >= 1)
                {
                    v.fade = 1;
                    v.fadeStep = 0;
                }
                else if (v.fade <= 0)
                {
                    Free(v);
                    return;
                }
            }
            var y = x * v.gain * v.fade;
            stereo[2 * f] += y * v.left;
            stereo[2 * f + 1] += y * v.right;
            p += v.step;
            if (p >= n)
            {
                if (!v.loop)
                {
                    Free(v);
                    return;
                }
                p -= n;
            }
            v.position = p;
        }
    }

    void Release(object owner, float fadeOut)
    {
        foreach (var v in voices)
            if (v.active && !v.stopping && v.owner == owner) Fade(v, fadeOut);
    }

    void Fade(Voice v, float seconds)
    {
        v.stopping = true;
        // From wherever a fade-in has got to, so a quick stop after a start never jumps up first.
        v.fadeStep = -1 / (seconds * SampleRate);
    }

    Voice Free()
    {
        Voice? best = null;
        var bestLeft = double.MaxValue;
        foreach (var v in voices)
        {
            if (!v.active) return v;
            // Nearest its end, fading ones first: the take-over that is heard least.
            var left = v.stopping ? -1 : v.loop ? double.MaxValue / 2 : (v.samples.Length - v.position) / v.step;
            if (left < bestLeft)
            {
                best = v;
                bestLeft = left;
            }
        }
        return best!;
    }

    static void Free(Voice v)
    {
        v.active = false;
        v.owner = null;
        v.samples = [];
    }

    void SetLowPass(Voice v, float hz, bool fresh)
    {
        var on = hz > 0 && hz < SampleRate * 0.45f;
        // A cutoff moved while playing keeps the filter's memory, so the change does not click.
        if (on && (fresh || !v.filtered || hz != v.lowPassHz)) v.lowPass = Biquad.LowPass(hz, SampleRate).WithStateOf(v.lowPass);
        if (fresh) v.lowPass.Clear();
        v.filtered = on;
        v.lowPassHz = hz;
    }

    /// <summary>Constant-power pan: −1 all left, 0 both sides at full level, 1 all right.</summary>
    static void Pan(float pan, out float left, out float right)
    {
        var p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        var angle = (p + 1) * MathF.PI / 4;
        left = MathF.Cos(angle) * MathF.Sqrt(2);
        right = MathF.Sin(angle) * MathF.Sqrt(2);
    }
}
