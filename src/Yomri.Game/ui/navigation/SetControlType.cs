using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Learns which kind of control the player uses first and stores it under "ControlType": a W, A, S
/// or D key stores 2 (keyboard), a mouse or touch drag stores 1, a gamepad's face button or stick
/// stores 3. It listens from <see cref="Listen"/> on, while no type is stored yet.
/// </summary>
public sealed class SetControlType : Behaviour
{
    /// <summary>The preference key of the stored control type.</summary>
    public const string ControlTypeKey = "ControlType";

    /// <summary>Not read.</summary>
    public GameObject? gamePad;

    /// <summary>Not read.</summary>
    public ControlType controlType;

    /// <summary>Listening for the first control.</summary>
    public bool listen;

    /// <summary>Not read.</summary>
    public float swipeLength;

    /// <summary>Where the pointer went down and where it is now.</summary>
    public Vector2 startTap, endTap;

    /// <summary>The stored control type.</summary>
    public int currentType;

    /// <summary>Fired when a control type is stored.</summary>
    public GameEvent gotFeedback = new();

    /// <summary>Listening starts afresh even when a type is stored.</summary>
    public bool overrideToZro;

    protected override void Start() => currentType = Prefs.GetInt(ControlTypeKey, 0);

    /// <summary>Starts listening for the first control.</summary>
    public void Listen()
    {
        listen = true;
        if (overrideToZro) currentType = 0;
    }

    /// <summary>Stores the control type and tells the listeners.</summary>
    public void SetControlTypeNow(int controls)
    {
        Prefs.SetInt(ControlTypeKey, controls);
        Prefs.Save();
        gotFeedback.Invoke();
    }

    protected override void Update()
    {
        if (!listen || currentType != 0) return;
        if (Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.S) || Input.GetKeyDown(KeyCode.D)) SetControlTypeNow((int)ControlType.Keyboard);
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0)) startTap = pointer;
        if (Input.GetMouseButton(0)) endTap = pointer;
        if (Input.GetMouseButtonUp(0) && Vector2.Distance(startTap, endTap) > 0.01f) SetControlTypeNow((int)ControlType.Mouse);
        var pad = Gamepad.Current;
        if (pad is not null && (pad.WasPressedThisFrame(GamepadButton.South) || pad.LeftStick.LengthSquared() > 0.25f)) SetControlTypeNow((int)ControlType.GamePad);
    }
}
