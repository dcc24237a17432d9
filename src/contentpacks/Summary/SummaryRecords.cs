namespace GameBox.ContentPacks;

/// <summary>A banner that the main app shows for one app or game.</summary>
public class BannerInfo
{
    public string app = "";
    public string url_prefix = "";
    public string filename = "";
    public int version;
}

/// <summary>The version of the main-app pack on the content server.</summary>
public class MainAppResInfo
{
    public long version;
}

/// <summary>The version of a game's pack on the content server, and the game's pictures.</summary>
public class AppResInfo
{
    public long version;
    public IconInfo? icon;
    public List<AdPicInfo>? adPic;
    public string? url_prefix;
}

/// <summary>A game's icon.</summary>
public class IconInfo
{
    public string filename = "";
    public long version;
}

/// <summary>A picture or a video that advertises a game.</summary>
public class AdPicInfo
{
    public string type = "image";
    public string filename = "";
    public long version;
    public string subtype = "";
}

/// <summary>A zip archive of replacement pack files, and a Lua command to run once they are in place.</summary>
public class HotfixInfo
{
    public string? url;
    public string? luaCmd;
}
