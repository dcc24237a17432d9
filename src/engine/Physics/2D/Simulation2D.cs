/*
 * Runs the solver on a copy of the scene in each physics phase. Step brings the copy up to date,
 * advances it, writes the bodies back, gathers collisions from the solver's contacts and trigger
 * overlaps from the outlines, and reports last, when all poses are final. Solid colliders go to
 * the solver; triggers do not and are tested here.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace GameBox.Engine;

/// <summary>Moves the 2D bodies in every fixed step and reports contacts. It is idle while there is no body.</summary>
internal static class Simulation2D
{
    private static readonly World World = new(default(nkast.Aether.Physics2D.Common.Vector2));
    private static readonly ContactTracker<Collider2D, RigidBody2D> Contacts = new();

    /// <summary>By the component that stands for each: a body, or a solid collider that belongs to none.</summary>
    private static readonly Dictionary<Component, SimulatedBody> Simulated = [];

    /// <summary>
    /// Runs parallel to Physics2D.Colliders: entry i is the body of collider i, or null.
    /// FindOverlaps relies on that order within the same step.
    /// </summary>
    private static readonly List<RigidBody2D?> Owners = [];

    /// <summary>
    /// The first use of this class, such as a body being enabled, hooks Step into the loop.
    /// </summary>
    static Simulation2D() => MainLoop.Join(LoopPhase.Physics, Step);

    public static List<RigidBody2D> Bodies { get; } = [];

    private static void Step()
    {
        CopySceneToWorld();
        if (Bodies.Count > 0)
        {
            World.Step(Clock.FixedDelta);
            foreach (var body in Bodies)
                Simulated[body].WriteBack(body);
            FindCollisions();
            FindOverlaps();
        }
        Contacts.Report();
    }

    private static void CopySceneToWorld()
    {
        Owners.Clear();
        // Bodies come first, so that one without colliders also has the entry that Step looks up.
        foreach (var body in Bodies)
            Simulate(body);
        // Without bodies no collider is read, so the clean-up below empties Simulated.
        for (var i = 0; Bodies.Count > 0 && i < Physics2D.Colliders.Count; i++)
        {
            var collider = Physics2D.Colliders[i];
            // Added for triggers too, or the indices would no longer match.
            Owners.Add(collider.Body);
            if (!collider.IsTrigger)
                Simulate(Owners[i] ?? (Component)collider).Include(collider);
        }
        foreach (var (owner, simulated) in Simulated)
        {
            if (!simulated.FinishReading())
                Simulated.Remove(owner);
        }
    }

    private static SimulatedBody Simulate(Component owner)
    {
        if (!Simulated.TryGetValue(owner, out var simulated))
            Simulated[owner] = simulated = new SimulatedBody(World, owner);
        simulated.StartReading();
        return simulated;
    }

    private static void FindCollisions()
    {
        foreach (Contact contact in World.ContactList)
        {
            // The list also holds pairs whose bounding boxes meet but whose shapes do not.
            if (!contact.IsTouching)
                continue;
            contact.GetWorldManifold(out var towardsB, out var points);
            var (a, b) = ((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);
            // The velocity of B as seen from A. If A falls at (0, -5) onto a resting floor B, this
            // is (0, 5), and the recorded normal is (0, 1), from B towards A.
            var approach = ((SimulatedBody)contact.FixtureB.Body.Tag).VelocityBeforeStep
                - ((SimulatedBody)contact.FixtureA.Body.Tag).VelocityBeforeStep;
            Contacts.AddCollision(new CollisionRecord<Collider2D>(
                a, b, new Vector3(points[0].X, points[0].Y, a.Depth), -new Vector3(towardsB.X, towardsB.Y, 0),
                new Vector3(approach, 0)));
        }
    }

    private static void FindOverlaps()
    {
        var colliders = Physics2D.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
                continue;
            var trigger = colliders[i].InWorld();
            for (var j = 0; j < colliders.Count; j++)
            {
                // Two triggers come up in both orders, so only the first is tested; this also
                // skips a trigger against itself.
                var isKnownPair = j <= i && colliders[j].IsTrigger;
                // Colliders of one body do not count, nor do two that both have no body, since
                // null equals null.
                if (!isKnownPair && Owners[i] != Owners[j] && trigger.Overlaps(colliders[j].InWorld()))
                    Contacts.AddOverlap(colliders[i], colliders[j]);
            }
        }
    }
}
