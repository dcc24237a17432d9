/*
 * Asks the flat and the spatial physics what lies at a point, in an area or along a ray, and
 * compares the names and distances with geometry worked out by hand. No test takes a step, so
 * colliders must be found, moved and lost as soon as they change. Place sets up a named collider,
 * and Names joins the results in the order received, which makes that order part of the check.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class QueryTests : AppTest
{
    [Fact]
    public void Flat_queries_find_the_true_shapes()
    {
        Place<BoxCollider2D>("diamond", 0, 0).Transform.EulerAngles = new Vector3(0, 0, 45);
        Place<CircleCollider2D>("circle", 5, 0).Transform.LocalScale = new Vector3(2, 1, 1);
        Place<PolygonCollider2D>("cup", 10, 0).Points =
            [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

        // Turned by 45 degrees, the unit box reaches 0.707 along the axes, but (0.45, 0.45) lies
        // outside its slanted edge, where x + y = 0.707.
        Assert.Equal("diamond", Names(Physics2D.CollidersAt(new(0.65f, 0))));
        Assert.Equal("", Names(Physics2D.CollidersAt(new(0.45f, 0.45f))));
        // Uneven scale leaves a circle round and takes the larger factor: 0.5 * 2 = 1.
        Assert.Equal("circle", Names(Physics2D.CollidersAt(new(5, 0.9f))));
        // This corner is 1.13 from the circle's centre, outside it, though within the square
        // around it.
        Assert.Equal("", Names(Physics2D.CollidersInBox(new(5.8f, 0.8f), new(7, 2))));
        // The point is in the cup's opening, 0.5 from either wall, so a circle of 0.4 touches
        // nothing and one of 0.6 does.
        Assert.Equal("", Names(Physics2D.CollidersInCircle(new(11.5f, 2), 0.4f)));
        Assert.Equal("cup", Names(Physics2D.CollidersInCircle(new(11.5f, 2), 0.6f)));
        // The two corners may be given in any order, here with the larger y first.
        Assert.Equal("cup", Names(Physics2D.CollidersInBox(new(9, 2.1f), new(14, 2))));
        Assert.Equal("cup circle diamond", Names(Physics2D.CollidersInBox(new(-9, 9), new(20, -9))));

        // The direction's length does not scale distances. The cup's wall at x = 13 is 7 away, and
        // the circle is met at 5 + √(1 - 0.25) = 5.87, which is 14.13 away.
        var hits = Physics2D.CastRayAll(new(20, 0.5f), new(-3, 0));
        Assert.Equal([7, 14.13f, 19.79f], hits.Select(hit => MathF.Round(hit.Distance, 2)));
        Assert.Equal(Vector2.UnitX, hits[0].Normal);
        Assert.Null(Physics2D.CastRay(new(20, 0.5f), new(-1, 0), maxDistance: 6));
    }

    [Fact]
    public void Flat_queries_list_the_front_first_filter_and_see_changes_at_once()
    {
        var back = Place<BoxCollider2D>("back", 0, 0, 200);
        var older = Place<BoxCollider2D>("older", 0, 0);
        var newer = Place<BoxCollider2D>("newer", 0, 0);
        Place<BoxCollider2D>("front", 0, 0, -1).Node.Layer = 9;
        // Switching off and on does not bring a collider forward: at equal z the later made one
        // still comes first.
        older.Enabled = false;
        older.Enabled = true;

        // A ray without direction acts as a query at its origin. Smaller z counts as nearer the
        // front.
        var pointRay = Physics2D.CastRayAll(Vector2.Zero, Vector2.Zero).Select(hit => hit.Collider);
        Assert.Equal("front newer older back", Names(pointRay));
        // The mask drops "front" on layer 9, and the depth range drops "back" at z = 200.
        Assert.Equal("newer older", Names(Physics2D.CollidersAt(Vector2.Zero, ~(1 << 9), -100, 100)));

        back.Transform.Position = new Vector3(3, 0, 0);
        older.Enabled = false;
        newer.Node.DestroyNow();
        Assert.Equal("front", Names(Physics2D.CollidersAt(Vector2.Zero)));
        Assert.Equal(new Vector3(3.5f, 0.5f, 0), back.Bounds.Max);
        Assert.False(older.OverlapsPoint(Vector2.Zero));
    }

    [Fact]
    public void A_ray_in_space_hits_boxes_and_spheres_nearest_first()
    {
        var flat = Place<BoxCollider3D>("flat", 0, 0, 9);
        flat.Size = new Vector3(1, 1, 0);
        flat.Node.Layer = 9;
        Place<SphereCollider3D>("sphere", 0, 0, 3).Transform.LocalScale = new Vector3(2);
        Place<BoxCollider3D>("turned", 0, 0, 6).Transform.EulerAngles = new Vector3(0, 45, 0);
        Place<BoxCollider3D>("around the origin", 0, 0);
        Place<SphereCollider3D>("behind", 0, 0, -3);
        Place<BoxCollider3D>("aside", 0.6f, 0, 1);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The box around the ray's start is not hit from inside. The turned box is met at its
        // edge, 6 - 0.707 = 5.29, and "aside" begins 0.1 beside the ray.
        var hits = Physics3D.CastRayAll(ray);
        Assert.Equal("sphere turned flat", Names(hits.Select(hit => hit.Collider)));
        Assert.Equal([2, 5.29f, 9], hits.Select(hit => MathF.Round(hit.Distance, 2)));
        Assert.True(Physics3D.CastRay(ray, out var hit, layerMask: 1 << 9));
        Assert.Equal((flat, -Vector3.UnitZ), (hit.Collider, hit.Normal));
        Assert.False(Physics3D.CastRay(ray, out _, maxDistance: 1.9f));
    }

    [Fact]
    public void A_ray_at_a_mesh_learns_the_texture_coordinate()
    {
        var canvas = Place<MeshCollider3D>("canvas", 1, 0, 5);
        Assert.False(Physics3D.CastRay(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        canvas.SharedMesh = Mesh.Quad(2, 2);
        // The quad now spans x from -1 to 3 and y from -1 to 1, so (0, 0.6) maps to (1 / 4, 1.6 /
        // 2) = (0.25, 0.8). A zero z scale must not spoil the hit.
        canvas.Transform.LocalScale = new Vector3(2, 1, 0);

        Assert.True(Physics3D.CastRay(new Ray(new(0, 0.6f, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(0, Vector2.Distance(new(0.25f, 0.8f), hit.TextureCoordinate), 1e-5f);
        Assert.Equal(new Vector3(0, 0.6f, 5), hit.Point);
        // The diagonal belongs to both triangles.
        Assert.Single(Physics3D.CastRayAll(new Ray(new(1, 0, 0), Vector3.UnitZ)));
        Assert.Empty(Physics3D.CastRayAll(new Ray(new(3.1f, 0, 0), Vector3.UnitZ)));
    }

    private static T Place<T>(string name, float x, float y, float z = 0) where T : Collider
    {
        var collider = new SceneNode(name).AddComponent<T>();
        collider.Transform.Position = new Vector3(x, y, z);
        return collider;
    }

    private static string Names(IEnumerable<Collider> found) => string.Join(' ', found.Select(each => each.Name));
}
