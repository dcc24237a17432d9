namespace GameBox.ScriptHost;

/// <summary>A scripted object of the main app.</summary>
public class LuaBehaviourMain : LuaBehaviourBase
{
    /// <summary>Does nothing: platform callbacks reach scripts through the bridge.</summary>
    public void Native_Callback(string text)
    {
    }

    protected override LuaMachine? GetLuaEnv() => CorvexManagerMain.Instance.GetLuaEnv();

    protected override TextAsset? LoadLuaScript(string path) => ResourcesManager.LoadMainAppResource(path) as TextAsset;
}
