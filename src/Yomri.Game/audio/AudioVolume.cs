using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The player's volumes, each 0 to 1, and the fixed factors that balance the kinds of sound.</summary>
[GameStatics]
public partial class AudioVolume : Behaviour
{
    /// <summary>The volume a preference has before the player sets it.</summary>
    public const float DefaultVolume = 0.5f;

    public static float musicVolume = DefaultVolume;
    public static float sfxVolume = DefaultVolume;
    public static float voiceVolume = DefaultVolume;

    public static readonly float sfxMasterVolume = 0.2f;
    public static readonly float buttonMasterVolume = 0.3f;
    public static readonly float musicMasterVolume = 0.3f;
}
