/*
 * Checks how enemy records are read from text and how a level's object lines override them. Parse
 * tests go from text to named records or to an error with line, column and reason. Level tests
 * play a floor with object lines and compare the enemy's theEnemyData with the shared record that
 * EnemyRecords.For returns. The rule behind them is that enemies share one record per kind until a
 * line changes a field, and that the change must not reach the shared record.
 */
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Enemies;
using Platform.Assets;

namespace Game.Tests.Enemies;

/// <summary>The records file and a level's overrides of a record, field by field.</summary>
public class EnemyRecordsTests : EnemyTest
{
    [Fact]
    public void The_shipped_file_has_a_record_for_every_kind_with_a_health_controller()
    {
        var records = EnemyRecords.Parse(EnemyRecords.FileName, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", EnemyRecords.FileName)));

        // Sorted by ordinal value, so the order of records in the file does not matter, but an
        // added or missing kind fails the test.
        Assert.Equal(["Bee", "Bird", "Boss1", "Boss2", "Boss3", "Fish", "HedgeHog", "Mushroom", "Snail", "Spider", "Squirrel", "Turtle"], records.Names.Order(StringComparer.Ordinal));
        Assert.True(records.TryGet("Bird", out var bird));
        Assert.Equal(100, bird.enemyHealth);
    }

    [Fact]
    public void A_record_sets_only_the_fields_it_names()
    {
        var records = EnemyRecords.Parse("test.txt", "# a comment\nenemy Snail\nenemyHealth = 150\nForceInShell = 6.5\nsquirrelProjectile = Acorn\n");

        Assert.True(records.TryGet("Snail", out var snail));
        // killedByBulletScore is not named in the text, so it must equal the value of a newly made
        // EnemyData; the other three come from the record.
        Assert.Equal((150, 6.5f, "Acorn", new EnemyData().killedByBulletScore), (snail.enemyHealth, snail.ForceInShell, snail.squirrelProjectile, snail.killedByBulletScore));
    }

    /// <summary>
    /// Lines and columns count from 1, and blank lines count too, as the last case shows. A bad
    /// value is reported where the value starts: 'enemyHealth = ' takes 14 characters, so 'lots' is
    /// at column 15. 1e40 is written as a number but is too large for a float, so it is refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("enemyHealth = 50", 1, 1, "a field before the first 'enemy NAME' line")]
    [InlineData("enemy Bee\nhealth = 50", 2, 1, "an enemy record has no field named 'health'")]
    [InlineData("enemy Bee\nenemyHealth = lots", 2, 15, "'enemyHealth' takes a whole number, not 'lots'")]
    [InlineData("enemy Bee\nkillByBulletForce = 1e40", 2, 21, "'killByBulletForce' takes a number, not '1e40'")]
    [InlineData("enemy Bee\nenemyHealth 50", 2, 1, "expected 'field = value'")]
    [InlineData("enemy Bee\n\nenemy Bee", 3, 1, "a second record named 'Bee'")]
    public void A_broken_record_file_is_refused_with_its_line_column_and_reason(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<TextFormatException>(() => EnemyRecords.Parse("enemies.txt", text));

        Assert.Equal((line, column, reason), (error.Line, error.Column, error.Reason));
    }

    [Fact]
    public void A_level_object_that_changes_a_record_field_changes_it_for_itself_alone()
    {
        Play(Floor, "Bee 10,3 killByBulletForce=3\nBee 20,3");
        // Sorted by position so that bees[0] is surely the changed bee at column 10, whatever
        // order the search returns.
        var bees = All<BeeHealthController>().OrderBy(bee => bee.Transform.Position.X).ToList();

        Assert.Equal(3f, bees[0].theEnemyData!.killByBulletForce);
        Assert.Equal(EnemyRecords.For(EnemyTemplates.Bee).killByBulletForce, bees[1].theEnemyData!.killByBulletForce);
        // The untouched bee holds the shared record itself, not an equal copy. Writing the
        // override into that object would therefore have changed this bee as well.
        Assert.Same(EnemyRecords.For(EnemyTemplates.Bee), bees[1].theEnemyData);
    }

    [Fact]
    public void A_level_object_may_take_another_kinds_record_and_change_it_wherever_the_fields_stand()
    {
        // The override stands before the record it applies to. If fields were applied simply from
        // left to right, taking Bird's record would put its 100 back over the 150.
        Play(Floor, "Bee 10,3 enemyHealth=150 theEnemyData=Bird");
        var bee = Engine.Scenes.Active.FindFirst<BeeHealthController>()!;

        Assert.Equal(("Bird", 150), (bee.theEnemyData!.enemyName, bee.EnemyHealth));
        Assert.Equal(100, EnemyRecords.For(EnemyTemplates.Bird).enemyHealth);
    }

    /// <summary>
    /// For a wrong field the column is that of the value after the equals sign. In 'Bee 10,3
    /// enemyHealt=100' the field name starts at column 10 and the 100 at column 21. An unknown
    /// template is reported at the start of its line.
    /// </summary>
    [Theory]
    [InlineData("Bee 10,3 enemyHealt=100", 21, "Bee has no field named 'enemyHealt'")]
    [InlineData("Bee 10,3 enemyHealth=many", 22, "'enemyHealth' takes a whole number, not 'many'")]
    [InlineData("Bee 10,3 theEnemyData=Dragon", 23, "unknown enemy record 'Dragon'; the records are Bee, Bird, Boss1, Boss2, Boss3, Fish, HedgeHog, Mushroom, Snail, Spider, Squirrel, Turtle")]
    [InlineData("Dragon 10,3", 1, "unknown template 'Dragon'")]
    public void A_level_that_names_an_enemy_or_field_wrongly_is_refused_where_the_mistake_is(string line, int column, string reason)
    {
        // Reading the line raises no error, because names and values of fields are checked only
        // when the level is built.
        var level = Parse(Floor, line);

        Play(Floor);

        var error = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(level));

        Assert.Equal(column, error.Column);
        // Only the beginning is compared, so a reason may go on after the quoted words.
        Assert.StartsWith(reason, error.Reason);
    }
}
