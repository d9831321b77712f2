namespace Software.Bench;

/// <summary>The whole process's CPU time, user and system, summed over all its threads, as the kernel counts it.</summary>
internal static class ProcessCpu
{
    /// <summary>Clock ticks per second of the times in /proc; 100 on every Linux the game runs on.</summary>
    private const double TicksPerSecond = 100;

    public static double Seconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The command name may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line, 12 and 13 after the name.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond;
    }
}
