using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Fades the glow (the emission colour) of the meshes under it to a colour over a short time.</summary>
public sealed class GlowFade : Behaviour
{
    public float fadeSeconds = 0.5f;
    public float emissionStrength = 1f;

    private Routine? fading;

    /// <summary>Starts fading every mesh under this object towards <paramref name="target"/>; black is no glow.</summary>
    public void FadeTo(Color target)
    {
        StopRoutine(fading);
        fading = StartRoutine(Fade(target));
    }

    private IEnumerator Fade(Color target)
    {
        var materials = GetComponentsInChildren<MeshRenderer>().Select(static r => r.OwnMaterial()).ToArray();
        var from = materials.Select(static m => m.emissionColor).ToArray();
        foreach (var m in materials) m.emissionStrength = emissionStrength;
        for (float t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            for (int i = 0; i < materials.Length; i++) materials[i].emissionColor = Color.Lerp(from[i], target, t / fadeSeconds);
            yield return null;
        }
        foreach (var m in materials) m.emissionColor = target;
    }
}
