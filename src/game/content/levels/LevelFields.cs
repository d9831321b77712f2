using System.Globalization;
using System.Reflection;
using Game.Enemies;
using Platform.Assets;

namespace Game.Content.Levels;

/// <summary>
/// Sets the tuning fields that a level file writes on a placed object, by name, typed against the field:
/// numbers, booleans, words of an enumeration, vectors ("x,y" or "x,y,z" in world units) and points
/// (a transform field given "x,y" in cells moves that point there; given another field's name, it
/// refers to the same point). An enemy's record is chosen by name, and a field of its record set
/// by name gives that enemy a copy of its own; the record is chosen first, wherever it stands on the line.
/// </summary>
public static class LevelFields
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Apply(SceneObject root, ObjectPlacement placement, LevelFile level)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components);
        var targets = new List<(Target Target, FieldAssignment Assignment)>();
        foreach (var assignment in placement.Fields)
        {
            var target = Find(components, assignment.Name)
                ?? throw Error(level, assignment, $"{placement.Template} has no field named '{assignment.Name}'");
            targets.Add((target, assignment));
        }

        foreach (var recordsFirst in (bool[])[true, false])
        {
            foreach (var (target, assignment) in targets)
            {
                if ((target.Type == typeof(EnemyData)) == recordsFirst)
                {
                    target.Set(Convert(target, assignment, components, level));
                }
            }
        }
    }

    /// <summary>
    /// A field of the enemy's record comes first: a controller that copies a record field of the same
    /// name (the boss's <c>BossHealth</c>) takes the level's value from the record when it starts.
    /// </summary>
    private static Target? Find(List<Component> components, string name) => FindInRecord(components, name) ?? FindOnComponents(components, name);

    private static Target? FindOnComponents(List<Component> components, string name)
    {
        foreach (var component in components)
        {
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                var field = type.GetField(name, Members | BindingFlags.DeclaredOnly);
                if (field is not null && !field.IsInitOnly)
                {
                    return new Target(component, field.FieldType, LevelRange.Of(field), field.GetValue, field.SetValue);
                }

                var property = type.GetProperty(name, Members | BindingFlags.DeclaredOnly);
                if (property is { CanWrite: true, CanRead: true })
                {
                    return new Target(component, property.PropertyType, LevelRange.Of(property), property.GetValue, property.SetValue);
                }
            }
        }

        return null;
    }

    /// <summary>A field of the enemy record that one of the components holds.</summary>
    private static Target? FindInRecord(List<Component> components, string name)
    {
        if (EnemyRecords.FieldNamed(name) is not { } field)
        {
            return null;
        }

        foreach (var component in components)
        {
            foreach (var holder in component.GetType().GetFields(Members))
            {
                if (holder.FieldType == typeof(EnemyData) && !holder.IsInitOnly)
                {
                    return new Target(component, field.FieldType, LevelRange.Of(field), owner => field.GetValue(holder.GetValue(owner)), (owner, value) => field.SetValue(OwnRecord(owner!, holder), value));
                }
            }
        }

        return null;
    }

    /// <summary>The record of this enemy alone, copied from the shared one the first time it is changed.</summary>
    private static EnemyData OwnRecord(object owner, FieldInfo holder)
    {
        var record = holder.GetValue(owner) as EnemyData;
        if (record is null || EnemyRecords.Standard.IsShared(record))
        {
            record = record?.Copy() ?? new EnemyData();
            holder.SetValue(owner, record);
        }

        return record;
    }

    private static object Convert(Target target, FieldAssignment assignment, List<Component> components, LevelFile level)
    {
        var text = assignment.Value;
        var type = target.Type;
        if (type == typeof(float))
        {
            return LineReader.TryNumber(text, out var number)
                ? InRange(target, assignment, level, number)
                : throw Error(level, assignment, $"'{assignment.Name}' takes a number, not '{text}'");
        }

        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)
                ? (int)InRange(target, assignment, level, whole)
                : throw Error(level, assignment, $"'{assignment.Name}' takes a whole number, not '{text}'");
        }

        if (type == typeof(bool))
        {
            return text switch
            {
                "true" => true,
                "false" => false,
                _ => throw Error(level, assignment, $"'{assignment.Name}' takes true or false, not '{text}'"),
            };
        }

        if (type == typeof(string))
        {
            return text;
        }

        if (type.IsEnum)
        {
            return Enum.GetNames(type).Contains(text, StringComparer.Ordinal)
                ? Enum.Parse(type, text)
                : throw Error(level, assignment, $"'{assignment.Name}' takes one of {string.Join(", ", Enum.GetNames(type))}, not '{text}'");
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            var parts = LevelNumbers.ParseList(text);
            var count = type == typeof(Vector2) ? 2 : 3;
            if (parts is null || parts.Length < 2 || parts.Length > count)
            {
                throw Error(level, assignment, $"'{assignment.Name}' takes {(count == 2 ? "x,y" : "x,y or x,y,z")}, not '{text}'");
            }

            foreach (var part in parts)
            {
                InRange(target, assignment, level, part);
            }

            return type == typeof(Vector2)
                ? new Vector2(parts[0], parts[1])
                : new Vector3(parts[0], parts[1], parts.Length == 3 ? parts[2] : 0f);
        }

        if (type == typeof(EnemyData))
        {
            return EnemyRecords.Standard.TryGet(text, out var record)
                ? record
                : throw Error(level, assignment, $"unknown enemy record '{text}'; the records are {string.Join(", ", EnemyRecords.Standard.Names.Order(StringComparer.Ordinal))}");
        }

        if (type == typeof(Transform))
        {
            return Point(target, assignment, components, level);
        }

        throw Error(level, assignment, $"'{assignment.Name}' cannot be set from a level file");
    }

    private static Transform Point(Target target, FieldAssignment assignment, List<Component> components, LevelFile level)
    {
        var cells = LevelNumbers.ParseList(assignment.Value);
        if (cells is { Length: 2 })
        {
            if (LevelParser.WhyOutside(cells[0], cells[1], level.Map.Width, level.Map.Height) is { } outside)
            {
                throw Error(level, assignment, $"'{assignment.Value}' {outside}");
            }

            var point = target.Get() as Transform
                ?? throw Error(level, assignment, $"'{assignment.Name}' has no point to move");
            point.Position = level.WorldOf(cells[0], cells[1]);
            return point;
        }

        var other = Find(components, assignment.Value);
        if (other?.Type == typeof(Transform) && other.Get() is Transform referenced)
        {
            return referenced;
        }

        throw Error(level, assignment, $"'{assignment.Name}' takes a point x,y in cells or the name of another point field, not '{assignment.Value}'");
    }

    private static float InRange(Target target, FieldAssignment assignment, LevelFile level, float value)
        => target.Range.Contains(value) ? value : throw Error(level, assignment, target.Range.Refusal(assignment.Name, assignment.Value));

    private static LevelFormatException Error(LevelFile level, FieldAssignment assignment, string reason)
        => new(level.Source, assignment.Line, assignment.Column, reason);

    private sealed record Target(Component Owner, Type Type, LevelRange Range, Func<object?, object?> Read, Action<object?, object?> Write)
    {
        public object? Get() => Read(Owner);

        public void Set(object value) => Write(Owner, value);
    }
}
