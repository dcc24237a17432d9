namespace GameBox.Engine;

/// <summary>Drives one value of one bone or slot over time.</summary>
internal abstract class SkeletonChannel
{
    /// <summary>The time of the last key.</summary>
    public abstract float End { get; }

    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Puts the value back to the set-up pose.</summary>
    public abstract void Release(Skeleton skeleton);

    /// <summary>
    /// A value that glides between keys; <paramref name="rest"/> is the one that means the set-up pose.
    /// </summary>
    public sealed class Gliding(Key<Vector4>[] keys, Vector4 rest, Action<Skeleton, Vector4> set) : SkeletonChannel
    {
        public override float End => keys[^1].Time;

        public override void Apply(Skeleton skeleton, float time) => set(skeleton, keys.Glide(time));

        public override void Release(Skeleton skeleton) => set(skeleton, rest);
    }

    /// <summary>The skin entry that a slot shows. Before the first key it is the set-up one.</summary>
    public sealed class Showing(int slotIndex, Key<string?>[] keys) : SkeletonChannel
    {
        public override float End => keys[^1].Time;

        public override void Apply(Skeleton skeleton, float time)
        {
            var slot = skeleton.Slots[slotIndex];
            slot.Show(keys.Reached(time) is var reached and >= 0 ? keys[reached].Value : slot.SetupAttachmentName);
        }

        public override void Release(Skeleton skeleton) => Apply(skeleton, float.NegativeInfinity);
    }
}
