using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>What every pickup does to its own parts when the character takes it.</summary>
internal static class PickupParts
{
    /// <summary>Switches off the area and the picture, puts out the sparkles and sets off the burst.</summary>
    public static void Consume(BoxCollider? area, SpriteRenderer? picture, SceneObject[] sparkles, SceneObject? burst)
    {
        if (area is not null)
        {
            area.Enabled = false;
        }

        if (picture is not null)
        {
            picture.Enabled = false;
        }

        foreach (var sparkle in sparkles)
        {
            sparkle.SetActive(false);
        }

        burst?.SetActive(true);
    }
}
