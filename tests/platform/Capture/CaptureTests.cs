/*
 * Checks taking pictures of the screen, cutting pieces out of them, saving them to files or albums
 * and adding a watermark. The constructor builds the same small scene for each test, and pixels at
 * known places tell what a picture holds. YKUtils keeps the last capture, and clipping and saving
 * work on that, so a capture or a loaded file has to come first. QZCaptureHelper keeps a separate
 * one.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public sealed class CaptureTests : AppTest
{
    private readonly Camera _camera;

    // A red square in the middle, and right of it a green one on layer 3.
    public CaptureTests()
    {
        // At this size one world unit covers 100 pixels and the origin lies at (200, 100). The
        // green square at (1, 0.5) is therefore centred on pixel (300, 150), counted from the
        // bottom left.
        Screen.Resize(400, 200);
        _camera = MainCamera(new Color(0, 0, 1, 0));
        SolidSprite(Color.Red);
        SolidSprite(Color.Green, new Vector3(1, 0.5f, 0)).Node.Layer = 3;
    }

    [Fact]
    public void A_capture_holds_the_layers_asked_for_and_can_be_clipped_again_and_again()
    {
        Assert.Null(YKUtils.ClipCaptureScreenTexture(0, 0, 10, 10));
        Assert.Equal(["Please use CaptureScreen before call me!"], Errors);

        // Mask 1 holds layer 0 alone, so the green square on layer 3 is left out and the
        // background shows in its place.
        AssertColor(Color.Blue, YKUtils.CaptureScreen(false, 1)!.GetPixel(300, 150));
        // The capture borrows the camera, and its mask and target must be back afterwards or the
        // game would go on drawing with them.
        Assert.Equal((-1, null), (_camera.CullingMask, _camera.TargetTexture));
        AssertColor(Color.Green, YKUtils.CaptureScreen()!.GetPixel(300, 150));

        AssertColor(Color.Red, YKUtils.ClipCaptureScreenTexture(150, 50, 10, 10)!.GetPixel(0, 0));
        var clip = YKUtils.ClipCaptureScreenTexture(260, 90, 30, 20, isTransparent: true)!;
        // The clip starts at (260, 90), just below the green square, so its lowest row is clear
        // background. Row 19 is screen row 109, inside the square.
        Assert.Equal((30, 20, 0f), (clip.Width, clip.Height, clip.GetPixel(0, 0).A));
        AssertColor(Color.Green, clip.GetPixel(0, 19));
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_capture_follows_a_change_of_format_or_of_the_screen_s_size()
    {
        Assert.Equal(1, YKUtils.CaptureScreen()!.GetPixel(0, 0).A);
        // The background has alpha 0, which only the transparent format keeps. A texture reused
        // from the opaque capture before it would still give 1.
        Assert.Equal(0, YKUtils.CaptureScreen(isTransparent: true)!.GetPixel(0, 0).A);

        Screen.Resize(200, 600);
        var turned = YKUtils.CaptureScreen()!;

        Assert.Equal((200, 600), (turned.Width, turned.Height));
        AssertColor(Color.Red, turned.GetPixel(100, 300));
        AssertColor(Color.Blue, turned.GetPixel(100, 590));
    }

    [Fact]
    public void A_loaded_file_is_saved_unchanged_and_survives_being_saved_onto_itself()
    {
        // The bytes after the picture would be lost if it were decoded and encoded again, so they
        // prove that saving copies the file's content.
        byte[] content = [.. SolidTexture(Color.Red, 4, 2).EncodePng(), .. "trailer"u8];
        // The blank, # and % in the name would be misread if the path were treated as a URL.
        var file = WriteFile(Path.Join(Folder, "my #1 100%.png"), content);

        AssertColor(Color.Red, YKUtils.CaptureScreenFromFile(file)!.GetPixel(3, 1));
        Assert.True(YKUtils.SaveLastScreenshot(file));

        Assert.Equal(content, File.ReadAllBytes(file));
        Assert.Equal(content, File.ReadAllBytes(YKUtils.SaveLastScreenshot()!));
        Assert.Null(YKUtils.CaptureScreenFromFile(Path.Join(Folder, "absent.png")));
        Assert.Null(YKUtils.CaptureScreenFromFile(Ship("words.png", "no picture")));
    }

    [Fact]
    public void Album_saves_within_one_second_keep_every_file_and_announce_it()
    {
        YKUtils.SaveLastScreenshotToSystemAlbum("Farm");
        Assert.Empty(Phone.Sent(17));

        YKUtils.SaveTextureToSystemAlbum(YKUtils.CaptureScreen()!, "Farm");
        YKUtils.SaveLastScreenshotToSystemAlbum("Farm");
        // A GIF takes its album from the folder it lies in. The album and the extension differ
        // from those of the other two saves, so it needs no _2 despite the equal time.
        YKUtils.SaveGifToSystemAlbum(Ship("Zoo/lion.gif", "GIF89a"));

        var saved = Phone.Sent(17);
        Assert.Equal(["Farm/20240301090000.png", "Farm/20240301090000_2.png", "Zoo/20240301090000.gif"],
            saved.Select(path => Path.GetRelativePath(Phone.Desktop.PicturesFolder, path!).Replace('\\', '/')));
        Assert.Equal(3, Phone.Sent(34).Length);
        AssertColor(Color.Red, YKUtils.CaptureScreenFromFile(saved[1]!)!.GetPixel(200, 100));
    }

    [Fact]
    public void A_watermark_completes_with_its_template_in_the_picture_and_leaves_the_camera_as_it_was()
    {
        var (first, second) = (Mark(0.5f), Mark(-0.5f));
        List<Texture2D?> results = [];
        YKUtils.CaptureScreen();
        YKUtils.ClipCaptureScreenTexture(0, 0, 10, 10);

        YKUtils.AppendWatermarkTemplate(first, results.Add, 0.2f, cameraDepth: 9);
        // The second request replaces the first, which was due after 0.2 seconds: at 0.4 there is
        // still no result and the depth is 7.
        YKUtils.AppendWatermarkTemplate(second, results.Add, 0.5f, cameraDepth: 7);
        StepSeconds(0.4f);
        Assert.Equal((0, 7f), (results.Count, _camera.Depth));
        StepSeconds(0.3f);

        var result = Assert.Single(results)!;
        AssertColor(Color.Blue, result.GetPixel(50, 150));
        AssertColor(Color.White, result.GetPixel(50, 50));
        // The depth must return to the 0 from before both requests, not to the 9 that the replaced
        // one had set.
        Assert.Equal((0f, false, false), (_camera.Depth, first.IsActive, second.IsActive));

        static SceneNode Mark(float y)
        {
            var node = SolidSprite(Color.White, new Vector3(-1.5f, y, 0)).Node;
            node.SetActive(false);
            return node;
        }
    }

    [Fact]
    public void The_instance_helper_has_a_capture_of_its_own_whose_size_changes_after_a_release()
    {
        QZCaptureHelper.CaptureScreen();
        QZCaptureHelper.SetCaptureScreenParm(false, new Vector2(100.9f, 50.9f));
        // The new size has no effect while a capture is held. After the release it applies with
        // its fractions cut off, giving 100 by 50.
        Assert.Equal(400, QZCaptureHelper.CaptureScreen()!.Width);

        QZCaptureHelper.ReleaseLastScreenshot();
        Assert.Null(QZCaptureHelper.SaveLastScreenshot());
        var small = QZCaptureHelper.CaptureScreen()!;

        Assert.Equal((100, 50), (small.Width, small.Height));
        // This is the centre of the green square at a quarter of the scale: 300 / 4 and 150 / 4,
        // rounded down.
        AssertColor(Color.Green, small.GetPixel(75, 37));
        Assert.Null(YKUtils.GetLastScreenshotTexture2D());
    }
}
