using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>The guide mask with a round hole.</summary>
public class NewGuide() : GuideMask(tweenSeconds: 1)
{
    /// <summary>Closes the hole in on a point. The script shows the mask itself.</summary>
    /// <param name="diameter">The hole's size, and how far from its centre a tap may be, in canvas units.</param>
    /// <param name="playClosedCallback">Called once, when a tap has opened the mask again.</param>
    /// <param name="playOpenAniCallback">Called when the hole has closed in.</param>
    public void playCircleMaskAni(
        Vector3 worldPos, float diameter = 100, ED_Void? playClosedCallback = null, bool isCanClick = true,
        ED_Void? playOpenAniCallback = null, bool isShowFinger = true)
    {
        material.SetVector("_Center", new Vector4(AimAt(worldPos), 0, 0));
        CloseIn(diameter, playClosedCallback, isCanClick, playOpenAniCallback, isShowFinger);
    }

    /// <summary>Adds to the finger's rotation, in the next tween update.</summary>
    public void setFingerAniRoatation(float rotate) => TurnFinger(rotate);
}
