namespace Tileway.Content.Sound;

/// <summary>
/// How each of the game's sounds is made. Every recipe returns mono samples at 44.1 kHz that start
/// and end at zero (the roll is a loop instead) and peak below full scale, leaving room for the
/// mixer to sum sounds that overlap. The peaks are set so that, as the game plays them, the sounds are
/// about as loud as one another: the short knocks and clicks peak high, the long chimes low.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>A soft, round tick: a small plastic key.</summary>
    public static float[] ButtonClick()
    {
        var buffer = Synth.Buffer(0.14);
        var noise = new NoiseSource(11);
        Synth.AddNoiseBurst(buffer, 0, 0.5, 0.0003, 0.0015, BiquadFilter.BandPass(3000, 0.9), ref noise);
        Synth.AddMode(buffer, 0, 1400, 0.45, 0.03);
        Synth.AddMode(buffer, 0, 2350, 0.25, 0.018);
        Synth.AddMode(buffer, 0, 660, 0.25, 0.035);
        Synth.FadeEdges(buffer, 0.0005, 0.03);
        Synth.NormalizePeak(buffer, -1.5);
        return buffer;
    }

    /// <summary>A wooden knock: a few inharmonic, quickly damped resonances of a block, struck once.</summary>
    public static float[] BlockHit()
    {
        var buffer = Synth.Buffer(0.2);
        var noise = new NoiseSource(23);
        Synth.AddNoiseBurst(buffer, 0, 0.35, 0.0005, 0.002, BiquadFilter.LowPass(2500, 0.7), ref noise);
        Synth.AddMode(buffer, 0, 310, 1.0, 0.045);
        Synth.AddMode(buffer, 0, 790, 0.55, 0.024);
        Synth.AddMode(buffer, 0, 1430, 0.30, 0.013);
        Synth.AddMode(buffer, 0, 2260, 0.16, 0.007);
        Synth.FadeEdges(buffer, 0.0005, 0.03);
        Synth.NormalizePeak(buffer, -3.5);
        return buffer;
    }

    /// <summary>A refused slide: a dull, quiet bump of a block that does not give, lower and shorter than the knock of a move.</summary>
    public static float[] SlideRefused()
    {
        var buffer = Synth.Buffer(0.14);
        var noise = new NoiseSource(31);
        Synth.AddNoiseBurst(buffer, 0, 0.3, 0.0008, 0.003, BiquadFilter.LowPass(1800, 0.7), ref noise);
        Synth.AddMode(buffer, 0, 180, 0.25, 0.02);
        Synth.AddMode(buffer, 0, 420, 1.0, 0.035);
        Synth.AddMode(buffer, 0, 1010, 0.35, 0.015);
        Synth.FadeEdges(buffer, 0.001, 0.03);
        Synth.NormalizePeak(buffer, -4);
        return buffer;
    }

    /// <summary>The length of the roll loop; the game plays it at pitch 0.5, so it is heard twice as long.</summary>
    public const double RollLoopSeconds = 1.2;

    /// <summary>
    /// A steel ball rolling on wood, as a seamless loop: the board's hollow rumble, the hiss of the
    /// contact and faint ticks of the grain, swelling and fading with the ball's turns. It is played
    /// at pitch 0.5 (0.9 when racing), so every frequency here is about twice the one heard. The
    /// loop holds whole periods of every swell, and its noise is filtered round the loop, so the end
    /// runs straight into the start.
    /// </summary>
    public static float[] BallRoll()
    {
        var length = Synth.SampleCount(RollLoopSeconds);
        var noise = new NoiseSource(37);
        var rumble = FilteredNoiseLoop(length, ref noise, BiquadFilter.BandPass(520, 0.8), BiquadFilter.LowPass(1400, 0.7));
        var hiss = FilteredNoiseLoop(length, ref noise, BiquadFilter.HighPass(4500, 0.7), BiquadFilter.LowPass(9000, 0.7));
        var grain = GrainTicks(length, ref noise);
        var loop = new float[length];
        for (var i = 0; i < length; i++)
        {
            var turn = (double)i / length;
            var swell = 0.78 + 0.16 * Math.Sin(2 * Math.PI * 5 * turn) + 0.06 * Math.Sin(2 * Math.PI * 13 * turn + 1.3);
            loop[i] = (float)(swell * (rumble[i] + 0.12 * hiss[i]) + grain[i]);
        }
        Synth.NormalizePeak(loop, -14);
        return loop;
    }

    /// <summary>A crash: a low thump, a burst of crunch and the rattle of pieces settling.</summary>
    public static float[] BallCrash()
    {
        var buffer = Synth.Buffer(0.7);
        var thump = new Oscillator(0);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = Synth.TimeOf(i);
            var frequency = 45 + 95 * Math.Exp(-t / 0.07);
            buffer[i] += (float)(0.15 * Envelope.Strike(t, 0.002, 0.12)) * thump.Sine(frequency);
        }
        var noise = new NoiseSource(41);
        Synth.AddNoiseBurst(buffer, 0, 1.1, 0.001, 0.07, BiquadFilter.BandPass(1800, 0.7), ref noise);
        Synth.AddNoiseBurst(buffer, 0.005, 0.8, 0.004, 0.15, BiquadFilter.LowPass(900, 0.7), ref noise);
        for (var piece = 0; piece < 14; piece++)
        {
            var at = 0.03 + 0.33 * Math.Pow(noise.NextUnit(), 1.4);
            var loudness = 0.3 * Math.Exp(-at / 0.15) * noise.Between(0.5, 1);
            Synth.AddMode(buffer, at, noise.Between(1500, 4200), loudness, noise.Between(0.004, 0.014));
        }
        Synth.FadeEdges(buffer, 0.0005, 0.06);
        Synth.NormalizePeak(buffer, -5.5);
        return buffer;
    }

    /// <summary>A dry, bright tick of a clock's escapement.</summary>
    public static float[] ClockTick()
    {
        var buffer = Synth.Buffer(0.12);
        var noise = new NoiseSource(53);
        Synth.AddNoiseBurst(buffer, 0, 0.4, 0.0002, 0.0008, BiquadFilter.HighPass(3000, 0.7), ref noise);
        Synth.AddMode(buffer, 0, 3200, 0.55, 0.016);
        Synth.AddMode(buffer, 0, 5100, 0.28, 0.009);
        Synth.AddMode(buffer, 0, 1900, 0.30, 0.03);
        Synth.FadeEdges(buffer, 0.0005, 0.025);
        Synth.NormalizePeak(buffer, -1.5);
        return buffer;
    }

    /// <summary>The note of the count-down beep; the game plays it at pitch 1.5, where it is heard as A5 (880 Hz).</summary>
    public const double CountDownBeepFrequency = 880.0 / 1.5;

    /// <summary>A clean, rounded beep with a touch of second and third harmonic.</summary>
    public static float[] CountDownBeep()
    {
        const double length = 0.24;
        var buffer = Synth.Buffer(length);
        var oscillators = new[] { new Oscillator(0), new Oscillator(0), new Oscillator(0) };
        double[] harmonics = [1, 0.22, 0.07];
        for (var i = 0; i < buffer.Length; i++)
        {
            var sum = 0f;
            for (var h = 0; h < harmonics.Length; h++) sum += (float)harmonics[h] * oscillators[h].Sine(CountDownBeepFrequency * (h + 1));
            buffer[i] = (float)Envelope.Swell(Synth.TimeOf(i), 0.006, 0.07, length) * sum;
        }
        Synth.NormalizePeak(buffer, -13);
        return buffer;
    }

    /// <summary>
    /// An icy shimmer: glassy grains that fall from high to low over a frosty breath. It is played
    /// backwards for the thaw, so it swells gently at both ends, and every grain is a symmetric
    /// window that sounds the same either way; backwards, the grains climb.
    /// </summary>
    public static float[] Freeze()
    {
        const double length = 1.3;
        var buffer = Synth.Buffer(length);
        var noise = new NoiseSource(61);
        AddFrost(buffer, length, ref noise);
        AddShimmerGrains(buffer, length, ref noise);
        AddIceCrackle(buffer, ref noise);
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= (float)Envelope.Swell(Synth.TimeOf(i), 0.12, 0.5, length);
        Synth.NormalizePeak(buffer, -12);
        return buffer;
    }

    /// <summary>The ball drops into the cup: a small clunk, then a two-note chime.</summary>
    public static float[] Finish()
    {
        var buffer = Synth.Buffer(0.65);
        Synth.AddMode(buffer, 0, 420, 0.5, 0.02);
        Synth.AddMode(buffer, 0, 930, 0.25, 0.01);
        AddBell(buffer, 0.04, 783.99, 0.7);
        AddBell(buffer, 0.12, 1046.50, 0.8);
        Synth.FadeEdges(buffer, 0.0005, 0.08);
        Synth.NormalizePeak(buffer, -10.5);
        return buffer;
    }

    /// <summary>A rising marimba arpeggio, C E G C: the track is whole.</summary>
    public static float[] PathComplete()
    {
        var buffer = Synth.Buffer(0.8);
        double[] notes = [523.25, 659.26, 783.99, 1046.50];
        var noise = new NoiseSource(71);
        for (var n = 0; n < notes.Length; n++) AddMarimbaNote(buffer, n * 0.07, notes[n], 0.6 + 0.1 * n, ref noise);
        Synth.FadeEdges(buffer, 0.0005, 0.08);
        Synth.NormalizePeak(buffer, -9);
        return buffer;
    }

    /// <summary>
    /// The reward chime: the drawer's short ratchet, then two bright bells. It stays within 0.75 s,
    /// as it sounds again for each star, 0.8 s apart.
    /// </summary>
    public static float[] CashRegisterOpen()
    {
        var buffer = Synth.Buffer(0.75);
        var noise = new NoiseSource(83);
        Synth.AddNoiseBurst(buffer, 0, 0.35, 0.001, 0.008, BiquadFilter.BandPass(4000, 0.8), ref noise);
        Synth.AddNoiseBurst(buffer, 0.03, 0.3, 0.001, 0.008, BiquadFilter.BandPass(3200, 0.8), ref noise);
        AddBell(buffer, 0.06, 2093.00, 0.7);
        AddBell(buffer, 0.08, 2637.02, 0.5);
        Synth.FadeEdges(buffer, 0.0005, 0.1);
        Synth.NormalizePeak(buffer, -12);
        return buffer;
    }

    /// <summary>Noise coloured by two filters that both run round the loop.</summary>
    private static float[] FilteredNoiseLoop(int length, ref NoiseSource noise, BiquadFilter first, BiquadFilter second)
    {
        var loop = new float[length];
        for (var i = 0; i < length; i++) loop[i] = noise.Next();
        first.ProcessLoop(loop);
        second.ProcessLoop(loop);
        return loop;
    }

    /// <summary>Faint ticks of the wood grain; ticks near the end ring on into the loop's start.</summary>
    private static float[] GrainTicks(int length, ref NoiseSource noise)
    {
        var ticks = new float[length + Synth.SampleCount(0.05)];
        for (var tick = 0; tick < 36; tick++)
        {
            var at = Synth.TimeOf((int)(noise.NextUnit() * length));
            Synth.AddMode(ticks, at, noise.Between(2200, 4200), noise.Between(0.02, 0.06), noise.Between(0.001, 0.003));
        }
        return Synth.Fold(ticks, length);
    }

    /// <summary>A breath of high, narrow noise, like frost forming on glass.</summary>
    private static void AddFrost(float[] buffer, double length, ref NoiseSource noise)
    {
        var filter = BiquadFilter.BandPass(6500, 1.5);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += (float)(0.18 * Envelope.Hann(Synth.TimeOf(i), length)) * filter.Process(noise.Next());
        }
    }

    /// <summary>Glassy sine grains on an E major pentatonic scale, high at the start and lower towards the end.</summary>
    private static void AddShimmerGrains(float[] buffer, double length, ref NoiseSource noise)
    {
        double[] scale = [1318.51, 1479.98, 1661.22, 1975.53, 2217.46, 2637.02, 2959.96, 3322.44, 3951.07, 4434.92];
        const int grains = 64;
        for (var g = 0; g < grains; g++)
        {
            var place = (g + noise.NextUnit()) / grains;
            var grainLength = noise.Between(0.06, 0.16);
            var start = place * (length - grainLength);
            var step = (1 - place) * (scale.Length - 3) + noise.Between(0, 3);
            var frequency = scale[Math.Min(scale.Length - 1, (int)step)] * noise.Between(0.997, 1.003);
            Synth.AddGrain(buffer, start, grainLength, frequency, noise.Between(0.08, 0.16));
        }
    }

    /// <summary>Tiny high clicks scattered through the middle: ice crystals snapping.</summary>
    private static void AddIceCrackle(float[] buffer, ref NoiseSource noise)
    {
        for (var crack = 0; crack < 18; crack++)
        {
            Synth.AddMode(buffer, noise.Between(0.15, 0.95), noise.Between(6000, 9000), noise.Between(0.02, 0.05), noise.Between(0.0008, 0.002));
        }
    }

    /// <summary>A small bell: inharmonic partials that die away faster the higher they are.</summary>
    private static void AddBell(float[] buffer, double start, double frequency, double amplitude)
    {
        Synth.AddMode(buffer, start, frequency, amplitude, 0.35);
        Synth.AddMode(buffer, start, frequency * 2.0, amplitude * 0.35, 0.2);
        Synth.AddMode(buffer, start, frequency * 2.76, amplitude * 0.22, 0.12);
        Synth.AddMode(buffer, start, frequency * 5.40, amplitude * 0.08, 0.05);
    }

    /// <summary>A marimba bar: a warm fundamental, its fourth and tenth partials and the mallet's soft tap.</summary>
    private static void AddMarimbaNote(float[] buffer, double start, double frequency, double amplitude, ref NoiseSource noise)
    {
        Synth.AddNoiseBurst(buffer, start, amplitude * 0.15, 0.0005, 0.002, BiquadFilter.LowPass(3000, 0.7), ref noise);
        Synth.AddMode(buffer, start, frequency, amplitude, 0.25);
        Synth.AddMode(buffer, start, frequency * 3.93, amplitude * 0.25, 0.06);
        Synth.AddMode(buffer, start, frequency * 9.87, amplitude * 0.06, 0.015);
    }
}
