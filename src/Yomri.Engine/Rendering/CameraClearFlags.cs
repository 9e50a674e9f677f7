namespace Yomri.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky's gradient behind everything.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Only the depth, so it draws over what the cameras before it drew.</summary>
    DepthOnly,
    /// <summary>Nothing at all.</summary>
    Nothing,
}
