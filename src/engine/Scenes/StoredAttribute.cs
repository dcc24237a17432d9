namespace GameBox.Engine;

/// <summary>Marks a field that is not public as one that blueprints set and copies keep.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;
