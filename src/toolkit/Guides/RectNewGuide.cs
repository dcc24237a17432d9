using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>The guide mask with an oblong hole. Its shader gets the centre in units of 2000 canvas units.</summary>
public class RectNewGuide() : GuideMask(tweenSeconds: 2)
{
    /// <inheritdoc cref="NewGuide.playCircleMaskAni"/>
    /// <param name="whRate">The hole's width divided by its height.</param>
    /// <param name="deltaX">Shifts the hole, in the shader's units, but not the place where taps count.</param>
    public void playCircleMaskAni(
        Vector3 worldPos, float whRate, float deltaX, float diameter = 4, ED_Void? playClosedCallback = null,
        bool isCanClick = true, ED_Void? playOpenAniCallback = null, bool isShowFinger = true)
    {
        var centre = AimAt(worldPos) / FullyOpen;
        material.SetVector("_Center", new Vector4(centre.X + deltaX, centre.Y, 0, 0));
        material.SetFloat("_WHRatio", whRate);
        CloseIn(diameter, playClosedCallback, isCanClick, playOpenAniCallback, isShowFinger);
    }

    /// <summary>Puts the finger at an offset from the hole's centre, and adds to its rotation.</summary>
    public void setFingerPostionAndRotate(Vector3 offset, float rotate)
    {
        m_fingerClickTip?.Transform.LocalPosition = m_localCenterPos + offset;
        TurnFinger(rotate);
    }
}
