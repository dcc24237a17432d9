/*
 * Plays the puzzle through both trains by dragging animals onto their shapes. The second train
 * appears after the first is full and its engine is tapped, and the reward comes only when that
 * one is full too.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class PuzzleGameTests : PlayThroughTest
{
    [Fact]
    public void Both_trains_can_be_filled_and_a_piece_on_the_wrong_shape_flies_back()
    {
        Open("Puzzle");
        Await("FingerMoveTip", settleSeconds: 0.7f);
        Show("hint");

        var start = PointOf("First/Pieces/duck");
        Drag(start, PointOf("First/Train/giraffe"));
        StepSeconds(1);
        Assert.Equal(start, PointOf("First/Pieces/duck"));

        Seat("First", "elephant", "giraffe", "duck");
        Await("fingerClickTip", settleSeconds: 0.3f);
        Show("spotlight");
        Tap(PointOf("First/Train/Engine"));

        Await("Second/Pieces/lion");
        Seat("Second", "lion", "rabbit");
        Show("seated");
        Assert.True(On<ParticleEmitter>("Sparks").ParticleCount > 0);
        StepSeconds(3);
        // Two of three animals are seated, so even after a wait nothing may be paid.
        Assert.Equal(0, Coins);
        Seat("Second", "turtle");

        AssertFinishesAndStartsAgain("First/Pieces/duck");
    }

    /// <summary>
    /// Drops each piece 0.3 beside its shape, which must still count. A seated piece leaves the
    /// Pieces node, so finding it there means it was rejected.
    /// </summary>
    private void Seat(string round, params string[] animals)
    {
        foreach (var animal in animals)
        {
            Drag(PointOf($"{round}/Pieces/{animal}"), PointOf($"{round}/Train/{animal}", right: 0.3f), frames: 20);
            StepSeconds(0.5f);
            Assert.Null(SceneNode.Find($"{round}/Pieces/{animal}"));
        }
    }
}
