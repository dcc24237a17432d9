namespace GameBox.Engine;

/// <summary>Draws a ribbon along the way its node has come. The picture's left edge is at the node.</summary>
public sealed class TrailRenderer : Renderer
{
    // The oldest first.
    private readonly List<(Vector3 Position, float Time)> _marks = [];

    /// <summary>The seconds for which a place stays part of the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>The distance that the node must cover to leave a new mark.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>At the node, in world units.</summary>
    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds => Bounds.Around([Transform.Position, .. _marks.Select(mark => mark.Position)]);

    private protected override Bounds LocalBox => Bounds.Transformed(Transform.WorldToLocal);

    private protected override Material DefaultMaterial => Material.Sprites;

    /// <summary>Forgets the way so far, as before a jump.</summary>
    public void Clear() => _marks.Clear();

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnLateFrame()
    {
        var expired = 0;
        while (expired < _marks.Count && Clock.Time - _marks[expired].Time > Lifetime)
            expired++;
        _marks.RemoveRange(0, expired);

        var position = Transform.Position;
        if (_marks is not [.., var last] || Vector3.Distance(last.Position, position) > Step)
            _marks.Add((position, Clock.Time));
    }

    private protected override void Draw(Batch batch)
    {
        // The ribbon's last joint is the node itself, unless the newest mark lies there already.
        var joints = _marks.Count + (_marks is [.., var last] && last.Position != Transform.Position ? 1 : 0);
        if (joints < 2)
            return;

        batch.Use(SharedMaterial);
        var previous = Edges(0, joints);
        for (var joint = 1; joint < joints; joint++)
        {
            var next = Edges(joint, joints);
            batch.Quads(Matrix4x4.Identity, [previous.Right, previous.Left, next.Left, next.Right]);
            previous = next;
        }
    }

    private (Vertex Left, Vertex Right) Edges(int joint, int joints)
    {
        var fromNode = 1 - joint / (joints - 1f);
        var heading = (At(Math.Min(joint + 1, joints - 1)) - At(Math.Max(joint - 1, 0))).XY().Normalized();
        var side = new Vector3(-heading.Y, heading.X, 0) * float.Lerp(StartWidth, EndWidth, fromNode) / 2;
        var color = Color.Lerp(StartColor, EndColor, fromNode);
        return (
            new Vertex(At(joint) + side, new(fromNode, 1), color),
            new Vertex(At(joint) - side, new(fromNode, 0), color));
    }

    private Vector3 At(int joint) => joint < _marks.Count ? _marks[joint].Position : Transform.Position;
}
