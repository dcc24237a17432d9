namespace GameBox.ScriptHost;

/// <summary>Shows the launch art of a single-game app or that of a game box.</summary>
public class GameLauchEx2 : Component
{
    public SceneNode? mSingleObject;
    public SceneNode? mBoxObject;

    protected override void OnCreate()
    {
        if (!mSingleObject.IsAlive() || !mBoxObject.IsAlive())
            return;
        var isSingleGame = SettingReader.DataSheet.isSingleGameApp;
        mSingleObject.SetActive(isSingleGame);
        mBoxObject.SetActive(!isSingleGame);
    }
}
