using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Shows where a tap landed and whether it can be reached: a ring that opens on the tapped tile's top
/// and fades, or, when no route reaches it (and when a step is refused), a cross that shakes and
/// fades. A refused step also sounds <see cref="refusedStep"/>; a tap no route reaches sounds
/// through the level's action sounds. Code reports through <see cref="Tapped"/> and
/// <see cref="Refused"/>; the level's marker shows it.
/// </summary>
[GameStatics]
public sealed class TapMarker : Behaviour
{
    /// <summary>Seconds a sign shows.</summary>
    public const float ShowSeconds = 0.6f;

    /// <summary>How far above the tile's top the sign lies, so it never flickers with the top face.</summary>
    public const float Lift = 0.03f;

    private static TapMarker? current;

    public Transform? ring;
    public Transform? cross;
    public ScriptableAudioObject? refusedStep;
    public AudioSource? source;

    private Routine? showing;
    private readonly Dictionary<MeshRenderer, Color> colours = new();

    /// <summary>The sign last shown: true for the ring of a reachable tap, false for the cross; null before any.</summary>
    public bool? LastReachable { get; private set; }

    /// <summary>A tap landed on <paramref name="tile"/>; <paramref name="reachable"/> when a route leads there.</summary>
    public static void Tapped(Transform? tile, bool reachable)
    {
        if (current is { IsAlive: true } marker && tile is not null) marker.Show(tile, reachable);
    }

    /// <summary>A step from <paramref name="tile"/> was refused: nowhere to go that way.</summary>
    public static void Refused(Transform? tile)
    {
        if (current is not { IsAlive: true } marker || tile is null) return;
        marker.Show(tile, false);
        marker.PlayRefused();
    }

    protected override void Awake()
    {
        current = this;
        source ??= GetComponent<AudioSource>();
        foreach (var sign in new[] { ring, cross })
            if (sign is not null)
                foreach (var r in sign.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) colours[r] = r.color;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    private void Show(Transform tile, bool reachable)
    {
        LastReachable = reachable;
        Transform.Position = tile.Position + new Vector3(0f, 0.5f + Lift, 0f);
        StopRoutine(showing);
        showing = StartRoutine(Play(reachable ? ring : cross, reachable));
    }

    private IEnumerator Play(Transform? sign, bool reachable)
    {
        Hide();
        if (sign is null) yield break;
        var renderers = sign.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Show(renderers, true);
        var baseScale = sign.LocalScale;
        var home = sign.LocalPosition;
        for (float t = 0f; t < ShowSeconds; t += Time.DeltaTime)
        {
            float share = t / ShowSeconds;
            // A reachable tap's ring opens out; a refusal's cross shakes from side to side.
            float grow = reachable ? 0.7f + 0.5f * share : 1f;
            sign.LocalScale = new Vector3(baseScale.X * grow, baseScale.Y, baseScale.Z * grow);
            sign.LocalPosition = reachable ? home : home + new Vector3(MathF.Sin(share * 40f) * 0.06f * (1f - share), 0f, 0f);
            foreach (var r in renderers)
                if (colours.TryGetValue(r, out var colour)) r.color = colour with { A = colour.A * (1f - share * share) };
            yield return null;
        }
        sign.LocalScale = baseScale;
        sign.LocalPosition = home;
        foreach (var r in renderers)
            if (colours.TryGetValue(r, out var colour)) r.color = colour;
        Hide();
        showing = null;
    }

    private void Hide()
    {
        foreach (var r in colours.Keys) r.Enabled = false;
    }

    private static void Show(MeshRenderer[] renderers, bool shown)
    {
        foreach (var r in renderers) r.Enabled = shown;
    }

    private void PlayRefused()
    {
        if (source is null || !source.IsActiveAndEnabled || refusedStep?.clip is null) return;
        source.volume = refusedStep.volume * AudioVolume.sfxVolume;
        source.pitch = refusedStep.pitch;
        source.PlayOneShot(refusedStep.clip);
    }
}
