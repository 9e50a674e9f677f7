using System.Linq.Expressions;
using System.Reflection;

namespace Yomri.Game;

/// <summary>
/// The flags and counters of other parts of the game that the movers read and write: the UI freeze,
/// the achievement counter and the console mirror of the preferences. They are bound once by name,
/// so a part that is not in the game reads as clear and ignores calls. Reading the UI freeze costs no
/// allocation, since it runs every frame.
/// </summary>
internal static class MoverHooks
{
    private static readonly Func<bool> uiFreeze = StaticBoolGetter("CanvasUIView", "uiFreeze");
    private static readonly MethodInfo? addToAchievement = StaticMethod("LogAchievement", "AddToAchievement", typeof(string));
    private static readonly MethodInfo? savePrefs =
        StaticMethod("SavePrefsSwitch", "SavePrefs", typeof(string), typeof(string), typeof(int), typeof(float));

    /// <summary>Raised while a menu or dialogue covers the level.</summary>
    public static bool UiFreeze => uiFreeze();

    /// <summary>Adds one to an achievement's count.</summary>
    public static void AddToAchievement(string name) => addToAchievement?.Invoke(null, [name]);

    /// <summary>Mirrors a preference into the console preference record.</summary>
    public static void SavePrefs(string key, string text, int number, float value) =>
        savePrefs?.Invoke(null, [key, text, number, value]);

    private static Type? GameType(string name) => typeof(MoverHooks).Assembly.GetType("Yomri.Game." + name);

    private static FieldInfo? StaticField(string typeName, string field)
    {
        var info = GameType(typeName)?.GetField(field, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        return info?.FieldType == typeof(bool) ? info : null;
    }

    private static Func<bool> StaticBoolGetter(string typeName, string field)
    {
        var info = StaticField(typeName, field);
        if (info is null) return static () => false;
        return Expression.Lambda<Func<bool>>(Expression.Field(null, info)).Compile();
    }

    private static MethodInfo? StaticMethod(string typeName, string method, params Type[] parameters) =>
        GameType(typeName)?.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, parameters);
}
