using System.Diagnostics;

namespace Yomri.Engine;

/// <summary>The wall clock, for the windowed game.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    /// <inheritdoc />
    public double Now => watch.Elapsed.TotalSeconds;
}
