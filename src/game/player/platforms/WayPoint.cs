/*
 * Each frame moves the transform towards nextPos, which starts at startPos and switches to the
 * opposite end point once pos1 or pos2 is reached.
 */
using Game.Content.Levels;

namespace Game.Player.Platforms;

/// <summary>Shuttles its platform between two fixed points at a constant speed, turning on arrival.</summary>
public class WayPoint : Behaviour
{
    /// <summary>
    /// Compared with squared distances, so arrival means within 0.00001 units.
    /// </summary>
    private const float SamePlace = 1e-10f;

    [LevelField]
    public Transform? pos1;
    [LevelField]
    public Transform? pos2;
    [LevelField(0f, 50f)]
    public float speed;
    [LevelField]
    public Transform? startPos;
    internal Vector3 nextPos;

    protected override void OnStart()
    {
        // End points authored as children must stay put while the platform moves.
        pos2?.DetachToRoot();
        pos1?.DetachToRoot();
        if (startPos is not null)
        {
            nextPos = startPos.Position;
        }
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        if (pos1 is not null && Vector3.DistanceSquared(position, pos1.Position) < SamePlace)
        {
            // Without a pos2 the target stays as it was.
            nextPos = pos2?.Position ?? nextPos;
        }

        if (pos2 is not null && Vector3.DistanceSquared(position, pos2.Position) < SamePlace)
        {
            nextPos = pos1?.Position ?? nextPos;
        }

        Transform.Position = MoveTowards(position, nextPos, speed * Time.Delta);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float reach)
    {
        var gap = to - from;
        var distance = gap.Length();
        // Landing exactly on the target, never past it, lets the next frame's arrival test
        // succeed: with reach 0.5, a gap of 0.3 ends at the target, a gap of 2 covers a quarter.
        return distance <= reach || distance == 0f ? to : from + gap / distance * reach;
    }
}
