/*
 * Turns a benchmark's mean time into a frame rate for the results table, either plain or divided
 * by the rate of its logical group's baseline. The constructor's flag picks the variant, so a
 * configuration adds one instance for each. GetValue formats the cell from what Fps works out and
 * writes "-" where a rate is missing.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Yomri.Benchmarks;

/// <summary>Frames per second (one benchmark operation is one frame) and their ratio to the baseline's in the same group.</summary>
internal sealed class FpsColumn(bool ratio) : IColumn
{
    public string Id => ratio ? "FpsRatio" : "Fps";

    public string ColumnName => ratio ? "Fps ratio" : "Fps";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => ratio ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => ratio ? "Frames per second over the baseline's (1 is as fast)" : "Frames per second";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        double? fps = Fps(summary, benchmarkCase);
        if (fps is null) return "-";
        if (!ratio) return fps.Value.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase));
        // The baseline goes through the same conversion, so its own row reads 1.00; at 120 fps
        // against 150 the cell is 0.80.
        double? baseFps = baseline is null ? null : Fps(summary, baseline);
        return baseFps is null ? "-" : (fps.Value / baseFps.Value).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    private static double? Fps(Summary summary, BenchmarkCase benchmarkCase)
    {
        var mean = summary.HasReport(benchmarkCase) ? summary[benchmarkCase]?.ResultStatistics?.Mean : null;
        // Means are in nanoseconds: 4,000,000 gives 250 frames per second. A null or zero mean
        // fails the pattern, so nothing is divided by zero.
        return mean is > 0 ? 1e9 / mean.Value : null;
    }
}
