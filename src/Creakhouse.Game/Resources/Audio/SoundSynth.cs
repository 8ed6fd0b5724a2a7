using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Sound;

/// <summary>
/// A small additive synthesiser for the game's sound effects: tones with pitch glides, noise, envelopes, filters
/// and a voice-like source, mixed into one mono buffer. Deterministic for a given seed, so every run sounds the same.
/// </summary>
/// <remarks>
/// Each call only notes a step of the recipe (what it is given, and the length it leaves the sound); the samples are
/// worked out when <see cref="Render"/> plays the steps in order, so a clip knows its length before it is made.
/// </remarks>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly List<Action> _steps = new();
    private readonly int _startCount;
    private readonly uint _seedNoise;
    private readonly Lock _rendering = new();
    private int _count;
    private float[] _buffer = Array.Empty<float>();
    private uint _noise;

    public SoundSynth(float seconds, int seed = 1)
    {
        _startCount = Math.Max(1, (int)(seconds * SampleRate));
        _count = _startCount;
        _seedNoise = (uint)(seed * 2654435761u) | 1u;
    }

    /// <summary>Seconds the rendered sound lasts (the steps noted so far).</summary>
    public float Length => _count / (float)SampleRate;

    /// <summary>How many samples <see cref="Render"/> makes.</summary>
    public int SampleCount => _count;

    /// <summary>Plays the recipe into a new buffer of <see cref="SampleCount"/> samples (the same ones every time).</summary>
    public float[] Render()
    {
        lock (_rendering)
        {
            _buffer = new float[_startCount];
            _noise = _seedNoise;
            foreach (var step in _steps)
            {
                step();
            }

            var made = _buffer;
            _buffer = Array.Empty<float>();
            return made;
        }
    }

    /// <summary>A clip of this sound whose samples are rendered when first read.</summary>
    public AudioClip ToClip(string name) => new(name, _count, SampleRate, Render);

    private SoundSynth Step(Action step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>An exponential decay envelope from 1 at the start: <paramref name="decay"/> is the time to fall to about 37 %.</summary>
    public static float Decay(float t, float decay) => decay <= 0 ? 1f : MathF.Exp(-t / decay);

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/>, then exponential fall.</summary>
    public static float AttackDecay(float t, float attack, float decay) =>
        t < attack ? t / Math.Max(attack, 1e-4f) : Decay(t - attack, decay);

    /// <summary>Adds a tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz with an attack-decay envelope.</summary>
    public SoundSynth Tone(float start, float duration, float f0, float f1, float amp, Waveform wave = Waveform.Sine, float attack = 0.005f, float decay = 0f, float vibrato = 0f) => Step(() => ToneNow(start, duration, f0, f1, amp, wave, attack, decay, vibrato));

    private void ToneNow(float start, float duration, float f0, float f1, float amp, Waveform wave, float attack, float decay, float vibrato)
    {
        int a = Index(start);
        int n = Math.Min(_buffer.Length - a, (int)(duration * SampleRate));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            float f = f0 * MathF.Pow(f1 / f0, k);
            if (vibrato > 0)
            {
                f *= 1f + (vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t));
            }

            phase += f / SampleRate;
            float env = AttackDecay(t, attack, decay) * Release(i, n);
            _buffer[a + i] += amp * env * Osc(wave, phase);
        }
    }

    /// <summary>Adds noise through a band-pass around <paramref name="centre"/> Hz (0: unfiltered white noise).</summary>
    public SoundSynth Noise(float start, float duration, float amp, float centre = 0f, float q = 1f, float attack = 0.002f, float decay = 0f) => Step(() => NoiseNow(start, duration, amp, centre, q, attack, decay));

    private void NoiseNow(float start, float duration, float amp, float centre, float q, float attack, float decay)
    {
        int a = Index(start);
        int n = Math.Min(_buffer.Length - a, (int)(duration * SampleRate));
        var bp = new Biquad(centre, q);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float x = NextNoise();
            if (centre > 0)
            {
                x = bp.Process(x) * 2f;
            }

            _buffer[a + i] += amp * x * AttackDecay(t, attack, decay) * Release(i, n);
        }
    }

    /// <summary>A struck metal body: inharmonic partials that ring out.</summary>
    public SoundSynth Clank(float start, float baseFreq, float amp, float ring = 0.25f)
    {
        float[] ratios = { 1f, 2.76f, 5.4f, 8.93f, 13.3f };
        for (int i = 0; i < ratios.Length; i++)
        {
            Tone(start, ring * 4, baseFreq * ratios[i], baseFreq * ratios[i] * 0.995f, amp / (i + 1.2f), Waveform.Sine, 0.001f, ring / (1 + (i * 0.6f)));
        }

        return Noise(start, 0.03f, amp * 0.6f, 3000f, 0.7f, 0.001f, 0.01f);
    }

    /// <summary>A dull impact: a falling low tone and a puff of low noise.</summary>
    public SoundSynth Thud(float start, float amp, float pitch = 90f)
    {
        Tone(start, 0.35f, pitch * 1.6f, pitch * 0.6f, amp, Waveform.Sine, 0.002f, 0.07f);
        return Noise(start, 0.2f, amp * 0.5f, 300f, 0.8f, 0.001f, 0.04f);
    }

    /// <summary>A wood creak: a slow rough saw tone whose pitch wanders, band-passed like a hinge or a floorboard.</summary>
    public SoundSynth Creak(float start, float duration, float f0, float f1, float amp) => Step(() => CreakNow(start, duration, f0, f1, amp));

    private void CreakNow(float start, float duration, float f0, float f1, float amp)
    {
        int a = Index(start);
        int n = Math.Min(_buffer.Length - a, (int)(duration * SampleRate));
        var body = new Biquad(900f, 2.5f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = i / (float)Math.Max(1, n - 1);
            float wobble = 1f + (0.12f * MathF.Sin(2 * MathF.PI * 3.1f * t)) + (0.05f * MathF.Sin(2 * MathF.PI * 11.7f * t));
            float f = (f0 + ((f1 - f0) * k)) * wobble;
            phase += f / SampleRate;

            // Stick-slip: each cycle is a sharp pulse, which is what makes a hinge sound like a hinge.
            float frac = (float)(phase - Math.Floor(phase));
            float pulse = MathF.Exp(-frac * 18f) - 0.06f;
            float x = body.Process((pulse * 0.8f) + (NextNoise() * 0.08f));
            float env = MathF.Min(1f, t / 0.05f) * Release(i, n) * (0.7f + (0.3f * MathF.Sin(2 * MathF.PI * 1.3f * t)));
            _buffer[a + i] += amp * 3f * x * env;
        }
    }

    /// <summary>A voiced syllable: a pulse train at <paramref name="pitch"/> through two vowel formants.</summary>
    public SoundSynth Voice(float start, float duration, float pitch, float pitchEnd, float formant1, float formant2, float amp, float breath = 0.3f) => Step(() => VoiceNow(start, duration, pitch, pitchEnd, formant1, formant2, amp, breath));

    private void VoiceNow(float start, float duration, float pitch, float pitchEnd, float formant1, float formant2, float amp, float breath)
    {
        int a = Index(start);
        int n = Math.Min(_buffer.Length - a, (int)(duration * SampleRate));
        var f1 = new Biquad(formant1, 5f);
        var f2 = new Biquad(formant2, 6f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = i / (float)Math.Max(1, n - 1);
            float f = pitch + ((pitchEnd - pitch) * k);
            phase += f / SampleRate;
            float frac = (float)(phase - Math.Floor(phase));
            float src = (MathF.Exp(-frac * 12f) - 0.08f) + (breath * NextNoise() * (t < 0.04f ? 1.5f : 0.4f));
            float x = (f1.Process(src) * 1.2f) + (f2.Process(src) * 0.7f);
            float env = MathF.Min(1f, t / 0.015f) * Release(i, n);
            _buffer[a + i] += amp * 2.5f * x * env;
        }
    }

    /// <summary>Runs the whole buffer through a one-pole low-pass.</summary>
    public SoundSynth LowPass(float cutoff) => Step(() => LowPassNow(cutoff));

    private void LowPassNow(float cutoff)
    {
        float rc = 1f / (2 * MathF.PI * cutoff);
        float alpha = 1f / SampleRate / (rc + (1f / SampleRate));
        float y = 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            y += alpha * (_buffer[i] - y);
            _buffer[i] = y;
        }
    }

    /// <summary>Runs the whole buffer through a one-pole high-pass (removes rumble and DC).</summary>
    public SoundSynth HighPass(float cutoff) => Step(() => HighPassNow(cutoff));

    private void HighPassNow(float cutoff)
    {
        float rc = 1f / (2 * MathF.PI * cutoff);
        float alpha = rc / (rc + (1f / SampleRate));
        float prevX = 0;
        float y = 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            float x = _buffer[i];
            y = alpha * (y + x - prevX);
            prevX = x;
            _buffer[i] = y;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>, and fades the last few milliseconds.</summary>
    public SoundSynth Normalize(float peak = 0.85f) => Step(() => NormalizeNow(peak));

    private void NormalizeNow(float peak)
    {
        float max = 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(_buffer[i]));
        }

        float k = max > 1e-6f ? peak / max : 0f;
        int fade = Math.Min(_buffer.Length, SampleRate / 100);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float edge = i >= _buffer.Length - fade ? (_buffer.Length - i) / (float)fade : 1f;
            _buffer[i] *= k * edge;
        }
    }

    /// <summary>Crossfades the end into the start so the clip loops without a click.</summary>
    public SoundSynth MakeLoopable(float seconds = 0.25f)
    {
        int n = Math.Min(_count / 2, (int)(seconds * SampleRate));
        _count -= n;
        return Step(() => LoopNow(n));
    }

    private void LoopNow(int n)
    {
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            int end = _buffer.Length - n + i;
            _buffer[i] = (_buffer[i] * k) + (_buffer[end] * (1 - k));
        }

        Array.Resize(ref _buffer, _buffer.Length - n);
    }

    private static float Osc(Waveform wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Saw => (2f * p) - 1f,
            Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }

    // A short fade at the end of every part, so parts never end in a click.
    private static float Release(int i, int n)
    {
        int fade = Math.Min(n / 4, SampleRate / 200);
        return fade > 0 && i > n - fade ? (n - i) / (float)fade : 1f;
    }

    private int Index(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, _buffer.Length - 1);

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return ((_noise & 0xFFFFFF) / 8388607.5f) - 1f;
    }

    /// <summary>A band-pass biquad (constant peak gain).</summary>
    private struct Biquad
    {
        private readonly float _b0;
        private readonly float _b2;
        private readonly float _a1;
        private readonly float _a2;
        private float _x1;
        private float _x2;
        private float _y1;
        private float _y2;

        public Biquad(float centre, float q)
        {
            float w = 2 * MathF.PI * Math.Clamp(centre, 20f, (SampleRate / 2f) - 100f) / SampleRate;
            float alpha = MathF.Sin(w) / (2 * Math.Max(q, 0.1f));
            float a0 = 1 + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2 * MathF.Cos(w) / a0;
            _a2 = (1 - alpha) / a0;
            _x1 = _x2 = _y1 = _y2 = 0;
        }

        public float Process(float x)
        {
            float y = (_b0 * x) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
