/*
 * Checks the small helper routines of the bridge: click throttling, text parsing, density scaling,
 * ray hits, debug lines, dictionary lookups, file lists and text buffers. They need no answer from
 * the phone, so the tests set the clock, screen, scene or files and compare results. Several
 * helpers exist in both YKUtils and QZTesselHelper, and two tests go through Lua to cover what a
 * script gets to see.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public sealed class BridgeRoutineTests : AppTest
{
    [Fact]
    public void A_click_passes_only_more_than_its_time_after_the_last_that_passed()
    {
        // The clicks fall at 0, 2, 3, 3.5 and 4 seconds. The one at 3 is refused because exactly
        // the interval is not enough; 3.5 passes, as refused clicks do not restart the wait, and 4
        // is then too soon again.
        var passed = new[] { 0, 2, 1, 0.5, 0.5 }.Select(pause =>
        {
            DeviceClock.Advance(TimeSpan.FromSeconds(pause));
            return YKUtils.CanClick("a", 3);
        });

        Assert.Equal([true, false, false, true, false], [.. passed]);
        Assert.True(YKUtils.CanClick("b", 3));
        // QZTesselHelper keeps its own record, so the click on "a" that YKUtils has just let
        // through does not count here.
        Assert.True(QZTesselHelper.CanClick("a", 3));
    }

    [Fact]
    public void Vectors_are_parsed_leniently_and_scaled_by_the_screen_s_density()
    {
        (string Text, Vector2 Expected)[] positions =
        [
            ("(1.5,-2)", new(1.5f, -2)), ("{3, 4}", new(3, 4)), ("(x,2)", new(0, 2)),
            ("1.5", default), (",2)", default), ("", default),
        ];
        // A part that is no number reads as 0, but text without a comma or with nothing before it
        // gives the zero vector as a whole.
        Assert.All(positions, row => Assert.Equal(row.Expected, YKUtils.ParsePositionString(row.Text)));
        Assert.Equal(new Vector3(1, 2, 3), YKUtils.ParseVector3String("(1.0, 2.0, 3.0)"));

        Screen.Dpi = 320;
        // The scale is the density divided by 160, so 320 doubles: 10 dp are 20 pixels. A density
        // of 0 counts as a scale of 1, which avoids a division by zero.
        Assert.Equal((20f, new Vector2(5, 1)), (YKUtils.Dp2Pixel(10), YKUtils.Pixel2Dp(new Vector2(10, 2))));
        Screen.Dpi = 0;
        Assert.Equal(10, YKUtils.Pixel2Dp(10));
    }

    [Fact]
    public void A_node_behind_another_is_hit_only_when_all_hits_count()
    {
        var camera = MainCamera();
        var (front, back) = (Box(0), Box(5));
        var centre = new Vector3(Screen.Size / 2, 0);
        RayHit3D hit = default;

        Assert.False(YKUtils.IsScreenPointHitSceneNode(centre, back, ref hit));
        // The hit is filled in even though the answer was false, and it names the node that stood
        // in the way.
        Assert.Same(front, hit.Collider.Node);
        Assert.True(YKUtils.IsScreenPointHitSceneNode(centre, back, camera, ref hit, rayCastAll: true));
        // The back box is centred at 5 with sides of 1, so its near face lies at 4.5.
        Assert.Equal(4.5f, hit.Point.Z, 0.001f);
        Assert.False(YKUtils.IsScreenPointHitSceneNode(centre, front, camera: null));
        Assert.True(QZTesselHelper.IsWorldPointHitSceneNode(new Vector3(0.4f, 0, 0), front));
        Assert.False(YKUtils.IsWorldPointHitSceneNode(new Vector3(2, 0, 0), front, rayCastAll: true));

        back.Layer = 3;
        Assert.True(YKUtils.ScreenPointRaycastClosestPoint(centre, ref hit, 1 << 3));
        Assert.Same(back, hit.Collider.Node);
        // The ray ends after 3 units, before it reaches either box.
        Assert.False(YKUtils.ScreenPointRaycastClosestPoint(centre, ref hit, Layers.All, distance: 3));

        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        // Lua has no ref parameters, so the hit comes back as a second result after the boolean.
        var results = lua.Run("""
            local U, at, back = Host.YKUtils, Engine.Vector3(640, 360, 0), Engine.SceneNode.Find("Box 5")
            local _, hit = U.ScreenPointRaycastClosestPoint(at, Engine.RayHit3D(), -1)
            return U.IsScreenPointHitSceneNode(at, back), U.IsScreenPointHitSceneNode(at, back, true), hit.Collider.Name
            """);
        Assert.Equal([false, true, "Box 0"], results);

        static SceneNode Box(float z)
        {
            var node = new SceneNode($"Box {z}");
            node.Transform.Position = new Vector3(0, 0, z);
            return node.AddComponent<BoxCollider3D>().Node;
        }
    }

    [Fact]
    public void A_debug_box_is_twelve_different_edges()
    {
        DebugLines.AreShown = true;
        QZTesselHelper.DebugDrawBounds(new Bounds(Vector3.Zero, new Vector3(2)));

        // The sum of both ends is twice the midpoint, which differs for each edge of a box and
        // ignores direction. An edge drawn twice, even in reverse, would bring the count below 12.
        Assert.Equal(12, DebugLines.Current.DistinctBy(line => line.From + line.To).Count());
        // Both checks together leave only true edges: each start is a corner at plus or minus 1,
        // and a diagonal would be longer than 2.
        Assert.All(DebugLines.Current, line =>
            Assert.Equal((Vector3.One, 2f), (Vector3.Abs(line.From), Vector3.Distance(line.From, line.To))));
    }

    [Fact]
    public void Nested_dictionaries_are_read_by_their_keys_and_a_wrong_kind_is_an_error()
    {
        var tree = new Dictionary<string, object> { ["a"] = new Dictionary<string, object> { ["b"] = 5 } };
        var list = FileHelper.ParsePropertyList("<plist><dict><key>x</key><real>1.5</real></dict></plist>"u8.ToArray());

        Assert.Equal(5, YKUtils.ReadDictIntByKeys(tree, "a", "b"));
        Assert.Equal(1.5f, YKUtils.ReadDictFloatByKeys(list, "x"));
        Assert.Null(YKUtils.ReadDictStringByKeys(tree, "a", "c"));
        // A missing key gives null for text, but an int cannot hold null, so the same path throws
        // here. Going on below a value that is not a dictionary throws as well.
        Assert.Throws<InvalidCastException>(() => YKUtils.ReadDictIntByKeys(tree, "a", "c"));
        Assert.Throws<InvalidCastException>(() => YKUtils.ReadDictObjectByKeys(tree, "a", "b", "c"));
    }

    [Fact]
    public void The_file_list_leaves_out_side_files_and_excluded_folders()
    {
        foreach (var file in new[] { "x.png", "x.png.meta", "sub.meta", "sub/y.png", "old/deep/z.png" })
            Ship(file, "");

        // With the flag set, the side file of a picture is listed, but sub.meta is still left out
        // because it belongs to a folder.
        Assert.Equal(
            ["x.png", "x.png.meta", "y.png"], Names(YKUtils.QueryAllFilePaths(StorageRoots.Shipped, true, ["old"])));
        Assert.Equal(["x.png", "y.png", "z.png"], Names(YKUtils.QueryAllFilePaths(StorageRoots.Shipped)));
        Assert.True(YKUtils.CheckAvailableSpace() > 0);

        // Sorting makes the comparison independent of the order in which the file system lists its
        // entries.
        static IEnumerable<string?> Names(List<string> paths) => paths.Select(Path.GetFileName).Order();
    }

    [Fact]
    public void A_script_cannot_read_or_free_a_text_buffer_once_it_is_released()
    {
        using var lua = ScriptBinding.NewMachine();
        // A pcall returns false when the call inside it raises an error, so both uses after the
        // release must fail as script errors that a script can catch.
        lua.Run("""
            local U = Host.YKUtils
            local buffer = U.CreateAnsi("hello")
            assert(U.AnsiToStr(buffer) == "hello")

            U.ReleaseAnsi(buffer)

            assert(not pcall(U.AnsiToStr, buffer))
            assert(not pcall(U.ReleaseAnsi, buffer))
            """);
    }
}
