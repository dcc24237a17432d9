namespace GameBox.Panels;

/// <summary>A general helper of the promotion module.</summary>
public static class Utility
{
    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
