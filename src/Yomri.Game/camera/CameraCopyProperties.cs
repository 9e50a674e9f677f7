using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The ending's second camera: shown on demand, it keeps the lens of the camera it copies (every
/// physics step while <see cref="setOnstart"/> is set) and hands the picture it draws to the level flow.
/// </summary>
public sealed class CameraCopyProperties : Behaviour, IEndingCamera
{
    public Camera? copyFrom;
    public Camera? copyTo;
    public RenderTexture? rt;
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

    /// <summary>Shows the copying camera with the copied lens and hands its picture to the level flow.</summary>
    public void SetEndingCamera()
    {
        if (copyTo is null || !copyTo.IsAlive) return;
        copyTo.GameObject.SetActive(true);
        rt = copyTo.TargetTexture;
        if (loadLevel is not null) loadLevel.endingRT = rt;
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
