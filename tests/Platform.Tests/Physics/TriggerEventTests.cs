/*
 * Moves colliders in and out of each other and checks which enter, stay, leave and contact
 * callbacks arrive, and when. Watch must be attached before the steps of interest; it adds lines
 * of the form receiver:event:other to the Journal shared by the watched objects of a test. Physics
 * advances 0.02 seconds a step, so a speed of 5 moves a body 0.1 per step, and the step counts
 * below are worked out from that. Journals are sorted before comparing where the order between the
 * two sides does not matter, and compared as they stand where it does.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerEventTests : PhysicsTest
{
    /// <summary>
    /// Ways to end an overlap without moving anything apart; the test that uses them expects the
    /// same pair of leaves from all five.
    /// </summary>
    public enum Removal
    {
        DisableMoverCollider,
        DeactivateMover,
        DestroyMover,
        DisableArea,
        DisableMoverBody,
    }

    [Fact]
    public void A_body_passing_through_an_area_enters_once_stays_every_step_and_leaves_once()
    {
        var area = Box("area", new Vector2(5f, 0f), new Vector2(2f, 2f), trigger: true);
        var mover = Body(Box("mover", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f)), new Vector2(5f, 0f), gravityScale: 0f);
        Watch(area);
        Watch(mover);

        // The mover's right edge starts at 2.25 and the area begins at x = 4. After 17 steps the
        // edge is at 3.95, and step 18 takes it to 4.05.
        Steps(17);
        Assert.Empty(Journal);
        Steps(1);
        Assert.Equal(["area:enter:mover", "mover:enter:area"], Journal.Order());
        Journal.Clear();

        // The mover's left edge starts at 1.75 and passes x = 6 only on step 43. Steps 19 to 42
        // are thus 24 stays for two watchers, 48 lines, and the entering step itself adds no stay.
        Steps(24);
        Assert.Equal(48, Journal.Count);
        Assert.All(Journal, line => Assert.Contains(":stay:", line));
        Journal.Clear();

        Steps(1);
        Assert.Equal(["area:leave:mover", "mover:leave:area"], Journal.Order());
        Journal.Clear();
        Steps(5);
        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData(Removal.DisableMoverCollider, new[] { "area:leave:mover", "mover:leave:area" })]
    [InlineData(Removal.DeactivateMover, new[] { "area:leave:mover", "mover:leave:area" })]
    [InlineData(Removal.DestroyMover, new[] { "area:leave:mover", "mover:leave:area" })]
    [InlineData(Removal.DisableArea, new[] { "area:leave:mover", "mover:leave:area" })]
    [InlineData(Removal.DisableMoverBody, new[] { "area:leave:mover", "mover:leave:area" })]
    public void Taking_a_collider_out_reports_its_leaves_inside_the_call_to_behaviours_still_live(Removal removal, string[] expected)
    {
        var area = Box("area", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var moverBox = Box("mover", Vector2.Zero, new Vector2(0.5f, 0.5f));
        var body = Body(moverBox, gravityScale: 0f);
        Watch(area);
        Watch(moverBox);
        Steps(2);
        Journal.Clear();

        switch (removal)
        {
            case Removal.DisableMoverCollider: moverBox.Enabled = false; break;
            case Removal.DeactivateMover: moverBox.Owner.SetActive(false); break;
            case Removal.DestroyMover: moverBox.Owner.Destroy(); break;
            case Removal.DisableArea: area.Enabled = false; break;
            // The mover's box stays enabled here, but without a live body the pair is two static
            // colliders, which do not trigger each other.
            case Removal.DisableMoverBody: body.Enabled = false; break;
        }

        // Checked before another step runs, so the leaves must have been delivered inside the call
        // above. The steps after it show that they are not reported a second time.
        Assert.Equal(expected, Journal.Order());
        Steps(3);
        Assert.Equal(expected, Journal.Order());
    }

    [Fact]
    public void A_collider_enabled_again_inside_an_area_enters_it_again_at_the_next_step()
    {
        var area = Box("area", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var moverBox = Box("mover", Vector2.Zero, new Vector2(0.5f, 0.5f));
        Body(moverBox, gravityScale: 0f);
        Watch(area);
        Steps(1);

        // Switching off reports the leave straight away, while switching on reports nothing until
        // the next step. The unsorted journal below pins that order.
        moverBox.Enabled = false;
        moverBox.Enabled = true;
        Steps(1);

        Assert.Equal(["area:enter:mover", "area:leave:mover", "area:enter:mover"], Journal);
    }

    [Fact]
    public void Two_trigger_colliders_of_one_body_enter_the_same_solid_separately()
    {
        var wall = Box("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var mover = new SceneObject("mover");
        var body = mover.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5f, 0f);
        // The boxes sit on child objects and share the parent's body, yet the wall is told of them
        // by their own names, so overlaps are tracked per collider and not per body.
        Box("feet", new Vector2(0f, -0.5f), new Vector2(0.5f, 0.5f), trigger: true, parent: mover);
        Box("head", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), trigger: true, parent: mover);
        Watch(wall);

        // The front edges go from 0.25 to the wall's face at 2.5, which takes 23 steps at 0.1
        // each.
        Steps(25);

        Assert.Equal(["wall:enter:feet", "wall:enter:head"], Journal.Where(line => line.Contains(":enter:")).Order());
    }

    [Fact]
    public void A_body_entering_two_areas_in_one_step_gets_both_enters()
    {
        var left = Box("left", new Vector2(4.5f, 0f), new Vector2(1f, 2f), trigger: true);
        var right = Box("right", new Vector2(5.5f, 0f), new Vector2(1f, 2f), trigger: true);
        // At 150 units a second the mover jumps 3 units in one step and ends at x = 5, the shared
        // edge, where it covers 4.75 to 5.25 and so overlaps both areas.
        var mover = Body(Box("mover", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f)), new Vector2(150f, 0f), gravityScale: 0f);
        Watch(left);
        Watch(right);
        Watch(mover);

        Steps(1);

        Assert.Equal(["left:enter:mover", "mover:enter:left", "mover:enter:right", "right:enter:mover"], Journal.Order());
    }

    [Fact]
    public void Moving_from_one_area_into_the_next_in_one_step_reports_the_leave_before_the_enter()
    {
        var first = Box("first", new Vector2(2f, 0f), new Vector2(2f, 2f), trigger: true);
        var second = Box("second", new Vector2(4f, 0f), new Vector2(2f, 2f), trigger: true);
        var mover = Body(Box("mover", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f)), gravityScale: 0f);
        Watch(first);
        Watch(second);
        Steps(1);
        Journal.Clear();

        // Two units in one step take the mover from the middle of the first area to the middle of
        // the second at x = 4.
        mover.Velocity = new Vector2(100f, 0f);
        Steps(1);

        // Left unsorted, because the leave coming before the enter is what is being tested.
        Assert.Equal(["first:leave:mover", "second:enter:mover"], Journal);
    }

    /// <summary>A small area dropped at 60 units a second past a thin one, 1.2 a step: it would step over it, unless it is continuous.</summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "ledge:enter:foot", "foot:enter:ledge", "ledge:leave:foot", "foot:leave:ledge" })]
    public void A_continuous_area_enters_a_thin_area_that_it_passes_within_one_step_and_leaves_it_at_the_next(bool continuous, string[] expected)
    {
        var ledge = Box("ledge", new Vector2(0f, 0f), new Vector2(2f, 0.2f), trigger: true);
        // The foot's centre goes from 0.75 to -0.45 in one step. It covers 0.6 to 0.9 before and
        // -0.6 to -0.3 after, while the ledge covers -0.1 to 0.1, so comparing end positions alone
        // finds no overlap.
        var foot = Box("foot", new Vector2(0f, 0.75f), new Vector2(0.3f, 0.3f), trigger: true);
        foot.Continuous = continuous;
        Body(foot, new Vector2(0f, -60f), gravityScale: 0f);
        Watch(ledge);
        Watch(foot);

        Steps(1);
        Assert.True(foot.Transform.Position.Y < -0.2f, "the foot did not pass the ledge in one step");
        Assert.Equal(continuous, foot.EnteredInLastStep(ledge));
        Steps(1);
        // The answer holds for one step only: the second step, which reports the leave, also
        // resets it.
        Assert.False(foot.EnteredInLastStep(ledge));

        Assert.Equal(expected, Journal);
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(1f, false)]
    public void A_continuous_area_moving_across_enters_only_what_its_path_passes_through(float ledgeY, bool entered)
    {
        var ledge = Box("ledge", new Vector2(1f, ledgeY), new Vector2(0.2f, 0.2f), trigger: true);
        var foot = Box("foot", Vector2.Zero, new Vector2(0.3f, 0.3f), trigger: true);
        foot.Continuous = true;
        // One step moves the foot by (2, 1), along the line y = x / 2. Over the ledge's width the
        // foot's top edge gets no higher than 0.775, so a ledge starting at 0.9 is missed even
        // though it lies within the bounds of the whole path. The ledge at 0.4 covers 0.3 to 0.5
        // and is crossed.
        Body(foot, new Vector2(100f, 50f), gravityScale: 0f);
        Watch(ledge);

        Steps(1);

        Assert.Equal(entered, Journal.Contains("ledge:enter:foot"));
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other_but_a_kinematic_body_does()
    {
        var area = Box("area", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // This box overlaps the area from the start but has no body, so it must not show up in the
        // journal.
        Box("static", Vector2.Zero, new Vector2(1f, 1f));
        var platform = Box("platform", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        Body(platform, type: BodyType.Kinematic);
        Watch(area);

        Steps(3);

        Assert.Equal(["area:enter:platform"], Journal.Where(line => line.Contains(":enter:")));
    }

    [Fact]
    public void Trigger_areas_on_bodies_meet_other_trigger_areas()
    {
        var bullet = Box("bullet", Vector2.Zero, new Vector2(0.2f, 0.2f), trigger: true);
        Body(bullet, new Vector2(10f, 0f), gravityScale: 0f);
        var hitArea = Box("hit area", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        Watch(bullet);

        // The bullet moves 0.2 a step, and its right edge passes the area's left edge at 0.75 on
        // the fourth.
        Steps(5);

        Assert.Contains("bullet:enter:hit area", Journal);
    }

    [Fact]
    public void Landing_reports_one_contact_to_both_objects_until_the_body_leaves_and_lands_again()
    {
        var ground = Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var faller = Body(Box("faller", new Vector2(0f, 1f), new Vector2(1f, 1f)));
        var groundLog = Watch(ground);
        var fallerLog = Watch(faller);

        Steps(60);

        // The box rests on the ground for the later steps, yet a contact is reported only when the
        // touch begins.
        Assert.Equal(["faller:contact:ground", "ground:contact:faller"], Journal.Order());
        // The normal points from the other collider towards the receiver, so the two sides get
        // opposite directions.
        AssertNear(new Vector2(0f, 1f), fallerLog.Contacts[0].Normal);
        AssertNear(new Vector2(0f, -1f), groundLog.Contacts[0].Normal);
        AssertNear(new Vector2(0f, 0f), fallerLog.Contacts[0].Point);
        Assert.Same(ground, fallerLog.Contacts[0].Other);
        Assert.Same(faller, groundLog.Contacts[0].Other.Body);

        // The upward velocity breaks the contact, and the second landing adds one more line per
        // side, making four.
        faller.Velocity = new Vector2(0f, 5f);
        Steps(60);

        Assert.Equal(4, Journal.Count);
    }

    [Fact]
    public void A_tile_map_reports_trigger_enters_and_contacts_like_any_collider()
    {
        // The blank top row adds height but no cells; the solid row is y = 0 with its top at y =
        // 1. Tiles names the object "ground", which is the name the journal shows.
        var map = Tiles("     ", "#####");
        var bullet = Box("bullet", new Vector2(2.5f, 3f), new Vector2(0.2f, 0.2f), trigger: true);
        Body(bullet, new Vector2(0f, -10f), gravityScale: 0f);
        var walker = Body(Box("walker", new Vector2(0.5f, 2f), new Vector2(0.8f, 0.8f)));
        Watch(bullet);
        Watch(walker);

        Steps(30);

        Assert.Contains("bullet:enter:ground", Journal);
        Assert.Contains("walker:contact:ground", Journal);
        Assert.Same(map, walker.GetComponent<EventLog>()!.Contacts[0].Other);
    }

    [Fact]
    public void A_circle_trigger_enters_only_when_the_circle_itself_overlaps()
    {
        var corner = Box("corner", new Vector2(1.5f, 1.5f), Vector2.One);
        var orb = new SceneObject("orb");
        orb.AddComponent<CircleCollider>().IsTrigger = true;
        var body = orb.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 1f);
        Watch(corner);

        // The orb moves 0.02 on both axes per step. After 32 steps it is 0.36 × √2, about 0.509,
        // from the corner at (1, 1), and after 33 about 0.481, so the default radius must lie
        // between those. A bounding square of half-width 0.5 would already overlap from step 26.
        Steps(32);
        Assert.Empty(Journal);
        Steps(1);

        Assert.Equal(["corner:enter:orb"], Journal);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_when_it_enters_leaves_every_side_with_a_leave_for_each_enter()
    {
        var wall = Box("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var bullet = Box("bullet", Vector2.Zero, new Vector2(0.2f, 0.2f), trigger: true);
        Body(bullet, new Vector2(20f, 0f), gravityScale: 0f);
        Watch(wall);
        Watch(bullet);
        bullet.Owner.AddComponent<StopOnHit>();

        Steps(10);

        Assert.Contains("bullet:enter:wall", Journal);
        foreach (var side in new[] { "wall:", "bullet:" })
        {
            var moments = Journal.Where(line => line.StartsWith(side)).Select(line => line.Split(':')[1]).ToList();
            // A side may have heard nothing, since the bullet can be switched off before that side
            // is told. Once it got an enter it must get exactly one leave, with no stay between
            // them.
            Assert.True(moments.Count == 0 || moments.SequenceEqual(["enter", "leave"]), string.Join(", ", Journal));
        }
    }

    /// <summary>
    /// Disables its own collider from inside the enter callback, so the overlap ends while events
    /// are still being delivered.
    /// </summary>
    private sealed class StopOnHit : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => GetComponent<BoxCollider>()!.Enabled = false;
    }
}
