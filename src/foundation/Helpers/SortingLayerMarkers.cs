namespace TesselToolKit;

/// <summary>Marks a field that holds a sorting layer, for authoring tools. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute;

/// <summary>A marker for authoring tools. It exists so that the blueprints that carry it load.</summary>
public class SortingLayerExposed : Component;
