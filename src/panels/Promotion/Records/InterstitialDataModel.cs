/*
 * Turns the JSON object of one interstitial into a record that can wait until it is shown. Read
 * copies the common fields first, because the material type among them decides which keys of
 * "materials" it looks up next. It fills at most one of the two material fields, and IsVideo and
 * VideoUrl spare callers from testing them.
 */
using com.varno.json;

namespace GameBox.Panels;

/// <summary>An interstitial that has arrived and waits to be shown.</summary>
public class InterstitialDataModel
{
    public string appLink = "";
    public string appName = "";
    public string appId = "";
    public PicMaterialModel? materialsPic;
    public VidMaterialModel? materialsVid;

    // These three are the client's own record of its tries to cache the video.
    public bool isRecycled;
    public int triedCount;
    public bool willDrop;

    public string materialType = "";
    public string icon = "";
    public string linkType = "";
    public string appLaunchUrl = "";
    public float videoJumpDelay;
    public bool isVideoSkip;

    internal bool IsVideo => materialType == "vid";

    /// <summary>
    /// Falls back to "" when there is no video material, as for a picture, so test for "" before
    /// using it as an address.
    /// </summary>
    internal string VideoUrl => materialsVid?.vid ?? "";

    /// <exception cref="JSONException">A key is missing; only "icon" may be.</exception>
    internal static InterstitialDataModel Read(JSONObject data)
    {
        var model = new InterstitialDataModel
        {
            appLink = data.GetString("appLink"),
            appName = data.GetString("appName"),
            appId = data.GetString("appId"),
            materialType = data.GetString("materialType"),
            icon = data.HasKey("icon") ? data.GetString("icon") : "",
            linkType = data.GetString("linkType"),
            appLaunchUrl = data.GetString("appLaunchUrl"),
            videoJumpDelay = data.GetFloat("videoJumpDelay"),
            isVideoSkip = data.GetBool("isVideoSkip"),
        };
        // "materials" is only looked up when Material is called. A type other than "pic" or "vid"
        // therefore needs no such object and leaves both materials null, while "vid" needs all
        // four keys.
        if (model.materialType == "pic")
            model.materialsPic = new() { pic = Material("pic") };
        else if (model.IsVideo)
            model.materialsVid = new()
            {
                vid = Material("vid"),
                name = Material("name"),
                pic = Material("pic"),
                desc = Material("desc"),
            };
        return model;

        string Material(string key) => data.GetJSONObject("materials").GetString(key);
    }
}
