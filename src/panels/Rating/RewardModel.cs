namespace GameBox.Panels;

/// <summary>What the Android side says about the rate-for-reward widget.</summary>
public class RewardModel
{
    public bool ifButtShow;

    /// <summary>Seconds before the close button shows.</summary>
    public int buttCloseCountdown;
}
