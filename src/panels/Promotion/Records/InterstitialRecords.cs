namespace GameBox.Panels;

// The exchange by which the client gets one interstitial. Names and order are those on the wire.

/// <summary>Asks for an interstitial that suits this device.</summary>
public class InterstitialRequestModel
{
    public string appId = "";
    public string channel = "";
    public string deviceType = "";
    public string landOrPort = "";
    public string language = "";
    public string udid = "";
    public string launchTime = "";
    public string[]? installList;
}

/// <summary>
/// The shape of the reply. The client reads it key by key, because what "materials" holds depends on the material type.
/// </summary>
public class InterstitialResponseModel
{
    public int act;
    public string msg = "";
    public InterstitialDataModel? data;
}

/// <summary>The material of a picture interstitial.</summary>
public class PicMaterialModel
{
    public string pic = "";
}

/// <summary>The material of a video interstitial; <see cref="pic"/> is the background of its end card.</summary>
public class VidMaterialModel
{
    public string vid = "";
    public string name = "";
    public string pic = "";
    public string desc = "";
}

/// <summary>A picture for each way of holding the device.</summary>
public class InterstitialImageModel
{
    public string portraitUrl = "";
    public string landscapeUrl = "";
}
