namespace Yomri.Desktop;

/// <summary>A 0.1 s press and release at the screen point of a scene object, named by its path.</summary>
internal sealed record TapObjectEvent(int Index, float Time, string Path) : ReplayEvent(Index, Time)
{
    public override float Duration => ReplayFile.TapSeconds;
}
