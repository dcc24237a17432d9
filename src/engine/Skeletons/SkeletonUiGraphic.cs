namespace GameBox.Engine;

/// <summary>
/// Draws and animates a skeleton in the UI, one pixel of its file to a UI unit, its origin at the pivot.
/// </summary>
public sealed class SkeletonUiGraphic : UiGraphic, IAnimatedSkeleton
{
    private readonly SlotGeometry _geometry = new();

    /// <summary>A change takes effect at the next <see cref="Initialize"/> that overwrites.</summary>
    public SkeletonData? Data { get; set; }

    public string? StartingSkin { get; set; }

    /// <summary>The animation to start on track 0.</summary>
    public string? Animation { get; set; }

    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>Whether it keeps moving while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Shown in place of every atlas page.</summary>
    public Texture? OverrideTexture { get; set => Change(ref field, value); }

    public Skeleton? Skeleton { get; private set; }
    public AnimationTracks? AnimationState { get; private set; }
    public bool IsValid => Skeleton is not null;

    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
            return;

        Skeleton = Data.OrNull()?.MakeSkeleton(StartingSkin);
        AnimationState = Skeleton is null ? null : new AnimationTracks(Skeleton.Data);
        AnimationState?.TryPlay(0, Animation, Loop);
        Advance(0);
    }

    /// <summary>Moves the animations on by a time step and poses the skeleton.</summary>
    public void Advance(float deltaTime)
    {
        if (Skeleton is { } skeleton)
            AnimationState?.Advance(skeleton, TimeScale * deltaTime);
        Refresh();
    }

    /// <summary>Makes the pose, as it stands, the one that is drawn.</summary>
    public void Refresh()
    {
        Skeleton?.ComputeWorldTransforms();
        MarkDirty();
    }

    /// <summary>Fits the rectangle around the set-up pose. The skeleton stays where it is.</summary>
    public override void SetNativeSize()
    {
        var bounds = _geometry.BoundsOf(Skeleton?.Data.MakeSkeleton(StartingSkin));
        if (bounds.Size is not { X: > 0, Y: > 0 })
            return;
        SetFixedSize(bounds.Size.XY() * SkeletonData.PixelsPerUnit);
        UiRect.Pivot = -bounds.Min.XY() / bounds.Size.XY();
    }

    protected override void OnCreate() => Initialize(overwrite: false);

    protected override void OnFrame() => Advance(UnscaledTime ? Clock.UnscaledDelta : Clock.Delta);

    protected override void FillMesh(UiMesh mesh)
    {
        if (Skeleton is not { } skeleton)
            return;

        for (var i = 0; i < skeleton.Slots.Count; i++)
        {
            if (skeleton.Slots[i] is not { Attachment: { } attachment } slot)
                continue;
            mesh.Use(OverrideTexture.OrNull() ?? attachment.Material.MainTexture, attachment.Material);
            var first = mesh.VertexCount;
            foreach (var vertex in _geometry.Place(skeleton, slot, SkeletonData.PixelsPerUnit, Color))
                mesh.AddVertex(vertex.Position.XY(), vertex.Uv, vertex.Color);
            for (var corners = attachment.Triangles; corners.Length >= 3; corners = corners[3..])
                mesh.AddTriangle(first + corners[0], first + corners[1], first + corners[2]);
        }
    }
}
