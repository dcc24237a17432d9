/*
 * Copies run in two passes over shared state: CopyStructure builds the nodes and components and
 * records each source with its copy in _copies, then CopyMembers fills the components listed in
 * _components. CopyValue decides for each value whether to reuse a recorded copy, share the
 * original or build a new one, and recurses through containers, structs and records. CopyAsset
 * needs no first pass, so its cloner starts with an empty map.
 */
namespace GameBox.Engine;

/// <summary>
/// Copies a tree of nodes. References to nodes and components inside the tree point into the copy afterwards; assets
/// and everything outside it stay shared.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    public static EngineObject CopyAsset(EngineObject asset)
    {
        var copy = (EngineObject)Activator.CreateInstance(asset.GetType(), nonPublic: true)!;
        copy.Name = asset.Name;
        new Cloner().CopyMembers(asset, copy);
        return copy;
    }

    /// <summary>Answers a dormant copy: it is in no scene and no hook has run.</summary>
    public SceneNode CopyTree(SceneNode root)
    {
        // The whole structure first, because a member may refer to a node further on.
        var copy = CopyStructure(root);
        foreach (var component in _components)
            CopyMembers(component, _copies[component]);
        return copy;
    }

    /// <summary>
    /// Works only after CopyTree, and throws KeyNotFoundException for a source that was not copied.
    /// </summary>
    public T CopyOf<T>(T source) where T : EngineObject => (T)_copies[source];

    private SceneNode CopyStructure(SceneNode node)
    {
        var copy = SceneNode.CreateDormant(node.Name);
        (copy.Layer, copy.Tag) = (node.Layer, node.Tag);
        copy.SetActive(node.IsActive);
        _copies[node] = copy;

        foreach (var component in node.Components)
        {
            // A dormant node already has its transform, so that one is paired with the source's
            // instead of attaching another.
            _copies[component] = component is Transform ? copy.Transform : copy.Attach(component.GetType());
            _components.Add(component);
        }
        foreach (var child in node.Transform.Children)
            CopyStructure(child.Node).Transform.SetParent(copy.Transform, keepWorldPose: false);
        return copy;
    }

    private void CopyMembers(object source, object target)
    {
        foreach (var member in StoredMember.Of(source.GetType()))
            member.Set(target, CopyValue(member.Get(source)));
    }

    private object? CopyValue(object? value)
    {
        if (value is null or string)
            return value;
        // Must precede the switch, whose first arm would share nodes and components of the tree
        // with the original.
        if (_copies.TryGetValue(value, out var known))
            return known;

        // Order matters: an array is also an IList, but it has a fixed length and cannot be filled
        // through Add.
        return value switch
        {
            EngineObject => value,
            Array array => CopyArray(array),
            IDictionary entries => CopyDictionary(entries),
            IList items => CopyList(items),
            ValueType => CopyStruct(value),
            _ => StoredMember.IsRecord(value.GetType()) ? CopyRecord(value) : value,
        };
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (!IsPlain(array.GetType().GetElementType()!))
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList items)
    {
        var copy = (IList)Activator.CreateInstance(items.GetType())!;
        foreach (var item in items)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary entries)
    {
        // Keys are copied too, so an entry keyed by a node of the tree is found under that node's
        // copy.
        var copy = (IDictionary)Activator.CreateInstance(entries.GetType())!;
        foreach (DictionaryEntry entry in entries)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }

    // Reading the struct has boxed a copy already; only the references in it are left to do.
    private object CopyStruct(object boxed)
    {
        // Source and target are the same box, so each member is read and then overwritten with its
        // copy.
        if (!IsPlain(boxed.GetType()))
            CopyMembers(boxed, boxed);
        return boxed;
    }

    private object CopyRecord(object record)
    {
        // Recorded before its members are filled, so a record that leads back to itself finds this
        // copy instead of recursing forever.
        var copy = _copies[record] = Activator.CreateInstance(record.GetType())!;
        CopyMembers(record, copy);
        return copy;
    }

    /// <summary>
    /// Plain values need no deep copy: a struct of three floats is plain, one that stores a string
    /// or a node is not.
    /// </summary>
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum
        || (type.IsValueType && Array.TrueForAll(StoredMember.Of(type), member => IsPlain(member.Type)));
}
