using System.Diagnostics;

namespace Physics.Bench;

/// <summary>
/// Warms the scenes up (long enough for the runtime to finish optimising the code), then times their
/// steps one by one, the scenes taking turns of a few steps each so that the machine's noise falls on
/// all of them alike, and counts the bytes each scene's steps allocate.
/// </summary>
internal static class StepTimer
{
    public static Measurement[] Measure(IReadOnlyList<IBenchScene> scenes)
    {
        foreach (var scene in scenes)
        {
            var warmUp = Stopwatch.StartNew();
            for (var i = 0; i < BenchSettings.WarmUpSteps || warmUp.Elapsed < BenchSettings.MinimumWarmUp; i++)
            {
                scene.Step();
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[scenes.Count][];
        var allocated = new long[scenes.Count];
        for (var s = 0; s < scenes.Count; s++)
        {
            times[s] = new double[BenchSettings.MeasuredSteps];
        }

        for (var first = 0; first < BenchSettings.MeasuredSteps; first += BenchSettings.StepsPerTurn)
        {
            var last = Math.Min(first + BenchSettings.StepsPerTurn, BenchSettings.MeasuredSteps);
            for (var s = 0; s < scenes.Count; s++)
            {
                var scene = scenes[s];
                var sceneTimes = times[s];
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = first; i < last; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    scene.Step();
                    sceneTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }

                allocated[s] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        var results = new Measurement[scenes.Count];
        for (var s = 0; s < scenes.Count; s++)
        {
            Array.Sort(times[s]);
            results[s] = new Measurement(Percentile(times[s], 0.5), Percentile(times[s], 0.99), allocated[s] / (double)BenchSettings.MeasuredSteps);
        }

        return results;
    }

    private static double Percentile(double[] sorted, double fraction)
        => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}

internal readonly record struct Measurement(double MedianMs, double P99Ms, double BytesPerStep);
