using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The glow of a rotating part's linked pieces: every renderer tagged "Butterfly" under the piece's
/// parent blends its glow to a colour in twenty small steps.
/// </summary>
public static class PartGlow
{
    /// <summary>The tag of the renderers that glow.</summary>
    public const string GlowTag = "Butterfly";

    /// <summary>How strongly the glow colour adds to the lit surface.</summary>
    public const float GlowStrength = 0.15f;

    /// <summary>The glow of linked pieces while their rotator can be turned.</summary>
    public static readonly Color On = new(5f, 0f, 5f, 1f);

    /// <summary>No glow.</summary>
    public static readonly Color Off = new(0f, 0f, 0f, 1f);

    /// <summary>The routine that blends the glow of the renderers under <paramref name="part"/>'s parent to <paramref name="color"/>.</summary>
    public static IEnumerator Blend(Transform part, Color color)
    {
        var root = part.Parent ?? part;
        var renderers = root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Length == 0) yield break;
        var start = renderers[0].SharedMaterial.emissionColor;
        for (float step = 0f; step < 1f; step += 0.05f)
        {
            var blended = Lerp(start, color, step);
            foreach (var renderer in renderers)
            {
                if (!renderer.IsAlive || !renderer.CompareTag(GlowTag)) continue;
                var material = renderer.OwnMaterial();
                material.emissionColor = blended;
                material.emissionStrength = GlowStrength;
            }
            yield return new WaitForSeconds(0.01f);
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
