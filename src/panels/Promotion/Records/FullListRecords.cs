namespace GameBox.Panels;

// The full more-games list, which the more-games page shows, and the exchange that would bring it.

/// <summary>Asks for the full list.</summary>
public class MoreGameRequestModel
{
    public string channel = "";
    public string appId = "";
    public string language = "";
    public string deviceType = "";
    public string udid = "";
    public string[]? installList;
}

/// <summary>Brings the full list.</summary>
public class MoreGameResponseModel
{
    public int act;
    public string msg = "";
    public MoreGameDataModel? data;
}

/// <summary>The banners and the rows of the more-games page.</summary>
public class MoreGameDataModel
{
    public bool ifMoreGameOpen;
    public int bannerRolliInterval;
    public int jumpOutTime;
    public List<BannerItem> appBannerData = [];
    public List<TableItem> appTableData = [];
}

/// <summary>One app of the full list. <see cref="icon"/> and <see cref="banPic"/> are addresses of pictures.</summary>
public class MoreGameBaseItem
{
    public string desc = "";
    public string appName = "";
    public string icon = "";
    public string banPic = "";
    public string launchUrl = "";
    public string link = "";
    public string appId = "";
    public string isNew = "";
    public string linkType = "";
}

/// <summary>An app that is shown as a banner.</summary>
public class BannerItem : MoreGameBaseItem;

/// <summary>An app that is shown as a row.</summary>
public class TableItem : MoreGameBaseItem;
