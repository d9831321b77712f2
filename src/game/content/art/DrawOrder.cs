namespace Game.Content.Art;

/// <summary>Sorting layers of the world's sprites, back to front.</summary>
public static class DrawOrder
{
    public const int FarBackground = -40;

    public const int Clouds = -35;

    public const int NearBackground = -30;

    /// <summary>The darkness down a pit, over the scenery behind it, so that a gap reads as a drop.</summary>
    public const int PitDepth = -20;

    public const int Decorations = -10;

    public const int Flag = -5;

    public const int Checkpoints = -4;

    public const int Platforms = -2;

    /// <summary>Behind the ground, so that the ground hides it: a cactus waiting to rise, a spider's thread.</summary>
    public const int BehindGround = -1;

    public const int Tiles = 0;

    public const int Springs = 1;

    public const int Hazards = 2;

    public const int Pickups = 3;

    public const int Enemies = 4;

    public const int Character = 5;

    /// <summary>In front of the character and the enemies, so that they look submerged.</summary>
    public const int Water = 10;

    /// <summary>Pickups placed in water: in front of it, so that they keep their colours.</summary>
    public const int PickupsInWater = 11;

    public const int Bubbles = 12;

    /// <summary>Bursts of sparks and sparkles, over everything in the world.</summary>
    public const int Effects = 13;

    /// <summary>Whether pictures on the layer are what the player must tell apart at a glance: hazards, pickups and enemies, outlined when the shapes are drawn clearer.</summary>
    public static bool IsOutlined(int layer) => layer is Hazards or Pickups or Enemies or PickupsInWater;
}
