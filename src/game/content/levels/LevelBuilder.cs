using Game.Content.Background;
using Game.Content.Templates;
using Game.Flow;
using Game.Settings;
using Platform.Graphics;

namespace Game.Content.Levels;

/// <summary>
/// Builds the playable part of a level scene from its file: camera, background, terrain, water, what
/// lies under the pits, the templates the map places, the flag's place, the character at the start,
/// then every object line. A background load builds it a slice at a time.
/// A template or field the file names wrongly is rejected with the file, line, column and reason.
/// </summary>
public static class LevelBuilder
{
    /// <summary>How many templates a slice of the build places, so that no slice holds up a frame of the loading screen.</summary>
    public const int PlacementsPerSlice = 24;

    public static void Build(LevelFile level) => SliceBuild.AllAtOnce(Slices(level));

    /// <summary>The same build a slice at a time: the camera and background, the ground, the water and pits, then the templates a batch at a time.</summary>
    public static IEnumerable<Slice> Slices(LevelFile level)
    {
        var engine = Engine.Current;

        // While the old scene still plays: every level sets the same matrix, and the menu has no bodies.
        GameLayers.Configure(engine.Physics);
        var settings = level.Settings;
        var start = CharacterStart(level);
        var camera = Spawn(CameraTemplate.Name, new Vector3(start.X, settings.CameraY, -10f));
        Configure(camera.GetComponent<CameraMovement>()!, settings);
        var theme = LevelThemes.Get(level.Theme);
        camera.GetComponent<Camera>()!.Background = theme.Sky;

        var halfHeight = camera.GetComponent<Camera>()!.OrthographicSize;
        var (viewTop, viewBottom) = (settings.CameraY + halfHeight, settings.CameraY - halfHeight);
        var horizon = settings.Bottom + level.Start.Y;
        BackgroundBuilder.Build(theme, horizon, viewTop, viewBottom);
        yield return Slice.End;

        TerrainBuilder.Build(level, viewTop, camera.GetComponent<Camera>()!.HalfWidth);
        yield return Slice.End;

        WaterBuilder.Build(level);
        PitBuilder.Build(level, horizon, viewBottom);
        yield return Slice.End;

        var placed = 0;
        foreach (var (name, position) in MapTemplates(level))
        {
            Spawn(name, position);
            if (++placed % PlacementsPerSlice == 0)
            {
                yield return Slice.End;
            }
        }

        Spawn(SceneryTemplates.Flag, level.WorldOf(level.Flag.X, level.Flag.Y));
        Spawn(GameSettings.Current.SimpleControls ? SimpleCharacterTemplate.Name : CharacterTemplate.Name, start);
        yield return Slice.End;

        placed = 0;
        foreach (var placement in level.Objects)
        {
            Place(level, placement);
            if (++placed % PlacementsPerSlice == 0)
            {
                yield return Slice.End;
            }
        }
    }

    /// <summary>Where the character's origin goes so that its feet rest on the bottom of the start cell.</summary>
    public static Vector3 CharacterStart(LevelFile level)
        => new(level.Start.X + 0.5f, level.Settings.Bottom + level.Start.Y + CharacterTemplate.StandingOriginHeight, 0f);

    private static void Configure(CameraMovement camera, LevelSettings settings)
    {
        camera._speed = settings.CameraSpeed;
        camera.offSet = new Vector3(settings.CameraOffsetX, 0f, 0f);
        camera.bossBattle = settings.BossLine is not null;
        camera.bossPos = settings.BossLine ?? 0f;
    }

    private static IEnumerable<(string Name, Vector3 Position)> MapTemplates(LevelFile level)
    {
        var map = level.Map;
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (MapLegend.Standard.TryGet(map[x, y], out var entry) && entry is { Kind: TileKind.Template or TileKind.Block, TemplateName: { } name })
                {
                    yield return (name, level.WorldOf(x, y));
                }
            }
        }
    }

    private static void Place(LevelFile level, ObjectPlacement placement)
    {
        if (!GameTemplates.IsPlaceable(placement.Template) || !Engine.Current.Templates.TryGet(placement.Template, out var template))
        {
            throw new LevelFormatException(level.Source, placement.Line, placement.Column,
                $"unknown template '{placement.Template}'; the templates are {string.Join(", ", GameTemplates.PlaceableNames)}");
        }

        var placed = template.Spawn(level.WorldOf(placement.X, placement.Y), Quaternion.Identity, null, root =>
        {
            LevelFields.Apply(root, placement, level);
            BlockPlacement.Check(level, placement, root);
        });
        if (WaterBuilder.IsWaterAt(level.Map, placement.X, placement.Y))
        {
            WaterBuilder.ShowPickupsOverWater(placed);
        }
    }

    private static SceneObject Spawn(string template, Vector3 position) => Engine.Current.Templates.Get(template).Spawn(position);
}
