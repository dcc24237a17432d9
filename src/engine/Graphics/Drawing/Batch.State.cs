/*
 * Sets the device up for the batch's current material, texture and clip. ApplyState runs the steps
 * in a fixed order: the target must be bound before depth or stencil is touched, and the scissor
 * comes after both, since their first use clears the whole buffer and switches the scissor test
 * off. Each step reads its numbers from the material and maps them to GL values through the
 * tables.
 */
using Silk.NET.OpenGL;

namespace GameBox.Engine;

// Turns a material's render state into the device's.
internal sealed partial class Batch
{
    /// <summary>
    /// A material's number is the index, so the order must stay: 5 is SrcAlpha, 10 is
    /// OneMinusSrcAlpha.
    /// </summary>
    private static readonly GLEnum[] BlendFactors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.DstColor, GLEnum.SrcColor, GLEnum.OneMinusDstColor, GLEnum.SrcAlpha,
        GLEnum.OneMinusSrcColor, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha, GLEnum.SrcAlphaSaturate,
        GLEnum.OneMinusSrcAlpha,
    ];

    /// <summary>
    /// Always stands at both ends, so a number clamped from either side lets every pixel pass.
    /// </summary>
    private static readonly GLEnum[] Comparisons =
    [
        GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Equal, GLEnum.Lequal, GLEnum.Greater, GLEnum.Notequal,
        GLEnum.Gequal, GLEnum.Always,
    ];

    private static readonly GLEnum[] StencilChanges =
        [GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr];

    private void ApplyState()
    {
        var material = _material ?? Material.Sprites;
        var state = material.ShaderToDrawWith.File.State;

        // First, because a render texture that is shown before its first use binds its own surface to clear it.
        material.Program.Use(material, _texture, _worldToClip, _target);
        _target.Bind();

        ApplyDepth(state.DepthTest.Of(material) != 0, state.DepthWrite.Of(material) != 0);
        ApplyStencil(state.Stencil.Of(material), state.StencilValue.Of(material), state.StencilChange.Of(material));
        ApplyBlending(state, material);
        // Only cameras cull faces: the other projections may mirror the picture.
        ApplyCulling(Camera != null ? (FaceCulling)state.Culling.Of(material) : FaceCulling.Off);
        PixelArea.Scissor(_clips.TryPeek(out var clip) ? clip : null);
        _stateIsApplied = true;
    }

    private void ApplyDepth(bool tests, bool writes)
    {
        if (writes)
            _target.UseDepth();
        // Needs UseDepth to have run first. Until something writes depth there is nothing to test
        // against, so a material that only tests draws untested. One that only writes still needs
        // the test on, because GL writes no depth without it; the comparison is then Always.
        Gpu.Switch(EnableCap.DepthTest, _target.DepthIsInUse && (tests || writes));
        _gl.DepthFunc(tests ? DepthFunction.Lequal : DepthFunction.Always);
        _gl.DepthMask(writes);
    }

    private void ApplyStencil(int comparison, int value, int change)
    {
        var (test, onPass) = (Pick(Comparisons, comparison), Pick(StencilChanges, change));
        var isNeeded = test != GLEnum.Always || onPass != GLEnum.Keep;
        Gpu.Switch(EnableCap.StencilTest, isNeeded);
        if (!isNeeded)
            return;
        _target.UseStencil();
        _gl.StencilFunc(test, value, 0xFF);
        _gl.StencilOp(GLEnum.Keep, GLEnum.Keep, onPass);
    }

    private void ApplyBlending(RenderState state, Material material)
    {
        var color = (Source: Factor(state.ColorSource), Target: Factor(state.ColorTarget));
        var alpha = (Source: Factor(state.AlphaSource), Target: Factor(state.AlphaTarget));
        // One and Zero for both pairs just replaces the target, so blending can be off. If only
        // alpha differs, it must stay on.
        Gpu.Switch(EnableCap.Blend, color != (GLEnum.One, GLEnum.Zero) || alpha != color);
        _gl.BlendFuncSeparate(color.Source, color.Target, alpha.Source, alpha.Target);

        GLEnum Factor(StateValue value) => Pick(BlendFactors, value.Of(material));
    }

    private void ApplyCulling(FaceCulling culling)
    {
        Gpu.Switch(EnableCap.CullFace, culling is FaceCulling.Front or FaceCulling.Back);
        _gl.CullFace(culling == FaceCulling.Front ? TriangleFace.Front : TriangleFace.Back);
    }

    /// <summary>Scripts can put any number into a material.</summary>
    private static GLEnum Pick(GLEnum[] choices, int number) => choices[Math.Clamp(number, 0, choices.Length - 1)];
}
