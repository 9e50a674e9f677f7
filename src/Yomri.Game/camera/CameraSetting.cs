namespace Yomri.Game;

/// <summary>The kind of change a camera change asset holds; a label for level designers, not read by code.</summary>
public enum CameraSetting
{
    Enabled = 0,
    Rotation = 1,
    Zoom = 2,
}
