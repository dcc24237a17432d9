using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Pops its node in with a squash and stretch, at the start and at every click, and then lets it breathe.
/// </summary>
public class ShowAndClickedPlayAnimation : Component
{
    private const float BounceSeconds = 0.1f;
    private const float BreathSeconds = 0.5f;

    private static readonly Vector2[] Bounces =
        [new(1.2f, 0.9f), new(0.95f, 1.05f), new(1.1f, 0.95f), new(0.98f, 1.02f)];

    private static readonly float[] Breaths = [1.03f, 1, 0.97f, 1];

    [Stored] private Vector3 _scale = Vector3.One;
    private string _aniOnceName = "";
    private string _aniName = "";

    /// <summary>Sets the scale at rest, from the next pop-in on.</summary>
    public void SetInitScale(Vector3 scale) => _scale = scale;

    protected override void OnCreate()
    {
        // Nodes of one name that are made in the same millisecond share these ids, and stop each other.
        _aniName = $"{Clock.Now.Millisecond}_{Name}_animationName4Vexlin";
        _aniOnceName = $"{Clock.Now.Millisecond}_{Name}_animationOnceName4Vexlin";
        EventTriggerListener.Get(Node).OnClick += (_, _) => PopIn();
    }

    protected override void OnStart() => PopIn();

    private void PopIn()
    {
        Shrink();
        Tweens.Kill(_aniOnceName);

        // Shrinks once more because the earlier breathing runs on, and sets the scale before this sequence reads it.
        var sequence = Tweens.Sequence().ThenCall(Shrink);
        foreach (var bounce in Bounces)
        {
            sequence.Then(Transform.TweenScale(_scale * bounce.WithZ(1), BounceSeconds).Eased(Ease.OutSine));
            sequence.Then(Transform.TweenScale(_scale, BounceSeconds).Eased(Ease.InSine));
        }
        sequence.WithId(_aniOnceName).WhenDone(Breathe);
    }

    private void Shrink() => Transform.LocalScale = Vector3.Zero;

    private void Breathe()
    {
        Tweens.Kill(_aniName);
        var sequence = Tweens.Sequence();
        foreach (var breath in Breaths)
            sequence.Then(Transform.TweenScale((_scale * breath).WithZ(1), BreathSeconds).Eased(Ease.Linear));
        sequence.WithId(_aniName).Looping(Tween.Endless);
    }
}
