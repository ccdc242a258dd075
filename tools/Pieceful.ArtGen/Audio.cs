/*
 * Builds each sound as mono float samples and encodes them as WAV bytes. Bell, Noise, Tone, Brass
 * and Pad add into a buffer instead of overwriting it, so a recipe layers voices by calling them
 * in turn on one array. Levels within a recipe are only relative, because Wav later scales the
 * loudest sample to a chosen peak. Random parts use fixed seeds, so repeated runs draw the same
 * numbers. Effects use Rate and Music uses MusicRate, and Wav must be given the rate its samples
 * were made with.
 */
namespace Pieceful.ArtGen;

/// <summary>Synthesised sound effects and the background loop, written as 16-bit PCM WAV.</summary>
internal static class Audio
{
    public const int Rate = 44100;
    /// <summary>
    /// Half the effects rate, which halves the size of the long loop and leaves nothing above 11025
    /// Hz.
    /// </summary>
    public const int MusicRate = 22050;
    public const double EffectPeak = 0.708;   // -3 dBFS
    public const double MusicPeak = 0.355;    // -9 dBFS: the music sits under the effects

    /// <summary>
    /// Holds functions and not samples, so nothing is synthesised until make is called, and each
    /// call builds a new buffer.
    /// </summary>
    public static IReadOnlyList<(string name, Func<float[]> make)> Effects { get; } =
    [
        ("button", Button),
        ("sellect", Select),
        ("Correct", Correct),
        ("Error", Error),
        ("Hint", Hint),
        ("Reward_Chime_Bright", Bright),
        ("Unlock", Unlock),
        ("claim", Claim),
        ("complete", Complete),
        ("crown", Crown),
        ("getmoney", GetMoney),
        ("gift", Gift),
        ("openreward", OpenReward),
    ];

    /// <summary>
    /// Starts silent, and its length sets the length of the sound: 0.12 s at 44100 gives 5292
    /// samples. Voices running past it are cut.
    /// </summary>
    static float[] Buf(double seconds, int rate = Rate) => new float[(int)(seconds * rate)];
    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: note 81 is 12 steps up and gives 880.
    /// </summary>
    static double Freq(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A bell-like tone: a few inharmonic partials, each dying away at its own pace.</summary>
    static void Bell(float[] b, double at, double f, double amp, double decay, int rate = Rate, double bright = 1)
    {
        int s0 = (int)(at * rate);
        (double ratio, double a, double d)[] partials = [(1, 1, 1), (2.01, 0.45 * bright, 0.6), (3.02, 0.2 * bright, 0.4), (4.17, 0.1 * bright, 0.25)];
        // After five decay times the slowest partial is down to e^-5, about 0.7 percent, so
        // stopping there is hardly heard.
        int len = (int)(decay * 5 * rate);
        for (int i = 0; i < len; i++)
        {
            int k = s0 + i;
            if (k >= b.Length) break;
            double t = (double)i / rate;
            // A 4 ms ramp from zero keeps the onset from clicking.
            double attack = Math.Min(1, t / 0.004);
            double v = 0;
            // Higher partials have smaller d and fade sooner: at 0.25 the top one dies four times
            // as fast as the fundamental, so the tone mellows as it rings.
            foreach (var (ratio, a, d) in partials) v += a * Math.Sin(2 * Math.PI * f * ratio * t) * Math.Exp(-t / (decay * d));
            b[k] += (float)(amp * attack * v);
        }
    }

    static void Noise(float[] b, double at, double len, double amp, double decay, Random rng, double smooth)
    {
        int s0 = (int)(at * Rate), n = (int)(len * Rate);
        double y = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // A one-pole low-pass: y moves by the fraction smooth towards each new random value.
            // At 1 it would be white noise, and at 0.08, as in Error, little but a low rumble is
            // left.
            y += (rng.NextDouble() * 2 - 1 - y) * smooth;
            b[s0 + i] += (float)(amp * y * Math.Exp(-t / decay));
        }
    }

    static void Tone(float[] b, double at, double len, double f0, double f1, double amp, double decay)
    {
        int s0 = (int)(at * Rate), n = (int)(len * Rate);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double f = f0 + (f1 - f0) * Math.Min(1, t / len);
            // Phase is summed step by step because f changes along the glide; computing the sine
            // from f times t would bend the pitch wrongly.
            ph += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / decay);
            b[s0 + i] += (float)(amp * Math.Sin(ph) * env);
        }
    }

    static float[] Button()
    {
        var b = Buf(0.12); var r = new Random(11);
        // The click of noise lasts 30 ms and sits over two falling tones, which give the press its
        // body.
        Noise(b, 0, 0.03, 0.8, 0.006, r, 0.35);
        Tone(b, 0, 0.1, 420, 300, 0.6, 0.02);
        Tone(b, 0, 0.1, 1200, 900, 0.15, 0.008);
        return b;
    }

    static float[] Select()
    {
        var b = Buf(0.1); var r = new Random(12);
        Noise(b, 0, 0.02, 0.5, 0.004, r, 0.5);
        Tone(b, 0, 0.08, 900, 1300, 0.5, 0.018);
        return b;
    }

    static float[] Correct()
    {
        var b = Buf(0.9);
        Bell(b, 0, Freq(84), 0.5, 0.18);
        Bell(b, 0.09, Freq(91), 0.5, 0.22);
        return b;
    }

    static float[] Error()
    {
        var b = Buf(0.35); var r = new Random(13);
        Tone(b, 0, 0.3, 150, 70, 0.9, 0.08);
        Noise(b, 0, 0.1, 0.4, 0.02, r, 0.08);
        return b;
    }

    static float[] Hint()
    {
        var b = Buf(1.0); var r = new Random(14);
        int[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.06, Freq(notes[i]), 0.28, 0.12, Rate, 0.6);
        // Fourteen faint sparkles start between 0.05 and 0.55 s at 2500 to 5500 Hz. Each takes two
        // draws, time first, so swapping the arguments would change the sound.
        for (int i = 0; i < 14; i++) Bell(b, 0.05 + r.NextDouble() * 0.5, 2500 + r.NextDouble() * 3000, 0.06, 0.05, Rate, 0.2);
        return b;
    }

    static float[] Bright()
    {
        var b = Buf(1.6);
        foreach (var (n, at) in new[] { (84, 0.0), (88, 0.04), (91, 0.08), (96, 0.12) }) Bell(b, at, Freq(n), 0.3, 0.35);
        return b;
    }

    static float[] Unlock()
    {
        var b = Buf(1.0); var r = new Random(15);
        Noise(b, 0, 0.04, 0.6, 0.01, r, 0.3);
        Tone(b, 0, 0.05, 600, 400, 0.4, 0.02);
        Bell(b, 0.12, Freq(79), 0.4, 0.25);
        Bell(b, 0.24, Freq(86), 0.45, 0.3);
        return b;
    }

    static float[] Claim()
    {
        var b = Buf(0.7);
        Bell(b, 0, Freq(88), 0.45, 0.12, Rate, 1.3);
        Bell(b, 0.08, Freq(95), 0.45, 0.18, Rate, 1.3);
        return b;
    }

    static float[] Complete()
    {
        var b = Buf(2.6);
        int[] arp = [72, 76, 79, 84, 88];
        for (int i = 0; i < arp.Length; i++) Bell(b, i * 0.11, Freq(arp[i]), 0.32, 0.25);
        // The chord enters at 0.62 s, after the last arpeggio note has started at 0.44 s.
        foreach (var n in new[] { 72, 79, 84, 88, 91 }) Bell(b, 0.62, Freq(n), 0.2, 0.6, Rate, 0.7);
        return b;
    }

    static float[] Crown()
    {
        var b = Buf(0.8);
        Tone(b, 0, 0.2, 220, 160, 0.4, 0.06);
        Bell(b, 0, Freq(93), 0.5, 0.2, Rate, 1.2);
        return b;
    }

    static float[] GetMoney()
    {
        var b = Buf(0.8); var r = new Random(16);
        // Notes alternate between 96 and 99, each raised by up to 1 percent so the repeats do not
        // sound identical.
        for (int i = 0; i < 7; i++) Bell(b, i * 0.055, Freq(96 + (i % 2) * 3) * (1 + r.NextDouble() * 0.01), 0.3, 0.05, Rate, 1.5);
        return b;
    }

    static float[] Gift()
    {
        var b = Buf(1.8);
        (int n, double at, double len)[] tune = [(67, 0, 0.14), (72, 0.15, 0.14), (76, 0.3, 0.14), (79, 0.45, 0.5), (76, 0.7, 0.12), (79, 0.84, 0.8)];
        foreach (var (n, at, len) in tune) Brass(b, at, Freq(n), len, 0.35);
        foreach (var n in new[] { 72, 76, 79, 84 }) Bell(b, 0.84, Freq(n + 12), 0.12, 0.4);
        return b;
    }

    /// <summary>A soft brass-like note: a few harmonics whose brightness swells with the attack.</summary>
    static void Brass(float[] b, double at, double f, double len, double amp)
    {
        // The extra 0.25 s leaves room for the release after len. Gift's last note would end at
        // 1.89 s, so the bounds check cuts it at the 1.8 s buffer.
        int s0 = (int)(at * Rate), n = (int)((len + 0.25) * Rate);
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1, t / 0.03) * (t < len ? 1 : Math.Exp(-(t - len) / 0.06));
            double bright = Math.Min(1, t / 0.08);
            double v = 0;
            // Harmonic h has strength 1/h, and the ones above the first come in over 80 ms, slower
            // than the 30 ms volume rise. Adding h to the phase keeps their starting points apart.
            for (int h = 1; h <= 6; h++) v += Math.Sin(2 * Math.PI * f * h * t + h) / h * (h == 1 ? 1 : bright * 0.8);
            b[s0 + i] += (float)(amp * env * v * 0.6);
        }
    }

    static float[] OpenReward()
    {
        var b = Buf(1.6); var r = new Random(17);
        // 22050 samples fit well inside the 1.6 s buffer, so the loop needs no bounds check.
        int n = (int)(0.5 * Rate);
        double y = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // Written out here because Noise keeps smooth fixed, while this whoosh opens from 0.02
            // to 0.32 as it goes. The half sine on the sum starts and ends it at zero.
            double smooth = 0.02 + t / 0.5 * 0.3;
            y += (r.NextDouble() * 2 - 1 - y) * smooth;
            b[i] += (float)(0.7 * y * Math.Sin(Math.PI * t / 0.5));
        }
        foreach (var (m, at) in new[] { (79, 0.45), (84, 0.52), (88, 0.59), (91, 0.66) }) Bell(b, at, Freq(m), 0.3, 0.3);
        return b;
    }

    /// <summary>Slow pentatonic loop: pads on a four-chord cycle, a bass, and a bell melody from a seeded walk.
    /// Tails that run past the end wrap round to the start, so the loop joins without a click.</summary>
    public static float[] Music()
    {
        const double beat = 1.0;       // 60 beats a minute
        const int bars = 16, beatsPerBar = 4;
        int rate = MusicRate;
        double total = bars * beatsPerBar * beat;
        var b = new float[(int)(total * rate)];
        // Rests, steps and loudness share this one generator, so adding or removing a draw changes
        // the melody from that point on.
        var r = new Random(1234);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] scale = [60, 62, 64, 67, 69, 72, 74, 76, 79, 81];
        void Add(double at, Action<float[], double> write)
        {
            // Each voice is rendered from time zero into its own 12 s buffer, which must outlast
            // the longest one: a pad takes 4 + 1.5 = 5.5 s.
            var tmp = new float[(int)(12 * rate)];
            write(tmp, 0);
            int s0 = (int)(at * rate);
            // The modulo folds tails round: the last bar starts at 60 s, its pad runs to 65.5 s,
            // and the final 1.5 s lands on the opening of the 64 s loop.
            for (int i = 0; i < tmp.Length; i++) if (tmp[i] != 0) b[(s0 + i) % b.Length] += tmp[i];
        }
        int pos = 4;
        for (int bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            double t0 = bar * beatsPerBar * beat;
            foreach (var n in ch) Add(t0, (buf, at) => Pad(buf, Freq(n), beatsPerBar * beat, 0.11, rate));
            // The bass is two octaves below the chord's first note, and the second one, at -17,
            // lies seven semitones above that.
            Add(t0, (buf, at) => Bell(buf, 0, Freq(ch[0] - 24), 0.28, 0.9, rate, 0.3));
            Add(t0 + 2 * beat, (buf, at) => Bell(buf, 0, Freq(ch[0] - 17), 0.18, 0.7, rate, 0.3));
            for (int k = 0; k < 8; k++)
            {
                // Skips about three steps in ten. A rest leaves pos alone, so the walk resumes
                // from the last note played.
                if (r.NextDouble() < 0.3) continue;
                // The upper bound of Next is exclusive, so the walk moves by -2 to 2, and the
                // clamp holds it within the scale.
                pos = Math.Clamp(pos + r.Next(-2, 3), 0, scale.Length - 1);
                int note = scale[pos] + 12;
                // Eight half-beat steps fill a bar, with the odd ones 40 ms late for a slight
                // swing.
                double at = t0 + k * beat / 2 + (k % 2 == 1 ? 0.04 : 0);
                double amp = 0.16 + r.NextDouble() * 0.06;
                Add(at, (buf, _) => Bell(buf, 0, Freq(note), amp, 0.5, rate, 0.5));
            }
        }
        return b;
    }

    static void Pad(float[] b, double f, double len, double amp, int rate)
    {
        int n = (int)((len + 1.5) * rate);
        for (int i = 0; i < n && i < b.Length; i++)
        {
            double t = (double)i / rate;
            // A slow 0.8 s rise and a soft release let each chord melt into the next, since the
            // release overlaps the following bar.
            double env = Math.Min(1, t / 0.8) * (t < len ? 1 : Math.Exp(-(t - len) / 0.5));
            double vib = 1 + 0.002 * Math.Sin(2 * Math.PI * 4.5 * t);
            double v = Math.Sin(2 * Math.PI * f * vib * t) + 0.3 * Math.Sin(2 * Math.PI * f * 2.003 * t) + 0.12 * Math.Sin(2 * Math.PI * f * 3.01 * t);
            b[i] += (float)(amp * env * v);
        }
    }

    /// <summary>Scales to the given peak, fades the last milliseconds of an effect, and encodes 16-bit mono PCM.</summary>
    public static byte[] Wav(float[] samples, int rate, double peak, bool fadeOut = true)
    {
        // Max throws on an empty array and a silent one would divide by zero, so both cases end
        // with a harmless scale.
        float max = samples.Length == 0 ? 1 : samples.Max(Math.Abs);
        double k = max > 0 ? peak / max : 1;
        // Ten milliseconds, or 441 samples at 44100, and never more than the sound has. Pass false
        // for a loop, where the fade would leave a dip at the join.
        int fade = fadeOut ? Math.Min(samples.Length, rate / 100) : 0;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int data = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes, hence 36 for a 44-byte header.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // The casts set the field widths, because BinaryWriter picks its overload by type: an
        // uncast 1 would write four bytes and shift the rest of the header.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        for (int i = 0; i < samples.Length; i++)
        {
            double v = samples[i] * k;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < fade) v *= (double)fromEnd / fade;
            // A peak of 0.708 becomes 23199. The clamp matters only for a peak above 1, where the
            // cast would otherwise wrap to the opposite sign.
            w.Write((short)Math.Clamp(Math.Round(v * 32767), -32768, 32767));
        }
        // The writer must be flushed before the stream is copied out.
        w.Flush();
        return ms.ToArray();
    }
}
