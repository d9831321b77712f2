using System.Runtime.InteropServices;

namespace Platform.Physics;

internal static class ColliderListAppend
{
    /// <summary>
    /// Adds like <see cref="List{T}.Add"/>, through a span: a store into the list's array of an abstract
    /// element type pays the runtime's array type check, which the broad phase's hot loops felt.
    /// </summary>
    public static void Append(this List<Collider> list, Collider collider)
    {
        var count = list.Count;
        CollectionsMarshal.SetCount(list, count + 1);
        CollectionsMarshal.AsSpan(list)[count] = collider;
    }
}
