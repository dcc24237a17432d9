namespace GameBox.Panels;

/// <summary>One cell of a scrolled list of partner games.</summary>
public class PromotionGameItem : PartnerTile
{
    public void Init(int index)
    {
        btnNavigate.OnClick.Remove(OnClickGameIcon);
        btnNavigate.OnClick.Add(OnClickGameIcon);
        ShowGame(index);
    }

    /// <summary>Takes this cell for the template, and replaces its siblings by a copy for each game.</summary>
    internal void FillList(int count)
    {
        var list = Transform.Parent!;
        foreach (var cell in list.Children.Where(child => child != Transform))
            cell.Node.Destroy();
        for (var index = 0; index < count; index++)
        {
            var cell = this.Instantiate(list);
            cell.Node.SetActive(true);
            cell.Init(index);
        }
    }

    private protected override void OnIconShown() => PromotionItemManager.Get?.DownloadIconCount += 1;
}
