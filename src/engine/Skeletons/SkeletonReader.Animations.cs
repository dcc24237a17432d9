/*
 * Turns an animation line and the lines beneath it into a SkeletonClip. ReadAnimation has
 * ReadChannel build one channel for each child line, which fixes how a key is read and how its
 * value lands on a bone or slot. Names become indexes during reading, so a bone, slot or skin
 * entry must already be in _data when a channel names it.
 */
namespace GameBox.Engine;

internal sealed partial class SkeletonReader
{
    private void ReadAnimation(Statement line)
    {
        var name = NameOf(line);
        RefuseTwin(line, _data.FindAnimation(name) is not null);
        var fields = FieldsOf<AnimationFields>(line);
        if (fields.Length < 0)
            throw line.Place.Error("a length cannot be negative");

        SkeletonChannel[] channels = [.. line.Children.Select(child => ReadChannel(child, fields.Ease))];
        // An unwritten length is null, which passes the check above and becomes the latest channel
        // end: ends of 0.5 and 1.2 give 1.2. Without channels DefaultIfEmpty supplies 0, where Max
        // alone would throw.
        var length = fields.Length ?? channels.Select(channel => channel.End).DefaultIfEmpty().Max();
        _data.Animations.Add(new SkeletonClip(name, length, channels));
    }

    // Keys are relative to the set-up pose, so that moving a bone there does not mean rewriting its animations.
    private SkeletonChannel ReadChannel(Statement line, Ease ease)
    {
        var values = new ValueReader(line.Head ?? "");
        // The rest value must leave the set-up pose unchanged: 0 where a key is added, 1 where it
        // multiplies, so a scale key of 2 on a bone set up at 0.5 gives 1. Tint and fade replace
        // the colour or its alpha, so their rest is read from the slot's set-up. Channels apply in
        // file order: a fade written below a tint of the same slot decides the alpha.
        return line.Head switch
        {
            "move" => OnBone(key => (values.Read<Vector2>(key) * Pixel).AsVector4(), Vector4.Zero,
                (bone, by) => bone.Position = bone.SetupPose.Position + by.AsVector2()),
            "turn" => OnBone(key => new Vector4(values.Read<float>(key)), Vector4.Zero,
                (bone, by) => bone.Rotation = bone.SetupPose.Rotation + by.X),
            "scale" => OnBone(key => values.Read<Vector2>(key).AsVector4(), Vector4.One,
                (bone, by) => bone.Scale = bone.SetupPose.Scale * by.AsVector2()),
            "tint" => OnSlot(key => values.Read<Color>(key).ToVector(), slot => slot.Color.ToVector(),
                (slot, to) => slot.Color = Color.FromVector(to)),
            "fade" => OnSlot(key => new Vector4(values.Read<float>(key)), slot => new Vector4(slot.Color.A),
                (slot, to) => slot.Color = slot.Color.WithAlpha(to.X)),
            "show" => ReadShowing(line, values),
            _ => throw Unexpected(line, "move, turn, scale, tint, fade or show"),
        };

        SkeletonChannel OnBone(Func<Field, Vector4> read, Vector4 rest, Action<Bone, Vector4> set)
        {
            // The setter captures the index rather than a Bone, because one clip serves all
            // skeletons made from the data.
            var index = BoneIndex(NameOf(line), line.Place);
            return new SkeletonChannel.Gliding(
                KeyLine.Read(line, ease, read), rest, (skeleton, value) => set(skeleton.Bones[index], value));
        }

        SkeletonChannel OnSlot(Func<Field, Vector4> read, Func<SlotSetup, Vector4> rest, Action<Slot, Vector4> set)
        {
            var index = SlotIndex(NameOf(line), line.Place);
            return new SkeletonChannel.Gliding(
                KeyLine.Read(line, ease, read), rest(_data.Slots[index]),
                (skeleton, value) => set(skeleton.Slots[index], value));
        }
    }

    private SkeletonChannel.Showing ReadShowing(Statement line, ValueReader values)
    {
        var index = SlotIndex(NameOf(line), line.Place);
        // Names cannot be blended; the channel shows the last key reached, so the animation's ease
        // is not passed on.
        return new SkeletonChannel.Showing(index, KeyLine.Read(line, Ease.Linear, key =>
        {
            var entry = values.Read<string?>(key);
            // Any skin read so far may supply the entry, since the clip does not know which one
            // will be worn. Null passes without a lookup.
            return entry is null || _data.Skins.Exists(skin => skin.Find(index, entry) is not null)
                ? entry
                : throw Unknown(key.Value.Place, "image or mesh", entry);
        }));
    }

    private sealed class AnimationFields
    {
        public float? Length { get; set; }
        public Ease Ease { get; set; } = Ease.Linear;
    }
}
