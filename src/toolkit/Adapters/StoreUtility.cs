/*
 * Setup runs in two steps that share the public fields. OnCreate picks the language, fills
 * references left unset and toggles the language variants; OnStart then measures the canvas and
 * resizes the scroll view, so it relies on those references.
 */
using System.Globalization;
using GameBox.PlatformBridge;

namespace GameBox.Toolkit;

/// <summary>
/// Fits a store page: shows its variants for the language, and widens its scroll view to the screen's edge.
/// </summary>
public class StoreUtility : Component
{
    public UiScrollView? scrollRect;
    public UiCanvas? canvas;
    public float minScrollWidth = 400;
    public SceneNode? AnchorLeft;
    /// <summary>
    /// OnCreate overwrites any earlier value; a later change shows only after a call to
    /// ChangeLanguageView.
    /// </summary>
    public Language PreviewLanguage;

    public enum Language { CHINESE, ENGLISH }

    /// <summary>Shows the variants of <see cref="PreviewLanguage"/>. Only a name's end counts, in any case.</summary>
    public void ChangeLanguageView() => SwitchObjectByLanguage.ShowVariants(
        Node, PreviewLanguage == Language.CHINESE,
        static (name, marker) => name.EndsWith(marker, StringComparison.OrdinalIgnoreCase));

    protected override void OnCreate()
    {
        PreviewLanguage = GameTool.IsChinese() ? Language.CHINESE : Language.ENGLISH;
        // Only a canvas found here gets the main camera, and only if it has none; an assigned
        // canvas is left alone.
        if (canvas is null)
        {
            canvas = GetComponentUpward<UiCanvas>();
            canvas?.Camera ??= Camera.Main;
        }
        scrollRect ??= GetComponentInTree<UiScrollView>();
        AnchorLeft ??= SceneNode.Find("Store/Screen_Left");
        ChangeLanguageView();
    }

    protected override void OnStart()
    {
        if (!canvas.IsAlive() || !scrollRect.IsAlive())
        {
            Log.Error($"The store page \"{Name}\" needs a canvas above it and a scroll view below it.", this);
            return;
        }

        var canvasWidth = canvas.UiRect.Size.X;
        // A missing anchor counts as 0.
        var left = scrollRect.Transform.LocalPosition.X + (AnchorLeft?.Transform.UiRect?.AnchoredPosition.X ?? 0);
        var view = scrollRect.UiRect;
        // With a canvas 1280 wide and left at 300, the width is 980; with left at 1000, the
        // remaining 280 is raised to the default minimum of 400.
        view.SizeDelta = view.SizeDelta with { X = Math.Max(canvasWidth - left, minScrollWidth) };
        scrollRect.HorizontalNormalizedPosition = 0;
        Log.Info("isNotchScreen:" + YKChannelUtils.IsNotchScreen());
        Log.Info("width:" + canvasWidth.ToString(CultureInfo.InvariantCulture));
    }
}
