using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The player's crowned figure: its diamond lights in the colour of the power in use, its arms rise,
/// its magic particles stream and its magic sounds play while a power or a crystal is in hand.
/// </summary>
public sealed class LittlePrinceView : Behaviour
{
    /// <summary>Seconds after the magic starts at which its idle sound follows.</summary>
    public const float IdleDelay = 0.5f;

    /// <summary>Each colour channel of the particles varies by up to this much either way.</summary>
    public const float ColorSpread = 0.3f;

    public Animator? animator;
    public Animator? _crownAnimator;
    public ParticleSystem[] pss = [];
    public Material[] materials = [];
    public MeshRenderer? _diamondMesh;
    public AudioSource? _source;
    public ScriptableAudioObject? _magicStart;
    public ScriptableAudioObject? _magicIdle;
    public ScriptableAudioObject? _magicEnd;
    public Routine? soundChange;
    public bool deactivateAtStart = true;

    private readonly Random random = new();

    protected override void Start() => Deactivate();

    /// <summary>Lights the diamond, raises the arms, starts the particles and the magic sounds.</summary>
    public void Activate()
    {
        if (_diamondMesh is not null) _diamondMesh.GameObject.SetActive(true);
        animator?.SetInteger(MagicRingView.ArmsStateParameter, 1);
        if (pss.Length > 0 && pss[0] is { } first) first.Play();
        StopRoutine(soundChange);
        Play(_magicStart);
        soundChange = StartRoutine(IdleAfterStart());
    }

    /// <summary>Puts the diamond out, lowers the arms (unless the view is being dragged), stops the particles; the end sound plays except the first, silent time.</summary>
    public void Deactivate()
    {
        if (_diamondMesh is not null) _diamondMesh.GameObject.SetActive(false);
        if (!Input.GetMouseButton(PointerButtons.Secondary)) animator?.SetInteger(MagicRingView.ArmsStateParameter, 0);
        if (pss.Length > 0 && pss[0] is { } first) first.Stop();
        _crownAnimator?.SetInteger(MagicRingView.StateParameter, 0);
        StopRoutine(soundChange);
        soundChange = null;
        if (deactivateAtStart)
        {
            deactivateAtStart = false;
            return;
        }
        _source?.Stop();
        Play(_magicEnd);
    }

    /// <summary>The diamond takes material <paramref name="index"/> (or the colour, with no such material); the particles take colours around <paramref name="color"/>.</summary>
    public void SetColor(Color color, int index)
    {
        if (_diamondMesh is not null)
        {
            if (index >= 0 && index < materials.Length && materials[index] is { } material) _diamondMesh.material = material;
            else _diamondMesh.color = color;
        }
        _crownAnimator?.SetInteger(MagicRingView.StateParameter, index + 1);
        foreach (var system in pss)
        {
            if (system is null) continue;
            system.startColor = Spread(color);
        }
    }

    private Color Spread(Color color)
    {
        float Channel(float c) => Math.Clamp(c - ColorSpread + random.NextSingle() * 2f * ColorSpread, 0f, 1f);
        return new Color(Channel(color.R), Channel(color.G), Channel(color.B), color.A);
    }

    private IEnumerator IdleAfterStart()
    {
        yield return new WaitForSeconds(IdleDelay);
        Play(_magicIdle);
        soundChange = null;
    }

    private void Play(ScriptableAudioObject? cue)
    {
        if (cue?.clip is null || _source is null || !_source.IsAlive) return;
        _source.Enabled = true;
        _source.volume = cue.volume * AudioVolume.sfxVolume;
        _source.pitch = cue.pitch;
        _source.loop = cue.looping;
        if (cue.oneShot) _source.PlayOneShot(cue.clip);
        else
        {
            _source.clip = cue.clip;
            _source.Play();
        }
    }
}
