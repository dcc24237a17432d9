/*
 * Plays the colouring game with strokes and taps, and checks the outcome by screen colours and by
 * which nodes exist. The order matters: the sand has to be rubbed off before the crayons are used,
 * and Save shows only after enough of the fish is coloured.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class ColouringGameTests : PlayThroughTest
{
    private static readonly Color Green = new(0x5f / 255f, 0xd0 / 255f, 0x6f / 255f);

    private static Vector2 Belly => PointOf("Fish", right: 0.55f, up: -0.8f);

    [Fact]
    public void The_fish_can_be_rubbed_free_coloured_in_and_saved()
    {
        Open("Colouring");
        Await("FingerMoveTip", settleSeconds: 0.5f);
        Show("hint");
        Scribble(from: 2.2f, to: 0.5f);
        Show("rubbing");
        Scribble(from: 0.2f, to: -2.4f);
        StepSeconds(2);
        Assert.Null(SceneNode.Find("Sand"));

        Tap(PointOf("Crayons/Green", up: 0.6f));
        Tap(Belly);
        AssertColor(Green, ColourAt(Belly));
        Tap(PointOf("Crayons/Eraser", up: 0.6f));
        Tap(Belly);
        AssertColor(Color.White, ColourAt(Belly));

        Tap(PointOf("Crayons/Yellow", up: 0.6f));
        Scribble(from: 2, to: 0.7f);
        Tap(PointOf("Crayons/Pink", up: 0.6f));
        Scribble(from: 0.4f, to: 0);
        StepSeconds(0.3f);
        Show("colouring");
        // Only the upper part is coloured so far, which must not be enough for Save.
        Assert.Null(SceneNode.Find("Save"));
        Tap(PointOf("Crayons/Green", up: 0.6f));
        Scribble(from: -0.3f, to: -2);

        Await("Save");
        Show("coloured");
        Tap(PointOf("Save"));
        AssertFinishesAndStartsAgain("Sand");

        var photo = GameTool.GetTexture(Assert.Single(Phone.Sent(17))!)!;
        SavePicture("Colouring-photo", photo);
        // The belly was coloured green last, so the photo sent to the phone must show green there.
        AssertColor(Green, photo.GetPixel(photo.Width * 58 / 100, photo.Height * 33 / 100));
    }

    /// <summary>Goes to and fro down the picture in one stroke.</summary>
    private void Scribble(float from, float to)
    {
        Press(PointOf("Fish", -3.1f, from));
        // Each move goes down 0.25 and swaps sides: from 2.2 to 0.5 makes seven moves, the last at
        // 0.7.
        for (var (y, x) = (from, 3.1f); y >= to; (y, x) = (y - 0.25f, -x))
            MoveTo(PointOf("Fish", x, y), frames: 10);
        Release();
    }
}
