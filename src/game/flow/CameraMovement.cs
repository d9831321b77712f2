using Game.Content;

namespace Game.Flow;

/// <summary>
/// Eases the level's camera sideways towards the character after everything else has moved; it never
/// follows up or down. In a boss fight it holds still once the character is past the arena line.
/// </summary>
public class CameraMovement : Behaviour
{
    internal SceneObject? _targetPos;
    public bool bossBattle;
    public float bossPos;
    internal Vector3 _movePos;
    internal float _speed;
    internal Transform? tr;
    public Vector3 offSet;

    protected override void OnStart()
    {
        _targetPos = Owner.Scene.FindWithTag(GameTags.Player);
        var position = Transform.Position;
        if (_targetPos is not null)
        {
            Transform.Position = new Vector3(_targetPos.Transform.Position.X, position.Y, position.Z);
        }

        tr = Transform;
    }

    protected override void OnLateFrame()
    {
        if (_targetPos.OrNull() is not { } target || tr is null)
        {
            return;
        }

        if (!bossBattle || target.Transform.Position.X < bossPos)
        {
            Follow(target.Transform.Position.X);
        }
    }

    private void Follow(float targetX)
    {
        var current = tr!.Position;
        _movePos = new Vector3(targetX + offSet.X, current.Y + offSet.Y, current.Z + offSet.Z);
        var t = Math.Clamp(_speed * Time.Delta, 0f, 1f);
        tr.Position = t >= 1f ? _movePos : current + (_movePos - current) * t;
    }
}
