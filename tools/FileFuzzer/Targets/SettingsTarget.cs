/*
 * Fuzzes the settings file by loading a mutant, saving what was loaded and loading it once more.
 * Make mutates a seed, and Judge places the mutant, runs the game's own reader and writer under an
 * engine with a captured log, and draws its verdict from exceptions, logged errors and the checks
 * in SettingsDomain. A load that was refused or fell back ends there, without the round trip.
 */
using FileFuzzer.Mutation;
using Game.Settings;
using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>The settings file: read as at start, with the settings before the last change as its backup, then saved and read back.</summary>
internal sealed class SettingsTarget : IFuzzTarget
{
    private const int CapBytes = SettingsFile.MaxFileBytes;

    /// <summary>
    /// Built at first use and then kept, since making it takes a temporary folder and an engine of
    /// its own.
    /// </summary>
    private readonly Lazy<byte[]> seed = new(() => WrittenByTheGame.Bytes(SettingsFile.FileName, folder => new SettingsFile(Path.Combine(folder, SettingsFile.FileName)).Save(Typical())));

    public string Kind => "settings";

    public int DefaultCount => 2500;

    public string Extension => ".json";

    public Mutant Make(int index, FuzzRandom random) => KeptFileCase.Mutate(random, seed.Value, CapBytes);

    public (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace)
    {
        var path = KeptFileCase.Place(workspace, SettingsFile.FileName, mutant, seed.Value);
        var log = new CapturedLog();
        using var engine = new Engine(EngineServices.ForTests(log));
        PlayerSettings loaded;
        try
        {
            loaded = new SettingsFile(path).Load();
        }
        catch (Exception error)
        {
            // Only the first load is guarded here; an exception from the later save or load
            // reaches CaseRunner.Run, which also records it as Threw.
            return (Outcome.Threw, SaveTarget.Describe(error), 0);
        }

        var (outcome, detail) = LoadVerdict.Of(log, mutant, CapBytes, "cannot be used", "were restored from");
        if (outcome is Outcome.Refused or Outcome.FellBack)
        {
            return (outcome, detail, 0);
        }

        // Worked out now but reported last, so lost data outranks a value out of its domain.
        var outside = SettingsDomain.WhyOutside(loaded);
        // Errors logged by the first load must go, or the count below would blame the save for
        // them.
        log.Clear();
        new SettingsFile(path).Save(loaded);
        if (log.ErrorLines.Count > 0)
        {
            return (Outcome.LostData, "its save failed: " + log.ErrorLines.FirstOrDefault(), 0);
        }

        var again = new SettingsFile(path).Load();
        if (log.ErrorLines.Count > 0)
        {
            return (Outcome.LostData, "its save did not read back: " + log.ErrorLines[0], 0);
        }

        if (SettingsDomain.Difference(loaded, again) is { } lost)
        {
            return (Outcome.LostData, lost, 0);
        }

        return outside is not null ? (Outcome.OutOfDomain, outside, 0) : (outcome, detail, 0);
    }

    /// <summary>A player who turned the music down, plays full screen and moved jump to K.</summary>
    private static PlayerSettings Typical()
    {
        var settings = new PlayerSettings { MusicVolume = 0.4f, EffectsVolume = 0.8f, Fullscreen = true };
        settings.Controls.SetKey(GameAction.Jump, 3, "K");
        return settings;
    }
}
