/*
 * Checks that shader text and material files turn into the right pixels, and that mistakes in them
 * are reported with file and line. Most tests parse or pack the shader in Pen, set its properties
 * through a Material and draw with it, either straight into a RenderTexture or through sprites
 * before the main camera. Faults in a shader's settings throw from Shader.Parse, whereas GLSL
 * faults come to light at drawing and land in Errors.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class MaterialTests : AppTest
{
    /// <summary>
    /// The blend and stencil lines name float properties instead of fixed values, so a material can
    /// change both without another shader. The stencil's reference value is 1.
    /// </summary>
    private const string Pen = """
        name Test/Flat Pen  # names may have blanks
        color _Color = 1 0 0 0.5
        texture _Pattern = white
        float _Source = 5
        float _Target = 10
        float _Test = 8
        float _Change = 0
        blend _Source _Target
        stencil _Test 1 _Change
        ---
        vec4 fragment()
        {
        #ifdef SWAPPED
            return _Color.bgra;
        #else
            return _Color * texture(_Pattern, meshUv * _PatternPlacement.xy + _PatternPlacement.zw);
        #endif
        }
        """;

    [Theory]
    [InlineData(BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha, 0.5f, 0.5f, 0.75f)]
    [InlineData(BlendFactor.SourceAlpha, BlendFactor.One, 0.5f, 1, 1)]
    [InlineData(BlendFactor.Zero, BlendFactor.OneMinusSourceAlpha, 0, 0.5f, 0.5f)]
    [InlineData(BlendFactor.One, BlendFactor.Zero, 1, 0, 0.5f)]
    public void Blend_factors_come_from_the_material(
        BlendFactor source, BlendFactor target, float red, float blue, float alpha)
    {
        var material = new Material(Shader.Parse(Pen, "pen.shader"));
        material.SetInt("_Source", (int)source);
        material.SetInt("_Target", (int)target);
        var canvas = RenderTexture.Active = new RenderTexture(2, 2);
        Immediate.Clear(Color.Blue);

        Immediate.Copy(Texture2D.White, canvas, material);

        // In the first case red is 1 * 0.5, blue 1 * (1 - 0.5), and alpha 0.5 * 0.5 + 1 * 0.5 =
        // 0.75, as the factors apply to alpha too. In the second, alpha comes to 1.25 and is cut
        // to 1.
        AssertColor(new Color(red, 0, blue, alpha), canvas.ToTexture2D().GetPixel(0, 0));
    }

    [Fact]
    public void A_renderer_changes_its_own_copy_whose_keywords_and_stencil_count()
    {
        MainCamera();
        var shared = new Material(Shader.Parse(Pen, "pen.shader")) { Color = Color.Red };
        var (stencil, masked) = (SolidSprite(Color.White), SolidSprite(Color.White, new Vector3(0.5f, 0, 0)));
        stencil.SharedMaterial = masked.SharedMaterial = shared;

        // Reading Material gives the renderer a copy of its own, so these changes stay out of
        // shared. The first sprite writes 1 into the stencil, and the second, drawn later, appears
        // only where it finds that 1.
        stencil.Material!.SetInt("_Change", (int)StencilChange.Replace);
        masked.Material!.SetInt("_Test", (int)StencilComparison.Equal);
        masked.Material.AddKeyword("SWAPPED");

        // The sprites cover x from -0.5 to 0.5 and from 0 to 1. They overlap at 0.25, where
        // SWAPPED turns red into blue, while at 0.75 the stencil keeps the second sprite out.
        AssertColor(Color.Red, WorldPixel(-0.25f, 0));
        AssertColor(Color.Blue, WorldPixel(0.25f, 0));
        AssertColor(Color.Black, WorldPixel(0.75f, 0));
        Assert.Equal((8, false), (shared.GetInt("_Test"), shared.HasKeyword("SWAPPED")));
        Assert.Same(masked.Material, masked.Materials[0]);
    }

    [Fact]
    public void A_material_file_names_a_shader_and_sets_its_properties()
    {
        var archive = OpenArchive(
            ("Assets/Test/pen.shader", Pen),
            ("Assets/Test/pen.mat",
                "Shader=@./pen.shader\n_Color=[1 1 1 1]\n_Pattern.Scale=[0 0] _Pattern.Offset=[1 0]"),
            ("Assets/Test/typo.mat", "Shader=\"Sprites/Default\"\n_Colour=[1 1 1 1]"));
        var material = archive.LoadAsset<Material>("Assets/Test/pen.mat")!;
        var pattern = new Texture2D(2, 1);
        pattern.SetPixels([Color.Red, Color.Green]);
        material.SetTexture("_Pattern", pattern);
        var canvas = new RenderTexture(2, 2);

        Immediate.Copy(Texture2D.White, canvas, material.Instantiate());

        // A scale of 0 and an offset of (1, 0) send each point to the pattern's right edge, which
        // is green. The copy made by Instantiate must therefore carry the texture and its
        // placement.
        AssertColor(Color.Green, canvas.ToTexture2D().GetPixel(0, 0));
        Assert.Same(material.Shader, Shader.Find("Test/Flat Pen"));
        Assert.Null(Shader.Find("Test/Missing"));
        Assert.Null(archive.LoadAsset<Material>("Assets/Test/typo.mat"));
        // A single error also shows that neither the good file nor the search for a missing shader
        // logs anything.
        Assert.Matches("typo.mat:2: .*_Colour", Assert.Single(Errors));
    }

    [Fact]
    public void A_bad_setting_names_the_file_and_the_line()
    {
        (string Text, string Message)[] cases =
        [
            ("name A\nblend One Tow\n---", "a.shader:2: 'Tow' is neither"),
            ("name A\n\nfloat _X = big\n---", "a.shader:3: 'big' is not a number"),
            ("name A\ncolor _C = 1 1\n---", "a.shader:2: 'color _C = 1 1' is not a setting"),
            ("---", "a.shader: the shader has no 'name'"),
            ("name A", "a.shader: a line '---'"),
        ];
        foreach (var (text, message) in cases)
            Assert.StartsWith(message, Assert.Throws<AssetException>(() => Shader.Parse(text, "a.shader")).Message);
    }

    [Fact]
    public void Bad_glsl_is_logged_once_with_its_line_and_shows_in_magenta()
    {
        MainCamera();
        SolidSprite(Color.Red).Material =
            new Material(Shader.Parse("name A\n---\n\nvec4 fragment() { return oops; }", "a.shader"));

        AssertColor(Color.Magenta, WorldPixel(0, 0));
        // Two more frames draw with the broken shader, so a repeated report would show up as a
        // second error.
        Step(2);

        Assert.Matches(@"a\.shader: .*\n0:4\(.*oops", Assert.Single(Errors));
    }

    [Fact]
    public void Every_built_in_shader_compiles()
    {
        // A resource's name without its extension is the shader's name with dots for slashes, as
        // in Sprites.Default for Sprites/Default.
        var own = typeof(Shader).Assembly.GetManifestResourceNames().Where(name => name.EndsWith(".shader"))
            .Select(name => Shader.Find(Path.GetFileNameWithoutExtension(name).Replace('.', '/'))!).ToList();
        // With an empty list the loop below could pass without trying the engine's own shaders.
        Assert.NotEmpty(own);

        // Reading Program is what compiles the shader, and a failure shows up in Errors.
        foreach (var shader in own.Concat(BuiltInResources.Archive!.LoadAll<Shader>()))
            _ = new Material(shader).Program;

        Assert.Empty(Errors);
    }
}
