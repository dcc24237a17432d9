/*
 * Covers textures from encoded bytes to device memory: decoding, reading pixels, uploading and
 * freeing. A texture has pixels in main memory and a copy on the device, and many tests change the
 * first, then draw to see what the second holds. Uploads happen when a texture is drawn, or
 * earlier, in a frame of MainLoop.Step that has time to spare. Pixel arrays start with the bottom
 * row, unlike image files.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using GameBox.Engine;
using SkiaSharp;

namespace GameBox.Tests;

public class TextureTests : AppTest
{
    [Fact]
    public void A_png_keeps_straight_alpha_and_has_its_top_row_first()
    {
        // An alpha of 3 or 0 would ruin these colours if they were multiplied by it on the way.
        ByteColor[] pixels = [new(200, 100, 50, 3), new(1, 2, 3, 0), new(0, 0, 255), new(0, 255, 0)];
        var texture = new Texture2D(2, 2);
        texture.SetByteColors(pixels);
        var png = texture.EncodePng();

        var decoded = new Texture2D(1, 1);
        Assert.True(decoded.Decode(png));
        Assert.Equal(pixels, decoded.GetByteColors());
        // Blue is the third pixel, so it starts the upper row, which a PNG stores first.
        Assert.Equal(SKColors.Blue, SKBitmap.Decode(png).GetPixel(0, 0));
        // Encoding and decoding must work without opening the graphics device.
        Assert.False(Gpu.IsOpen);
    }

    [Fact]
    public void A_jpeg_decodes_without_alpha_and_a_broken_file_changes_nothing()
    {
        using var bitmap = new SKBitmap(40, 30);
        bitmap.Erase(SKColors.Red);
        var texture = new Texture2D(2, 2);
        Assert.True(texture.Decode(bitmap.Encode(SKEncodedImageFormat.Jpeg, 95).ToArray()));

        // The inputs are null, empty, no picture at all, and a PNG cut off after 90 bytes. The
        // texture must keep the size, layout and pixels of the JPEG.
        foreach (var broken in (byte[]?[])[null, [], [1, 2, 3], SolidTexture(Color.Blue).EncodePng()[..90]])
            Assert.False(texture.Decode(broken));

        Assert.Equal((40, 30, PixelLayout.RGB24), (texture.Width, texture.Height, texture.Layout));
        AssertColor(Color.Red, texture.GetPixel(5, 5));
    }

    [Fact]
    public void A_small_file_that_claims_a_huge_size_is_refused_before_memory_is_taken()
    {
        var png = Texture2D.White.EncodePng();
        // A PNG's width and height are two big-endian 32-bit numbers from byte 16 on, so one
        // 64-bit write sets both to 8192.
        BinaryPrimitives.WriteInt64BigEndian(png.AsSpan(16), 8192L << 32 | 8192);
        // The checksum covers the chunk's type and 13 data bytes. It has to match, or the file
        // could be refused for that instead of its size.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.HashToUInt32(png.AsSpan(12..29)));
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(Texture2D.White.Decode(png));

        // At four bytes a pixel the claimed picture would take 256 MiB, far above the 1 MiB
        // allowed here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_point_outside_is_clamped_or_wrapped_but_a_block_outside_is_refused()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixels([Color.Red, Color.Blue]);
        Assert.Equal([Color.Red, Color.Blue], [texture.GetPixel(-1, 9), texture.GetPixel(2, 0)]);
        // The middle lies halfway between the centres of the two pixels, so each gives half.
        AssertColor(new Color(0.5f, 0, 0.5f), texture.Sample(0.5f, 0.5f));

        texture.Wrap = TextureWrap.Repeat;
        Assert.Equal([Color.Blue, Color.Red], [texture.GetPixel(-1, 9), texture.GetPixel(2, 0)]);
        // Columns 1 and 2 are asked for and 2 is outside. Even Repeat does not wrap a block.
        Assert.Throws<ArgumentException>(() => texture.GetPixels(1, 0, 2, 1));
        Assert.Throws<ArgumentException>(() => new Texture2D(0, 5));
    }

    [Fact]
    public void Applied_pixels_show_and_an_unreadable_texture_still_draws()
    {
        MainCamera();
        var texture = SolidSprite(Color.Red).Sprite!.Texture;
        AssertColor(Color.Red, WorldPixel(0, 0));

        texture.Fill(Color.Green);
        texture.Apply(keepReadable: false);
        AssertColor(Color.Green, WorldPixel(0, 0));
        // The pixels have left main memory by now, so a new filter must take effect without
        // another upload from there.
        texture.Filter = TextureFilter.Nearest;
        AssertColor(Color.Green, WorldPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }

    [Fact]
    public void Applied_rows_alone_reach_the_device_until_the_whole_texture_is_applied_or_unloaded()
    {
        var texture = new Texture2D(1, 4) { Filter = TextureFilter.Nearest };
        var target = new RenderTexture(1, 4);
        Color[] Shown()
        {
            Immediate.Copy(texture, target);
            return target.ToTexture2D().GetPixels();
        }

        texture.Fill(Color.Red);
        texture.ApplyRows(0, 4);
        Assert.Equal([Color.Red, Color.Red, Color.Red, Color.Red], Shown());

        texture.Fill(Color.Blue);
        // Of rows -5 to 0 in the next call only row 0 exists, so with row 1 from this one the
        // lower two rows turn blue and the upper two stay red.
        texture.ApplyRows(1, 1);
        texture.ApplyRows(-5, 6);
        Assert.Equal([Color.Blue, Color.Blue, Color.Red, Color.Red], Shown());

        texture.Fill(Color.Green);
        texture.ApplyRows(3, 9);
        texture.Apply();
        // Nothing is drawn between these calls, so asking for one row must not narrow the full
        // upload still due.
        texture.ApplyRows(0, 1);
        Assert.Equal([Color.Green, Color.Green, Color.Green, Color.Green], Shown());

        texture.SetPixel(0, 2, Color.White);
        texture.ApplyRows(2, 1);
        // Unloading drops the device's copy, so the next draw sends the whole texture, including
        // the black pixel that is never applied.
        texture.Unload();
        texture.SetPixel(0, 1, Color.Black);
        Assert.Equal([Color.Green, Color.Black, Color.White, Color.Green], Shown());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(int.MaxValue, 200)]
    public void Edge_fill_spreads_colour_a_pixel_a_pass_and_leaves_alpha(int passes, byte redInFarCorner)
    {
        var texture = new Texture2D(4, 4);
        texture.Pixels[0] = new ByteColor(200, 0, 0, 9);

        EdgeFill.Run(texture, passes);

        // Index 5 is the diagonal neighbour, reached in one pass, and index 15 needs three. With
        // int.MaxValue passes the run has to stop once nothing is left to fill.
        Assert.Equal(
            [new(200, 0, 0, 9), new(200, 0, 0, 0), new ByteColor(redInFarCorner, 0, 0, 0)],
            [texture.Pixels[0], texture.Pixels[5], texture.Pixels[15]]);
    }

    [Fact]
    public void Graphics_memory_is_freed_by_destruction_and_by_collection()
    {
        var source = SolidTexture(Color.Red);
        var kept = new RenderTexture(8, 8);
        Immediate.Copy(source, kept);
        Step();
        var before = Gpu.LiveObjects;

        var destroyed = new RenderTexture(8, 8);
        Immediate.Copy(source, destroyed);
        // The copy leaves its target's framebuffer bound, which is how the test learns its name.
        var name = (uint)Gpu.Gl.GetInteger(Silk.NET.OpenGL.GetPName.DrawFramebufferBinding);
        Assert.True(Gpu.Gl.IsFramebuffer(name));
        destroyed.DestroyNow();
        Step();
        Assert.False(Gpu.Gl.IsFramebuffer(name));

        // A separate delegate holds the two textures, so no local of this method keeps them
        // reachable during the collection.
        new Action(() => Immediate.Copy(SolidTexture(Color.Blue), new RenderTexture(8, 8)))();
        Assert.True(Gpu.LiveObjects > before);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers run on a thread of their own, so the count is taken after a further step on
        // this one.
        Step();

        Assert.Equal(before, Gpu.LiveObjects);
        AssertColor(Color.Red, kept.ToTexture2D().GetPixel(0, 0));
        // Without this the collection could take source as well and lower the count.
        GC.KeepAlive(source);
    }

    [Fact]
    public void A_packed_picture_gives_a_texture_and_a_sprite_by_its_settings()
    {
        var png = SolidTexture(Color.Red, 200, 100).EncodePng();
        var archive = new Archive("art", [new("Assets/a.png", png) { Settings = "Pivot=[0 0] Wrap=Repeat" }]);

        var sprite = archive.LoadAsset<Sprite>("Assets/a.png")!;

        // At 100 pixels a unit the picture is 2 by 1, and its pivot of zero puts the corner at the
        // origin.
        Assert.Equal(new Rect(0, 0, 2, 1), sprite.LocalRect);
        Assert.Same(archive.LoadAsset("Assets/a.png"), sprite.Texture);
        Assert.Equal(("a", TextureWrap.Repeat), (sprite.Name, sprite.Texture.Wrap));
    }

    [Fact]
    public void A_small_packed_picture_goes_to_the_device_in_a_frame_that_came_on_time_with_room_left()
    {
        _ = Gpu.Gl;
        var png = SolidTexture(Color.Red, 200, 100).EncodePng();
        var texture = (Texture2D)new Archive("art", [new("Assets/a.png", png)]).LoadAsset("Assets/a.png")!;
        // Waiting for the decoded picture leaves the frames' timing as the one thing that decides
        // when it is uploaded.
        _ = texture.Pending!.Result;

        // Late, then busy for longer than its room.
        MainLoop.Step(FrameSeconds, isOnTime: false);
        // The posted work runs within the next step and moves the clock by 12 ms, which uses up
        // that frame's room.
        MainLoop.Post(() => DeviceClock.Advance(TimeSpan.FromMilliseconds(12)));
        MainLoop.Step(FrameSeconds);
        Assert.NotNull(texture.Pending);

        var objects = Gpu.LiveObjects;
        MainLoop.Step(FrameSeconds);
        Assert.Null(texture.Pending);
        // The upload adds one device object and leaves the texture up to date, so drawing it needs
        // no second one.
        Assert.Equal((objects + 1, false), (Gpu.LiveObjects, texture.IsStale));
        AssertColor(Color.Red, texture.GetPixel(199, 99));
    }

    [Fact]
    public void Small_pictures_that_are_gone_are_forgotten_even_when_no_frame_has_room()
    {
        _ = Gpu.Gl;
        var png = SolidTexture(Color.Red, 2, 2).EncodePng();
        var archive = new Archive("art", [.. Enumerable.Range(0, 300).Select(i => new ArchiveEntry($"{i}.png", png))]);

        for (var i = 0; i < 300; i++)
        {
            archive.LoadAsset($"{i}.png")!.DestroyNow();
            // No frame is on time, so no upload can empty the waiting list. It must shed destroyed
            // pictures by itself.
            MainLoop.Step(FrameSeconds, isOnTime: false);
        }

        // The lower bound proves that pictures were queued at all, and the upper one that 300 did
        // not pile up.
        Assert.InRange(EarlyUploads.SmallCount, 1, 64);
    }
}
