/*
 * Runs one day cell from its pop-in to the flight of its gift. OnCreate hides pieces or scales
 * them to zero; Show, which must come before any press, stores the callbacks and both looks and
 * grows the cell from there. A press is answered according to mState: on the claimable day it runs
 * the panel's claim callback, which comes back through SetState, and then DoGotEffect. The panel
 * also runs DoGotEffect itself for an extra gift, so the flight does not depend on a press.
 */
using DailyBonus;

namespace GameBox.Panels;

/// <summary>
/// One day of the daily bonus. It shows its gift and its state, and flies the gift out when it is claimed.
/// </summary>
public class BonusItemScript : Component
{
    /// <summary>
    /// Orders within one sorting layer: the claimable day's effect at 50 lies above a flying gift
    /// at 5, whose own effect takes 4.
    /// </summary>
    private const int DecorationOrder = 50;
    private const int GiftOrder = 5;
    private const float FlightSeconds = 0.7f;

    public UiImage blockBg = null!;
    public UiImage blockBgGlow = null!;

    /// <summary>The gift picture. A claim moves it out of the cell.</summary>
    public UiRawImage item = null!;

    public UiImage itemBg = null!;

    /// <summary>The light that turns behind the claimable gift.</summary>
    public UiRawImage? lightBg;

    /// <summary>Covers a claimed day.</summary>
    public UiImage mask = null!;

    public UiText nameOfDay = null!;
    public UiImage rightMark = null!;

    /// <summary>The effect while the gift flies.</summary>
    public SortLayerHelperScript giftFly = null!;

    /// <summary>The effect on the claimable day.</summary>
    public SortLayerHelperScript giftDay = null!;

    // The normal look and the claimable one.
    private Sprite? blockBgSprite, itemBgSprite;
    private Sprite? hBlockBgSprite, hItemBgSpriteSprite;

    private string layerName = SortingLayers.Default;
    private Action? mOnClickRightGift;
    private Func<IEnumerator>? mOnGiftFinishMove;
    private ItemState mState;
    private UiRect mTargetRoot = null!;

    /// <summary>Fills the cell and pops it in. The two sprites are those of the claimable look.</summary>
    public IEnumerator Show(
        string layerName, Font? font, string nameOfDay, Color nameOfDayColor, Texture? itemIcon, ItemState state,
        Sprite? blockBgSprite, Sprite? itemBgSprite, UiRect giftRoot, Action? clickCallback,
        Func<IEnumerator>? onGiftFinishMove, Action? onShowFinished = null)
    {
        this.layerName = layerName;
        (this.nameOfDay.Font, this.nameOfDay.Text, this.nameOfDay.Color) = (font, nameOfDay, nameOfDayColor);
        item.Texture = itemIcon;
        item.UiRect.SizeDelta = item.SizeWithin(itemBg.UiRect.Size, scale: 0.95f);
        (mTargetRoot, mState) = (giftRoot, state);
        (mOnClickRightGift, mOnGiftFinishMove) = (clickCallback, onGiftFinishMove);
        this.SetOnlyClick(OnPressed);
        (this.blockBgSprite, this.itemBgSprite) = (blockBg.Sprite, itemBg.Sprite);
        (hBlockBgSprite, hItemBgSpriteSprite) = (blockBgSprite, itemBgSprite);
        // The normal sprites have to be saved by now, because Highlight overwrites them and
        // SetGotState puts them back.
        if (state == ItemState.PreGot)
        {
            blockBgGlow.SetShown(true);
            Highlight();
        }

        // Not awaited: cell and gift start together, and the routine goes on after the gift's 0.25
        // seconds while the cell still grows for about 0.1.
        Transform.TweenScale(1, 0.35f).Eased(Ease.OutBack);
        yield return item.Transform.TweenScale(1, 0.25f).Eased(Ease.OutCubic);
        item.Transform.Breathe(BonusPieces.GiftBreath);
        if (state == ItemState.PreGot)
            TurnLightOn();
        else if (state == ItemState.Got)
            yield return SetGotState();
        onShowFinished?.Invoke();
    }

    public void SetState(ItemState state)
    {
        // The check throws before the assignment, so an undefined value leaves the old state in
        // place.
        mState = Enum.IsDefined(state) ? state : throw new ArgumentOutOfRangeException(nameof(state), state, null);
        if (state == ItemState.Got)
        {
            giftDay.SetShown(false);
            StartRoutine(SetGotState());
        }
        else if (state == ItemState.PreGot)
        {
            mask.SetShown(false);
            rightMark.SetScale(0);
            Highlight();
        }
    }

    /// <summary>Takes on the claimed look.</summary>
    public IEnumerator SetGotState()
    {
        (blockBg.Sprite, itemBg.Sprite) = (blockBgSprite, itemBgSprite);
        mask.SetShown(true);
        yield return rightMark.Transform.TweenScale(1, 0.25f).Eased(Ease.OutBounce);
    }

    /// <summary>
    /// Flies the gift to the gift root, lights the glow there, and then runs the panel's finish routine.
    /// </summary>
    public IEnumerator DoGotEffect()
    {
        // The gift root must carry a graphic. An extra gift lands on the same root, where the
        // endless pulse left by the gift before would otherwise fight the new fade.
        var glow = mTargetRoot.GetComponent<UiGraphic>()!;
        glow.KillTweens();
        glow.Color = Color.Clear;
        yield return FlyGift();

        yield return glow.TweenColor(Color.White, 0.3f);
        glow.TweenColor(Color.White * 0.7f, 1).Eased(Ease.InOutSine).Looping(Tween.Endless, LoopKind.Yoyo);
        // A caller that waits for this routine waits for the finish routine too, which on the last
        // day closes the panel.
        if (mOnGiftFinishMove != null)
            yield return mOnGiftFinishMove();
    }

    protected override void OnCreate()
    {
        this.SetScale(0);
        rightMark.SetScale(0);
        lightBg?.SetShown(false);
        mask.SetShown(false);
        item.SetShown(true);
        item.SetScale(0);
        blockBgGlow.SetShown(false);
    }

    private void Highlight()
    {
        (blockBg.Sprite, itemBg.Sprite) = (hBlockBgSprite, hItemBgSpriteSprite);
        giftDay.ShowOnLayer(layerName, DecorationOrder);
    }

    private void TurnLightOn()
    {
        lightBg?.SetShown(true);
        lightBg?.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 2, Turn.Full)
            .Eased(Ease.Linear)
            .Looping(Tween.Endless);
    }

    private void OnPressed()
    {
        if (mState == ItemState.Normal)
        {
            ShakeLockedGift();
            return;
        }

        // A claim that goes through sets mState to Got during the callback, so a second press
        // claims nothing and only hides the day effect again.
        if (mState == ItemState.PreGot)
        {
            mOnClickRightGift?.Invoke();
            lightBg?.Transform.KillTweens();
            lightBg?.SetShown(false);
            StartRoutine(DoGotEffect());
        }
        giftDay.SetShown(false);
    }

    private void ShakeLockedGift()
    {
        var face = GetComponent<UiGraphic>();
        // Presses are shut out until the shake is killed, so that shakes do not pile up; a cell
        // without a graphic just shakes.
        face?.RaycastTarget = false;
        item.Transform.TweenShakeScale(0.3f, strength: 0.3f, vibrato: 50, randomness: 0)
            .Eased(Ease.InOutBack)
            .WhenKilled(() => face?.RaycastTarget = true);
    }

    private IEnumerator FlyGift()
    {
        item.Transform.SetParent(mTargetRoot.Transform);
        // A canvas of its own lets the gift sort apart from its new parent; the panel turns the
        // override off when it puts the gift back into the cell.
        var canvas = item.Node.GetOrAddComponent<UiCanvas>();
        (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder) = (true, layerName, GiftOrder);
        giftFly.ShowOnLayer(layerName, GiftOrder - 1);

        // The landscape bound holds in both layouts.
        item.UiRect.TweenSize(item.SizeWithin(C.ITEM_BOUND), FlightSeconds).Eased(Ease.Linear);
        // Both tweens last FlightSeconds, so waiting for the move covers the resizing too.
        yield return item.UiRect.TweenAnchoredMove(new Vector2(0, 35), FlightSeconds).Eased(Ease.OutExpo);
        item.Transform.Breathe(BonusPieces.GiftBreath);
        giftFly.SetShown(false);
    }
}
