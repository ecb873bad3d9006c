/*
 * Takes the median from a sorted copy, so the caller's array keeps its order.
 */
namespace Trestle.Bench;

internal static class Median
{
    public static double Of(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        // The values 1, 2, 4, 9 give (2 + 4) / 2 = 3.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
