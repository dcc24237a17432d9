namespace GameBox.Tests;

/// <summary>The survival tests are short and seeded. With GAMEBOX_SOAK=1 they run at full length.</summary>
public static class Soak
{
    public static bool IsOn => Environment.GetEnvironmentVariable("GAMEBOX_SOAK") == "1";
}
