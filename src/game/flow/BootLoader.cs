namespace Game.Flow;

/// <summary>Sends the game on from the boot scene to the menu as soon as it runs.</summary>
public class BootLoader : Behaviour
{
    protected override void OnStart() => Engine.Current.Scenes.LoadAsync(Scenes.GameScenes.Menu);
}
