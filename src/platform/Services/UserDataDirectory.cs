/*
 * Settles the data path once, in the constructor, by trying each source in turn and stopping at
 * the first usable one; the directory itself is not created here.
 */
namespace Platform;

/// <summary>
/// The per-user data directory of the game: a chosen directory if one is given, else the one named by
/// the game's environment variable, else $XDG_DATA_HOME/&lt;game&gt;, else ~/.local/share/&lt;game&gt;.
/// </summary>
public sealed class UserDataDirectory : IDataDirectory
{
    public UserDataDirectory(string gameFolder, string environmentVariable, string? chosen = null,
        Func<string, string?>? readEnvironment = null)
    {
        readEnvironment ??= Environment.GetEnvironmentVariable;
        Path = Resolve(gameFolder, environmentVariable, chosen, readEnvironment);
    }

    public string Path { get; }

    private static string Resolve(string gameFolder, string environmentVariable, string? chosen, Func<string, string?> readEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            // The chosen path is used without gameFolder appended, and a relative one is resolved
            // against the current working directory.
            return System.IO.Path.GetFullPath(chosen);
        }

        var fromVariable = readEnvironment(environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return System.IO.Path.GetFullPath(fromVariable);
        }

        var dataHome = readEnvironment("XDG_DATA_HOME");
        // Unlike the two sources above, a relative value is skipped here, not made absolute; with
        // HOME=/home/a and gameFolder g, the result is then /home/a/.local/share/g.
        if (string.IsNullOrWhiteSpace(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            var home = readEnvironment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }

        return System.IO.Path.Combine(dataHome, gameFolder);
    }
}
