namespace Game.Progress;

/// <summary>
/// Connects the scene's progress store to the save file: reads the file into the store when the scene
/// is created, and writes the store back at each save point and when the application quits.
/// </summary>
public class DataPersistenceManager : Behaviour
{
    private static DataPersistenceManager? registered;

    /// <summary>Settings wired by the scene: the save file's name, whether it is scrambled, and with which word.</summary>
    public string fileName = string.Empty;

    public bool useEncryption;

    public string encryptionCodeWord = string.Empty;

    private GameData gameData = new();
    private List<IDataPersistence> dataPersistenceObjects = [];
    private FileDataHandler? dataHandler;

    public static DataPersistenceManager? instance => registered.OrNull();

    public void NewGame() => gameData = new GameData();

    public void LoadGame()
    {
        var loaded = dataHandler?.Load();
        if (loaded is null)
        {
            Log.Info("No data was found. Initializing data to defaults.");
            NewGame();
        }
        else
        {
            gameData = loaded;
        }

        foreach (var participant in dataPersistenceObjects)
        {
            participant.LoadData(gameData);
        }
    }

    public void SaveGame()
    {
        foreach (var participant in dataPersistenceObjects)
        {
            participant.SaveData(gameData);
        }

        dataHandler?.Save(gameData);
    }

    /// <summary>Writes the file as the last load or save left it, with only the highest open level changed.</summary>
    public void SaveLevelUnlocked(int levelUnlocked)
    {
        gameData.LevelUnlocked = levelUnlocked;
        dataHandler?.Save(gameData);
    }

    /// <summary>Every active participant of the scene, in hierarchy order.</summary>
    public List<IDataPersistence> FindAllDataPersistenceObjects() => Owner.Scene.FindAll<IDataPersistence>();

    protected override void OnCreated()
    {
        if (registered.IsAlive())
        {
            Log.Error("Found more than one Data Persistence Manager in the scene.");
        }

        registered = this;
        dataHandler = new FileDataHandler(Engine.Current.DataDirectory.Path, fileName, useEncryption, encryptionCodeWord, Engine.Current.Files);
        dataPersistenceObjects = FindAllDataPersistenceObjects();
        LoadGame();
    }

    protected override void OnApplicationQuit() => SaveGame();
}
