/*
 * Copies the pose of one skeleton bone onto this node's transform late in every frame. Initialize
 * makes the binding: it looks up the bone, keeps the skeleton's transform and listens for Rebuilt,
 * which runs it again so that the bone comes from the current skeleton. Follow uses that binding,
 * and while there is none it tries Initialize and leaves the node alone for that frame.
 */
namespace GameBox.Toolkit;

/// <summary>
/// Keeps its node on one bone of a skeleton: position, rotation, flip, and the bone's scale or a custom one.
/// </summary>
public class BoneFollowerEx : Component
{
    public SkeletonRenderer? skeletonRenderer;
    public string? boneName;
    public bool followZPosition = true;
    public bool followBoneRotation = true;
    [Stored] private Vector3 m_customScale = Vector3.One;
    public bool followSkeletonFlip = true;
    public bool followLocalScale;
    public bool initializeOnAwake = true;
    public bool valid;
    public Bone? bone;
    private Transform? skeletonTransform;
    private bool skeletonTransformIsParent;

    public SkeletonRenderer? SkeletonRenderer
    {
        get => skeletonRenderer;
        set
        {
            // Must come before the assignment, since the handler is removed from whichever
            // renderer the field holds.
            Unsubscribe();
            skeletonRenderer = value;
            Initialize();
        }
    }

    public void setCustomScale(Vector3 scale) => m_customScale = scale;

    public void setBoneFollowerScale(bool isFollower) => followLocalScale = isFollower;

    public bool SetBone(string name)
    {
        // A failed lookup leaves bone null but boneName unchanged, so the next Follow looks up the
        // earlier name again.
        bone = skeletonRenderer?.Skeleton?.FindBone(name);
        if (bone is null)
        {
            Log.Error("Bone not found: " + name, this);
            return false;
        }
        boneName = name;
        return true;
    }

    /// <summary>The set-up that runs when the component is created.</summary>
    public void SetUp()
    {
        // A copy inherits the flag from its model, but not the binding behind it.
        valid &= skeletonTransform is not null;
        if (initializeOnAwake)
            Initialize();
    }

    public void HandleRebuildRenderer(SkeletonRenderer skeletonRenderer) => Initialize();

    public void Initialize()
    {
        bone = null;
        valid = skeletonRenderer.IsAlive() && skeletonRenderer.IsValid;
        if (!valid)
            return;

        // Initialize can run many times for one renderer; removing the handler first keeps it
        // subscribed once.
        Unsubscribe();
        skeletonRenderer!.Rebuilt += HandleRebuildRenderer;
        skeletonTransform = skeletonRenderer.Transform;
        // Compared only here, so a change of parent counts from the next Initialize on.
        skeletonTransformIsParent = skeletonTransform == Transform.Parent;
        if (!string.IsNullOrEmpty(boneName))
            bone = skeletonRenderer.Skeleton!.FindBone(boneName);
    }

    /// <summary>The follow step that runs late in every frame.</summary>
    public void Follow()
    {
        if (!valid || skeletonTransform is null || skeletonRenderer.OrNull()?.Skeleton is not { } skeleton)
        {
            Initialize();
            return;
        }
        // Without a bone name the node keeps its pose and scale.
        if (bone is null && (string.IsNullOrEmpty(boneName) || !SetBone(boneName)))
            return;

        if (skeletonTransformIsParent)
            FollowAsChild(bone!);
        else
            FollowInWorld(bone!, skeletonTransform);

        var scale = followLocalScale ? bone!.Scale.WithZ(1) : m_customScale;
        // The product is negative when just one axis is mirrored: (-1, 1) flips y, while (-1, -1)
        // gives 1 and flips nothing.
        if (followSkeletonFlip && skeleton.Scale.X * skeleton.Scale.Y < 0)
            scale.Y = -scale.Y;
        Transform.LocalScale = scale;
    }

    protected override void OnCreate() => SetUp();

    protected override void OnLateFrame() => Follow();

    protected override void OnDestroy() => Unsubscribe();

    private void FollowAsChild(Bone target)
    {
        Transform.LocalPosition = target.WorldPosition.WithZ(followZPosition ? 0 : Transform.LocalPosition.Z);
        if (followBoneRotation)
            Transform.LocalRotation = Maths.Euler(0, 0, target.WorldRotation + MirrorTurn(target));
    }

    private void FollowInWorld(Bone target, Transform space)
    {
        var position = space.PointToWorld(target.WorldPosition.WithZ(0));
        Transform.Position = followZPosition ? position : position.WithZ(Transform.Position.Z);
        if (!followBoneRotation)
            return;

        // A negative determinant of the parent's x and y axes means that it mirrors, which
        // reverses the sense of a turn. A parent scaled (-1, 1) without rotation gives -1, so a
        // bone at 30 degrees is applied as -30. A node without a parent counts as not mirrored.
        var isMirrored = Transform.Parent?.LocalToWorld is { } m && m.M11 * m.M22 - m.M12 * m.M21 < 0;
        var turn = (isMirrored ? -target.WorldRotation : target.WorldRotation) + MirrorTurn(target);
        Transform.Rotation = Maths.Euler(space.EulerAngles + new Vector3(0, 0, turn));
    }

    // A negative x scale is already in the bone's world rotation; taking over the scale would count it twice.
    private float MirrorTurn(Bone target) => followLocalScale && target.Scale.X < 0 ? 180 : 0;

    private void Unsubscribe()
    {
        if (skeletonRenderer is not null)
            skeletonRenderer.Rebuilt -= HandleRebuildRenderer;
    }
}
