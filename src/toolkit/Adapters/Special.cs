using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>Shows one node in place of another when the settings ask for the special variant.</summary>
public class Special : Component
{
    public SceneNode? normal;
    public SceneNode? special;

    protected override void OnStart()
    {
        var isSpecial = SettingReader.DataSheet.showVarnoGameCode;
        normal.OrNull()?.SetActive(!isSpecial);
        special.OrNull()?.SetActive(isSpecial);
    }
}
