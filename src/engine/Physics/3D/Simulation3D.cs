/*
 * Runs a physics step in a fixed order: Step moves the bodies, MeetAllPairs looks for contacts,
 * and Contacts.Report then notifies the listeners. MeetAllPairs first lists the colliders in Sides
 * with their bodies and boxes, and passes pairs with nearby boxes to Meet. Meet records an overlap
 * if either collider is a trigger; otherwise it records a collision and pushes the two apart. A
 * push changes positions and velocities at once, so later pairs in the step see it, while the
 * boxes in Sides stay as they were.
 */
namespace GameBox.Engine;

/// <summary>Moves the 3D bodies in every fixed step and reports contacts. It is idle while there is no body.</summary>
internal static class Simulation3D
{
    /// <summary>Solids this close still touch, so that a body at rest does not enter and exit in turn.</summary>
    private const float Margin = 0.01f;

    /// <summary>Slower impacts do not bounce, so that a bouncing body comes to rest.</summary>
    private const float LeastBounceSpeed = 1;

    private static readonly ContactTracker<Collider3D, RigidBody3D> Contacts = new();
    private static readonly List<Side> Sides = [];

    /// <summary>
    /// Runs on the first use of this class, such as a body adding itself to Bodies, so the step
    /// joins the loop only then.
    /// </summary>
    static Simulation3D() => MainLoop.Join(LoopPhase.Physics, Step);

    public static List<RigidBody3D> Bodies { get; } = [];

    private static void Step()
    {
        foreach (var body in Bodies)
            Move(body, Clock.FixedDelta);
        if (Bodies.Count > 0)
            MeetAllPairs();
        // Needed even without bodies, because pairs from the step before still have to get their
        // exit.
        Contacts.Report();
    }

    private static void Move(RigidBody3D body, float time)
    {
        // Dividing lets strong damping shrink the velocity without reversing it: Damping 2 over
        // 0.5 seconds halves it.
        if (!body.IsKinematic)
            body.Velocity = (body.Velocity + Physics3D.Gravity * body.GravityFactor * time) / (1 + body.Damping * time);
        if (body.Velocity != Vector3.Zero)
            body.Transform.Position += body.Velocity * time;
    }

    private static void MeetAllPairs()
    {
        foreach (var collider in Physics3D.Colliders)
            Sides.Add(new Side(collider, collider.Body, collider.Bounds));
        for (var i = 0; i < Sides.Count; i++)
        {
            for (var j = i + 1; j < Sides.Count; j++)
            {
                // Two colliders without a body are both null here, so they are skipped just like
                // two on the same body.
                if (Sides[i].Body != Sides[j].Body && Sides[i].IsNear(Sides[j]))
                    Meet(Sides[i], Sides[j]);
            }
        }
        Sides.Clear();
    }

    private static void Meet(Side a, Side b)
    {
        var isOverlap = a.Collider.IsTrigger || b.Collider.IsTrigger;
        // Neither side could move, and PushApart would divide 0 by 0 for the share.
        if (!isOverlap && a.InverseMass + b.InverseMass == 0)
            return;
        if (Deepest(a.Collider, b.Collider, isOverlap ? 0 : Margin) is not { } penetration)
            return;
        if (isOverlap)
        {
            Contacts.AddOverlap(a.Collider, b.Collider);
            return;
        }
        // Recorded before PushApart, which changes the velocities that are read here.
        Contacts.AddCollision(new CollisionRecord<Collider3D>(
            a.Collider, b.Collider, penetration.Point, penetration.Normal, b.Velocity - a.Velocity));
        PushApart(a, b, penetration);
    }

    private static Penetration? Deepest(Collider3D a, Collider3D b, float margin)
    {
        Penetration? deepest = null;
        for (var i = 0; i < a.PieceCount; i++)
        {
            // Stays intact while the pieces of b are filled in, because each collider has its own
            // Scratch.
            var piece = a.Piece(i);
            for (var j = 0; j < b.PieceCount; j++)
            {
                // The negation lets the first find through, since a comparison with null is false.
                if (piece.Touching(b.Piece(j), margin) is { } found && !(found.Depth <= deepest?.Depth))
                    deepest = found;
            }
        }
        return deepest;
    }

    private static void PushApart(Side a, Side b, Penetration penetration)
    {
        // Depth may be as low as -Margin, and a negative shift would pull the two together.
        var shift = penetration.Normal * Math.Max(penetration.Depth, 0);
        var kick = VelocityChange(a, b, penetration.Normal);
        // The lighter side moves more: masses 1 and 3 give a 0.75 and b 0.25.
        var shareOfA = a.InverseMass / (a.InverseMass + b.InverseMass);
        a.Push(shift, kick, shareOfA);
        b.Push(-shift, -kick, 1 - shareOfA);
    }

    /// <summary>What bounce and friction do to the velocity of <paramref name="a"/> against the other.</summary>
    private static Vector3 VelocityChange(Side a, Side b, Vector3 normal)
    {
        var relative = a.Velocity - b.Velocity;
        var impact = -Vector3.Dot(relative, normal);
        if (impact <= 0)
            return Vector3.Zero;

        var bounciness = impact < LeastBounceSpeed ? 0 : Math.Max(a.Collider.Bounciness, b.Collider.Bounciness);
        var rebound = impact * (1 + bounciness);
        var slide = relative + normal * impact;
        var grip = MathF.Sqrt(Math.Max(a.Collider.Friction * b.Collider.Friction, 0)) * rebound;
        // With normal (0, 1, 0), relative (3, -4, 0), bounciness 0.5 and both frictions 0.4,
        // impact is 4, rebound 6, slide (3, 0, 0) and grip 2.4, so the result is (-2.4, 6, 0). A
        // slide within the grip is cancelled whole, which also keeps a zero slide from being
        // normalised.
        return normal * rebound - (slide.Length() <= grip ? slide : Vector3.Normalize(slide) * grip);
    }

    private readonly record struct Side(Collider3D Collider, RigidBody3D? Body, Bounds Bounds)
    {
        public float InverseMass => Body is { IsKinematic: false } ? 1 / Body.Mass : 0;

        public Vector3 Velocity => Body?.Velocity ?? Vector3.Zero;

        public bool IsNear(Side other) =>
            other.Bounds.Intersects(Bounds with { Size = Bounds.Size + new Vector3(2 * Margin) });

        public void Push(Vector3 shift, Vector3 kick, float share)
        {
            if (Body is not { IsKinematic: false })
                return;
            Body.Transform.Position += shift * share;
            Body.Velocity += kick * share;
        }
    }
}
