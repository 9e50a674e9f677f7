using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The camera button of phones and tablets, and the character's wave for the picture.</summary>
public sealed class FindCharacterNativeShare : Behaviour
{
    /// <summary>The button that starts the picture; shown on handheld devices only.</summary>
    public GameObject? _cameraButton;

    protected override void Start() => _cameraButton?.SetActive(DeviceInfo.DeviceType == DeviceType.Handheld);

    /// <summary>Has the player character wave.</summary>
    public void FindCharacter() => GameObject.FindWithTag("Player")?.GetComponentInChildren<Animator>()?.SetTrigger("Wave");
}
