using Game.Content;
using Game.Flow;
using Game.Progress;

namespace Game.Tests.Support;

/// <summary>Records every game-state change, subscribed for as long as it lives, like the game's own listeners.</summary>
public class StateChangeRecorder : Behaviour
{
    public List<GameStateManager.GameState> Seen { get; } = [];

    /// <summary>Whether the win screen was showing when each change arrived.</summary>
    public List<bool> WinScreenShown { get; } = [];

    protected override void OnCreated() => GameStateManager.OnGameStateChanged += Record;

    protected override void OnDestroyed() => GameStateManager.OnGameStateChanged -= Record;

    private void Record(GameStateManager.GameState state)
    {
        Seen.Add(state);
        WinScreenShown.Add(UIElementManager.instance?.WinScreenUI?.ActiveSelf ?? false);
    }
}

/// <summary>Counts raises of the redraw signal.</summary>
public class RedrawCounter : Behaviour
{
    public int Raises { get; private set; }

    protected override void OnCreated() => GameManager.OnVistaulChange += Count;

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= Count;

    private void Count() => Raises++;
}

/// <summary>Notes what the progress store held when this behaviour's first frame came.</summary>
public class StoreProbe : Behaviour
{
    public int? CoinsAtFirstFrame { get; private set; }

    public int? BestOfLevelOneAtFirstFrame { get; private set; }

    protected override void OnStart()
    {
        CoinsAtFirstFrame = CollectableManager.instance?.TotalCoins;
        BestOfLevelOneAtFirstFrame = CollectableManager.instance?.Lv[1];
    }
}

/// <summary>Counts the trigger moments its object hears from anything but the character.</summary>
public class TriggerTally : Behaviour
{
    public int FromOthers { get; private set; }

    protected override void OnTriggerEnter(Platform.Physics.Collider other) => Count(other);

    protected override void OnTriggerStay(Platform.Physics.Collider other) => Count(other);

    private void Count(Platform.Physics.Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            FromOthers++;
        }
    }
}
