/*
 * Builds the game's effect sounds sample by sample at the rate set by SoundBank, which picks a
 * maker by sound name and caches its result. Each maker fills a float buffer from oscillators and
 * noise shaped by Rise and Decay, then hands it to Finish, which edits that buffer in place and
 * converts it. Finish scales by the loudest sample, so gains inside a maker set only the balance
 * between its layers. Noise and Sweep objects are created per call, so calls share no state.
 */
namespace Kq507.Game.Scene;

/// <summary>Small deterministic synthesizers for the sound bank: sines, filtered noise and envelopes.</summary>
internal static class SoundSynth
{
    private const float Rate = SoundBank.SampleRate;
    private const float Peak = 0.7f;

    public static short[] Slash()
    {
        var s = new float[Samples(0.30f)];
        var noise = new Noise(0x5EED01);
        float lo = 0, hi = 0;
        var thump = new Sweep(150, 60, 0.08f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var n = noise.Next();
            // band-passed noise, swelling then dying away: the swing of the blade
            lo = OnePole(lo, n, 600 + 1600 * MathF.Min(1, t / 0.08f));
            // Subtracting this 500 Hz low-pass from the wider one leaves the band between them,
            // whose upper edge climbs from 600 to 2200 Hz in 80 ms.
            hi = OnePole(hi, n, 500);
            var swoosh = (lo - hi) * Rise(t, 0.07f) * Decay(t - 0.07f, 0.05f) * 2.2f;
            // The sweep is stepped only once the hit begins, so its glide starts at 150 Hz there
            // and not partway down.
            var hit = t >= 0.08f ? thump.Next() * Decay(t - 0.08f, 0.05f) : 0;
            s[i] = swoosh + 0.8f * hit;
        }
        return Finish(s);
    }

    public static short[] Clang()
    {
        var s = new float[Samples(0.38f)];
        var noise = new Noise(0x5EED02);
        float knock = 0;
        var body = new Sweep(95, 52, 0.25f);
        (float f, float tau, float amp)[] partials = [(420, 0.22f, 0.28f), (1130, 0.12f, 0.16f), (1780, 0.07f, 0.09f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            knock = OnePole(knock, noise.Next(), 1400);
            var metal = 0f;
            foreach (var (f, tau, amp) in partials) metal += amp * MathF.Sin(2 * MathF.PI * f * t) * Decay(t, tau);
            s[i] = body.Next() * Decay(t, 0.11f) + metal + 1.5f * knock * Decay(t, 0.015f);
        }
        return Finish(s);
    }

    public static short[] Zap()
    {
        var s = new float[Samples(0.42f)];
        float smooth = 0;
        double phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var carrier = 420 + 1100 * MathF.Min(1, t / 0.18f);
            var index = 2.5f * Decay(t, 0.12f) + 0.3f;
            // The carrier's pitch changes, so its phase is summed step by step; multiplying the
            // current pitch by t would bend the glide.
            phase += 2 * Math.PI * carrier / Rate;
            var fm = MathF.Sin((float)phase + index * MathF.Sin(2 * MathF.PI * carrier * 1.5f * t));
            var shimmer = 0.35f * MathF.Sin(2 * MathF.PI * (1760 + 40 * MathF.Sin(2 * MathF.PI * 9 * t)) * t);
            smooth = OnePole(smooth, fm + shimmer * Rise(t, 0.06f), 3500);
            s[i] = smooth * Rise(t, 0.012f) * Decay(t, 0.13f);
        }
        return Finish(s);
    }

    public static short[] Chime()
    {
        var s = new float[Samples(0.48f)];
        (float f, float at)[] notes = [(784, 0), (988, 0.06f), (1175, 0.12f), (1568, 0.18f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var v = 0f;
            foreach (var (f, at) in notes)
            {
                // Time since this note's own start; the notes enter 60 ms apart and overlap as
                // they ring.
                var u = t - at;
                if (u < 0) continue;
                var env = Rise(u, 0.006f) * Decay(u, 0.11f);
                v += env * (MathF.Sin(2 * MathF.PI * f * u) + 0.25f * MathF.Sin(4 * MathF.PI * f * u));
            }
            s[i] = v;
        }
        return Finish(s);
    }

    public static short[] Tick()
    {
        var s = new float[Samples(0.07f)];
        var noise = new Noise(0x5EED05);
        float soft = 0;
        var tone = new Sweep(1100, 650, 0.03f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            soft = OnePole(soft, noise.Next(), 2500);
            s[i] = (tone.Next() + 0.6f * soft * Decay(t, 0.003f)) * Rise(t, 0.0015f) * Decay(t, 0.012f);
        }
        return Finish(s);
    }

    private static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>
    /// Testing t against attack first means the division is reached only with a positive attack.
    /// </summary>
    private static float Rise(float t, float attack) => t <= 0 ? 0 : t >= attack ? 1 : t / attack;

    /// <summary>
    /// Holds 1 until t passes zero, so a shifted time delays the fall: Slash passes t - 0.07f and
    /// stays at full level for 70 ms.
    /// </summary>
    private static float Decay(float t, float tau) => t <= 0 ? 1 : MathF.Exp(-t / tau);

    /// <summary>One-pole low-pass step: keeps the high end gentle.</summary>
    private static float OnePole(float y, float x, float cutoff) => y + (1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate)) * (x - y);

    /// <summary>Scales to a safe peak, opens over 1 ms and fades the last 10 ms to silence (no clicks), converts to 16-bit.</summary>
    private static short[] Finish(float[] s)
    {
        // 22 samples at this rate; the loop below has no length check, so a buffer must hold at
        // least that many.
        var open = (int)(0.001f * Rate);
        for (var i = 0; i < open; i++) s[i] *= i / (float)open;
        var fade = Math.Min(s.Length, (int)(0.010f * Rate));
        for (var i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        // Measured after both ramps, so the loudest sample that remains lands on Peak: 0.7 × 32767
        // gives 22937. An all-zero buffer gets factor 0, avoiding a division by zero.
        var max = s.Max(MathF.Abs);
        var k = max > 0 ? Peak / max : 0;
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(s[i] * k, -1, 1) * short.MaxValue);
        return pcm;
    }

    /// <summary>A deterministic white-noise source (xorshift), so every run makes the same sound.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// The seed must not be zero: xorshift would stay at zero and Next would return -1 forever.
        /// </summary>
        private uint state = seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2 - 1;
        }
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency towards another.</summary>
    private sealed class Sweep(float from, float to, float tau)
    {
        private double phase;
        private int n;

        public float Next()
        {
            // Each call advances one sample, so call it exactly once per output sample. With 150,
            // 60 and 0.08f, the pitch is about 93 Hz after 80 ms.
            var t = n++ / Rate;
            var f = to + (from - to) * MathF.Exp(-t / tau);
            phase += 2 * Math.PI * f / Rate;
            return MathF.Sin((float)phase);
        }
    }
}
