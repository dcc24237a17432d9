using GameBox.Toolkit;

namespace QZUx;

/// <summary>
/// A hand that taps a place. The hand is a skeleton, in the UI or in the world, whose parent node shows and hides it.
/// </summary>
public class FingerClickTip : TipActionBase
{
    /// <summary>In the world.</summary>
    public Vector3 clickPos;

    public string ClickAnimName = "aniClick";

    private IAnimatedSkeleton? _skeleton;
    private SceneNode? _holder;
    private float _tapSeconds;
    private bool inited;

    public void PlayClickTip() => PlayTip();

    public void StopClickTip()
    {
        StopTip();
        HideAll();
        (_skeleton, _holder, inited) = (null, null, false);
    }

    public override void MainAction()
    {
        FindFinger();
        if (_skeleton is not null)
            PlayCycle(Tweens.Sequence().ThenCall(Tap).ThenWait(_tapSeconds).ThenCall(HideFinger), whenOver: HideAll);
    }

    protected override void OnStart() => FindFinger();

    private void FindFinger()
    {
        if (inited)
            return;
        inited = true;

        var skeleton = GetComponentInTree<IAnimatedSkeleton>(includeInactive: true);
        skeleton?.Initialize(overwrite: false);
        if (skeleton?.Skeleton?.Data.FindAnimation(ClickAnimName) is not { } tap)
        {
            Log.Error($"The hint \"{Name}\" has no skeleton with the animation \"{ClickAnimName}\".", this);
            return;
        }
        (_skeleton, _holder, _tapSeconds) = (skeleton, ((Component)skeleton).Transform.Parent?.Node, tap.Duration);
        HideFinger();
    }

    private void Tap()
    {
        Transform.Position = clickPos;
        Node.SetActive(true);
        _holder?.SetActive(true);
        AnnounceFinger();

        // The script's action may have stopped the hint.
        _skeleton?.Play(ClickAnimName);
    }

    private void HideFinger() => _holder?.SetActive(false);

    private void HideAll()
    {
        Node.SetActive(false);
        HideFinger();
    }
}
