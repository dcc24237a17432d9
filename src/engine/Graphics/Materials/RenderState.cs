namespace GameBox.Engine;

/// <summary>Materials hold these as numbers.</summary>
public enum BlendFactor
{
    Zero, One, TargetColor, SourceColor, OneMinusTargetColor, SourceAlpha, OneMinusSourceColor, TargetAlpha,
    OneMinusTargetAlpha, SourceAlphaSaturated, OneMinusSourceAlpha,
}

/// <summary>Which side of a triangle is not drawn.</summary>
public enum FaceCulling { Off, Front, Back }

/// <summary>How a shader's stencil value must compare with the stored one for a pixel to be drawn.</summary>
public enum StencilComparison { Off, Never, Less, Equal, LessOrEqual, Greater, NotEqual, GreaterOrEqual, Always }

/// <summary>What drawing a pixel does to its stored stencil value.</summary>
public enum StencilChange { Keep, Zero, Replace, Increase, Decrease }

/// <summary>A number of a shader's render state: fixed, or taken from a property of the material.</summary>
internal readonly record struct StateValue(int Fixed, string? Property = null)
{
    public int Of(Material material) => Property == null ? Fixed : material.GetInt(Property);
}

/// <summary>How a shader's colours reach the target.</summary>
internal sealed class RenderState
{
    public StateValue ColorSource = new((int)BlendFactor.SourceAlpha);
    public StateValue ColorTarget = new((int)BlendFactor.OneMinusSourceAlpha);
    public StateValue AlphaSource = new((int)BlendFactor.One);
    public StateValue AlphaTarget = new((int)BlendFactor.OneMinusSourceAlpha);
    public StateValue Culling;
    public StateValue DepthTest = new(1);
    public StateValue DepthWrite;
    public StateValue Stencil;
    public StateValue StencilValue;
    public StateValue StencilChange;
}
