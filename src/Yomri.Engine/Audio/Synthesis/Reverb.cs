/*
 * Mixes both channels into one mono feed, runs it through separate left and right filter banks,
 * and adds the result to the caller's arrays in place. Each sample passes the parallel combs,
 * whose outputs are summed, then the all-passes in turn. Delay buffers start silent and keep their
 * contents between calls, so a reused instance still rings with earlier sound.
 */
namespace Yomri.Engine.Synthesis;

/// <summary>
/// A stereo room: eight damped feedback combs in parallel and four all-passes in series per side,
/// the right side's delays a little longer than the left's so that the room sounds wide.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly Comb[] left, right;
    private readonly AllPass[] leftAp, rightAp;

    public Reverb(ReverbSettings settings, int rate)
    {
        // The delay lengths are in samples at 44100 Hz; scaling keeps their times the same at
        // other rates, so 1116 becomes 558 at 22050.
        float scale = rate / 44100f;
        // Clamping holds feedback within 0.7 to 0.98, below 1 so the combs die away; a room of 0.6
        // gives 0.868.
        float feedback = 0.7f + 0.28f * Math.Clamp(settings.Room, 0f, 1f);
        float damp = 0.4f * Math.Clamp(settings.Damping, 0f, 1f);
        left = CombLengths.Select(n => new Comb((int)(n * scale), feedback, damp)).ToArray();
        right = CombLengths.Select(n => new Comb((int)((n + StereoSpread) * scale), feedback, damp)).ToArray();
        leftAp = AllPassLengths.Select(n => new AllPass((int)(n * scale))).ToArray();
        rightAp = AllPassLengths.Select(n => new AllPass((int)((n + StereoSpread) * scale))).ToArray();
    }

    /// <summary>Adds the room's answer to the dry signal, <paramref name="mix"/> of it.</summary>
    public void Apply(float[] l, float[] r, float mix)
    {
        // The left length drives the loop, so the right array must be at least as long.
        for (int i = 0; i < l.Length; i++)
        {
            float input = (l[i] + r[i]) * InputGain;
            float wetL = 0f, wetR = 0f;
            for (int c = 0; c < left.Length; c++)
            {
                wetL += left[c].Process(input);
                wetR += right[c].Process(input);
            }
            for (int a = 0; a < leftAp.Length; a++)
            {
                wetL = leftAp[a].Process(wetL);
                wetR = rightAp[a].Process(wetR);
            }
            l[i] += mix * wetL;
            r[i] += mix * wetR;
        }
    }

    private sealed class Comb(int length, float feedback, float damp)
    {
        private readonly float[] buffer = new float[length];
        private int index;
        private float store;

        public float Process(float input)
        {
            float output = buffer[index];
            // A one-pole low-pass inside the loop makes highs fade faster than lows on each pass.
            store = output * (1f - damp) + store * damp;
            buffer[index] = input + store * feedback;
            if (++index == buffer.Length) index = 0;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] buffer = new float[length];
        private int index;

        public float Process(float input)
        {
            float delayed = buffer[index];
            buffer[index] = input + delayed * 0.5f;
            if (++index == buffer.Length) index = 0;
            // Subtracting the undelayed input lets sound through at once, ahead of the echoes.
            return delayed - input;
        }
    }
}
