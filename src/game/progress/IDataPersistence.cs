namespace Game.Progress;

/// <summary>An object whose state goes into the save record and comes back from it.</summary>
public interface IDataPersistence
{
    void LoadData(GameData data);

    void SaveData(GameData data);
}
