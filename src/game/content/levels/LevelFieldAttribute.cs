namespace Game.Content.Levels;

/// <summary>
/// A tuning field that a level file may set on a placed object, by its name; every other member is
/// refused like an unknown name. A number field may state the values it takes, which are otherwise
/// <see cref="LevelRange.Default"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LevelFieldAttribute : Attribute
{
    public LevelFieldAttribute()
    {
        Range = LevelRange.Default;
    }

    public LevelFieldAttribute(float min, float max)
    {
        Range = new LevelRange(min, max);
    }

    public LevelRange Range { get; }
}
