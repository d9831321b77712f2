/*
 * Reads the arguments left to right into one record; a later scene name or repeat count replaces
 * an earlier one, and without arguments Only stays null and Repeat is 1.
 */
namespace Physics.Bench;

/// <summary>The command line: a scene kind to run alone, and how many times to run every row.</summary>
internal sealed record BenchOptions(SceneKind? Only, int Repeat)
{
    public static BenchOptions Parse(string[] args)
    {
        SceneKind? only = null;
        var repeat = 1;
        for (var i = 0; i < args.Length; i++)
        {
            // A missing, non-numeric or non-positive count fails this test, so "--repeat 0" falls
            // through to the scene names and throws, naming "--repeat".
            if (args[i] == "--repeat" && i + 1 < args.Length && int.TryParse(args[i + 1], out var count) && count > 0)
            {
                repeat = count;
                i++;
            }
            else if (Enum.TryParse<SceneKind>(args[i], ignoreCase: true, out var kind))
            {
                only = kind;
            }
            else
            {
                throw new ArgumentException($"Unknown argument '{args[i]}'; expected walking, resting, rays, probes, threads, platformer or --repeat N.");
            }
        }

        return new BenchOptions(only, repeat);
    }
}
