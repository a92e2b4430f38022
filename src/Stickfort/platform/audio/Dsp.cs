namespace Stickfort.Platform;

/// <summary>The synthesiser's building blocks, each working in place on a span of mono samples:
/// oscillators and plucked strings add into it, filters and shapers rewrite it.</summary>
public static class Dsp
{
    /// <summary>Samples per second of every clip and of the mix: the rate most sound devices run at, so a clip
    /// reaches the speakers without being resampled.</summary>
    public const int SampleRate = 48000;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Adds an oscillator to <paramref name="dst"/>. <paramref name="freq"/> is in Hz; for noise it
    /// is the rate of smooth value noise (0 for white). Vibrato depth is a fraction of the frequency.
    /// <paramref name="duty"/> is the square wave's high share.</summary>
    public static void Oscillate(Span<float> dst, Wave wave, Sweep freq, float gain, ref NoiseSource noise,
        float duty = 0.5f, float vibratoHz = 0, float vibratoDepth = 0, float phase = 0)
    {
        var f = freq.Start(SampleRate);
        var inv = 1f / SampleRate;
        // The phase is carried in double from block to block: in float, rounding over a long loop would
        // drift by a noticeable part of a cycle.
        double p = phase - MathF.Floor(phase);
        // The vibrato is a slowly rotating phasor, kept at unit length once a block.
        var vibCos = (float)Math.Cos(2 * Math.PI * vibratoHz / SampleRate);
        var vibSin = (float)Math.Sin(2 * Math.PI * vibratoHz / SampleRate);
        var vibRe = 1f;
        var vibIm = 0f;
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        if (wave == Wave.Noise)
        {
            // A local copy keeps the generator in registers; it is written back at the end.
            var rng = noise;
            var a = rng.Next();
            var b = rng.Next();
            for (var i = 0; i < dst.Length; i++)
            {
                var rate = f.Next();
                if (rate <= 0)
                {
                    dst[i] += gain * rng.Next();
                    continue;
                }
                // Value noise: random points joined by smoothstep, so the rate acts like a rough pitch.
                var s = (float)(p * p * (3 - 2 * p));
                dst[i] += gain * (a + (b - a) * s);
                p += rate * (double)inv;
                while (p >= 1)
                {
                    p -= 1;
                    a = b;
                    b = rng.Next();
                }
            }
            noise = rng;
            return;
        }
        // Frequencies for a block first, then a tight loop per wave shape over the block.
        Span<float> dts = stackalloc float[256];
        for (var start = 0; start < dst.Length; start += dts.Length)
        {
            var block = dst.Slice(start, Math.Min(dts.Length, dst.Length - start));
            var len = MathF.Sqrt(vibRe * vibRe + vibIm * vibIm);
            vibRe /= len;
            vibIm /= len;
            for (var j = 0; j < block.Length; j++)
            {
                var hz = f.Next();
                if (vibratoDepth != 0)
                {
                    hz *= 1 + vibratoDepth * vibIm;
                    var nr = vibRe * vibCos - vibIm * vibSin;
                    vibIm = vibRe * vibSin + vibIm * vibCos;
                    vibRe = nr;
                }
                dts[j] = Math.Clamp(hz * inv, 0, 0.5f);
            }
            var steady = vibratoDepth == 0 && dts[0] == dts[block.Length - 1] && f.Settled;
            // The loops run on a float phase (mixing double into them measured three times slower); the
            // block's end phase is then set from the exact double sum when the pitch held steady, so long
            // steady tones in loops do not drift.
            var pf = (float)p;
            switch (wave)
            {
                case Wave.Sine:
                    if (steady)
                    {
                        // A steady pitch rotates a phasor: two trig calls a block instead of one a sample.
                        var step = 2 * Math.PI * dts[0];
                        var c = (float)Math.Cos(step);
                        var sn = (float)Math.Sin(step);
                        var re = (float)Math.Cos(2 * Math.PI * p);
                        var im = (float)Math.Sin(2 * Math.PI * p);
                        for (var j = 0; j < block.Length; j++)
                        {
                            block[j] += gain * im;
                            var nr = re * c - im * sn;
                            im = re * sn + im * c;
                            re = nr;
                        }
                        break;
                    }
                    for (var j = 0; j < block.Length; j++)
                    {
                        block[j] += gain * Sin01(pf);
                        pf += dts[j];
                        if (pf >= 1) pf -= 1;
                    }
                    break;
                case Wave.Saw:
                    for (var j = 0; j < block.Length; j++)
                    {
                        block[j] += gain * (2 * pf - 1 - PolyBlep(pf, dts[j]));
                        pf += dts[j];
                        if (pf >= 1) pf -= 1;
                    }
                    break;
                case Wave.Square:
                    for (var j = 0; j < block.Length; j++)
                    {
                        var q = pf - duty;
                        if (q < 0) q += 1;
                        block[j] += gain * ((pf < duty ? 1 : -1) + PolyBlep(pf, dts[j]) - PolyBlep(q, dts[j]));
                        pf += dts[j];
                        if (pf >= 1) pf -= 1;
                    }
                    break;
                default:
                    for (var j = 0; j < block.Length; j++)
                    {
                        // Triangle that starts at zero and rises, like the sine.
                        var q = pf + 0.25f;
                        if (q >= 1) q -= 1;
                        block[j] += gain * (1 - 4 * MathF.Abs(q - 0.5f));
                        pf += dts[j];
                        if (pf >= 1) pf -= 1;
                    }
                    break;
            }
            if (steady)
            {
                p += dts[0] * (double)block.Length;
                p -= Math.Floor(p);
            }
            else p = pf >= 1 ? 0 : pf;
        }
    }

    static float Sin01(float p) => MathF.Sin(2 * MathF.PI * p);

    // Band-limits the jumps of saw and square so high notes do not alias into harsh whistles.
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Adds a plucked string (Karplus-Strong): a burst of noise circulating in a delay line one
    /// period long, softened a little on every pass. <paramref name="ring"/> is the time in seconds to
    /// fall by 60 dB; <paramref name="brightness"/> from 0 (dull, thumb) to 1 (bright, pick).</summary>
    public static void Pluck(Span<float> dst, float freq, float ring, float brightness, float gain, ref NoiseSource noise)
    {
        if (freq <= 0 || dst.Length == 0) return;
        brightness = Math.Clamp(brightness, 0, 1);
        // The averaging filter delays by about `blend` samples; take that off the line to stay in tune.
        var blend = 0.5f - 0.45f * brightness;
        var n = Math.Max(2, (int)MathF.Round(SampleRate / freq - blend));
        var loss = ring > 0 ? MathF.Pow(0.001f, 1f / (ring * freq)) : 0.9f;
        Span<float> line = n <= 4096 ? stackalloc float[n] : new float[n];
        // A softer excitation for duller strings: the noise burst itself goes through a one-pole low-pass.
        var w = 2 * MathF.PI * (800 + 9000 * brightness) / SampleRate;
        var a = w / (1 + w);
        var y = 0f;
        var mean = 0f;
        for (var i = 0; i < n; i++)
        {
            y += a * (noise.Next() - y);
            line[i] = y;
            mean += y;
        }
        // No DC in the burst, or the string would thump as it settles.
        mean /= n;
        var peak = 1e-6f;
        for (var i = 0; i < n; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, MathF.Abs(line[i]));
        }
        var norm = gain / peak;
        var at = 0;
        for (var i = 0; i < dst.Length; i++)
        {
            var next = at + 1 == n ? 0 : at + 1;
            var cur = line[at];
            dst[i] += cur * norm;
            line[at] = loss * ((1 - blend) * cur + blend * line[next]);
            at = next;
        }
    }

    /// <summary>Adds a struck bell or metal bar: sine partials at <paramref name="ratios"/> × the base,
    /// each falling on its own, the higher ones sooner, with time constant <paramref name="decay"/> for
    /// the base.</summary>
    public static void Bell(Span<float> dst, float freq, float decay, float gain, ReadOnlySpan<float> ratios)
    {
        if (ratios.Length == 0) return;
        var g0 = gain / MathF.Sqrt(ratios.Length);
        for (var k = 0; k < ratios.Length; k++)
        {
            var hz = freq * ratios[k];
            if (hz >= SampleRate * 0.45f) continue;
            var tau = decay / MathF.Sqrt(Math.Max(ratios[k], 0.1f)) * SampleRate;
            var fall = MathF.Exp(-1f / tau);
            // Partials an octave or more up are quieter, as on a real bar.
            var g = g0 / MathF.Sqrt(Math.Max(1, ratios[k]));
            var step = 2 * MathF.PI * hz / SampleRate;
            // A rotating phasor gives each sine with one multiply-add pair instead of a sin() call.
            var c = MathF.Cos(step);
            var s = MathF.Sin(step);
            var re = 1f;
            var im = 0f;
            for (var i = 0; i < dst.Length; i++)
            {
                dst[i] += g * im;
                var nr = re * c - im * s;
                im = re * s + im * c;
                re = nr;
                g *= fall;
                if ((i & 4095) == 4095)
                {
                    // Rounding slowly changes the phasor's length; pull it back to 1 now and then.
                    var len = MathF.Sqrt(re * re + im * im);
                    re /= len;
                    im /= len;
                }
            }
        }
    }

    /// <summary>One-pole low-pass: a gentle 6 dB per octave above the cutoff.</summary>
    public static void LowPass(Span<float> s, Sweep cutoff)
    {
        var c = cutoff.Start(SampleRate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var a = OnePole(c.Next());
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>One-pole high-pass: what the matching low-pass takes away.</summary>
    public static void HighPass(Span<float> s, Sweep cutoff)
    {
        var c = cutoff.Start(SampleRate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var a = OnePole(c.Next());
            y += a * (s[i] - y);
            s[i] -= y;
        }
    }

    static float OnePole(float hz)
    {
        var w = 2 * MathF.PI * Math.Clamp(hz, 1, SampleRate * 0.49f) / SampleRate;
        return w / (1 + w);
    }

    /// <summary>Resonant band-pass around <paramref name="centre"/>; unity gain at the centre, narrower
    /// for a larger <paramref name="q"/>.</summary>
    public static void BandPass(Span<float> s, Sweep centre, float q) => StateVariable(s, centre, q, band: true);

    /// <summary>Low-pass with a resonant peak at the cutoff (12 dB per octave); q near 0.7 has no peak.</summary>
    public static void ResonantLowPass(Span<float> s, Sweep cutoff, float q) => StateVariable(s, cutoff, q, band: false);

    // Trapezoidal state-variable filter: stays stable when the cutoff sweeps fast or sits near Nyquist.
    static void StateVariable(Span<float> s, Sweep freq, float q, bool band)
    {
        var c = freq.Start(SampleRate);
        var k = 1f / Math.Max(0.1f, q);
        var ic1 = 0f;
        var ic2 = 0f;
        var last = -1f;
        float a1 = 0, a2 = 0, a3 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var hz = c.Next();
            // A tan() per sample is the dearest thing here; a 0.2 % glide between updates is inaudible.
            if (MathF.Abs(hz - last) > last * 0.002f)
            {
                last = hz;
                var g = MathF.Tan(MathF.PI * Math.Clamp(hz, 5, SampleRate * 0.45f) / SampleRate);
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            var v3 = s[i] - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            s[i] = band ? k * v1 : v2;
        }
    }

    /// <summary>Three band-passes in parallel at a vowel's formants, gliding from one vowel to another:
    /// turns a buzzy source into something voice-like.</summary>
    public static void Formants(Span<float> s, Vowel from, Vowel to, float q)
    {
        var k = 1f / Math.Max(0.5f, q);
        Span<float> state = stackalloc float[6];
        Span<float> coef = stackalloc float[9];
        var inv = s.Length > 1 ? 1f / (s.Length - 1) : 0;
        for (var i = 0; i < s.Length; i++)
        {
            // Vowels glide slowly; new filter coefficients every 32 samples (0.7 ms) are plenty.
            if ((i & 31) == 0)
            {
                var v = Vowel.Lerp(from, to, i * inv);
                Coefficients(v.F1, k, coef[0..3]);
                Coefficients(v.F2, k, coef[3..6]);
                Coefficients(v.F3, k, coef[6..9]);
            }
            var x = s[i];
            s[i] = Band(x, k, coef[0..3], ref state[0], ref state[1])
                + 0.6f * Band(x, k, coef[3..6], ref state[2], ref state[3])
                + 0.3f * Band(x, k, coef[6..9], ref state[4], ref state[5]);
        }
    }

    static void Coefficients(float hz, float k, Span<float> a)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(hz, 5, SampleRate * 0.45f) / SampleRate);
        a[0] = 1 / (1 + g * (g + k));
        a[1] = g * a[0];
        a[2] = g * a[1];
    }

    static float Band(float x, float k, ReadOnlySpan<float> a, ref float ic1, ref float ic2)
    {
        var v3 = x - ic2;
        var v1 = a[0] * ic1 + a[1] * v3;
        var v2 = ic2 + a[1] * ic1 + a[2] * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return k * v1;
    }

    /// <summary>Takes out DC and everything below about 25 Hz, which no speaker plays and which only eats headroom.
    /// A looping clip is filtered as if it had been playing for a round already, so its seam stays whole.</summary>
    public static void RemoveRumble(Span<float> s, bool loop)
    {
        var hp = Biquad.HighPass(25, SampleRate);
        if (loop)
            for (var i = 0; i < s.Length; i++) hp.Process(s[i]);
        hp.Process(s);
    }

    /// <summary>Sets samples quieter than −120 dB to zero: a filter's tail after a sound ends never quite reaches
    /// zero by itself, and silence should stay exact silence.</summary>
    public static void FlushTiny(Span<float> s)
    {
        for (var i = 0; i < s.Length; i++)
            if (MathF.Abs(s[i]) < 1e-6f) s[i] = 0;
    }

    /// <summary>Adds the overtones of the bass below about 160 Hz, high-passed above 200 Hz: a thump keeps its
    /// weight on small speakers that cannot play its fundamental, as the ear fills the missing low note in from
    /// its harmonics. <paramref name="amount"/> 1 gives a clip that is all bass overtones about a third as strong as
    /// the bass; a clip with little bass gets little.</summary>
    public static void AddBody(Span<float> s, float amount)
    {
        if (amount <= 0 || s.Length == 0) return;
        var lo1 = Biquad.LowPass(160, SampleRate, 0.5412f);
        var lo2 = Biquad.LowPass(160, SampleRate, 1.3066f);
        var hi1 = Biquad.HighPass(220, SampleRate, 0.5412f);
        var hi2 = Biquad.HighPass(220, SampleRate, 1.3066f);
        var bass = 0f;
        double lowEnergy = 0, allEnergy = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var low = lo2.Process(lo1.Process(s[i]));
            bass = Math.Max(bass, MathF.Abs(low));
            lowEnergy += low * low;
            allEnergy += s[i] * s[i];
        }
        if (bass < 1e-4f) return;
        amount *= (float)(lowEnergy / allEnergy);
        lo1.Clear();
        lo2.Clear();
        // Scaled to the bass's own peak, so a quiet thump gets as rich a set of overtones as a loud one.
        var k = 1 / bass;
        for (var i = 0; i < s.Length; i++)
        {
            var low = lo2.Process(lo1.Process(s[i])) * k;
            // The odd overtones from a hard bend, the even ones from a half-wave lift.
            var bent = Tanh(3 * low) + 0.8f * MathF.Max(low, 0);
            s[i] += amount * bass * hi2.Process(hi1.Process(bent));
        }
    }

    /// <summary>Soft saturation (tanh) for grit; a full-scale input stays full scale.</summary>
    public static void Drive(Span<float> s, float amount)
    {
        if (amount <= 0) return;
        var norm = 1 / Tanh(amount);
        for (var i = 0; i < s.Length; i++) s[i] = Tanh(s[i] * amount) * norm;
    }

    // A rational tanh: smooth, odd, monotonic and exactly ±1 from ±3 on; plenty for saturation.
    static float Tanh(float x)
    {
        if (x >= 3) return 1;
        if (x <= -3) return -1;
        var x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    /// <summary>Rhythmic loudness wobble; <paramref name="depth"/> 1 dips to silence.</summary>
    public static void Tremolo(Span<float> s, float rateHz, float depth)
    {
        var step = rateHz / (double)SampleRate;
        var p = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            // cos(2πp) as sin(2π(p + 1/4)).
            var q = (float)p + 0.25f;
            if (q >= 1) q -= 1;
            s[i] *= 1 - depth * (0.5f - 0.5f * Sin01(q));
            p += step;
            if (p >= 1) p -= 1;
        }
    }

    public static void FadeIn(Span<float> s, int samples)
    {
        var n = Math.Min(samples, s.Length);
        for (var i = 0; i < n; i++) s[i] *= i / (float)n;
    }

    /// <summary>Fades to exactly zero on the last sample.</summary>
    public static void FadeOut(Span<float> s, int samples)
    {
        var n = Math.Min(samples, s.Length);
        var start = s.Length - n;
        for (var i = 0; i < n; i++) s[start + i] *= n == 1 ? 0 : 1 - i / (float)(n - 1);
    }

    /// <summary>Leaves samples below <paramref name="knee"/> untouched and bends louder ones smoothly
    /// towards <paramref name="ceiling"/>, which they never reach: a sum of loud layers saturates softly
    /// instead of clipping.</summary>
    public static void SoftLimit(Span<float> s, float knee = 0.6f, float ceiling = 1f)
    {
        if (knee >= ceiling) knee = ceiling * 0.99f;
        var room = ceiling - knee;
        for (var i = 0; i < s.Length; i++)
        {
            var x = s[i];
            var m = MathF.Abs(x);
            if (m <= knee) continue;
            var y = knee + room * MathF.Tanh((m - knee) / room);
            s[i] = x < 0 ? -y : y;
        }
    }

    /// <summary>The amplitude a volume setting plays at: the square of the setting, so the slider moves in steps
    /// the ear hears as even (half way is −12 dB, about half as loud) and 0 is silence.</summary>
    public static float VolumeGain(float volume)
    {
        if (!(volume > 0)) return 0;
        var v = Math.Min(volume, 1f);
        return v * v;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var m = 0f;
        for (var i = 0; i < s.Length; i++) m = Math.Max(m, MathF.Abs(s[i]));
        return m;
    }

    public static void Scale(Span<float> s, float gain)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
    }

    /// <summary>One sample as 16-bit PCM; out-of-range values are held at full scale, never wrapped.</summary>
    public static short ToPcm16(float x)
    {
        if (float.IsNaN(x)) return 0;
        var v = MathF.Round(x * 32767f);
        return (short)Math.Clamp(v, -32768f, 32767f);
    }
}
