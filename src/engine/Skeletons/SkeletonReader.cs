/*
 * Builds a SkeletonData from the statements of a skeleton file in a single pass. Read makes one
 * reader per file and hands each top line to the method for its kind, which adds to _data or
 * _atlas at once. Later lines look names up in those same lists, and that is why declarations must
 * come first. Slots and skins share ReadAttachments, which fills a skin with images and meshes.
 * Positions in the bone and slot lists serve as indexes everywhere, so entries are only appended,
 * never moved. A mistake throws an error that carries its place in the file.
 */
namespace GameBox.Engine;

/// <summary>Reads a skeleton file, in which a name is declared above its uses. See docs/skeletons.md.</summary>
internal sealed partial class SkeletonReader
{
    public const string Ending = ".skeleton";

    /// <summary>
    /// World units in one file pixel, 0.01. Positions and sizes on bones are multiplied by it once;
    /// page sizes, areas and trims stay in pixels.
    /// </summary>
    private const float Pixel = 1 / SkeletonData.PixelsPerUnit;

    private readonly SkeletonData _data = new();
    private readonly Atlas _atlas = new();

    public static SkeletonData Read(AssetFile file)
    {
        var reader = new SkeletonReader();
        // The atlas joins the data before any line is read, because FindRegion searches only the
        // data's atlases.
        reader._data.Atlases.Add(reader._atlas);
        foreach (var line in Variant.Expand(file, []))
            reader.ReadTopLine(line);
        return reader._data.Bones.Count > 0 ? reader._data : throw file.Error("a skeleton needs at least one bone");
    }

    private void ReadTopLine(Statement line)
    {
        switch (line.Head)
        {
            case "page": ReadPage(line); break;
            // A parent index of -1 marks a root, and there may be several.
            case "bone": ReadBone(line, parentIndex: -1); break;
            case "slot": ReadSlot(line); break;
            case "skin": ReadSkin(line); break;
            case "animation": ReadAnimation(line); break;
            default: throw Unexpected(line, "page, bone, slot, skin or animation");
        }
    }

    private void ReadPage(Statement line)
    {
        var name = NameOf(line);
        var fields = FieldsOf<PageFields>(line);
        var picture = fields.Picture ?? throw line.Place.Error("a page needs picture=@path");
        // A given material is only the model for a new one, so the name and texture set below do
        // not land on the model itself.
        var material = fields.Material is { } model ? new Material(model) : new Material(AtlasPage.StandardShader);
        (material.Name, material.MainTexture) = (name, picture);

        var page = new AtlasPage(name, fields.Size ?? picture.Size, material);
        _atlas.Pages.Add(page);
        // A page with nothing under it doubles as a region of the same name; otherwise only its
        // listed regions can be used.
        if (line.Children.Count == 0)
            AddRegion(line, new AtlasRegion(name, page));
        foreach (var child in line.Children)
            AddRegion(child, child.Head == "region" ? ReadRegion(child, page) : throw Unexpected(child, "region"));
    }

    // Areas and trims are written as in a drawing program, from the top left.
    private static AtlasRegion ReadRegion(Statement line, AtlasPage page)
    {
        var fields = FieldsOf<RegionFields>(line);
        // Turns the top-left area into a bottom-left one: on a page 256 high, y 10 with height 20
        // ends at 30 and so starts at 226. An unwritten area has no width and is refused below.
        var area = fields.Area with { Y = page.Size.Y - fields.Area.YMax };
        if (area is not { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } || Vector2.GreaterThanAny(area.Max, page.Size))
            throw line.Place.Error("a region needs area=(x, y, width, height) within its page");

        // A rotated picture lies on its side on the page, so its upright height is the area's
        // width. The trim offset is then flipped too: with a full height of 80, an offset of 10
        // from the top and a height of 50, 20 remain below. Without an untrimmed size the offset
        // is ignored.
        var height = fields.Rotated ? area.Width : area.Height;
        return new AtlasRegion(NameOf(line), page, area, fields.Rotated)
        {
            UntrimmedSize = fields.Untrimmed ?? default,
            TrimOffset = fields.Untrimmed is { } full
                ? new Vector2(fields.Offset.X, full.Y - fields.Offset.Y - height)
                : default,
        };
    }

    private void AddRegion(Statement line, AtlasRegion region)
    {
        // Region names must be unique across all pages, because images find a region by name
        // alone.
        RefuseTwin(line, _data.FindRegion(region.Name) is not null);
        _atlas.Regions.Add(region);
    }

    private void ReadBone(Statement line, int parentIndex)
    {
        var name = line.Head == "bone" ? NameOf(line) : throw Unexpected(line, "bone");
        RefuseTwin(line, _data.Bones.Exists(bone => bone.Name == name));
        // The index is taken before the bone is added, and children are read after it, so a parent
        // precedes its children. Skeleton relies on this order when it links bones and computes
        // their transforms. A root with children a and c, where a holds b, is stored as root, a,
        // b, c with parents -1, 0, 1, 0.
        var index = _data.Bones.Count;
        _data.Bones.Add(new BoneSetup(name, parentIndex, FieldsOf<PoseFields>(line).ToPose()));
        foreach (var child in line.Children)
            ReadBone(child, index);
    }

    private void ReadSlot(Statement line)
    {
        var name = NameOf(line);
        RefuseTwin(line, _data.Slots.Exists(slot => slot.Name == name));

        // Fields that are not the slot's own describe its one image.
        var isOwn = line.Fields.ToLookup(field => field.Name.ToLowerInvariant() is "bone" or "color" or "shows");
        var fields = ObjectReader.Fill(new SlotFields(), isOwn[true]);
        // The slot's remaining fields are recast as an image line bearing the slot's name, so that
        // ReadAttachments handles them like a written one. A bare slot also gets this image if a
        // region has its name.
        var image = new Statement(line.Place, [line.Words[0] with { Text = "image" }, line.Words[1]], [], []);
        image.Fields.AddRange(isOwn[false]);
        var hasImage = image.Fields.Count > 0 || (line.Children.Count == 0 && _data.FindRegion(name) is not null);
        var attachments = hasImage ? [image, .. line.Children] : line.Children;

        // Null, written as none, differs from the empty default and is kept, so the slot starts
        // without an attachment. Unwritten, it becomes the first attachment's name, or the slot's
        // own name if there are none.
        var shows = fields.Shows != "" ? fields.Shows : attachments is [var first, ..] ? NameOf(first) : name;
        // The slot is added before its attachments are read, because a mesh looks up the slot's
        // bone through the index. Slots are drawn in list order, so their order in the file
        // matters.
        _data.Slots.Add(new SlotSetup(name, BoneIndex(fields.Bone ?? name, line.Place), shows, fields.Color));
        ReadAttachments(attachments, _data.Slots.Count - 1, _data.DefaultSkin);
    }

    private void ReadSkin(Statement line)
    {
        FieldsOf<object>(line);
        var skin = new Skin(NameOf(line));
        // The default skin is in the list from the start, so its name is already taken.
        RefuseTwin(line, _data.FindSkin(skin.Name) is not null);
        _data.Skins.Add(skin);
        foreach (var slot in line.Children)
        {
            if (slot is not { Head: "slot", Fields: [] })
                throw Unexpected(slot, "slot and its name, with images and meshes under it");
            ReadAttachments(slot.Children, SlotIndex(NameOf(slot), slot.Place), skin);
        }
    }

    private void ReadAttachments(List<Statement> lines, int slotIndex, Skin skin)
    {
        foreach (var line in lines)
        {
            Attachment attachment = line.Head switch
            {
                "image" when line.Children is [var stray, ..] => throw stray.Place.Error("nothing goes under an image"),
                "image" => ReadImage(line),
                "mesh" => ReadMesh(line, _data.Slots[slotIndex].BoneIndex),
                _ => throw Unexpected(line, "image or mesh"),
            };
            // Names need to be unique only within one slot of one skin. Reusing a default entry's
            // name in another skin is how that skin replaces it.
            RefuseTwin(line, skin.Find(slotIndex, NameOf(line)) is not null);
            skin.Set(slotIndex, NameOf(line), attachment);
        }
    }

    private RegionAttachment ReadImage(Statement line)
    {
        var fields = FieldsOf<ImageFields>(line);
        // The region's name becomes the attachment's name, while the skin files it under the
        // line's name; the two differ when a region is written.
        var name = fields.Region ?? NameOf(line);
        var region = _data.FindRegion(name) ?? throw Unknown(line.Place, "region", name);
        return new RegionAttachment(name, region)
        {
            Placement = fields.ToPose(),
            Size = (fields.Size ?? region.UntrimmedSize) * Pixel,
        };
    }

    /// <summary>
    /// The position found here is also the bone's index in each Skeleton, which copies the list in
    /// order.
    /// </summary>
    private int BoneIndex(string name, Place place) =>
        _data.Bones.FindIndex(bone => bone.Name == name) is var index and >= 0
            ? index
            : throw Unknown(place, "bone", name);

    private int SlotIndex(string name, Place place) =>
        _data.Slots.FindIndex(slot => slot.Name == name) is var index and >= 0
            ? index
            : throw Unknown(place, "slot", name);

    /// <summary>
    /// Demands exactly two words, the kind and a scalar name, so a missing name or an extra word is
    /// an error.
    /// </summary>
    private static string NameOf(Statement line) => line.Words is [_, { IsScalar: true } name]
        ? name.Text
        : throw line.Place.Error($"expected one name after {line.Head}");

    /// <summary>
    /// Fields that are not written keep the defaults set by T, which callers use to tell them
    /// apart.
    /// </summary>
    private static T FieldsOf<T>(Statement line) where T : class, new() => ObjectReader.Fill(new T(), line.Fields);

    private static void RefuseTwin(Statement line, bool exists)
    {
        if (exists)
            throw line.Place.Error($"the name {NameOf(line)} is taken");
    }

    /// <summary>
    /// A line without a head is reported by its first field, such as "size=".
    /// </summary>
    private static AssetException Unexpected(Statement line, string wanted) =>
        line.Place.Error($"expected {wanted}, but found {line.Head ?? line.Fields[0].Name + "="}");

    private static AssetException Unknown(Place place, string kind, string name) =>
        place.Error($"no {kind} named {name} is declared above");

    private sealed class PageFields
    {
        public Texture? Picture { get; set; }
        public Material? Material { get; set; }
        public Vector2? Size { get; set; }
    }

    private sealed class RegionFields
    {
        public Rect Area { get; set; }
        public bool Rotated { get; set; }
        public Vector2? Untrimmed { get; set; }
        public Vector2 Offset { get; set; }
    }

    private class PoseFields
    {
        public Vector2 At { get; set; }
        public float Turn { get; set; }
        public Vector2 Scale { get; set; } = Vector2.One;

        /// <summary>
        /// Only the position is a length and needs converting; the turn and scale pass through
        /// unchanged.
        /// </summary>
        public BonePose ToPose() => new(At * Pixel, Turn, Scale);
    }

    private sealed class ImageFields : PoseFields
    {
        public string? Region { get; set; }
        public Vector2? Size { get; set; }
    }

    private sealed class SlotFields
    {
        /// <summary>
        /// Null stands for the bone that has the slot's own name.
        /// </summary>
        public string? Bone { get; set; }
        public Color Color { get; set; } = Color.White;

        // Empty when not written, null when written as none.
        public string? Shows { get; set; } = "";
    }
}
