namespace GameBox.Panels;

/// <summary>
/// A lone partner game that changes every 20 seconds. Its node has the children "RawImage" and "Text", as the
/// built-in template "UI/Prefab/PartnerTile" does.
/// </summary>
public class PromotionGameButton : PartnerTile
{
    private const int FeaturedGames = 7;
    private const float FirstChangeSeconds = 4, ChangeSeconds = 20;

    /// <summary>Draws one of the list's first seven places. An empty place switches the button off.</summary>
    public void RefreshPromotionGame()
    {
        if (PromotionItemManager.Get != null)
            Feature(SharedRandom.Range(0, FeaturedGames));
    }

    protected override void OnCreate()
    {
        rawImage = this.Part<UiRawImage>("RawImage");
        textGameName = this.Part<UiText>("Text");
        btnNavigate.OnClick.Add(OnClickGameIcon);
        if (PartnerService.RequireStore() == null)
            return;

        Feature(0);
        CallRepeating(nameof(RefreshPromotionGame), FirstChangeSeconds, ChangeSeconds);
    }

    private protected override void OnIconShown() => btnNavigate.Interactable = true;

    private void Feature(int index)
    {
        if (!ShowGame(index))
            (textGameName.Text, btnNavigate.Interactable) = ("", false);
    }
}
