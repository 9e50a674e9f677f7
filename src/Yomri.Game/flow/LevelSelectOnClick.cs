using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A clickable dial that loads the level its radial lock points at.</summary>
public sealed class LevelSelectOnClick : Behaviour
{
    public List<string> levels = new();

    /// <summary>The radial lock whose value picks the level.</summary>
    public IRadialLock? radialLock;

    /// <summary>The object was clicked (a ColliderButton on it calls this): loads entry r of <see cref="levels"/>, r the dial's value rounded (halves to even).</summary>
    public void OnClicked()
    {
        if (radialLock is null) return;
        int r = (int)MathF.Round(radialLock.SliderValue, MidpointRounding.ToEven);
        if (r < 0 || r >= levels.Count || string.IsNullOrEmpty(levels[r]))
        {
            Log.Warning($"LevelSelectOnClick on \"{Transform.GetPath()}\": there is no level {r} of {levels.Count}.");
            return;
        }
        SceneManager.LoadScene(levels[r], LoadSceneMode.Single);
    }
}
