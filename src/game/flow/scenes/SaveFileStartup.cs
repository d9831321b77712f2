using Game.Ads.Local;
using Game.Progress;

namespace Game.Flow.Scenes;

/// <summary>What the game does with the files in its data directory once, when it starts and before any scene reads them.</summary>
public static class SaveFileStartup
{
    /// <summary>Tidies what earlier runs left beside the save and the offer wall's credits, and says at once when progress cannot be saved.</summary>
    /// <remarks>Only while this copy of the game alone uses the data directory: the leftovers it removes could be another copy's.</remarks>
    public static void Prepare(string dataDirPath)
    {
        new OfferWallCreditsFile(dataDirPath).RemoveLeftovers();
        var handler = new FileDataHandler(dataDirPath, SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord);
        handler.RemoveLeftovers();

        // The encoder's first record builds its code, which would cost the first save point's frame tens of milliseconds.
        _ = Task.Run(() => SaveFileFormat.ToText(new GameData()));
        if (handler.WhyProgressCannotBeSaved() is { } reason)
        {
            Log.Error("Progress cannot be saved: " + reason);
            PlayerNotices.Post("Progress cannot be saved.", reason);
        }
    }
}
