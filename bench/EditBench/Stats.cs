/*
 * Reads quantiles by rank from a sorted copy of the samples, without interpolation.
 */
namespace Driftblock.Bench.Edit;

public static class Stats
{
    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    public static double Quantile(IEnumerable<double> values, double q)
    {
        var list = values.ToList();
        if (list.Count == 0) return double.NaN;
        list.Sort();
        // Four values at 0.5 give index 2; Min keeps q = 1 inside the list.
        return list[Math.Min(list.Count - 1, (int)(q * list.Count))];
    }
}
