using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>One timed input of a level's recorded solution.</summary>
/// <param name="Time">Seconds from the level's start.</param>
/// <param name="Input">The input as the file gives it, such as <c>key "Q"</c>.</param>
/// <param name="Play">Plays the input on a harness, running the frames it takes.</param>
public sealed record SolutionEvent(float Time, string Input, Action<GameHarness> Play);
