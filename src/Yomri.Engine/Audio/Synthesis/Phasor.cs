namespace Yomri.Engine.Synthesis;

/// <summary>
/// A sine oscillator by rotation: each step turns a unit vector by a fixed angle, which is much
/// cheaper than a sine per sample. It is set back to unit length now and then against drift.
/// </summary>
internal struct Phasor
{
    private float re, im, stepRe, stepIm;
    private int count;

    public Phasor(float frequency, int rate, float phase = 0f)
    {
        re = MathF.Cos(phase);
        im = MathF.Sin(phase);
        float w = 2f * MathF.PI * frequency / rate;
        stepRe = MathF.Cos(w);
        stepIm = MathF.Sin(w);
        count = 0;
    }

    public readonly float Sin => im;

    public readonly float Cos => re;

    /// <summary>Changes the frequency, keeping the phase.</summary>
    public void Retune(float frequency, int rate)
    {
        float w = 2f * MathF.PI * frequency / rate;
        stepRe = MathF.Cos(w);
        stepIm = MathF.Sin(w);
    }

    public void Step()
    {
        float r = re * stepRe - im * stepIm;
        im = re * stepIm + im * stepRe;
        re = r;
        if (++count == 512)
        {
            count = 0;
            float scale = 1f / MathF.Sqrt(re * re + im * im);
            re *= scale;
            im *= scale;
        }
    }
}
