using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Game.Enemies;
using Platform.Assets;

namespace Game.Content.Levels;

/// <summary>
/// Sets the tuning fields that a level file writes on a placed object, by name, typed against the field:
/// numbers, booleans, words of an enumeration, vectors ("x,y" or "x,y,z" in world units) and points
/// (a transform field given "x,y" in cells moves that point there; given another field's name, it
/// refers to the same point). A level reaches only the fields declared for it: those marked
/// <see cref="LevelFieldAttribute"/>, the engine settings <see cref="EngineFields"/> opens for the
/// template, and the fields of an enemy's record (<see cref="EnemyRecords.FieldNamed"/>) through a
/// declared record; any other name is refused like an unknown one. An enemy's record is chosen by
/// name, and a field of its record set by name gives that enemy a copy of its own; the record is
/// chosen first, wherever it stands on the line.
/// </summary>
public static class LevelFields
{
    private const BindingFlags OwnMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Found once per component type: reflection over every component of every placed object would slow the build of a large level.</summary>
    private static readonly ConcurrentDictionary<Type, DeclaredMembers> ByType = new();

    public static void Apply(SceneObject root, ObjectPlacement placement, LevelFile level)
    {
        if (placement.Fields.Count == 0)
        {
            return;
        }

        var components = new List<Component>();
        root.GetComponentsInChildren(components);
        var declared = Declared(placement.Template, components);
        var targets = new List<(Target Target, FieldAssignment Assignment)>();
        foreach (var assignment in placement.Fields)
        {
            var target = Find(declared, assignment.Name)
                ?? throw Error(level, assignment, Unknown(placement.Template, declared, assignment.Name));
            targets.Add((target, assignment));
        }

        foreach (var recordsFirst in (bool[])[true, false])
        {
            foreach (var (target, assignment) in targets)
            {
                if ((target.Type == typeof(EnemyData)) == recordsFirst)
                {
                    target.Set(Convert(target, assignment, declared, level));
                }
            }
        }
    }

    /// <summary>The names a level file may set on this object of the template.</summary>
    public static List<string> Names(SceneObject root, string template)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components);
        return NamesOf(Declared(template, components));
    }

    private static string Unknown(string template, List<Target> declared, string name)
        => declared.Count == 0
            ? $"{template} has no field named '{name}'; it takes no fields"
            : $"{template} has no field named '{name}'; the fields it takes are {string.Join(", ", NamesOf(declared))}";

    /// <summary>The names, those of the components first: a level's author more often means one of them.</summary>
    private static List<string> NamesOf(List<Target> declared)
    {
        var names = new List<string>();
        foreach (var ofRecord in (bool[])[false, true])
        {
            foreach (var target in declared)
            {
                if (target.Member.OfRecord == ofRecord && !names.Contains(target.Name))
                {
                    names.Add(target.Name);
                }
            }
        }

        return names;
    }

    private static Target? Find(List<Target> declared, string name)
    {
        foreach (var target in declared)
        {
            if (target.Name == name)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>
    /// Every field a level may set on the object, in the order they are searched: the fields of the
    /// enemy's record come first, as a controller that copies a record field of the same name (the
    /// boss's <c>BossHealth</c>) takes the level's value from the record when it starts; then the
    /// components' declared fields, in the order the components were built.
    /// </summary>
    private static List<Target> Declared(string template, List<Component> components)
    {
        var declared = new List<Target>();
        foreach (var component in components)
        {
            if (MembersOf(component.GetType()).RecordFields is { Length: > 0 } recordFields)
            {
                AddAll(declared, component, recordFields);
                break;
            }
        }

        foreach (var component in components)
        {
            AddAll(declared, component, MembersOf(component.GetType()).Fields);
            foreach (var property in EngineFields.Of(template, component))
            {
                declared.Add(new Target(component, new Member(property.Name, property.PropertyType, LevelRange.Default, property.GetValue, property.SetValue)));
            }
        }

        return declared;
    }

    private static void AddAll(List<Target> declared, Component owner, Member[] members)
    {
        foreach (var member in members)
        {
            declared.Add(new Target(owner, member));
        }
    }

    private static DeclaredMembers MembersOf(Type type) => ByType.GetOrAdd(type, FindMembers);

    /// <summary>What a component type declares: its marked fields and properties, its base classes' included, and the fields of its first marked record.</summary>
    private static DeclaredMembers FindMembers(Type componentType)
    {
        var fields = new List<Member>();
        FieldInfo? record = null;
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(OwnMembers))
            {
                if (field.GetCustomAttribute<LevelFieldAttribute>() is { } stated && !field.IsInitOnly)
                {
                    fields.Add(new Member(field.Name, field.FieldType, stated.Range, field.GetValue, field.SetValue));
                    if (field.FieldType == typeof(EnemyData))
                    {
                        record ??= field;
                    }
                }
            }

            foreach (var property in type.GetProperties(OwnMembers))
            {
                if (property.GetCustomAttribute<LevelFieldAttribute>() is { } stated && property is { CanRead: true, CanWrite: true })
                {
                    fields.Add(new Member(property.Name, property.PropertyType, stated.Range, property.GetValue, property.SetValue));
                }
            }
        }

        return new DeclaredMembers([.. fields], record is null ? [] : RecordMembers(record));
    }

    /// <summary>The fields of the enemy record that <paramref name="holder"/> holds, each set on a copy of the enemy's own.</summary>
    private static Member[] RecordMembers(FieldInfo holder)
    {
        var members = new List<Member>();
        foreach (var field in typeof(EnemyData).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (EnemyRecords.FieldNamed(field.Name) is not null)
            {
                members.Add(new Member(field.Name, field.FieldType, LevelRange.Default, owner => field.GetValue(holder.GetValue(owner)), (owner, value) => field.SetValue(OwnRecord(owner!, holder), value), OfRecord: true));
            }
        }

        return [.. members];
    }

    /// <summary>The record of this enemy alone, copied from the shared one the first time it is changed.</summary>
    private static EnemyData OwnRecord(object owner, FieldInfo holder)
    {
        var record = holder.GetValue(owner) as EnemyData;
        // A second record field on the same line finds the copy already in place and writes into
        // it, so the earlier value stays.
        if (record is null || EnemyRecords.Standard.IsShared(record))
        {
            record = record?.Copy() ?? new EnemyData();
            holder.SetValue(owner, record);
        }

        return record;
    }

    private static object Convert(Target target, FieldAssignment assignment, List<Target> declared, LevelFile level)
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
            return Point(target, assignment, declared, level);
        }

        throw Error(level, assignment, $"'{assignment.Name}' cannot be set from a level file");
    }

    private static Transform Point(Target target, FieldAssignment assignment, List<Target> declared, LevelFile level)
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

        var other = Find(declared, assignment.Value);
        if (other?.Type == typeof(Transform) && other.Get() is Transform referenced)
        {
            return referenced;
        }

        throw Error(level, assignment, $"'{assignment.Name}' takes a point x,y in cells or the name of another point field, not '{assignment.Value}'");
    }

    /// <summary>
    /// Returns the value unchanged or throws; nothing is clamped.
    /// </summary>
    private static float InRange(Target target, FieldAssignment assignment, LevelFile level, float value)
        => target.Range.Contains(value) ? value : throw Error(level, assignment, target.Range.Refusal(assignment.Name, assignment.Value));

    /// <summary>
    /// The column is that of the value, as the parser recorded it, not of the field's name.
    /// </summary>
    private static LevelFormatException Error(LevelFile level, FieldAssignment assignment, string reason)
        => new(level.Source, assignment.Line, assignment.Column, reason);

    /// <summary>A field a level may set: its name, its type, the values it takes, and how to read and write it on its component.</summary>
    private sealed record Member(string Name, Type Type, LevelRange Range, Func<object?, object?> Read, Action<object?, object?> Write, bool OfRecord = false);

    private sealed record DeclaredMembers(Member[] Fields, Member[] RecordFields);

    private sealed record Target(Component Owner, Member Member)
    {
        public string Name => Member.Name;

        public Type Type => Member.Type;

        public LevelRange Range => Member.Range;

        public object? Get() => Member.Read(Owner);

        public void Set(object value) => Member.Write(Owner, value);
    }
}
