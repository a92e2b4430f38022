using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

/// <summary>Measurements shared by the synthesiser and sound bank tests.</summary>
static class AudioAssert
{
    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length == 0 ? 0 : (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Rising zero crossings per second.</summary>
    public static float Frequency(ReadOnlySpan<float> s, int sampleRate = Dsp.SampleRate)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) count++;
        return count * sampleRate / (float)s.Length;
    }

    /// <summary>The repeat from the last sample to the first must look like any other step around it:
    /// no larger than 1.5 times the largest of the 32 steps on either side of the seam.</summary>
    public static void Seamless(AudioClip clip)
    {
        var s = clip.Samples;
        var n = s.Length;
        var seam = MathF.Abs(s[0] - s[n - 1]);
        var local = 0f;
        for (var i = 1; i <= 32; i++)
        {
            local = Math.Max(local, MathF.Abs(s[i] - s[i - 1]));
            local = Math.Max(local, MathF.Abs(s[n - i] - s[n - i - 1]));
        }
        Assert.True(seam <= 1.5f * local + 1e-4f,
            $"{clip.Name}: the loop jumps by {seam:0.0000} where its neighbouring steps are at most {local:0.0000}");
    }

    /// <summary>The share of a sound's energy below <paramref name="hz"/>: what a fourth-order Butterworth high-pass
    /// there (a small speaker, roughly) takes away.</summary>
    public static float EnergyBelow(ReadOnlySpan<float> s, float hz, int sampleRate = Dsp.SampleRate)
    {
        var a = Biquad.HighPass(hz, sampleRate, 0.5412f);
        var b = Biquad.HighPass(hz, sampleRate, 1.3066f);
        double all = 0, above = 0;
        foreach (var x in s)
        {
            var y = b.Process(a.Process(x));
            all += x * x;
            above += y * y;
        }
        return all > 0 ? (float)(1 - above / all) : 0;
    }

    public static float Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x;
        return s.Length == 0 ? 0 : (float)(sum / s.Length);
    }

    /// <summary>The loudest stretch of <paramref name="window"/> seconds, as RMS: how loud a short sound is heard.</summary>
    public static float LoudestRms(ReadOnlySpan<float> s, float window = 0.05f, int sampleRate = Dsp.SampleRate)
    {
        var n = Math.Max(1, (int)(window * sampleRate));
        if (s.Length <= n) return Rms(s);
        double sum = 0, best = 0;
        for (var i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= n) sum -= s[i - n] * s[i - n];
            if (i >= n - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(best / n);
    }

    /// <summary>A copy high-passed where a laptop's speakers give out (200 Hz, fourth order).</summary>
    public static float[] SmallSpeaker(ReadOnlySpan<float> s, int sampleRate = Dsp.SampleRate)
    {
        var a = Biquad.HighPass(200, sampleRate, 0.5412f);
        var b = Biquad.HighPass(200, sampleRate, 1.3066f);
        var o = new float[s.Length];
        for (var i = 0; i < s.Length; i++) o[i] = b.Process(a.Process(s[i]));
        return o;
    }

    /// <summary>The energy left above <paramref name="hz"/> by a fourth-order Butterworth high-pass.</summary>
    public static float EnergyAbove(ReadOnlySpan<float> s, float hz, int sampleRate = Dsp.SampleRate)
    {
        var a = Biquad.HighPass(hz, sampleRate, 0.5412f);
        var b = Biquad.HighPass(hz, sampleRate, 1.3066f);
        double above = 0;
        foreach (var x in s)
        {
            var y = b.Process(a.Process(x));
            above += y * y;
        }
        return (float)above;
    }

    /// <summary>The largest jump from one sample to the next.</summary>
    public static float MaxStep(ReadOnlySpan<float> s)
    {
        var m = 0f;
        for (var i = 1; i < s.Length; i++) m = Math.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }
}
