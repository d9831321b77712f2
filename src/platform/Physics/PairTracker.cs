using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Keeps the trigger overlaps and solid contacts that are going on, finds where they begin and end
/// after each step, and delivers the callbacks to both objects of every pair.
/// </summary>
internal sealed class PairTracker
{
    /// <summary>Solids closer than this still count as touching, so a resting contact does not flicker.</summary>
    private const float ContactDistance = 0.01f;

    /// <summary>
    /// From pair key to slot in pairs. Add and RemoveAt keep the two in step; a removal can move
    /// another pair, so a slot number must not be kept across one.
    /// </summary>
    private readonly Dictionary<long, int> index = [];
    private readonly List<PhysicsEvent> leaves = [];
    private readonly List<PhysicsEvent> enters = [];
    private readonly List<PhysicsEvent> stays = [];
    private readonly List<PhysicsEvent> contacts = [];
    private readonly List<Collider> candidates = [];
    /// <summary>
    /// Packed: slots 0 to count - 1 are in use, in no fixed order.
    /// </summary>
    private CollisionPair[] pairs = new CollisionPair[256];
    private int count;

    /// <summary>A moving body was stopped by, or pushed out of, another solid during this step.</summary>
    public void TouchContact(LayerCollisionMatrix matrix, Collider own, Collider other, Vector2 normal, Vector2 point, long step)
    {
        var key = CollisionPair.KeyOf(own, other);

        // A body resting on the ground touches the same contact every step: its place is tried before the look-up.
        var hint = own.ContactHint;
        if ((uint)hint < (uint)count && pairs[hint].Key == key)
        {
            pairs[hint].TouchedStep = step;
            return;
        }

        if (index.TryGetValue(key, out var existing))
        {
            own.ContactHint = existing;
            pairs[existing].TouchedStep = step;
            return;
        }

        if (!CollisionRules.Touches(matrix, own, other))
        {
            return;
        }

        own.ContactHint = count;
        Add(new CollisionPair { A = own, B = other, Key = key, TouchedStep = step });
        contacts.Add(new PhysicsEvent(own, other, key, normal, point, false, false));
    }

    /// <summary>Ends the pairs that stopped overlapping or touching; the ones that go on stay.</summary>
    public void Refresh(LayerCollisionMatrix matrix, long step)
    {
        var i = 0;
        while (i < count)
        {
            ref var pair = ref pairs[i];
            // When neither side moved or changed in this step, the last result still holds and the
            // shape tests are skipped.
            var changed = pair.A.MovedStep == step || pair.B.MovedStep == step;
            if (pair.IsTrigger)
            {
                if (changed && !(CollisionRules.Triggers(matrix, pair.A, pair.B) && ShapeTests.Overlap(pair.A, pair.B)))
                {
                    // Built before RemoveAt, which overwrites the slot that pair refers to. It
                    // copies the Entered flags, as the pair itself is gone by the time of
                    // delivery.
                    leaves.Add(new PhysicsEvent(pair.A, pair.B, pair.Key, default, default, pair.EnteredA, pair.EnteredB));
                    RemoveAt(i);
                    // i stays where it is: RemoveAt has moved the last pair into this slot, and
                    // that one may not have been checked yet.
                    continue;
                }

                stays.Add(new PhysicsEvent(pair.A, pair.B, pair.Key, default, default, false, false));
            }
            else if (pair.TouchedStep != step && changed
                     && !(CollisionRules.Touches(matrix, pair.A, pair.B) && ShapeTests.Touching(pair.A, pair.B, ContactDistance)))
            {
                // A contact ends without a moment, since only its start is reported.
                RemoveAt(i);
                continue;
            }

            i++;
        }
    }

    /// <summary>Opens trigger pairs for the colliders that moved or changed during this step.</summary>
    public void DetectTriggers(PhysicsWorld world, List<Collider> moved)
    {
        var matrix = world.Matrix;
        for (var i = 0; i < moved.Count; i++)
        {
            var collider = moved[i];
            if (!collider.InWorld)
            {
                continue;
            }

            candidates.Clear();
            var mark = world.NextQueryMark();
            collider.QueryMark = mark;

            // Only layers that may meet this one: a crowd's areas skip each other in the grid, not pair by pair.
            var layers = matrix.CollidingWith(collider.Layer);
            var bounds = collider.SweptBounds;
            world.Triggers.Query(bounds, candidates, mark, layers);
            if (collider.IsTrigger)
            {
                world.Solids.Query(bounds, candidates, mark, layers);
            }

            for (var c = 0; c < candidates.Count; c++)
            {
                TryOpenTrigger(matrix, collider, candidates[c], world.StepIndex);
            }

            var maps = world.TileMaps;
            for (var m = 0; m < maps.Count; m++)
            {
                var map = maps[m];
                if (map != collider && (collider.IsTrigger || map.IsTrigger))
                {
                    TryOpenTrigger(matrix, collider, map, world.StepIndex);
                }
            }
        }
    }

    /// <summary>Delivers this step's moments: leaves first, then enters, stays and contacts.</summary>
    public void Deliver(Lifecycle lifecycle)
    {
        for (var i = 0; i < leaves.Count; i++)
        {
            // These pairs have left the index, so there is no lookup; the flags in the moment
            // decide who is told.
            SendLeave(lifecycle, leaves[i]);
        }

        for (var i = 0; i < enters.Count; i++)
        {
            var moment = enters[i];
            // A callback may close pairs and so shift others to new slots, which is why the key is
            // looked up afresh before each side's callback.
            if (index.TryGetValue(moment.Key, out var at))
            {
                // Set before the callback goes out. If that callback closes the pair, RemoveAll
                // sees EnteredA true and EnteredB false, and owes a leave to A alone.
                pairs[at].EnteredA = true;
                lifecycle.DispatchTrigger(moment.A.Owner, TriggerPhase.Enter, moment.B);
            }

            if (index.TryGetValue(moment.Key, out at))
            {
                pairs[at].EnteredB = true;
                lifecycle.DispatchTrigger(moment.B.Owner, TriggerPhase.Enter, moment.A);
            }
        }

        for (var i = 0; i < stays.Count; i++)
        {
            var moment = stays[i];
            // A stay goes only to a side that has had its enter, and only while the pair is still
            // open.
            if (index.TryGetValue(moment.Key, out var at) && pairs[at].EnteredA)
            {
                lifecycle.DispatchTrigger(moment.A.Owner, TriggerPhase.Stay, moment.B);
            }

            if (index.TryGetValue(moment.Key, out at) && pairs[at].EnteredB)
            {
                lifecycle.DispatchTrigger(moment.B.Owner, TriggerPhase.Stay, moment.A);
            }
        }

        for (var i = 0; i < contacts.Count; i++)
        {
            var moment = contacts[i];
            if (index.ContainsKey(moment.Key))
            {
                lifecycle.DispatchContact(moment.A.Owner, new Contact(moment.B, moment.Normal, moment.Point));
                // The normal was stored as seen from A, so B gets it reversed.
                lifecycle.DispatchContact(moment.B.Owner, new Contact(moment.A, -moment.Normal, moment.Point));
            }
        }

        leaves.Clear();
        enters.Clear();
        stays.Clear();
        contacts.Clear();
    }

    /// <summary>Ends every pair of a collider that leaves the world; the trigger leaves owed go into <paramref name="owed"/>.</summary>
    public void RemoveAll(Collider collider, List<PhysicsEvent> owed)
    {
        var i = 0;
        while (i < count)
        {
            ref var pair = ref pairs[i];
            if (pair.A != collider && pair.B != collider)
            {
                i++;
                continue;
            }

            // A pair whose enter is still waiting owes no leave; Deliver drops that enter when it
            // no longer finds the key.
            if (pair.IsTrigger && (pair.EnteredA || pair.EnteredB))
            {
                owed.Add(new PhysicsEvent(pair.A, pair.B, pair.Key, default, default, pair.EnteredA, pair.EnteredB));
            }

            RemoveAt(i);
        }
    }

    public static void SendLeave(Lifecycle lifecycle, in PhysicsEvent moment)
    {
        if (moment.ToA)
        {
            lifecycle.DispatchTrigger(moment.A.Owner, TriggerPhase.Leave, moment.B);
        }

        if (moment.ToB)
        {
            lifecycle.DispatchTrigger(moment.B.Owner, TriggerPhase.Leave, moment.A);
        }
    }

    /// <summary>Whether the two colliders' trigger pair began in that step.</summary>
    public bool OpenedIn(Collider a, Collider b, long step)
        => index.TryGetValue(CollisionPair.KeyOf(a, b), out var at) && pairs[at].IsTrigger && pairs[at].OpenedStep == step;

    private void TryOpenTrigger(LayerCollisionMatrix matrix, Collider a, Collider b, long step)
    {
        if (!CollisionRules.Triggers(matrix, a, b))
        {
            return;
        }

        var key = CollisionPair.KeyOf(a, b);
        if (index.ContainsKey(key) || !ShapeTests.MetDuringStep(a, b))
        {
            return;
        }

        Add(new CollisionPair { A = a, B = b, Key = key, IsTrigger = true, OpenedStep = step });
        enters.Add(new PhysicsEvent(a, b, key, default, default, false, false));
    }

    /// <summary>
    /// The key must not be in the index yet, or the older pair would keep a slot that no key leads
    /// to. Both callers check this first.
    /// </summary>
    private void Add(CollisionPair pair)
    {
        if (count == pairs.Length)
        {
            Array.Resize(ref pairs, count * 2);
        }

        index[pair.Key] = count;
        pairs[count++] = pair;
    }

    /// <summary>
    /// Fills the gap with the last pair, so removal does not shift the rest. With 5 pairs, removing
    /// slot 1 moves slot 4 into it and points that pair's key at 1.
    /// </summary>
    private void RemoveAt(int i)
    {
        index.Remove(pairs[i].Key);
        count--;
        if (i != count)
        {
            pairs[i] = pairs[count];
            index[pairs[i].Key] = i;
        }

        // Clears the freed slot, so the array does not keep removed colliders alive.
        pairs[count] = default;
    }
}
