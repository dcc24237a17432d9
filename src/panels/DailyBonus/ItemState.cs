namespace DailyBonus;

/// <summary>The state of a day cell.</summary>
public enum ItemState
{
    /// <summary>Claimed.</summary>
    Got = 0,

    /// <summary>Can be claimed now.</summary>
    PreGot = 1,

    /// <summary>Still to come.</summary>
    Normal = 2,
}
