namespace Game.Player.Swimming;

/// <summary>A bubble that rises at 10 units a second up to height 15, then bursts.</summary>
public class SwimBubble : Behaviour
{
    private const float TopHeight = 15f;

    protected override void OnStart()
    {
        var y = Transform.Position.Y;
        Tween.MoveY(Owner, TopHeight, (TopHeight - y) * 0.1f).SetEase(Ease.Linear).OnComplete(Destroy);
    }

    // Hides the component's own removal on purpose: the bubble goes as a whole.
    private new void Destroy() => Owner.Destroy();
}
