/*
 * Checks that the camera's view stays within the terrain at both ends of a level, for the shipped
 * files and for a small map with various camera offsets. Both tests share one check, which
 * measures the terrain, has the camera follow a bare object placed at each end, and compares the
 * edges of the view with the measured span.
 */
using Game.Content.Levels;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Levels;

/// <summary>The camera leads the character, so the cliffs beyond each end must reach as far as the view can.</summary>
public class LevelEndsTests : LevelTest
{
    private const string Map = """
        ..........
        .S......F.
        GGGGGGGGGG
        """;

    [Theory]
    [MemberData(nameof(LevelFileTests.Files), MemberType = typeof(LevelFileTests))]
    public void The_view_never_shows_past_either_end_of_a_shipped_level(string file)
        => AssertTheViewStaysOnTheLevel(LevelFiles.Read(Path.Combine(LevelFiles.Folder, file)));

    /// <summary>
    /// The largest offsets exceed the map's width of 10 cells. They are written in the invariant
    /// culture, so that -2.5 keeps its decimal point on any machine.
    /// </summary>
    [Theory]
    [InlineData(-15f)]
    [InlineData(-2.5f)]
    [InlineData(0f)]
    [InlineData(15f)]
    public void The_view_never_shows_past_either_end_whatever_the_camera_offset(float offset)
        => AssertTheViewStaysOnTheLevel(Parse(Map, settings: FormattableString.Invariant($"camera.offset = {offset}")));

    // The character's centre never comes closer to an end than its half width; the camera is sent right there.
    private void AssertTheViewStaysOnTheLevel(LevelFile level)
    {
        var scene = LoadScene(GameScenes.BuildIndexOfLevel(1), () => LevelScene.Build(level));
        Runner.Step();
        var (left, right) = TerrainExtent(scene);
        var camera = Camera.Main!;
        var follow = camera.GetComponent<CameraMovement>()!;
        var target = new SceneObject("Target");
        follow._targetPos = target;

        foreach (var end in new[] { 0f, level.Map.Width })
        {
            target.Transform.Position = new Vector3(end, 0f, 0f);
            // Gives the camera time to come to rest, since its place is read only once for each
            // end.
            Runner.StepSeconds(6f);

            var x = camera.Transform.Position.X;
            Assert.True(x - camera.HalfWidth >= left && x + camera.HalfWidth <= right,
                $"{level.Source} with the target at x {end}: the view spans {x - camera.HalfWidth} to {x + camera.HalfWidth}, the level {left} to {right}");
        }
    }

    /// <summary>
    /// Counts each direct child as a tile one unit wide about its position, so centres from 0.5 to
    /// 9.5 give 0 to 10. Terrain without children gives a reversed span that no view fits, and the
    /// check fails.
    /// </summary>
    private static (float Left, float Right) TerrainExtent(Scene scene)
    {
        var terrain = scene.Roots.Single(root => root.Name == "Terrain").Transform;
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < terrain.ChildCount; i++)
        {
            var x = terrain.GetChild(i).Position.X;
            (left, right) = (MathF.Min(left, x - 0.5f), MathF.Max(right, x + 0.5f));
        }

        return (left, right);
    }
}
