/*
 * Swaps pictures on the slots of a small skeleton character and checks the pixels it then shows.
 * The ways of swapping differ in what they touch: the attachment changers and the cloth renderer
 * must leave other characters alone, while a cover paints texture pages that characters with the
 * same data share. Many tests therefore place a second character made from _data beside the first
 * and look at both. Each test gets freshly loaded data, so painted pages do not carry over.
 */
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.ScriptHost;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class DressUpTests : AppTest
{
    /// <summary>
    /// A hundred units here are one unit in the world, so the hat shows at (0, 2), the skirt at (0,
    /// -2) and the pin at (-3, 0). The cases differ on purpose: the skirt is a mesh whose region
    /// lies rotated on its page, the pin has a tiny region, "empty" has no attachment, and the
    /// winter skin gives the shirt the white hat picture.
    /// </summary>
    private const string Doll = """
        page hat picture=@./white.png
        page sheet picture=@./sheet.png
          region shirt area=(0, 0, 100, 100)
          region skirt area=(100, 0, 100, 100) rotated=true
          region pin area=(0, 0, 16, 16)
        bone root
        slot hat bone=root at=(0, 200)
        slot shirt bone=root
        slot skirt bone=root
          mesh skirt at=(0, -200)
            point (0, 0)
            point (1, 0)
            point (1, 1)
            point (0, 1)
            face 0 1 2 3
        slot pin bone=root at=(-300, 0)
        slot empty bone=root
        skin winter
          slot shirt
            image shirt region=hat
        """;

    private readonly SkeletonData _data = LoadSkeleton(Doll);
    private readonly SkeletonAnimator _doll;

    public DressUpTests()
    {
        MainCamera();
        _doll = Character(_data);
    }

    [Fact]
    public void A_swapped_slot_shows_the_whole_texture_until_it_is_cleared()
    {
        var swap = _doll.Node.AddComponent<SkeloAttachmentChange>();
        swap.ChangeTexture(_doll.Skeleton, _doll.MeshRenderer, "hat", SolidTexture(Color.Magenta));
        // Passing null works here because the component has already been given its skeleton and
        // renderer. There are five slots and two sprites: the hat and the skirt get one each, and
        // the shirt, past the end of the list, is hidden. Slots that are missing or have no
        // attachment are passed over and get no entry.
        swap.ChangeTexture(
            null, null, ["hat", "skirt", "nowhere", "empty", "shirt"],
            [new Sprite(QuarteredTexture()), new Sprite(SolidTexture(Color.Cyan, 8, 8))]);

        AssertQuartersAt(0, 2);
        AssertColor(Color.Cyan, WorldPixel(0.4f, -2.4f));
        AssertColor(Color.Black, WorldPixel(0.2f, 0.2f));
        Assert.Equal(["hat", "shirt", "skirt"], swap.m_slotDict.Keys.Order());

        swap.UpdateRenderQuene(3100);
        // The new queue reaches the swapped slots' materials but not the material in the shared
        // data, which stays at 3000.
        Assert.Equal((3100, 3000), (swap.m_slotDict["hat"].RenderQueue, _data.Materials[0].RenderQueue));

        // An empty sprite list brings the original pictures back, unlike a list that is merely too
        // short.
        swap.ChangeTexture(null, null, ["hat", "skirt", "shirt"], []);
        Step();
        AssertColor(Color.White, WorldPixel(0, 2));
        AssertQuartersAt(0, 0);
        AssertQuartersAt(0, -2);
    }

    [Fact]
    public void A_skin_swap_outlasts_a_reset_and_a_skin_change_and_never_reaches_another_character()
    {
        var other = Character(_data, x: 5);
        // The other character wears the white winter shirt, so any swap that leaked into the
        // shared skin would show on it.
        other.Skeleton!.SetSkin("winter");
        var swap = _doll.Node.AddComponent<SkeloAttachmentChange2>();

        swap.ChangeTexture(_doll, "shirt", SolidTexture(Color.Cyan, 20, 20));
        _doll.ClearState();
        AssertColor(Color.Cyan, WorldPixel(0.4f, 0.4f));
        // A null texture undoes the swap for this slot.
        swap.ChangeTexture(_doll, "shirt", null);
        AssertQuartersAt(0, 0);

        swap.ChangeTexture(_doll, "shirt", SolidTexture(Color.Magenta));
        swap.ChangeSkin(_doll, "default");
        swap.ChangeSkin(_doll, "winter");
        other.ClearState();
        // The swap has survived two skin changes on its own character, and the reset of the other
        // one has not picked it up.
        AssertColor(Color.Magenta, WorldPixel(0, 0));
        AssertColor(Color.White, WorldPixel(5, 0));

        swap.ChangeSkin(_doll, "winter", keepChanged: false);
        // Without keepChanged the swap is dropped, and white is the winter skin's own shirt.
        AssertColor(Color.White, WorldPixel(0, 0));

        swap.ChangeTexture(_doll, "empty", SolidTexture(Color.Red));
        Assert.Equal("Not attachment found for slot: empty", Logged[^1].Message);
    }

    [Fact]
    public void A_placeholder_takes_its_size_from_the_texture_and_the_material_its_blending_and_mask()
    {
        var swap = _doll.Node.AddComponent<SkeloAttachmentChange2>();

        swap.ChangeTexture(_doll, "pin", SolidTexture(new Color(0.5f, 0, 0, 0.5f), 200, 200), isUsePMA: true);
        // The pin's region is 16 pixels wide, but a texture of 200 makes it two units wide, from
        // -4 to -2, so this point near its corner is covered. Premultiplied blending adds the red
        // as it is, 0.5; ordinary blending would halve it to 0.25.
        AssertColor(new Color(0.5f, 0, 0), WorldPixel(-3.9f, 0.9f));

        swap.ChangeTexture(_doll, "shirt", SolidTexture(Color.Cyan), (int)StencilComparison.Equal);
        // Nothing has written a mask, so a comparison for equality lets nothing through. The pin
        // vanishes as well, so the setting is not limited to the slot just changed.
        AssertColor(Color.Black, WorldPixel(-3.9f, 0.9f));
        AssertColor(Color.Black, WorldPixel(0, 0));
    }

    [Fact]
    public void A_cached_picture_is_placed_by_its_trim_data()
    {
        DynamicAssetManager.LoadTextureBytesDelegate = _ => QuarteredTexture().EncodePng();
        var trim = new TrimInfo { originWidth = 300, originHeight = 200, trimRect = new Rect(200, 100, 100, 100) };

        _doll.Node.AddComponent<SkeloAttachmentChange2>()
            .ChangeTexture2(_doll, "shirt", new DynamicAssetData { path = "shirt.png.bytes", trimInfo = trim });

        // The slot takes the untrimmed size, 300 by 200. The picture's centre is at (250, 150) in
        // it, which is (100, 50) from the middle, so it shows at (1, 0.5).
        Assert.Equal(new Vector2(3, 2), ((RegionAttachment)_doll.Skeleton!.FindSlot("shirt")!.Attachment!).Size);
        AssertQuartersAt(1, 0.5f);
    }

    [Fact]
    public void Cloth_is_painted_upright_into_one_characters_own_pages()
    {
        var cloth = _doll.Node.AddComponent<SkeloClothRender>();
        cloth.ChangeTexture("skirt", SolidTexture(Color.Cyan));
        // The component needs two steps to wake up. The skirt was asked for before that, and the
        // request must be kept until then.
        Step();
        Assert.False(cloth.isAwake);
        Step();
        Assert.True(cloth.isAwake);
        AssertQuartersAt(0, 0);
        AssertColor(Color.Cyan, WorldPixel(0, -2));

        cloth.UnloadAssetWithCloth();
        cloth.ChangeTexture("skirt", QuarteredTexture());
        cloth.ChangeTexture("hat", QuarteredTexture());
        cloth.ChangeTexture("empty", QuarteredTexture());
        // This character is made after the painting and still shows the original hat, so the pages
        // in the shared data were not painted.
        Character(_data, x: 3);

        AssertQuartersAt(0, -2);
        AssertQuartersAt(0, 2);
        AssertColor(Color.White, WorldPixel(3, 2));
        AssertQuartersAt(3, 0);
    }

    [Fact]
    public void A_cover_paints_the_shared_pages_until_it_is_destroyed()
    {
        ProvideCoverShader();
        Character(_data, x: 3);
        var cover = _doll.Node.AddComponent<CoverAttachmentTexture>();

        cover.Cover("nowhere", QuarteredTexture());
        // The picture is resized to 64 by 32 first, and its quarters must still fill the hat.
        cover.Cover("hat", cover.UploadPNG(QuarteredTexture(), 64, 32));
        cover.Cover("skirt", SolidTexture(Color.Cyan));
        // The hat was covered on the character at 0, but it is read from the one at 3, because
        // both draw from the same page.
        AssertQuartersAt(3, 2);
        // The shirt lies on the same page as the skirt and must not be touched when the skirt's
        // region is painted.
        AssertQuartersAt(0, 0);
        AssertColor(Color.Cyan, WorldPixel(0, -2));

        cover.DestroyNow();
        AssertColor(Color.White, WorldPixel(3, 2));
        AssertQuartersAt(0, -2);
    }

    [Fact]
    public void Page_copies_take_their_names_in_turn_from_the_name_book()
    {
        ProvideCoverShader();
        _doll.Node.AddComponent<CoverAttachmentTexture>();
        var booked = CharacterBlueprint(Doll, """
            node Booked
              SkeletonAnimator data=@./doll.skeleton
              CoverAttachmentTexture nameBook=[coat, shoe] index=1
            """).Instantiate();
        var script = ScriptBinding.NewMachine();
        AtEnd(script.Dispose);

        // Two pages use up index 0 and 1. The book is empty there, so the names are made from the
        // index plus one.
        Assert.Equal(["book001", "book002"], _data.Materials.Select(page => page.MainTexture!.Name));
        // Starting at index 1, the first page takes "shoe". Index 2 is past the end of the book,
        // so the second page becomes "book003", and the index ends at 3.
        Assert.Equal(["shoe", "book003"], booked.GetComponent<SkeletonRenderer>()!.Data!.Materials
            .Select(page => page.MainTexture!.Name));
        // The script sees the same state: the generated name has been entered in the book, which
        // counts from 0 there too.
        Assert.Equal(["book001 2 3"], script.Run("""
            local function cover(name) return Engine.SceneNode.Find(name):GetComponent(Host.CoverAttachmentTexture) end
            return cover("Character").nameBook[0] .. " " .. cover("Character").index .. " " .. cover("Booked").index
            """));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Covers_of_the_same_data_all_paint_and_the_last_to_go_restores_the_pages(int firstToGo)
    {
        ProvideCoverShader();
        var covers = new[] { _doll, Character(_data, x: 3) }
            .Select(doll => doll.Node.AddComponent<CoverAttachmentTexture>()).ToArray();

        covers[0].Cover("hat", SolidTexture(Color.Magenta));
        AssertColor(Color.Magenta, WorldPixel(0, 2));

        covers[firstToGo].DestroyNow();
        // When the first character's cover goes first, the one at x = 3 paints, and the change
        // must still show at x = 0. Destroying one cover may not restore the pages while the other
        // is in use.
        covers[1 - firstToGo].Cover("hat", SolidTexture(Color.Cyan));
        AssertColor(Color.Cyan, WorldPixel(0, 2));

        covers[1 - firstToGo].DestroyNow();
        AssertColor(Color.White, WorldPixel(0, 2));
    }

    /// <summary>
    /// Has to run before a cover component is added. It registers the sample's shader as built-in
    /// content and points the subgame directory at the local one.
    /// </summary>
    private static void ProvideCoverShader()
    {
        const string shader = "Shader/CoverTexture.shader";
        AddBuiltIn((shader, File.ReadAllText(RepositoryPath("samples/MainApp/" + shader))));
        ResourcesManager.SUBGAME_RESOURCES_DIRECTORY = ResourcesManager.RESOURCES_LOCAL_DIRECTORY;
    }
}
