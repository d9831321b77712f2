namespace FileFuzzer.Mutation;

/// <summary>
/// The random choices of one mutated file, drawn from the game's own seeded generator, so that a case
/// is made alike on every run, in the main process and in any worker.
/// </summary>
internal sealed class FuzzRandom(int seed)
{
    private readonly SeededRandom random = new(seed);

    /// <summary>The seed of case <paramref name="index"/> of a kind: the run's seed, the kind's name and the index mixed.</summary>
    public static FuzzRandom ForCase(int runSeed, string kind, int index)
    {
        var hash = 2166136261u;
        foreach (var letter in kind)
        {
            hash = (hash ^ letter) * 16777619u;
        }

        return new FuzzRandom(StableMix(runSeed, (int)hash, index));
    }

    /// <summary>A whole number from 0 to <paramref name="bound"/> − 1.</summary>
    public int Below(int bound) => random.RangeInclusive(0, bound - 1);

    public int Between(int min, int max) => random.RangeInclusive(min, max);

    public bool Chance(float probability) => random.Range(0f, 1f) < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    // Not HashCode, which is seeded afresh in every process.
    private static int StableMix(int a, int b, int c)
    {
        var mixed = (ulong)(uint)a * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)b * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(uint)c * 0x165667B19E3779F9UL;
        mixed ^= mixed >> 29;
        return (int)(mixed ^ (mixed >> 32));
    }
}
