/*
 * Checks the helpers in GameTool, DulviUtils and YKUtils together with CameraSnapshot: reading,
 * resizing and capturing pictures, and storing, renaming and listing files. Picture tests fill
 * textures or render a small scene and compare single pixels. File tests work in the folders of
 * StorageRoots and look at what is left on disk, because a failed operation must not cost a file
 * that was there.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;
using GameBox.Toolkit;

namespace GameBox.Tests;

public sealed class ToolkitPictureTests : AppTest
{
    [Fact]
    public void Read_backs_count_pixels_undo_premultiplying_and_leave_the_target_active()
    {
        var picture = new Texture2D(4, 1);
        picture.SetByteColors([new(64, 64, 64, 128), new(0, 0, 0, 26), new(0, 0, 0, 25), new(9, 0, 0, 0)]);
        var target = new RenderTexture(4, 1);
        Immediate.Copy(picture, target);

        var straight = GameTool.GetTexture2DFromRenderTextureWithOutPMA(target);

        AssertColor(new Color(0.5f, 0.5f, 0.5f, 0.5f), straight.GetPixel(0, 0));
        // Undoing the premultiplication divides by alpha, 64 / 128 = 0.5 for the first pixel. At
        // alpha 0 there is nothing to divide by, so the 9 comes back as it was.
        Assert.Equal(new ByteColor(9, 0, 0, 0), straight.GetByteColors()[3]);
        // Alpha 25 counts as transparent and 26 does not, which puts the limit near a tenth of
        // 255. With two of four pixels left, the percentage below is the fraction 0.5, not 50.
        Assert.Equal(2, GameTool.GetTransparentPixelCount(straight));
        Assert.Equal(0.5f, GameTool.GetUnTransparentPixelPercent(target));
        Assert.Same(target, RenderTexture.Active);
    }

    [Fact]
    public void A_rescaled_picture_stays_upright()
    {
        var scaled = GameTool.ReSetTextureSize(QuarteredTexture(), 20, 10);

        AssertColor(Color.Red, scaled.GetPixel(2, 8));
        AssertColor(Color.Yellow, scaled.GetPixel(17, 1));
    }

    [Fact]
    public void Captures_and_snapshots_see_only_their_layers()
    {
        Screen.Resize(300, 100);
        var camera = MainCamera();
        SolidSprite(Color.Red, new Vector3(-1, 0, 0)).Node.Layer = 8;
        SolidSprite(Color.Green, new Vector3(1, 0, 0)).Node.Layer = 9;
        var snapshot = camera.Node.AddComponent<CameraSnapshot>();
        var first = snapshot.renderTexture!;
        snapshot.cullingMask = 1 << 9;

        snapshot.SetRenderTextureSize(30, 10);
        snapshot.Snap();
        Assert.Equal((-1, null), (camera.CullingMask, camera.TargetTexture));
        // The mask lets only layer 9 through, so the red sprite on layer 8 is missing. Snapping
        // borrows the camera's mask and target, and both must be as before afterwards.
        Assert.Equal([Color.Black, Color.Green], Sides(snapshot.renderTexture!.ToTexture2D()));
        Assert.True(first.IsDoomed);

        camera.TargetTexture = snapshot.renderTexture;
        // The capture shows layer 8 and leaves out layer 9. It ends with no target texture on the
        // camera, even though one was set just before.
        Assert.Equal([Color.Red, Color.Black], Sides(GameTool.CaptureScreenshot(camera)));
        Assert.Equal((-1, null), (camera.CullingMask, camera.TargetTexture));

        // Samples the middle row at one sixth and five sixths of the width, near the two sprites.
        static Color[] Sides(Texture2D picture) =>
            [.. ((int[])[1, 5]).Select(sixths => picture.GetPixel(picture.Width * sixths / 6, picture.Height / 2))];
    }

    [Fact]
    public void Without_a_camera_there_is_a_warning_and_no_snapshot()
    {
        var snapshot = new SceneNode().AddComponent<CameraSnapshot>();

        snapshot.Snap();

        Assert.Contains(Logged, entry => entry.Message == "This SceneNode doesn't have Camera component!");
        Assert.Equal((Screen.Size, false), (snapshot.renderTexture!.Size, snapshot.renderTexture.IsCreated));
    }

    [Fact]
    public void A_capture_is_cut_to_the_main_cameras_strip()
    {
        Screen.Resize(200, 100);
        MainCamera(Color.Green).Viewport = new Rect(0.25f, 0, 0.5f, 1);
        var capture = YKUtils.CaptureScreen();

        DulviUtils.ClipCaptureTexture(ref capture);

        // The viewport covers the middle half of 200 pixels, which leaves 100 by 100. The corner
        // pixel is green only if the cut starts at the strip's left edge, x = 50.
        Assert.Equal((new Vector2(100), Color.Green), (capture!.Size, capture.GetPixel(0, 0)));
    }

    /// <summary>
    /// The image spans 8 to 12 in x and -2 to 2 in y, one unit a pixel. The point (9.5, 0.5) falls
    /// on pixel (1, 2), the clear one, and (10.5, 0.5) on its white neighbour. The corner (12, 2)
    /// still counts as inside, while 12.5 is outside and so transparent.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.5f, false)]
    [InlineData(9.5f, 0.5f, true)]
    [InlineData(12, 2, false)]
    [InlineData(12.5f, 0.5f, true)]
    public void An_image_is_transparent_at_its_clear_pixels_and_outside(float x, float y, bool expected)
    {
        var texture = SolidTexture(Color.White, 4, 4);
        texture.SetPixel(1, 2, Color.Clear);
        var image = new SceneNode().AddComponent<UiImage>();
        (image.Sprite, image.Transform.Position) = (new Sprite(texture), new Vector3(10, 0, 0));

        Assert.Equal(expected, GameTool.IsUITextureTransparentAtPoint(image.Node, new Vector3(x, y, 0)));
    }

    [Fact]
    public void A_saved_picture_comes_back_and_only_GameTool_fills_its_edges()
    {
        var picture = new Texture2D(3, 1);
        picture.SetPixel(0, 0, Color.Red);
        Assert.True(GameTool.SaveTextureToPersistent(picture, "cat"));

        // The sprite's clear pixels take on the red of the painted one but keep alpha 0, while
        // DulviUtils returns the bytes as they were saved.
        Assert.Equal(Color.Red.WithAlpha(0), GameTool.GetSprite("cat")!.Texture.GetPixel(2, 0));
        Assert.Equal(picture.GetByteColors(), DulviUtils.GetTextureFrom("cat")!.GetByteColors());

        File.WriteAllText(Path.Join(StorageRoots.Persistent, "cat.png"), "torn");
        // A file that is no picture gives null instead of an exception.
        Assert.Null(GameTool.GetSprite("cat"));
        Assert.True(GameTool.RemoveTextureToPersistent("cat"));
        Assert.False(GameTool.SaveTextureToPersistent(null, "cat") || DulviUtils.RemoveTextureToPersistent("cat"));
    }

    [Fact]
    public void Renaming_never_loses_a_file()
    {
        var (a, b) = (Ship("a", "first"), Ship("b", "second"));

        Assert.True(GameTool.Rename(a, a));
        Assert.False(GameTool.Rename(a + "-missing", b));
        Assert.False(GameTool.Rename(a, Path.Join(Folder, "no-folder", "c")));
        // The two helpers differ when the new name is taken: DulviUtils throws and keeps both
        // files, whereas GameTool replaces the file, as the last lines show.
        Assert.Throws<IOException>(() => DulviUtils.RenameTexture(a, b));
        Assert.Equal(("first", "second"), (File.ReadAllText(a), File.ReadAllText(b)));
        Assert.Equal(["RenameFile Failed!!!", "RenameFile Failed!!!"], Errors);

        Assert.True(GameTool.Rename(a, b));
        Assert.Equal((false, "first"), (File.Exists(a), File.ReadAllText(b)));
    }

    [Fact]
    public void Files_are_listed_oldest_first()
    {
        foreach (var (name, year) in ((string, int)[])[("a", 2003), ("b", 2001), ("c", 2002), ("inner/d", 2000)])
            File.SetCreationTimeUtc(Ship(name, ""), new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var files = GameTool.GetDirectorySortedFiles(StorageRoots.Shipped);

        // The oldest file, d, is missing because it lies in a subfolder, and the listing covers
        // the top folder alone.
        Assert.Equal(["b", "c", "a"], files.Select(file => file.Name));
        Assert.Equal(2001, DateTime.FromFileTimeUtc(GameTool.GetFileCreateTime(files[0].FullName)).Year);
    }

    [Fact]
    public void An_object_comes_back_from_XML_and_one_that_cannot_be_written_keeps_the_file()
    {
        List<string> names = ["牛", "<cow>"];
        DulviUtils.SaveToXml("names", names);

        // A dictionary cannot be written as XML. The failure has to come before the file is opened
        // for writing, or the names saved above would be lost.
        Assert.Throws<NotSupportedException>(() => DulviUtils.SaveToXml("names", new Dictionary<int, int>()));

        Assert.Equal(names, DulviUtils.LoadFromXml("names", typeof(List<string>)));
        Assert.Equal(DulviUtils.Serializer(names), File.ReadAllText(Path.Join(StorageRoots.Persistent, "names.xml")));
        Assert.Null(DulviUtils.LoadFromXml("missing", typeof(int)));
    }

    [Fact]
    public void An_empty_path_names_no_file()
    {
        string?[] paths = [null, ""];
        foreach (var path in paths)
            DulviUtils.SaveToXml(path, new List<string> { "cow" });

        // Both calls log the path they arrive at but write nothing.
        Assert.Equal(2, Logged.Count(entry => entry.Message == StorageRoots.Persistent + "/.xml"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(StorageRoots.Persistent));
        // As an older build left it.
        File.WriteAllText(Path.Join(StorageRoots.Persistent, ".xml"), DulviUtils.Serializer(new List<string>()));
        var other = Ship("other.png", "");
        foreach (var path in paths)
        {
            // A file named .xml now exists, so null here shows that an empty path is turned down
            // and not looked up.
            Assert.Null(DulviUtils.LoadFromXml(path, typeof(List<string>)));
            Assert.Null(DulviUtils.GetTexture(path!));
            Assert.False(DulviUtils.RemoveTexture(path!) || DulviUtils.RenameTexture(path!, other));
            Assert.False(DulviUtils.SaveTexture(null, path!));
        }
    }
}
