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
}
