namespace GameBox.Toolkit;

/// <summary>What a script may know about a file in a listing.</summary>
public sealed record FileEntry(string Name, string FullName, long Length, DateTime CreationTime);
