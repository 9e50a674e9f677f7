namespace Yomri.Game;

/// <summary>A radial lock whose dial value picks an entry (a level on a level-select dial).</summary>
public interface IRadialLock
{
    /// <summary>The dial's value.</summary>
    float SliderValue { get; }
}
