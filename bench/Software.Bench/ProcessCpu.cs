namespace Software.Bench;

/// <summary>CPU time, user and system, as the kernel counts it: the whole process's over all its threads, or its first thread's.</summary>
internal static class ProcessCpu
{
    /// <summary>Clock ticks per second of the times in /proc; 100 on every Linux the game runs on.</summary>
    private const double TicksPerSecond = 100;

    public static double Seconds() => SecondsIn("/proc/self/stat");

    /// <summary>The thread the program started on, which runs the game's frames.</summary>
    public static double MainThreadSeconds() => SecondsIn($"/proc/self/task/{Environment.ProcessId}/stat");

    private static double SecondsIn(string statFile)
    {
        var stat = File.ReadAllText(statFile);
        // The command name may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line, 12 and 13 after the name.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond;
    }
}
