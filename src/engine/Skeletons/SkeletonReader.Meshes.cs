/*
 * Reads a mesh line, with its points and faces, into a MeshAttachment. ReadMesh first reads the
 * line as an image to get its region and placement, then collects points and cuts faces into
 * triangles. TiePoint uses that placement and a skeleton in the set-up pose to express each point
 * in the space of the bones it follows. The image and the skeleton are dropped afterwards; only
 * the tied points keep the placement.
 */
namespace GameBox.Engine;

internal sealed partial class SkeletonReader
{
    /// <summary>
    /// A mesh is placed like an image; each point is then tied to its bones where the set-up pose has it.
    /// </summary>
    private MeshAttachment ReadMesh(Statement line, int slotBone)
    {
        var image = ReadImage(line);
        var setup = new Skeleton(_data);
        var points = new List<MeshPoint>();
        var corners = new List<int>();
        var values = new ValueReader("mesh");
        foreach (var child in line.Children)
        {
            switch (child)
            {
                case { Head: "point", Words: [_, var place] }:
                    var written = values.Read<Vector2>(new Field("point", place));
                    // Points are written from the top left but kept from the bottom left: (0.25,
                    // 0.1) becomes (0.25, 0.9).
                    points.Add(TiePoint(child, written with { Y = 1 - written.Y }, image, setup, slotBone));
                    break;
                case { Head: "face", Words.Count: > 3, Fields: [] }:
                    var face = child.Words[1..].ConvertAll(word => values.Read<int>(new Field("face", word)));
                    // Only points already read count, so a face must stand below the points it
                    // uses.
                    if (face.Exists(corner => corner < 0 || corner >= points.Count))
                        throw child.Place.Error($"the points above are numbered from 0 to {points.Count - 1}");
                    // The face is cut as a fan around its first corner: 0 1 2 3 gives 0 1 2 and 0
                    // 2 3. A fan fills a convex outline exactly.
                    for (var i = 2; i < face.Count; i++)
                        corners.AddRange(face[0], face[i - 1], face[i]);
                    break;
                default:
                    throw Unexpected(child, "point (x, y), or face with three or more point numbers");
            }
        }
        return corners.Count > 0
            ? new MeshAttachment(image.Name, image.Region, [.. points], [.. corners])
            : throw line.Place.Error("a mesh needs points and at least one face");
    }

    private MeshPoint TiePoint(Statement line, Vector2 inPicture, RegionAttachment image, Skeleton setup, int slotBone)
    {
        var weights = line.Fields.ConvertAll(field =>
            (Bone: BoneIndex(field.Name, line.Place), Weight: new ValueReader("point").Read<float>(field)));
        // A point without fields follows the slot's bone alone.
        if (weights.Count == 0)
            weights.Add((slotBone, 1));
        if (weights.Exists(pull => pull.Weight <= 0))
            throw line.Place.Error("a weight must be above 0");

        // Weights are scaled to sum to 1, so 3 and 1 become 0.75 and 0.25. Each bone stores the
        // same world position in its own space, so in the set-up pose the weighted sum in Locate
        // gives that position back.
        var total = weights.Sum(pull => pull.Weight);
        var position = Vector2.Transform(image.ToBone(inPicture), setup.Bones[slotBone].World);
        return new MeshPoint(inPicture, weights.ConvertAll(pull =>
            Matrix3x2.Invert(setup.Bones[pull.Bone].World, out var toBone)
                ? new BonePull(pull.Bone, Vector2.Transform(position, toBone), pull.Weight / total)
                : throw line.Place.Error("a point cannot follow a bone whose set-up scale is 0")));
    }
}
