/*
 * Runs the flat and the spatial physics through the same scenarios, picking the shape by a string
 * such as "box 2D". Place makes a node with a collider, AddBody gives it a body of the same
 * dimension, and Ear adds a Listener that writes down contact events. After some steps the tests
 * compare positions, speeds and the order of those events. Unscaled shapes reach half a unit from
 * their centre, which the expected heights rely on.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class ContactTests : AppTest
{
    public static TheoryData<string> Shapes => ["box 2D", "circle 2D", "polygon 2D", "box 3D", "sphere 3D"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_falls_through_a_trigger_rests_on_the_floor_and_falls_on_when_that_goes(string shape)
    {
        var toy = AddBody(Place(shape, "toy", y: 4));
        var zone = Slab(shape, "zone", y: 2);
        zone.IsTrigger = true;
        // The slab is one unit thick, so its top lies at y = 0 and the toy comes to rest with its
        // centre at 0.5.
        var floor = Slab(shape, "floor", y: -0.5f);
        var (toyHeard, zoneHeard, floorHeard) = (Ear(toy), Ear(zone), Ear(floor));

        StepSeconds(3);
        Assert.Equal(0.5f, toy.Transform.Position.Y, 0.03f);
        // The floor's listener goes with its node, so floorHeard ends without an Exit, while the
        // toy still hears one.
        floor.Node.Destroy();
        StepSeconds(0.5f);

        Assert.True(toy.Transform.Position.Y < 0);
        Assert.Equal(
            ["Enter trigger zone", "Stay trigger zone", "Exit trigger zone", "Enter solid", "Stay solid", "Exit solid"],
            toyHeard.Events);
        Assert.Equal(["Enter trigger toy", "Stay trigger toy", "Exit trigger toy"], zoneHeard.Events);
        Assert.Equal(["Enter solid", "Stay solid"], floorHeard.Events);
        // The normal points towards the one who hears it: up for the toy, down for the floor.
        Assert.Equal((1, -1), (toyHeard.FirstNormal.Y, floorHeard.FirstNormal.Y));
        // A fall of 3.5 units at 9.81 ends at about √(2 * 9.81 * 3.5) = 8.3. It is positive for
        // the falling toy because the velocity is that of the other relative to its own.
        Assert.InRange(toyHeard.FirstApproach.Y, 7, 9);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("circle 2D")]
    [InlineData("sphere 3D")]
    public void A_dragged_kinematic_body_hears_the_overlaps_of_its_childs_collider(string shape)
    {
        var hand = new SceneNode("hand");
        var tip = Place(shape, "tip", y: 0);
        tip.Transform.SetParent(hand.Transform);
        var body = (RigidBody)hand.AddComponent(tip is Collider2D ? typeof(RigidBody2D) : typeof(RigidBody3D));
        body.IsKinematic = true;
        // The listener sits beside the body on the parent, not beside the collider, so contacts
        // have to be passed up to the body's node.
        var heard = Ear(body);
        Place(shape.EndsWith("2D") ? "box 2D" : "box 3D", "slot", y: 3).IsTrigger = true;

        // Off the slot's corner, where only the boxes around the two overlap.
        hand.Transform.Position = new Vector3(0.9f, 2.1f, 0);
        Step(5);
        Assert.Empty(heard.Events);
        // The slot's corner is at (0.5, 2.5). From (0.9, 2.1) it was 0.57 away, beyond the radius
        // of 0.5; from here it is 0.42.
        hand.Transform.Position = new Vector3(0.8f, 2.2f, 0);
        Step(5);
        // Switching off the collider must bring the Exit although nothing moves.
        tip.Enabled = false;
        Step(5);

        Assert.Equal(["Enter trigger slot", "Stay trigger slot", "Exit trigger slot"], heard.Events);
        Assert.Equal(new Vector3(0.8f, 2.2f, 0), hand.Transform.Position);
    }

    [Theory]
    [InlineData("circle 2D")]
    [InlineData("sphere 3D")]
    public void A_bouncy_collision_keeps_the_momentum(string shape)
    {
        var (heavy, light) = (AddBody(Place(shape, "heavy", y: 0)), AddBody(Place(shape, "light", y: 2)));
        (heavy.GravityFactor, light.GravityFactor, heavy.Mass) = (0, 0, 3);
        // Bounciness on one of the two is enough for a full bounce. The impulse of 12 gives mass 3
        // a speed of 4.
        heavy.GetComponent<Collider>()!.Bounciness = 1;
        (heavy as RigidBody2D)?.AddImpulse(new Vector2(0, 12));
        (heavy as RigidBody3D)?.AddImpulse(new Vector3(0, 12, 0));

        StepSeconds(1);
        // With the light body at mass 1, momentum and energy are both kept: 3 * 2 + 1 * 6 = 12,
        // and 3 * 2² + 6² = 3 * 4² = 48.
        Assert.Equal(2, Speed(heavy), 0.01f);
        Assert.Equal(6, Speed(light), 0.01f);

        static float Speed(RigidBody body) =>
            body is RigidBody2D flat ? flat.Velocity.Y : ((RigidBody3D)body).Velocity.Y;
    }

    [Theory]
    [InlineData("box 3D", false)]
    [InlineData("sphere 3D", false)]
    [InlineData("sphere 3D", true)]
    public void A_sliding_body_comes_to_rest_on_a_mesh(string shape, bool isConvex)
    {
        var floor = new SceneNode().AddComponent<MeshCollider3D>();
        (floor.SharedMesh, floor.IsConvex) = (Mesh.Quad(20, 20), isConvex);
        // A quad stands upright in the xy plane, so it is turned to lie flat as a floor at y = 0.
        floor.Transform.EulerAngles = new Vector3(90, 0, 0);
        var toy = (RigidBody3D)AddBody(Place(shape, "toy", y: 1));
        toy.Transform.Position += new Vector3(-1.5f, 0, 0);
        toy.Velocity = new Vector3(4, 0, 0);

        StepSeconds(3);
        Assert.Equal(0.5f, toy.Transform.Position.Y, 0.02f);
        // Starting from -1.5, the body must slide some way and yet be stopped by friction; the
        // sphere may not roll on either.
        Assert.InRange(toy.Transform.Position.X, 0.1f, 2);
        Assert.Equal(0, toy.Velocity.Length(), 1e-3f);
    }

    [Fact]
    public void A_flat_body_tips_off_a_ledge_and_survives_being_scaled_to_nothing()
    {
        var plank = AddBody(Place("box 2D", "plank", y: 1.1f));
        // The centre at x = 0.8 lies beyond the ledge's edge at 0.5, so the plank tips clockwise.
        // Its z of 7 does not keep flat bodies apart and must outlast the simulation.
        plank.Transform.Position += new Vector3(0.8f, 0, 7);
        Place("box 2D", "ledge", y: 0);
        StepSeconds(0.6f);
        // ShortestTurn turns an angle read as 300 into -60, which makes the clockwise range easy
        // to state.
        Assert.InRange(Maths.ShortestTurn(0, plank.Transform.EulerAngles.Z), -120, -10);

        plank.Transform.LocalScale = Vector3.Zero;
        Step(5);
        Assert.Equal(7, plank.Transform.Position.Z);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// An unknown shape name falls through to the sphere. The polygon is notched from its top down
    /// to the centre, yet has a flat base half a unit below, so it rests at the same height as the
    /// others.
    /// </summary>
    private static Collider Place(string shape, string name, float y)
    {
        var node = new SceneNode(name);
        node.Transform.Position = new Vector3(0, y, 0);
        var collider = (Collider)node.AddComponent(shape switch
        {
            "box 2D" => typeof(BoxCollider2D),
            "circle 2D" => typeof(CircleCollider2D),
            "polygon 2D" => typeof(PolygonCollider2D),
            "box 3D" => typeof(BoxCollider3D),
            _ => typeof(SphereCollider3D),
        });
        (collider as PolygonCollider2D)?.Points =
            [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0, 0), new(0.5f, 0.5f), new(0.5f, -0.5f)];
        return collider;
    }

    /// <summary>
    /// Takes only the dimension from the shape's name, since colliders meet just their own kind.
    /// Scaling makes the box 10 wide and 1 thick, with its top at y + 0.5.
    /// </summary>
    private static Collider Slab(string likeShape, string name, float y)
    {
        var slab = Place(likeShape.EndsWith("2D") ? "box 2D" : "box 3D", name, y);
        slab.Transform.LocalScale = new Vector3(10, 1, 10);
        return slab;
    }

    /// <summary>
    /// The body's dimension has to match the collider's, so it is chosen from the collider's type.
    /// </summary>
    private static RigidBody AddBody(Collider collider) =>
        (RigidBody)collider.Node.AddComponent(collider is Collider2D ? typeof(RigidBody2D) : typeof(RigidBody3D));

    private static Listener Ear(Component beside) => beside.Node.AddComponent<Listener>();

    /// <summary>Notes what it hears, a run of stays as one.</summary>
    private sealed class Listener : Component,
        ITriggerListener<Collider>, ICollisionListener<Collider2D>, ICollisionListener<Collider3D>
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Set anew at every solid Enter, so it is the first normal only while there has been one
        /// such contact. Rounding to whole numbers lets tests compare it exactly.
        /// </summary>
        public Vector3 FirstNormal { get; private set; }

        public Vector3 FirstApproach { get; private set; }

        public void OnTrigger(ContactPhase phase, Collider other) => Note(phase, $"trigger {other.Name}");

        public void OnCollision(ContactPhase phase, CollisionRecord<Collider2D> collision) => Note(phase, collision);

        public void OnCollision(ContactPhase phase, CollisionRecord<Collider3D> collision) => Note(phase, collision);

        /// <summary>
        /// Serves both dimensions. The normal and velocity are taken at Enter alone, before the
        /// event is noted without the other's name.
        /// </summary>
        private void Note<T>(ContactPhase phase, CollisionRecord<T> collision) where T : Collider
        {
            if (phase == ContactPhase.Enter)
                (FirstNormal, FirstApproach) = (Vector3.Round(collision.Normal), collision.RelativeVelocity);
            Note(phase, "solid");
        }

        private void Note(ContactPhase phase, string what)
        {
            // Only a Stay equal to the last entry is dropped; a Stay that follows another event is
            // written again.
            if (phase != ContactPhase.Stay || Events.LastOrDefault() != $"{phase} {what}")
                Events.Add($"{phase} {what}");
        }
    }
}
