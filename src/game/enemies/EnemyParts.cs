using Platform.Physics;

namespace Game.Enemies;

/// <summary>Look-ups that the health controllers share.</summary>
internal static class EnemyParts
{
    /// <summary>Every box collider of the object and its descendants, in hierarchy order.</summary>
    public static BoxCollider[] BoxesOf(SceneObject owner)
    {
        var boxes = new List<BoxCollider>();
        owner.GetComponentsInChildren(boxes);
        return [.. boxes];
    }
}
