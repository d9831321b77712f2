using Game.Settings;

namespace Game.Flow;

/// <summary>
/// Whether an assist that makes the level easier was on at any moment of this playing of it: from its
/// start, or turned on in a pause. The win screen marks such a win; nothing else reads it.
/// </summary>
public class AssistedPlay : Behaviour
{
    public bool WasAssisted { get; private set; }

    protected override void OnCreated() => Note();

    protected override void OnFrame()
    {
        if (!WasAssisted)
        {
            Note();
        }
    }

    private void Note() => WasAssisted = GameSettings.Current.Assists.MakeEasier;
}
