using System.Diagnostics;
using Driftblock.Engine;

namespace Driftblock.Bench.Game;

/// <summary>
/// Times headless frames with a set of objects switched on against the same scene with them
/// switched off, in alternating rounds, so the machine's drift falls on both alike.
/// </summary>
public static class OnOffRounds
{
    /// <summary>Frame times in ms: with the objects on, and with them off (30 settling frames before each round).</summary>
    public static (List<double> On, List<double> Off) Measure(HeadlessHost host, IReadOnlyList<SceneObject> objects, int rounds, int framesPerRound)
    {
        var on = new List<double>();
        var off = new List<double>();
        var sw = new Stopwatch();
        void Round(bool active, List<double> into)
        {
            foreach (var o in objects) if (!o.IsDestroyed) o.SetActive(active);
            host.Step(30);
            for (int i = 0; i < framesPerRound; i++)
            {
                sw.Restart();
                host.Step();
                into.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        for (int r = 0; r < rounds; r++)
        {
            Round(true, on);
            Round(false, off);
        }
        foreach (var o in objects) if (!o.IsDestroyed) o.SetActive(true);
        return (on, off);
    }

    public static double Median(List<double> v) => Percentile(v, 0.5);

    public static double Percentile(List<double> v, double q)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[(int)Math.Clamp(Math.Round(q * (s.Count - 1)), 0, s.Count - 1)];
    }
}
