/*
 * Steps towards currentPosition each frame, then mirrors the picture and swaps the target on
 * arrival. SpiderHealthController halts the climb by clearing CanMove.
 */
using Game.Content.Levels;

namespace Game.Enemies;

/// <summary>Climbs up and down between two points at a steady speed, turning round at each end.</summary>
public class Spider : Behaviour
{
    private const float SamePlace = 1e-10f;

    [LevelField]
    public float speed;
    public Transform? point1;
    [LevelField]
    public Transform? point2;
    public bool CanMove;
    public Transform? currentPosition;

    public void Move()
    {
        if (!CanMove || currentPosition is null)
        {
            return;
        }

        var target = currentPosition.Position;
        var position = MoveTowards(Transform.Position, target, speed * Time.Delta);
        Transform.Position = position;
        if (Vector3.DistanceSquared(position, target) >= SamePlace)
        {
            return;
        }

        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
        // With point1 missing the target becomes null at point2, and the spider stays there.
        currentPosition = currentPosition == point1 ? point2 : point1;
    }

    protected override void OnStart()
    {
        currentPosition = point2;
        // Points left as children of the spider would move along with it and keep their distance.
        point1?.DetachToRoot();
        point2?.DetachToRoot();
    }

    protected override void OnFrame() => Move();

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float reach)
    {
        var gap = to - from;
        var distance = gap.Length();
        // Never overshoots: with a reach of 0.04, a gap of 0.03 returns the target itself, so the
        // arrival test in Move passes.
        return distance <= reach || distance == 0f ? to : from + gap / distance * reach;
    }
}
