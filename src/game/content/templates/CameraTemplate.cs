using Game.Flow;
using Platform.Graphics;

namespace Game.Content.Templates;

/// <summary>The level's camera: it shows the sky behind everything and follows the character sideways.</summary>
public static class CameraTemplate
{
    public const string Name = "LevelCamera";

    /// <summary>The meadow's sky, behind every sprite.</summary>
    public static readonly Color Sky = Color.FromBytes(0x5f, 0xcd, 0xe4);

    public static Template Create() => new(Name, root =>
    {
        root.AddComponent<Camera>().Background = Sky;
        root.AddComponent<CameraMovement>();
    });
}
