namespace ContainerCoreMain;

public static partial class Extensions
{
    private const string ButtonTweenId = "common_button_rotate";
    private const float ButtonTweenSeconds = 0.1f;
    private const float PressedScale = 0.8f;

    /// <summary>
    /// Makes the node a button that shrinks while pressed and clicks when it has sprung back, about 0.2 s after the
    /// release. Fires even when the finger lifts outside it. Replaces the node's earlier press and release callbacks.
    /// </summary>
    public static void OnUpClick(this SceneNode go, Action<SceneNode, PointerEvent>? onClick, bool doScale = true)
    {
        MODULE.EventTriggerListener.Get(go).SetCommonClick(doScale ? Shrink : null, SpringBack);

        void Shrink(SceneNode pressed, PointerEvent pointer) => ScaleTo(PressedScale, Ease.InBack);

        void SpringBack(SceneNode released, PointerEvent pointer) =>
            ScaleTo(1, Ease.OutBack).After(ButtonTweenSeconds).WhenDone(() => onClick?.Invoke(released, pointer));

        Tween ScaleTo(float scale, Ease ease) =>
            go.Transform.TweenScale(scale, ButtonTweenSeconds).Eased(ease).WithId(ButtonTweenId);
    }

    /// <summary>The new skin shows in the same frame.</summary>
    public static void ChangeSkin(this SkeletonUiGraphic sg, string skinName)
    {
        var skeleton = sg.Skeleton
            ?? throw new InvalidOperationException($"\"{sg.Name}\" has no skeleton to put a skin on.");
        skeleton.SetSkin(skinName);
        skeleton.ResetSlotsToSetupPose();
        sg.AnimationState?.Apply(skeleton);
        sg.Refresh();
    }

    /// <summary>A corner on the right or top edge of the screen is outside. Depth is ignored.</summary>
    public static int CountCornersVisibleFrom(this UiRect rectTransform, Camera camera)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        return rectTransform.GetWorldCorners().Count(corner => screen.Contains(camera.WorldToScreen(corner).XY()));
    }

    public static bool IsFullyVisibleFrom(this UiRect rectTransform, Camera camera) =>
        rectTransform.CountCornersVisibleFrom(camera) == 4;

    public static bool IsVisibleFrom(this UiRect rectTransform, Camera camera) =>
        rectTransform.CountCornersVisibleFrom(camera) > 0;
}
