namespace GameBox.Panels;

/// <summary>A notice made of three pictures, with a pulsing go button. A press leaves it open.</summary>
public class ShowNotifyScript : BasePanel
{
    public UiRawImage title = null!;
    public UiRawImage info = null!;

    /// <summary>Its parent is the go button.</summary>
    public UiText btnText = null!;

    public UiRawImage mainImage = null!;

    private Transform btnTran => btnText.Transform.Parent!;

    public void Show(
        Texture? mainTex, Texture? titleTex, Texture? infoTex, Action? onClickGo = null, Transform? tran = null)
    {
        (mainImage.Texture, title.Texture, info.Texture) = (mainTex, titleTex, infoTex);
        btnTran.SetScale(0);
        if (onClickGo != null)
            btnTran.SetSpringyClick(onClickGo);
        OpenFrom(tran);
    }

    protected override IEnumerator OnStartRoutine()
    {
        btnText.SetWords("GO_NOW");
        return base.OnStartRoutine();
    }

    protected override IEnumerator DoBtnActions()
    {
        yield return btnTran.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        btnTran.Breathe(1.1f);
    }
}
