using System.Text;
using FileFuzzer.Mutation;

namespace FileFuzzer.Targets;

/// <summary>
/// What every file the game keeps goes through: a mutant of what the game's own writer wrote, placed at
/// the file's name with the good file as its backup, as a start after a damaged save would find it.
/// </summary>
internal static class KeptFileCase
{
    public static Mutant Mutate(FuzzRandom random, byte[] written, int capBytes)
        => random.Chance(0.65f)
            ? JsonMutations.Mutate(random, Encoding.UTF8.GetString(written))
            : ByteMutations.Mutate(random, written, capBytes);

    /// <summary>A fresh folder holding the mutant and the good file as its backup; the mutant's path.</summary>
    public static string Place(Workspace workspace, string fileName, Mutant mutant, byte[] good)
    {
        var path = Path.Combine(workspace.Fresh(), fileName);
        File.WriteAllBytes(path + ".bak", good);
        Workspace.Place(mutant, path);
        return path;
    }
}
