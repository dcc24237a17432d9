namespace GameBox.Panels;

/// <summary>A banner of the more-games page. Its node has the raw image and the button.</summary>
public class BannerItemScript : PromotedCell
{
    public UiRawImage? mRawImage => field ??= GetComponent<UiRawImage>();

    public override void Setup(DisplayModel dm, int index)
    {
        OpenOnClick(GetComponent<UiButton>(), dm);
        mRawImage?.Texture = dm.banner;
    }
}
