namespace GameBox.Panels;

// The exchange by which the client gets its entry icons. Names and order are those on the wire.

/// <summary>Asks for the icons of the apps that this one may offer.</summary>
public class MoreGameEntryDataRequestModel
{
    public string channel = "";
    public string appId = "";
    public string language = "";
}

/// <summary>An <see cref="act"/> of 1 brings the list, 0 switches more games off, any other is "ask again".</summary>
public class MoreGameEntryDataResponseModel
{
    public int act;
    public string msg = "";
    public MoreGameEntryDataList? data;
}

/// <summary>The entries of one reply.</summary>
public class MoreGameEntryDataList
{
    public MoreGameEntryData[]? appInfo = [];
}

/// <summary>One promoted app as an icon.</summary>
public class MoreGameEntryData
{
    public string markType = "";
    public int roundAngle;
    public string highIconUrl = "";
    public string lowIconUrl = "";
    public string appLaunchUrl = "";
    public string appName = "";
}
