namespace Yomri.Game;

/// <summary>Fits a view rig's zoom to the part of the level it frames.</summary>
public interface IZoomFitter
{
    /// <summary>Measures the framed part of the level and sets the zoom so that it fills the screen.</summary>
    void CalculateZoom();
}
