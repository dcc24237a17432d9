namespace GameBox.Panels;

/// <summary>The icon and name of one partner game. A tap on the icon opens the game.</summary>
public abstract class PartnerTile : Component
{
    /// <summary>The icon. Its node has the button.</summary>
    public UiRawImage rawImage = null!;

    public UiText textGameName = null!;

    private PromotionGameData? itemData;
    private Routine? _loading;
    private Texture2D? _icon;

    private protected UiButton btnNavigate => rawImage.GetComponent<UiButton>()!;

    public void OnClickGameIcon()
    {
        if (itemData == null)
            return;
        Log.Info(itemData);
        YKUtils.NavigateToMiniGame(itemData.GamePackageUrl);
    }

    protected override void OnDestroy() => _icon?.Destroy();

    /// <summary>Shows the store's game of that index, and answers whether there is one.</summary>
    private protected bool ShowGame(int index)
    {
        // A slow icon must not end up over another game's name.
        StopRoutine(_loading);
        itemData = PartnerService.RequireStore()?.GetItemDataByIndex(index);
        if (itemData == null)
            return false;

        textGameName.Text = itemData.GameName;
        _loading = StartRoutine(LoadIcon(itemData.GameIcon));
        return true;
    }

    private protected abstract void OnIconShown();

    private IEnumerator LoadIcon(string url)
    {
        yield return null;
        if (!PartnerService.IsWebAddress(url))
            yield break;

        using var request = WebRequest.Get(url);
        yield return request.Send();
        if (request.StatusCode != 200 || request.GetTexture() is not { } icon)
            yield break;

        _icon?.Destroy();
        rawImage.Texture = _icon = icon;
        OnIconShown();
    }
}
