/*
 * Works out the settings path from environment variables without creating the directory;
 * readEnvironment lets a caller supply the values in place of the process environment.
 */
namespace Platform;

/// <summary>The per-user directory for the game's settings: $XDG_CONFIG_HOME/&lt;game&gt;, else ~/.config/&lt;game&gt;.</summary>
public static class UserConfigDirectory
{
    public static string Resolve(string gameFolder, Func<string, string?>? readEnvironment = null)
    {
        readEnvironment ??= Environment.GetEnvironmentVariable;
        var configHome = readEnvironment("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is ignored like an empty one, since it would tie the path to
        // the working directory.
        if (string.IsNullOrWhiteSpace(configHome) || !Path.IsPathRooted(configHome))
        {
            var home = readEnvironment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            configHome = Path.Combine(home, ".config");
        }

        return Path.Combine(configHome, gameFolder);
    }
}
