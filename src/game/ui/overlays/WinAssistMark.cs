using Game.Flow;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>The win screen's small "Assisted" mark, shown when an assist that makes the level easier was on during it.</summary>
public class WinAssistMark : Behaviour
{
    public SceneObject? Mark;

    public AssistedPlay? Play;

    protected override void OnEnabled() => Mark?.SetActive(Play is { WasAssisted: true });
}
