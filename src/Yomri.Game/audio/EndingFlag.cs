namespace Yomri.Game;

/// <summary>The ending sequence's flag, which the music keeps silent for and clears when it ends.</summary>
internal static class EndingFlag
{
    public static bool IsEnding => ViewHooks.IsEnding;

    public static void Clear() => LateBound.SetStatic("DarkCrystal_View", "isEnding", false);
}
