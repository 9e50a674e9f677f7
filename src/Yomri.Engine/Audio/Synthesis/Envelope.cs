namespace Yomri.Engine.Synthesis;

/// <summary>
/// The loudness shape every voice shares: a smooth rise over the attack, a natural decay (none for
/// sustained voices) and, after the note's held time, a fade that reaches exactly zero at its end,
/// so that no note starts or stops with a click. It is read one sample after another with
/// <see cref="Next"/>; the decay is kept as a running product, so a sample costs a multiplication.
/// </summary>
internal struct Envelope
{
    private const float MinimumAttack = 0.003f;
    private const float MinimumRelease = 0.01f;
    private readonly int attackFrames, heldFrames, releaseFrames;
    private readonly float decayPerFrame;
    private float decay;
    private int frame;

    public Envelope(InstrumentSettings settings, float heldSeconds, bool decays, int rate)
    {
        attackFrames = Math.Max(1, (int)(MathF.Max(MinimumAttack, settings.Attack) * rate));
        heldFrames = Math.Max(0, (int)(heldSeconds * rate));
        releaseFrames = Math.Max(1, (int)(MathF.Max(MinimumRelease, settings.Release) * rate));
        decayPerFrame = decays && settings.Decay > 0 ? MathF.Exp(-6.9078f / (settings.Decay * rate)) : 1f;
        decay = 1f;
        frame = 0;
    }

    /// <summary>Frames from the note's start to its silence.</summary>
    public readonly int Length => heldFrames + releaseFrames;

    /// <summary>The level of the next frame.</summary>
    public float Next()
    {
        int n = frame++;
        float level = decay;
        decay *= decayPerFrame;
        if (n < attackFrames) level *= 0.5f - 0.5f * MathF.Cos(MathF.PI * n / attackFrames);
        if (n > heldFrames)
        {
            float r = MathF.Min(1f, (float)(n - heldFrames) / releaseFrames);
            float c = MathF.Cos(0.5f * MathF.PI * r);
            level *= c * c;
        }
        return level;
    }
}
