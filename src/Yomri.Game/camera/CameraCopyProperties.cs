using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The ending's second camera: shown on demand, it keeps the lens of the camera it copies (every
/// physics step while <see cref="setOnstart"/> is set).
/// </summary>
public sealed class CameraCopyProperties : Behaviour, IEndingCamera
{
    public Camera? copyFrom;
    public Camera? copyTo;
    public LoadLevel? loadLevel;
    public bool setOnstart = true;

    protected override void Start()
    {
        if (setOnstart) SetEndingCamera();
    }

    protected override void FixedUpdate()
    {
        if (setOnstart) CopyLens();
    }

    /// <summary>Shows the copying camera with the copied lens.</summary>
    public void SetEndingCamera()
    {
        if (copyTo is null || !copyTo.IsAlive) return;
        copyTo.GameObject.SetActive(true);
        CopyLens();
    }

    /// <summary>Hides the copying camera.</summary>
    public void ClearEndingCamera()
    {
        if (copyTo is not null && copyTo.IsAlive) copyTo.GameObject.SetActive(false);
    }

    private void CopyLens()
    {
        if (copyFrom is null || copyTo is null || !copyFrom.IsAlive || !copyTo.IsAlive) return;
        copyTo.OrthographicSize = copyFrom.OrthographicSize;
    }
}
