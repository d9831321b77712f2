using System.Numerics;

namespace Platform;

/// <summary>
/// A value animation of a position, a scale or a colour. Set it up fluently when it is made;
/// it starts from wherever its target is when its delay ends and lands exactly on its end value.
/// </summary>
public sealed class Tween
{
    private Vector3 fromVector;
    private Color fromColor;

    internal Tween(TweenProperty property, SceneObject target, ITintable? tintTarget, Vector3 toVector, Color toColor, float duration)
    {
        Property = property;
        Target = target;
        TintTarget = tintTarget;
        ToVector = toVector;
        ToColor = toColor;
        Duration = Math.Max(0f, duration);
    }

    public string? Name { get; private set; }

    /// <summary>False once it finished or was cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    public SceneObject Target { get; }

    internal TweenProperty Property { get; }

    internal ITintable? TintTarget { get; }

    internal Vector3 ToVector { get; private set; }

    internal Color ToColor { get; }

    internal float Duration { get; }

    internal float Delay { get; private set; }

    internal Ease Curve { get; private set; } = Ease.Linear;

    internal bool UsesRealTime { get; private set; }

    internal Action? Completed { get; private set; }

    internal float Elapsed { get; set; }

    internal bool HasBegun { get; set; }

    /// <summary>Whether the runner's list holds it, so that a restart never lists it twice.</summary>
    internal bool IsListed { get; set; }

    public static Tween Move(SceneObject target, Vector3 to, float duration) => Run(TweenProperty.Position, target, to, duration);

    public static Tween MoveX(SceneObject target, float x, float duration) => Run(TweenProperty.PositionX, target, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveY(SceneObject target, float y, float duration) => Run(TweenProperty.PositionY, target, new Vector3(0f, y, 0f), duration);

    public static Tween MoveZ(SceneObject target, float z, float duration) => Run(TweenProperty.PositionZ, target, new Vector3(0f, 0f, z), duration);

    public static Tween MoveLocal(SceneObject target, Vector3 to, float duration) => Run(TweenProperty.LocalPosition, target, to, duration);

    public static Tween MoveLocalX(SceneObject target, float x, float duration) => Run(TweenProperty.LocalPositionX, target, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveLocalY(SceneObject target, float y, float duration) => Run(TweenProperty.LocalPositionY, target, new Vector3(0f, y, 0f), duration);

    public static Tween MoveLocalZ(SceneObject target, float z, float duration) => Run(TweenProperty.LocalPositionZ, target, new Vector3(0f, 0f, z), duration);

    /// <summary>Animates the local scale.</summary>
    public static Tween Scale(SceneObject target, Vector3 to, float duration) => Run(TweenProperty.LocalScale, target, to, duration);

    public static Tween Colour(ITintable target, Color to, float duration)
        => Engine.Current.Tweens.Add(new Tween(TweenProperty.Colour, target.Owner, target, Vector3.Zero, to, duration));

    /// <summary>Cancels the animations of that object that bear that name; their completion is not called.</summary>
    public static void Cancel(SceneObject target, string name) => Engine.Current.Tweens.Cancel(target, name);

    public static void CancelAll(SceneObject target) => Engine.Current.Tweens.Cancel(target, null);

    public static bool IsRunning(SceneObject target, string name) => Engine.Current.Tweens.IsRunning(target, name);

    public Tween SetEase(Ease ease)
    {
        Curve = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween OnComplete(Action onComplete)
    {
        Completed = onComplete;
        return this;
    }

    /// <summary>Counts real time, so the animation runs while the game is paused.</summary>
    public Tween SetUnscaled()
    {
        UsesRealTime = true;
        return this;
    }

    /// <summary>A new end value for a position or scale animation: a restart that must land somewhere else keeps its animation.</summary>
    public Tween SetEnd(Vector3 end)
    {
        ToVector = end;
        return this;
    }

    public Tween SetName(string name)
    {
        Name = name;
        return this;
    }

    public void Cancel() => IsActive = false;

    /// <summary>
    /// Plays the animation again from its start, finished, cancelled or still running: its delay first,
    /// then from wherever its target is by then. Something that repeats one move keeps its animation and
    /// restarts it, which allocates nothing.
    /// </summary>
    public Tween Restart()
    {
        Elapsed = 0f;
        HasBegun = false;
        IsActive = true;
        return IsListed ? this : Engine.Current.Tweens.Add(this);
    }

    internal void Finish() => IsActive = false;

    internal void CaptureStart()
    {
        var transform = Target.Transform;
        fromVector = Property switch
        {
            TweenProperty.LocalPosition or TweenProperty.LocalPositionX or TweenProperty.LocalPositionY or TweenProperty.LocalPositionZ => transform.LocalPosition,
            TweenProperty.LocalScale => transform.LocalScale,
            _ => transform.Position,
        };
        if (TintTarget is not null)
        {
            fromColor = TintTarget.Tint;
        }
    }

    /// <summary>Sets the value for a progress from 0 to 1: overshooting curves go past the end value, the last frame lands on it.</summary>
    internal void Apply(float progress)
    {
        var finished = progress >= 1f;
        var eased = Easing.Evaluate(Curve, progress);
        var transform = Target.Transform;
        var value = finished ? ToVector : PortableMath.Lerp(fromVector, ToVector, eased);
        switch (Property)
        {
            case TweenProperty.Position: transform.Position = value; break;
            case TweenProperty.PositionX: transform.Position = transform.Position with { X = value.X }; break;
            case TweenProperty.PositionY: transform.Position = transform.Position with { Y = value.Y }; break;
            case TweenProperty.PositionZ: transform.Position = transform.Position with { Z = value.Z }; break;
            case TweenProperty.LocalPosition: transform.LocalPosition = value; break;
            case TweenProperty.LocalPositionX: transform.LocalPosition = transform.LocalPosition with { X = value.X }; break;
            case TweenProperty.LocalPositionY: transform.LocalPosition = transform.LocalPosition with { Y = value.Y }; break;
            case TweenProperty.LocalPositionZ: transform.LocalPosition = transform.LocalPosition with { Z = value.Z }; break;
            case TweenProperty.LocalScale: transform.LocalScale = value; break;
            case TweenProperty.Colour: TintTarget!.Tint = finished ? ToColor : Color.Lerp(fromColor, ToColor, eased); break;
        }
    }

    private static Tween Run(TweenProperty property, SceneObject target, Vector3 to, float duration)
        => Engine.Current.Tweens.Add(new Tween(property, target, null, to, default, duration));
}

internal enum TweenProperty
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    Colour,
}
