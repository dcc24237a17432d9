namespace GameBox.Panels;

/// <summary>Where an embedded more-games icon stands. The name of the value is what is reported.</summary>
public enum MoreGameType
{
    moregame_butt_main_entry = 0,
    moregame_butt_game_own = 1,
}
