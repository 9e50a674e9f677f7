using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows the input pictures of a tutorial note that fit the device: the gamepad's with one connected, a finger's on phones, else the mouse's.</summary>
public sealed class FTUEGamepadOverride : Behaviour
{
    public GameObject? _mouseIcon;
    public GameObject? _gamepadIcon;
    public GameObject? _keyboardIcon;
    public GameObject? _recommended;
    public GameObject? _handheldIcon;

    private bool padShown;

    protected override void Start() => SetImages();

    protected override void Update()
    {
        if (PlayerControls.GamepadConnected != padShown) SetImages();
    }

    /// <summary>Shows the pictures for the device in use.</summary>
    public void SetImages()
    {
        bool pad = padShown = PlayerControls.GamepadConnected;
        bool phone = !pad && DeviceInfo.Platform is DevicePlatform.Android or DevicePlatform.IOS;
        bool keys = !pad && !phone && PlayerControls.Preference == ControlPreference.Keyboard;
        Show(_mouseIcon, pad || !phone && !keys);
        Show(_gamepadIcon, pad);
        Show(_recommended, pad);
        Show(_keyboardIcon, keys);
        Show(_handheldIcon, phone);
    }

    private static void Show(GameObject? icon, bool shown) => icon?.SetActive(shown);
}
