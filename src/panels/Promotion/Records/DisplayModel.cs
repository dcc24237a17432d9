namespace GameBox.Panels;

/// <summary>What a surface shows of one promoted app, as an icon, a banner or a row.</summary>
public class DisplayModel
{
    public string desc = "";

    /// <summary>None while the picture at <see cref="iconUrl"/> is still on its way.</summary>
    public Texture2D? icon;

    public string iconUrl = "";
    public Texture2D? banner;
    public Texture2D? interstitial;

    /// <summary>The last segment of the picture's address.</summary>
    public string textureId = "";

    public string launchUrl = "";
    public string link = "";
    public string appName = "";
    public string packageName = "";
    public string buttonText = "";
    public bool isNew;

    /// <summary>"ad" asks for a corner mark.</summary>
    public string markType = "";

    /// <summary>The icon's corner radius.</summary>
    public int roundAngle;
}
