using System.Reflection;
using Game.Content.Templates;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// The settings of the engine's own components that a level file may give a template. The engine
/// knows nothing of level files, so where the game's fields carry <see cref="LevelFieldAttribute"/>,
/// each of these is opened here, for its template alone.
/// </summary>
internal static class EngineFields
{
    private static readonly (string Template, Type Component, string Property)[] Opened =
    [
        (MoverTemplates.Activator, typeof(BoxCollider), nameof(BoxCollider.Size)),
        (MoverTemplates.ThreadHider, typeof(BoxCollider), nameof(BoxCollider.Size)),
        (PickupTemplates.Star, typeof(Rigidbody), nameof(Rigidbody.BodyType)),
    ];

    /// <summary>The properties of this component that a level may set on the template.</summary>
    public static List<PropertyInfo> Of(string template, Component component)
    {
        var opened = new List<PropertyInfo>();
        foreach (var (name, type, property) in Opened)
        {
            if (name == template && component.GetType() == type)
            {
                opened.Add(type.GetProperty(property)!);
            }
        }

        return opened;
    }
}
