namespace Yomri.Engine;

/// <summary>
/// The program as a whole: asking it to quit (the window closes cleanly after the frame; a headless
/// run ends) and whether its window has the focus, with a notice when that changes.
/// </summary>
[GameStatics]
public static class Application
{
    /// <summary>True once <see cref="Quit"/> has been called in this world.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>True while the window has the keyboard focus (always, headless, unless a test says otherwise).</summary>
    public static bool IsFocused { get; private set; }

    /// <summary>Fired with true when the window gains the focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Fired once when the program is asked to quit, before the last frame ends.</summary>
    public static event Action? Quitting;

    // A new world re-runs this and starts afresh: not quitting, focused, nobody listening (the
    // compiler would leave out default-value initialisers).
    static Application()
    {
        IsQuitRequested = false;
        IsFocused = true;
        FocusChanged = null;
        Quitting = null;
    }

    /// <summary>Asks the program to quit: the frame finishes, then the window closes (or the headless run ends).</summary>
    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Info("The game asked to quit.");
        if (GameRuntime.Current?.Backend is Headless.HeadlessBackend headless) headless.QuitRequested = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"Application.Quitting: a listener failed: {e}"); }
    }

    /// <summary>Tells the game that the window gained or lost the focus; backends call this, and tests.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        try { FocusChanged?.Invoke(focused); }
        catch (Exception e) { Log.Error($"Application.FocusChanged: a listener failed: {e}"); }
    }
}
