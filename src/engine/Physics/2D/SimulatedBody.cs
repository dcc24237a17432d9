/*
 * Keeps one solver body in step with a scene component. In each step StartReading takes the pose,
 * Include brings each solid collider's shape up to date, and FinishReading drops what was not
 * included and reads the motion; after the solver has run, WriteBack returns the result to a
 * RigidBody2D. Shapes are stored in body space, so moving or turning the body as a whole does not
 * rebuild its fixtures. The two IsInScene flags mark what has been met since the last
 * FinishReading, which clears them.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace GameBox.Engine;

/// <summary>
/// The solver's copy of a body, or of a collider without one. The scene stays in charge: pose, velocity and shapes are
/// read before every step, so scripts may change any of them at any time.
/// </summary>
internal sealed class SimulatedBody
{
    /// <summary>A smaller change is rounding, and no reason for new fixtures.</summary>
    private const float ShapeTolerance = 1e-3f;

    /// <summary>
    /// In square world units, for a whole ring as well as for each piece that it is cut into.
    /// </summary>
    private const float SmallestArea = 1e-6f;

    private readonly Body _body;
    private readonly Component _owner;
    private readonly Dictionary<Collider2D, Part> _parts = [];
    /// <summary>
    /// Undoes the owner's position and turn but not its scale, so shapes in body space keep their
    /// world size.
    /// </summary>
    private Matrix3x2 _worldToBody;
    private float _angleBeforeStep;
    private bool _isInScene;

    public SimulatedBody(World world, Component owner)
    {
        _owner = owner;
        _body = world.CreateBody();
        // Leads from a contact's fixture back to VelocityBeforeStep.
        _body.Tag = this;
        // A sleeping body would miss that a script has moved its floor away.
        _body.SleepingAllowed = false;
    }

    /// <summary>
    /// Stays zero for a collider without a body, whose motion is never read.
    /// </summary>
    public Vector2 VelocityBeforeStep { get; private set; }

    public void StartReading()
    {
        // Called once for the body and again for each solid collider on it, but the pose is read
        // only the first time.
        if (_isInScene)
            return;
        _isInScene = true;

        var position = _owner.Transform.Position.XY();
        // Where the x axis points after the rotation gives the angle about z, even if the node is
        // also tilted.
        var right = Vector3.Transform(Vector3.UnitX, _owner.Transform.Rotation);
        _angleBeforeStep = MathF.Atan2(right.Y, right.X);
        // For a body at (2, 3) turned by 90 degrees, the world point (2, 4) becomes (0, 1) and
        // then (1, 0).
        _worldToBody = Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-_angleBeforeStep);
        if (_body.Position != ToSolver(position) || _body.Rotation != _angleBeforeStep)
            _body.SetTransform(ToSolver(position), _angleBeforeStep);
    }

    public void Include(Collider2D collider)
    {
        var outline = collider.InWorld();
        // A changed shape is removed and built anew. The outline is a view of the collider's
        // buffer, so Build copies its points.
        if (_parts.TryGetValue(collider, out var part) && !Matches(part, collider, outline))
        {
            Remove(collider);
            part = null;
        }
        part ??= _parts[collider] = Build(collider, outline);
        part.IsInScene = true;
    }

    /// <summary>Drops what was not met since the last step.</summary>
    /// <returns>False when that is the whole body.</returns>
    public bool FinishReading()
    {
        if (!_isInScene)
        {
            _body.World.Remove(_body);
            return false;
        }
        _isInScene = false;

        foreach (var (collider, part) in _parts)
        {
            // A dictionary allows Remove while it is being enumerated.
            if (!part.IsInScene)
                Remove(collider);
            part.IsInScene = false;
        }
        // Comes after the fixtures have settled, because the solver derives mass and inertia from
        // them.
        if (_owner is RigidBody2D body)
            ReadMotion(body);
        return true;
    }

    public void WriteBack(RigidBody2D body)
    {
        var transform = body.Transform;
        // The position is written only if the solver changed it, and z is kept.
        if (_body.Position != ToSolver(transform.Position.XY()))
            transform.Position = new Vector3(_body.Position.X, _body.Position.Y, transform.Position.Z);
        // Only the turn made in this step is applied, on top of the present rotation, so a tilt
        // about x or y survives.
        if (_body.Rotation - _angleBeforeStep is var turn and not 0)
        {
            transform.Rotation =
                Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * transform.Rotation);
        }
        body.Velocity = new Vector2(_body.LinearVelocity.X, _body.LinearVelocity.Y);
        body.AngularVelocity = float.RadiansToDegrees(_body.AngularVelocity);
    }

    private void ReadMotion(RigidBody2D body)
    {
        _body.BodyType = body.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        _body.FixedRotation = body.KeepsUpright;
        _body.LinearDamping = body.Damping;
        if (!body.IsKinematic && _body.Mass != body.Mass)
        {
            // Fixtures have a density of 1, so this scales the inertia along with the mass.
            var inertia = _body.Inertia * body.Mass / _body.Mass;
            _body.Mass = body.Mass;
            _body.Inertia = inertia;
        }

        // The solver's world has no gravity of its own, so each body gets its share here. With a
        // gravity of -9.81, a factor of 1 and a step of 0.02 seconds that is -0.1962 a step.
        var fall = body.IsKinematic ? Vector2.Zero : Physics2D.Gravity * body.GravityFactor * Clock.FixedDelta;
        // Taken without this step's fall, which therefore does not count in a collision's approach
        // velocity.
        VelocityBeforeStep = body.Velocity;
        _body.LinearVelocity = ToSolver(body.Velocity + fall);
        _body.AngularVelocity = float.DegreesToRadians(body.AngularVelocity);
    }

    private bool Matches(Part part, Collider2D collider, Outline outline)
    {
        if (part.Points.Length != outline.Points.Length || Math.Abs(part.Radius - outline.Radius) > ShapeTolerance
            || part.Surface != (collider.Friction, collider.Bounciness))
            return false;
        for (var i = 0; i < part.Points.Length; i++)
        {
            // Compares corner by corner in order, so the same polygon listed from another corner
            // counts as changed.
            if (Vector2.Distance(part.Points[i], Vector2.Transform(outline.Points[i], _worldToBody)) > ShapeTolerance)
                return false;
        }
        return true;
    }

    private Part Build(Collider2D collider, Outline outline)
    {
        var points = Array.ConvertAll(outline.Points.ToArray(), point => Vector2.Transform(point, _worldToBody));
        var part = new Part(points, outline.Radius, (collider.Friction, collider.Bounciness));
        foreach (var shape in ConvexShapes(points, outline.Radius))
        {
            var fixture = _body.CreateFixture(shape);
            (fixture.Friction, fixture.Restitution) = part.Surface;
            // Lets a contact between fixtures be traced back to its colliders.
            fixture.Tag = collider;
            part.Fixtures.Add(fixture);
        }
        return part;
    }

    private void Remove(Collider2D collider)
    {
        _parts[collider].Fixtures.ForEach(_body.Remove);
        _parts.Remove(collider);
    }

    /// <summary>Nothing for a shape without area, such as one that is scaled to zero.</summary>
    private static IEnumerable<Shape> ConvexShapes(Vector2[] points, float radius)
    {
        // Only circles have a radius. One that is scaled to zero goes on as a ring of one point
        // and yields nothing.
        if (radius > 0)
            return [new CircleShape(radius, density: 1) { Position = ToSolver(points[0]) }];

        var ring = new Vertices(points.Select(ToSolver));
        if (ring.Count < 3 || ring.GetArea() < SmallestArea)
            return [];
        // Corners may be given in either direction, while the solver's polygons run
        // counter-clockwise.
        ring.ForceCounterClockWise();
        // A convex ring of up to four corners is used whole; any other is cut into convex pieces,
        // each of which becomes a fixture.
        var pieces = ring.Count <= 4 && ring.IsConvex()
            ? [ring]
            : Triangulate.ConvexPartition(ring, TriangulationAlgorithm.Earclip);
        return pieces.Where(piece => piece.GetArea() >= SmallestArea)
            .Select(piece => new PolygonShape(piece, density: 1));
    }

    private static SolverVector ToSolver(Vector2 vector) => new(vector.X, vector.Y);

    /// <summary>One collider's fixtures, and the shape in body space that they were made from.</summary>
    private sealed record Part(Vector2[] Points, float Radius, (float Friction, float Bounciness) Surface)
    {
        public List<Fixture> Fixtures { get; } = [];

        public bool IsInScene { get; set; }
    }
}
