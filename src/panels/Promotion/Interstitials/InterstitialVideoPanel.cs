namespace GameBox.Panels;

/// <summary>
/// A video interstitial: the video page, then the end card. It announces its stop twice, so the sound is back when the
/// video ends and a listener still hears when the card is closed.
/// </summary>
public class InterstitialVideoPanel : InterstitialPanel
{
    public VideoPlayPanel videoPanel = null!;
    public FinalPanel finalPanel = null!;
    public WebImage? bgImage;

    private DisplayInterstitialModel model = new();
    private bool _hasVideoEnded;

    public override void SetData(DisplayInterstitialModel model)
    {
        this.model = model;
        videoPanel.SetData(model, onVideoFinished: EndVideo, onClickSkip: EndVideo, OnClickPlay);
        finalPanel.SetData(model, Close, OnClickPlay);
    }

    public void OnClickPlay() => OwnInterstitial.OpenApp(model);

    protected override void OnStart() => ShowCurrentPage();

    // A tap on the skip control takes a moment to arrive, and the video may have ended by then.
    private void EndVideo()
    {
        if (_hasVideoEnded)
            return;
        _hasVideoEnded = true;
        OwnInterstitial.AnnounceStop();
        ShowCurrentPage();
    }

    private void Close()
    {
        OwnInterstitial.AnnounceStop();
        Node.Destroy();
    }

    private void ShowCurrentPage()
    {
        videoPanel.Node.SetActive(!_hasVideoEnded);
        finalPanel.Node.SetActive(_hasVideoEnded);
    }
}
