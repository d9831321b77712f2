using System.Numerics;
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

/// <summary>An engine stepped one physics step per frame, with helpers to build small physics scenes.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest() => Runner.FrameTime = Clock.FixedStep;

    protected List<string> Journal { get; } = [];

    protected PhysicsWorld World => Engine.Physics;

    /// <summary>Runs that many physics steps (one per frame).</summary>
    protected void Steps(int count) => Runner.Step(count);

    /// <summary>A tile map from rows of text drawn top to bottom: '#' is a solid cell, the last row is y = 0.</summary>
    protected static TileMapCollider Tiles(params string[] rows)
    {
        var map = new SceneObject("ground").AddComponent<TileMapCollider>();
        foreach (var (x, y) in SolidCells(rows))
        {
            map.SetSolid(x, y, true);
        }

        return map;
    }

    /// <summary>The cells marked '#' in rows of text drawn top to bottom, the last row being y = 0.</summary>
    protected static IEnumerable<(int X, int Y)> SolidCells(string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                {
                    yield return (x, rows.Length - 1 - r);
                }
            }
        }
    }

    protected static BoxCollider Box(string name, Vector2 position, Vector2 size, bool trigger = false, SceneObject? parent = null)
    {
        var owner = new SceneObject(name, parent);
        owner.Transform.Position = new Vector3(position, 0f);
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static Rigidbody Body(BoxCollider collider, Vector2 velocity = default, float gravityScale = 1f, BodyType type = BodyType.Dynamic)
    {
        var body = collider.Owner.AddComponent<Rigidbody>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        body.Velocity = velocity;
        return body;
    }

    protected static Vector2 PositionOf(Component component)
    {
        var p = component.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
    }

    /// <summary>Writes every trigger and contact callback of its object into the test's journal.</summary>
    protected EventLog Watch(Component on)
    {
        var log = on.Owner.AddComponent<EventLog>();
        log.Journal = Journal;
        return log;
    }

    protected sealed class EventLog : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public List<Contact> Contacts { get; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Write("enter", other);

        protected internal override void OnTriggerStay(Collider other) => Write("stay", other);

        protected internal override void OnTriggerLeave(Collider other) => Write("leave", other);

        protected internal override void OnContact(Contact contact)
        {
            Contacts.Add(contact);
            Write("contact", contact.Other);
        }

        private void Write(string what, Collider other) => Journal.Add($"{Owner.Name}:{what}:{other.Owner.Name}");
    }

    /// <summary>Keeps a body's horizontal velocity, as the game's movers do each physics step.</summary>
    protected sealed class Walker : Behaviour
    {
        public float Speed { get; set; }

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = new Vector2(Speed, body.Velocity.Y);
        }
    }
}
