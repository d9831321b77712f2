using Game.Content.Templates;
using Game.Player;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// What lies under the level. A pit is a run of columns whose bottom cell is open, so that whatever
/// falls in leaves the map: under each one a kill area clears away fallen enemies and objects, and the
/// fall guard under the whole level makes sure that a character who falls dies.
/// </summary>
internal static class PitBuilder
{
    /// <summary>How far below the lowest visible height the character dies: far enough to be out of sight.</summary>
    public const float GuardDepth = 2f;

    /// <summary>The kill areas start a cell below the lowest visible height and reach this far down.</summary>
    public const float KillAreaDepth = 8f;

    /// <param name="viewBottom">The height of the bottom of the camera's view.</param>
    public static void Build(LevelFile level, float viewBottom)
    {
        var floor = MathF.Min(level.Settings.Bottom, viewBottom);
        new SceneObject("Fall Guard").AddComponent<FallGuard>().KillHeight = floor - GuardDepth;

        var map = level.Map;
        var killArea = Engine.Current.Templates.Get(HazardTemplates.KillArea);
        for (var x = 0; x < map.Width; x++)
        {
            if (TerrainBuilder.IsSolid(map, x, 0))
            {
                continue;
            }

            var first = x;
            while (x + 1 < map.Width && !TerrainBuilder.IsSolid(map, x + 1, 0))
            {
                x++;
            }

            var width = x - first + 1;
            var centre = new Vector3(first + width / 2f, floor - 1f - KillAreaDepth / 2f, 0f);
            killArea.Spawn(centre, Quaternion.Identity, null, area => area.GetComponent<BoxCollider>()!.Size = new Vector2(width, KillAreaDepth));
        }
    }
}
