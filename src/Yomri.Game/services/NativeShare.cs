using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Shares a picture of the level: the character turns to face the camera, every canvas is hidden
/// for one frame, that frame is captured, and the picture goes to the platform's share service (on
/// the desktop, a PNG in the user's pictures folder, opened in the viewer; the data folder's Pictures
/// when that cannot be written). Then the character and the interface come back. A share asked for
/// while one is under way is ignored.
/// </summary>
public sealed class NativeShare : Behaviour
{
    /// <summary>The achievement a shared picture counts.</summary>
    public const string MemoriesAchievement = "Achievement_Memories";

    /// <summary>The status line's text at scene start.</summary>
    public const string StartText = "Try pressing the button on your device to start the native sharing";

    /// <summary>The application has the focus, as last reported.</summary>
    public bool _applicationFocus = true;

    /// <summary>A share is under way.</summary>
    public bool _appProcessing;

    /// <summary>The character's body's local rotation before the picture.</summary>
    public Quaternion originalRot = Quaternion.Identity;

    /// <summary>The player character's body.</summary>
    public Transform? characterTransform;

    /// <summary>The main camera's transform, taken at scene start.</summary>
    public Transform? cameraTransform;

    /// <summary>The point the character faces for the picture.</summary>
    public Vector3 lookAtAngle;

    /// <summary>The canvases hidden for the picture.</summary>
    public Canvas[] canvases = Array.Empty<Canvas>();

    /// <summary>The player character.</summary>
    public CharacterControls? _characterControls;

    /// <summary>The status line, optional.</summary>
    public Text? infoText;

    /// <summary>Where the last picture was saved; empty before one was.</summary>
    public string lastPicture = "";

    private bool lookedAtBefore = true;

    protected override void Start()
    {
        // Only phones and tablets have a device button to speak of.
        if (infoText is not null && DeviceInfo.DeviceType == DeviceType.Handheld) infoText.text = StartText;
        cameraTransform = Camera.Main?.Transform;
        Application.FocusChanged += OnApplicationFocus;
    }

    protected override void OnDestroy() => Application.FocusChanged -= OnApplicationFocus;

    /// <summary>Remembers whether the application has the focus.</summary>
    public void OnApplicationFocus(bool focus) => _applicationFocus = focus;

    /// <summary>Turns the character to face the camera and hides the interface for the picture.</summary>
    public void Prep()
    {
        _characterControls ??= GameObject.FindWithTag("Player")?.GetComponent<CharacterControls>();
        cameraTransform ??= Camera.Main?.Transform;
        var body = characterTransform ?? _characterControls?.characterTransform ?? _characterControls?.Transform;
        characterTransform = body;
        if (_characterControls is not null)
        {
            lookedAtBefore = _characterControls.lookAt;
            _characterControls.lookAt = false;
        }
        if (body is not null && cameraTransform is not null)
        {
            originalRot = body.LocalRotation;
            var from = body.Position;
            lookAtAngle = new Vector3(cameraTransform.Position.X, from.Y, cameraTransform.Position.Z);
            var toward = lookAtAngle - from;
            if (toward.LengthSquared() > 1e-6f)
                body.Rotation = EulerAngles3D.ToQuaternion(new Vector3(0f, MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI, 0f));
        }
        canvases = GameObject.FindObjectsOfType<Canvas>().Where(c => c.Enabled).ToArray();
        foreach (var canvas in canvases) canvas.Enabled = false;
    }

    /// <summary>Gives the character its facing back and shows the interface again.</summary>
    public void Return()
    {
        if (_characterControls is not null && _characterControls.IsAlive) _characterControls.lookAt = lookedAtBefore;
        if (characterTransform is not null && characterTransform.GameObject.IsAlive) characterTransform.LocalRotation = originalRot;
        foreach (var canvas in canvases)
            if (canvas is not null && canvas.IsAlive) canvas.Enabled = true;
        canvases = Array.Empty<Canvas>();
    }

    /// <summary>Takes the picture and shares it, unless a share is under way.</summary>
    public void Share()
    {
        if (infoText is not null) infoText.text = "Button pressed.";
        if (_appProcessing) return;
        _appProcessing = true;
        Prep();
        ScreenCapture.CaptureNextFrame(Captured);
    }

    /// <summary>
    /// Saves <paramref name="picture"/> through the share service, or, when that fails, into the data
    /// folder's Pictures; counts the achievement and returns the file's path; null (logged) when both failed.
    /// </summary>
    public string? TakeScreenshot(Picture picture)
    {
        var name = "Yomri-" + (LoadLevel.currentLevel?.sceneName ?? SceneManager.ActiveScene.Name);
        var path = Sharing.SharePicture(picture, name)
            ?? new PictureFolderShareService(Path.Combine(DataFolders.DataFolder, "Pictures"), null).SharePicture(picture, name);
        if (path is null) return null;
        LogAchievement.AddToAchievement(MemoriesAchievement);
        return path;
    }

    private void Captured(Picture? picture)
    {
        Return();
        var path = picture is null ? null : TakeScreenshot(picture);
        _appProcessing = false;
        if (path is not null) lastPicture = path;
        if (infoText is null) return;
        infoText.text = path is null
            ? MenuTexts.Lookup("Share_Failed") ?? "The picture could not be saved"
            : (MenuTexts.Lookup("Share_Saved") ?? "Picture saved to {0}").Replace("{0}", path, StringComparison.Ordinal);
    }
}
