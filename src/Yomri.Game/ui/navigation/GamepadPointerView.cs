using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The on-screen pointer that the gamepad's left stick moves. The press router and the clickable
/// scene objects read where it points; it shows while it moves and fades away two seconds after
/// the last move or press. The mouse hides it: the system's own cursor serves the mouse.
/// </summary>
public partial class GamepadPointerView : Behaviour
{
    /// <summary>The pointer's rectangle, anchored at the screen's centre.</summary>
    public RectTransform? _rt;

    /// <summary>The pointer's picture.</summary>
    public Image? _image;

    /// <summary>Pixels the pointer moves per frame at full stick.</summary>
    public float _sensitivity = 1f;

    /// <summary>Integer "State": 1 pressed, 0 released.</summary>
    public Animator? _animator;

    /// <summary>Not read.</summary>
    public Canvas? canvasScaler;

    /// <summary>The pointer follows the mouse only.</summary>
    public bool mouseOnly;

    /// <summary>Not read.</summary>
    public AnimationCurve? _sensitivityCurve;

    /// <summary>Clock times and positions of the last moves.</summary>
    public float sensitivityTimer, timeOffTimer = -2f, timeAtLastMove, timeAtMoveStart;

    /// <summary>The mouse position last seen.</summary>
    public Vector3 lastMousePosition;

    /// <summary>The screen size (z 1).</summary>
    public Vector3 screenSize;

    private const float HideAfterSeconds = 2f;
    private const float LongPressSeconds = 0.3f;
    private Vector2 position;

    protected override void Awake()
    {
        _rt ??= GetComponent<RectTransform>();
        _image ??= GetComponent<Image>();
        SetOpacity(0f);
        if (DeviceInfo.DeviceType == DeviceType.Handheld && _image is not null) _image.Enabled = false;
        lastMousePosition = Input.MousePosition;
    }

    protected override void Update()
    {
        float now = Time.UnscaledElapsed;
        var screen = Canvas.ScreenSize;
        screenSize = new Vector3(screen.X, screen.Y, 1f);
        Transform.LocalScale = Vector3.One * MathF.Max(0.5f, screen.Y / 800f);

        var mouse = Input.MousePosition;
        if ((mouse - lastMousePosition).LengthSquared() >= 1e-10f)
        {
            position = new Vector2(mouse.X - screen.X / 2f, mouse.Y - screen.Y / 2f);
            lastMousePosition = mouse;
            timeAtLastMove = now;
            gamepadPointerLocation = new Vector3(position, 0f);
            SetOpacity(0f);
            Place();
        }
        if (now - timeOffTimer > HideAfterSeconds && DeviceInfo.DeviceType != DeviceType.Handheld) SetOpacity(0f);

        var pad = Gamepad.Current;
        if (pad is null || !pad.IsConnected || mouseOnly || CanvasUIView.uiFreeze) return;
        _sensitivity = SettingsManager.gamepadSensitivity * 2f;
        var stick = pad.LeftStick;
        bool idle = MathF.Abs(stick.X) + MathF.Abs(stick.Y) <= 0.01f;
        if (idle) timeAtMoveStart = now;
        else
        {
            position += stick * _sensitivity;
            timeOffTimer = now;
        }
        position = new Vector2(Math.Clamp(position.X, -screen.X / 2f, screen.X / 2f), Math.Clamp(position.Y, -screen.Y / 2f, screen.Y / 2f));
        gamepadPointerLocation = new Vector3(position, 0f);
        Place();

        bool pressed = pad.WasPressedThisFrame(GamepadButton.South), held = pad.IsPressed(GamepadButton.South);
        if (idle && !pressed && !held) return;
        timeOffTimer = now;
        SetOpacity(1f);
        if (pressed)
        {
            _animator?.SetInteger("State", 1);
            sensitivityTimer = now;
        }
        else if (held)
        {
            if (now - sensitivityTimer > LongPressSeconds) _animator?.SetInteger("State", 1);
        }
        else
        {
            _animator?.SetInteger("State", 0);
            sensitivityTimer = 0f;
        }
    }

    /// <summary>Shows the pointer where it points, in the canvas's pixels.</summary>
    private void Place()
    {
        if (_rt is null) return;
        float scale = _rt.Canvas?.ScaleFactor ?? 1f;
        _rt.anchoredPosition = position / (scale > 0 ? scale : 1f);
    }

    // A canvas group on the pointer fades the whole of it; without one, its own picture.
    private void SetOpacity(float alpha)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = alpha;
            return;
        }
        if (_image is null) return;
        var c = _image.color;
        _image.color = new Color(c.R, c.G, c.B, alpha);
    }
}
