namespace GameBox.Panels;

/// <summary>What the partner list page and the native-ad sheet share: a list of games and a close button.</summary>
public abstract class PartnerView : Component
{
    private const float CloseDelay = 2;

    private PromotionGameItem _templateListItem = null!;
    private UiButton _btnClose = null!;

    /// <summary>The address of the partner list; empty while the service has none.</summary>
    public string url => PartnerService.Url;

    private protected UiRect _listRoot => _templateListItem.Transform.Parent!.UiRect!;

    /// <summary>Hides the close button for two seconds.</summary>
    public void DelayShow()
    {
        _btnClose.SetShown(false);
        CancelCalls(nameof(ShowCloseButton));
        CallLater(nameof(ShowCloseButton), CloseDelay);
    }

    public abstract void OnClickClose();

    /// <summary>Shrinks the view while its parent is too small for it, as an upright screen may be.</summary>
    protected override void OnLateFrame()
    {
        if (Transform.Parent?.UiRect?.Size / Transform.UiRect!.Size is { X: > 0, Y: > 0 } room)
            this.SetScale(MathF.Min(1, MathF.Min(room.X, room.Y)));
    }

    /// <summary>Without a parent, the view goes under the first root canvas, which is made if there is none.</summary>
    private protected static T CreateFrom<T>(string template, SceneNode? parent) where T : PartnerView
    {
        parent = parent.OrNull()
            ?? Scenes.FindComponents<UiCanvas>().FirstOrDefault(canvas => canvas.Transform.Parent == null)?.Node
            ?? TesselHelper.InstantiateDump("UI/UI Root");
        return TesselHelper.InstantiateDump(template, parent)!.AddComponent<T>();
    }

    /// <param name="folder">The path to the node that holds both, with a closing "/", or nothing.</param>
    private protected void FindListAndCloseButton(string folder)
    {
        _templateListItem = this.Part<PromotionGameItem>(folder + "Scroll View/Viewport/Content/ItemPrefab");
        _btnClose = WireButton(folder + "BtnClose", OnClickClose);
    }

    private protected UiButton WireButton(string path, Action onClick)
    {
        var button = this.Part<UiButton>(path);
        button.OnClick.Add(onClick);
        return button;
    }

    private protected void FillList(PromotionItemManager store) => _templateListItem.FillList(store.TotalItemCount);

    private protected void ShowCloseButton() => _btnClose.SetShown(true);
}
