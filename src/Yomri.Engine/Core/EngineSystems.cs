namespace Yomri.Engine;

/// <summary>The engine systems every world starts with.</summary>
internal static class EngineSystems
{
    public static void AddDefaults(GameRuntime runtime)
    {
    }
}
