namespace GameBox.Foundation;

/// <summary>A promoted game of the settings: <see cref="key"/> names it and <see cref="value"/> is its link.</summary>
public class keyValuePair
{
    public string key = "";
    public string value = "";
}
