namespace Yomri.Game;

/// <summary>A platform between two points whose place along its journey another part can take over.</summary>
public interface IJourneyPlatform
{
    /// <summary>While set, the platform stands at <see cref="FractionOfJourney"/> of its way.</summary>
    bool OverrideMove { get; set; }

    /// <summary>How far along its way the platform stands, 0 at its start and 1 at its end.</summary>
    float FractionOfJourney { get; set; }
}
