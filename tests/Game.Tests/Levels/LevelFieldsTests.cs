/*
 * Checks how LevelFields.Apply turns the text of a placement's fields into values on the
 * components of a spawned object. Most cases use Tuned, a private component with one member of
 * each supported type, which Spawn puts under a root and Placement addresses with made-up fields.
 * The refusals of members that levels may not set run against the game's real templates instead.
 */
using Game.Content;
using Game.Content.Levels;
using Game.Tests.Support;

namespace Game.Tests.Levels;

public sealed class LevelFieldsTests : GameTest
{
    private readonly LevelFile level = LevelParser.Parse("fields.txt", "[level]\nname = t\ntheme = meadow\nbottom = -1\n[map]\nS.F\n");

    public enum Mood
    {
        Calm,
        Angry,
    }

    [Fact]
    public void Fields_of_every_supported_type_are_set_from_their_text()
    {
        var (root, tuned) = Spawn();

        // The point 4,2 ends at 4.5, 1.5, the middle of its cell: 4 + 0.5 across, and 2 - 1 + 0.5
        // up with the level's bottom at -1. Naming pos1 as the value of startPos shares that same
        // Transform rather than copying its position.
        LevelFields.Apply(root, Placement(
            ("speed", "2.5"), ("count", "3"), ("loop", "true"), ("label", "hello"), ("mood", "Angry"),
            ("push", "1,-2"), ("offset", "1,2,3"), ("pos1", "4,2"), ("startPos", "pos1")), level);

        Assert.Equal(2.5f, tuned.speed);
        Assert.Equal(3, tuned.count);
        Assert.True(tuned.loop);
        Assert.Equal("hello", tuned.label);
        Assert.Equal(Mood.Angry, tuned.mood);
        Assert.Equal(new Vector2(1f, -2f), tuned.push);
        Assert.Equal(new Vector3(1f, 2f, 3f), tuned.Offset);
        Assert.Equal(new Vector3(4.5f, 1.5f, 0f), tuned.pos1!.Position);
        Assert.Same(tuned.pos1, tuned.startPos);
    }

    /// <summary>
    /// The first reason lists the names in the order Tuned declares them, so adding or moving a
    /// tagged member changes it. Control characters in a value must come out as visible escapes.
    /// The value 3,3 is well formed and fails only because startPos is null in Spawn.
    /// </summary>
    [Theory]
    [InlineData("nothing", "1", "Tuned has no field named 'nothing'; the fields it takes are speed, count, loop, label, mood, push, pos1, startPos, offset")]
    [InlineData("speed", "fast", "'speed' takes a number, not 'fast'")]
    [InlineData("speed", "\u001b]0;owned\u0007", "'speed' takes a number, not '\\u001b]0;owned\\u0007'")]
    [InlineData("count", "2.5", "'count' takes a whole number, not '2.5'")]
    [InlineData("loop", "yes", "'loop' takes true or false, not 'yes'")]
    [InlineData("mood", "Sleepy", "'mood' takes one of Calm, Angry, not 'Sleepy'")]
    [InlineData("push", "1", "'push' takes x,y, not '1'")]
    [InlineData("startPos", "nowhere", "'startPos' takes a point x,y in cells or the name of another point field, not 'nowhere'")]
    [InlineData("startPos", "3,3", "'startPos' has no point to move")]
    public void A_field_that_does_not_exist_or_a_value_of_the_wrong_type_is_rejected_where_it_stands(string field, string value, string reason)
    {
        var (root, _) = Spawn();

        var error = Assert.Throws<LevelFormatException>(() => LevelFields.Apply(root, Placement((field, value)), level));

        Assert.Equal((7, 20, reason), (error.Line, error.Column, error.Reason));
    }

    [Theory]
    [InlineData("Mushroom", "CanMove", "true")]
    [InlineData("Bee", "firstFrameDone", "true")]
    [InlineData("Boss", "tr", "5,5")]
    [InlineData("Spring", "LocalScale", "5,5,1")]
    [InlineData("Spring", "enabled", "false")]
    [InlineData("Coin", "IsTrigger", "false")]
    [InlineData("Bee", "GravityScale", "0")]
    [InlineData("EnemyAiActivator", "Offset", "3,3")]
    [InlineData("Coin", "Size", "5,5")]
    [InlineData("Bee", "BodyType", "Static")]
    [InlineData("Squirrel", "enemyName", "Boss")]
    public void A_field_the_level_format_does_not_declare_is_refused_like_an_unknown_one(string template, string field, string value)
    {
        // The templates must be registered before one can be fetched by name.
        GameTemplates.Register(Engine);
        var root = Engine.Templates.Get(template).Spawn(Vector3.Zero);
        var placement = new ObjectPlacement(template, 0f, 0f, [new FieldAssignment(field, value, 7, 20)], 7, 1);

        var error = Assert.Throws<LevelFormatException>(() => LevelFields.Apply(root, placement, level));

        Assert.Equal(("fields.txt", 7, 20), (error.File, error.Line, error.Column));
        // Only the start is compared, because the names that follow depend on the template.
        Assert.StartsWith($"{template} has no field named '{field}'", error.Reason, StringComparison.Ordinal);
    }

    private static ObjectPlacement Placement(params (string Name, string Value)[] fields)
        => new("Tuned", 0f, 0f, fields.Select(f => new FieldAssignment(f.Name, f.Value, 7, 20)).ToList(), 7, 1);

    /// <summary>
    /// Tuned sits on a child, so Apply has to look below the root to find it. Here pos1 gets a
    /// point that coordinates can move, while startPos stays null for the cases that rely on that.
    /// </summary>
    private static (SceneObject Root, Tuned Tuned) Spawn()
    {
        var root = new SceneObject("tuned");
        var point = new SceneObject("pos1", root);
        var tuned = new SceneObject("body", root).AddComponent<Tuned>();
        tuned.pos1 = point.Transform;
        return (root, tuned);
    }

    private sealed class Tuned : Behaviour
    {
        [LevelField]
        public float speed = 0f;
        [LevelField]
        public int count = 0;
        [LevelField]
        public bool loop = false;
        [LevelField]
        public string label = string.Empty;
        [LevelField]
        public Mood mood = Mood.Calm;
        [LevelField]
        public Vector2 push = Vector2.Zero;
        [LevelField]
        public Transform? pos1;
        [LevelField]
        public Transform? startPos = null;

        public Vector3 Offset { get; set; }

        /// <summary>
        /// The tag works on a private property too: levels write offset, and the test reads the
        /// result through the untagged Offset.
        /// </summary>
        [LevelField]
        private Vector3 offset
        {
            get => Offset;
            set => Offset = value;
        }
    }
}
