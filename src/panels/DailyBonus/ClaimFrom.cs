namespace DailyBonus;

/// <summary>Where a claimed gift came from. "More" is the extra gift after a rewarded video.</summary>
public enum ClaimFrom
{
    Day = 0,
    DayMore = 1,
    Box = 2,
    BoxMore = 3,
}
