using System.Diagnostics;

namespace Physics.Bench;

/// <summary>Runs a scene's warm-up (long enough for the runtime to finish optimising the code), then times each measured step and counts the bytes they allocate.</summary>
internal static class StepTimer
{
    public static Measurement Measure(IBenchScene scene)
    {
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < BenchSettings.WarmUpSteps || warmUp.Elapsed < BenchSettings.MinimumWarmUp; i++)
        {
            scene.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[BenchSettings.MeasuredSteps];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new Measurement(Percentile(times, 0.5), Percentile(times, 0.99), allocated / (double)times.Length);
    }

    private static double Percentile(double[] sorted, double fraction)
        => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}

internal readonly record struct Measurement(double MedianMs, double P99Ms, double BytesPerStep);
