namespace GameBox.Engine;

/// <summary>Turns posed slots into vertices, in a buffer that each call reuses.</summary>
internal sealed class SlotGeometry
{
    private Vertex[] _vertices = new Vertex[4];

    /// <summary>The corners that the attachment's triangles refer to; none for an empty slot.</summary>
    public ReadOnlySpan<Vertex> Place(Skeleton skeleton, Slot slot, float scale, Color tint)
    {
        if (slot.Attachment is not { PointCount: var count } attachment)
            return [];
        if (_vertices.Length < count)
            _vertices = new Vertex[count];

        ByteColor color = slot.Color * skeleton.Color * tint;
        for (var i = 0; i < count; i++)
        {
            var (position, onPage) = attachment.Locate(i, skeleton, slot.Bone);
            _vertices[i] = new Vertex((position * scale).WithZ(0), onPage, color);
        }
        return _vertices.AsSpan(0, count);
    }

    /// <summary>The box around everything on show, in the skeleton's space.</summary>
    public Bounds BoundsOf(Skeleton? skeleton)
    {
        var points = new List<Vector3>();
        foreach (var slot in skeleton?.Slots ?? [])
        {
            foreach (var vertex in Place(skeleton!, slot, 1, Color.White))
                points.Add(vertex.Position);
        }
        return Bounds.Around(points.ToArray());
    }
}
