/*
 * Checks how transforms combine down the hierarchy, and how the scene's list of roots and each
 * transform's revision follow changes. The tests build parents and children from SceneObject,
 * change one of them, and read the world pose, the links or the revision of another. Poses are
 * compared through AssertClose, since rotation and scale leave small rounding errors, while links
 * and revisions are compared exactly.
 */
using System.Numerics;
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class TransformTests : EngineTest
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// A half turn about an axis negates the other two and leaves that axis alone, so about y only
    /// right changes sign, about x only up does, and both turns together negate the two.
    /// </summary>
    public static TheoryData<string, float, float, Vector3, Vector3> Turns => new()
    {
        { "none", 0f, 0f, Vector3.UnitX, Vector3.UnitY },
        { "half turn about y", 0f, 180f, -Vector3.UnitX, Vector3.UnitY },
        { "half turn about x", 180f, 0f, Vector3.UnitX, -Vector3.UnitY },
        { "both", 180f, 180f, -Vector3.UnitX, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Right_and_up_follow_the_rotation(string turn, float aboutX, float aboutY, Vector3 right, Vector3 up)
    {
        var sceneObject = new SceneObject(turn);
        // The right-hand quaternion acts first, so the turn about x comes before the one about y.
        sceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(aboutY))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(aboutX));

        AssertClose(right, sceneObject.Transform.Right);
        AssertClose(up, sceneObject.Transform.Up);
    }

    [Fact]
    public void A_child_takes_its_world_pose_from_its_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 5f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(90f));
        var child = new SceneObject("child", parent);

        // The parent's scale, rotation and position apply in that order: (1, 0, 0) is scaled to
        // (2, 0, 0), turned a quarter about z to (0, 2, 0) and moved to (10, 7, 0).
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        AssertClose(new Vector3(10f, 7f, 0f), child.Transform.Position);
        AssertClose(new Vector3(2f, 2f, 1f), child.Transform.LossyScale);

        parent.Transform.Position = new Vector3(0f, 0f, 0f);
        AssertClose(new Vector3(0f, 2f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_and_detaching_keep_the_world_pose()
    {
        var platform = new SceneObject("platform");
        platform.Transform.Position = new Vector3(4f, 1f, 0f);
        platform.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var rider = new SceneObject("rider");
        rider.Transform.Position = new Vector3(5f, 2f, 0f);

        // To stay in place under a parent at (4, 1) with scale (2, 1), the rider's local position
        // must become (0.5, 1) and its local scale (0.5, 1).
        rider.Transform.SetParent(platform.Transform);
        AssertClose(new Vector3(5f, 2f, 0f), rider.Transform.Position);
        AssertClose(Vector3.One, rider.Transform.LossyScale);

        // The rider follows the platform's shift of 3 from x = 5 to 8, which shows that it is
        // truly attached and did not just keep its old world position.
        platform.Transform.Position += new Vector3(3f, 0f, 0f);
        AssertClose(new Vector3(8f, 2f, 0f), rider.Transform.Position);

        rider.Transform.DetachToRoot();
        Assert.Null(rider.Parent);
        Assert.Contains(rider, Engine.Scenes.Active.Roots);
        AssertClose(new Vector3(8f, 2f, 0f), rider.Transform.Position);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);

        // Such a link would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void A_removal_callback_that_detaches_part_of_the_removed_tree_does_not_keep_it_in_the_scene()
    {
        var root = new SceneObject("platform");
        var rider = new SceneObject("rider", root);
        // The scene is read before Destroy, so the checks afterwards do not depend on what a
        // destroyed object returns.
        var scene = root.Scene;
        // During removal the callback moves the rider out to the scene's roots, where it could
        // outlive the parent it was being removed with.
        root.AddComponent<DetachOnRemoval>().Target = rider.Transform;

        root.Destroy();

        Assert.True(rider.IsDestroyed);
        Assert.DoesNotContain(rider, scene.Roots);
        Assert.DoesNotContain(root, scene.Roots);
    }

    [Fact]
    public void A_removed_child_leaves_its_parent_and_a_removed_root_leaves_the_scene()
    {
        var parent = new SceneObject("parent");
        var kept = new SceneObject("kept", parent);
        var removed = new SceneObject("removed", parent);
        var scene = parent.Scene;

        removed.Destroy();
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(kept.Transform, parent.Transform.GetChild(0));
        Assert.Null(removed.Parent);
        // The kept child must not appear here: the roots hold objects without a parent.
        Assert.Equal([parent], scene.Roots);

        parent.Destroy();
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Moving_a_parent_changes_the_revision_of_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var before = child.Transform.Revision;

        // The child's own local values do not change, yet its world pose does, so whoever compares
        // revisions must see a new one.
        parent.Transform.Position = Vector3.One;

        Assert.NotEqual(before, child.Transform.Revision);
    }

    [Fact]
    public void Setting_the_pose_it_already_has_leaves_the_revision_alone()
    {
        var sceneObject = new SceneObject("still");
        sceneObject.Transform.LocalScale = new Vector3(0.74f, 0.74f, 0f);
        var before = sceneObject.Transform.Revision;

        sceneObject.Transform.LocalScale = new Vector3(0.74f, 0.74f, 0f);
        // Assigning a value that was just read back must count as no change, for position and
        // rotation as for scale.
        sceneObject.Transform.LocalPosition = sceneObject.Transform.LocalPosition;
        sceneObject.Transform.LocalRotation = sceneObject.Transform.LocalRotation;

        Assert.Equal(before, sceneObject.Transform.Revision);
    }

    [Fact]
    public void The_layer_is_a_number_from_0_to_31()
    {
        var sceneObject = new SceneObject("layered") { Layer = 31 };

        // The refused value must leave the old one in place, as the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.Layer = 32);
        Assert.Equal(31, sceneObject.Layer);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// The distance covers all three axes at once, so the tolerance is for the whole vector and not
    /// for each part.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private sealed class DetachOnRemoval : Behaviour
    {
        public Transform? Target;

        /// <summary>
        /// Runs while the owner is being destroyed; without a target it does nothing.
        /// </summary>
        protected internal override void OnDestroyed() => Target?.DetachToRoot();
    }
}
