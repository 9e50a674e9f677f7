namespace Yomri.Game;

/// <summary>The camera on the main camera's object that copies its view for the ending's picture.</summary>
public interface IEndingCamera
{
    /// <summary>Shows the copying camera and hands its picture to the level flow.</summary>
    void SetEndingCamera();

    /// <summary>Hides the copying camera.</summary>
    void ClearEndingCamera();
}
