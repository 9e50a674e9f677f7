namespace Yomri.Game;

/// <summary>A sand dial that a sapphire plate wakes while something stands on it.</summary>
public interface ISandDial
{
    /// <summary>True while the dial runs.</summary>
    bool IsActive { get; set; }
}
