/*
 * Shows the promoted app's video and counts it down. SetData brings the model, the callbacks and,
 * for a cached video, a local path; OnStart starts the clock and wires the taps. OnFrame waits
 * until the player knows its length, then compares the elapsed time with it to reveal the skip
 * control and to end the video. End, skip and player error all leave through callbacks, so the
 * owner decides what follows.
 */
using System.Globalization;
using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>
/// The video page of a video interstitial, with its countdown, sound switch and skip control. The countdown runs from
/// the start of the page rather than with the player, so a video that stalls still ends.
/// </summary>
public class VideoPlayPanel : PromotedAppPage
{
    public UiVideo video = null!;
    public UiImage? timeBtn;
    public UiText timeText = null!;
    public UiImage soundBtn = null!;

    /// <summary>Shown while the video is muted.</summary>
    public UiImage soundBtnMark = null!;

    public UiImage skipBtn = null!;
    public UiText skipText = null!;

    /// <summary>A tap area that covers the page.</summary>
    public UiGraphic blockBtn = null!;

    public Action? onVideoFinished;
    public Action? onClickSkip;

    private float duration;
    private float startTime;
    private bool isInited;
    private int? _secondsShown;

    private VideoPlayer Player => video.Player ?? throw new InvalidOperationException($"{video.Name} has no player.");

    public void SetData(
        DisplayInterstitialModel model, Action? onVideoFinished, Action? onClickSkip, Action? onClickPlay)
    {
        Player.Reported += OnPlayerEvent;
        // Without a cached copy, the player keeps the location and path it already has.
        if (PromoteManager.Instance is { } client && client.IsVideoCached(model.videoUrl))
        {
            Player.Location = VideoLocation.PersistentData;
            Player.Path = client.GetVideoShortLocalPath(model.videoUrl);
        }

        Describe(model, onClickPlay);
        (this.onVideoFinished, this.onClickSkip) = (onVideoFinished, onClickSkip);
        OwnInterstitial.ReportShow(model, withVideo: true);
        isInited = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        startTime = Clock.UnscaledTime;
        // Stands until the length is known; CountDown then overwrites it.
        ShowSeconds(30);
        skipText.Text = I18N.Get("SKIP");
        soundBtnMark.Node.SetActive(false);
        skipBtn.Node.SetActive(false);

        PlayOnTap(blockBtn, video);
        skipBtn.Node.OnUpClick((_, _) => onClickSkip?.Invoke());
        soundBtn.Node.OnUpClick((_, _) => ToggleSound());
    }

    protected override void OnFrame()
    {
        // Asked again on each frame until it is positive. The time spent waiting still counts,
        // because startTime is not moved.
        if (duration <= 0)
            duration = Player.DurationMilliseconds / 1000;
        else if (isInited)
            CountDown(Clock.UnscaledTime - startTime);
    }

    private void CountDown(float elapsed)
    {
        // This can come on more than one frame, so the callback must bear repeats;
        // InterstitialVideoPanel ignores all but the first.
        if (elapsed > duration)
            onVideoFinished?.Invoke();
        // Fractions are cut off: a length of 15 with 0.5 elapsed shows 14.
        ShowSeconds((int)MathF.Max(duration - elapsed, 0));

        if (model.isShowSkip && elapsed >= model.videoSkipDelay)
            skipBtn.Node.SetActive(true);
    }

    private void ShowSeconds(int seconds)
    {
        if (_secondsShown != seconds)
            (_secondsShown, timeText.Text) = (seconds, seconds.ToString(CultureInfo.InvariantCulture));
    }

    private void ToggleSound()
    {
        // The mark holds the state: if it is hidden, the sound is on and this tap mutes it.
        Player.Mute = !soundBtnMark.Node.IsActive;
        soundBtnMark.Node.SetActive(Player.Mute);
    }

    private void OnPlayerEvent(VideoEvent kind, VideoError error)
    {
        if (error == VideoError.None)
            return;
        // An error is announced and then leaves the page as a skip does.
        OwnInterstitial.AnnounceFailure();
        onClickSkip?.Invoke();
        Log.Error("Video Play Error===>" + error);
    }
}
