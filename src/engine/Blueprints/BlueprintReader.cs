/*
 * Turns the statements of a file into a tree of nodes with their components. Create makes or
 * includes a node and hands it to Describe, which applies the fields and lines under it and calls
 * Create again for child nodes. An include is read by a reader of its own, one level deeper, which
 * returns a finished tree for the including file to change. Component fields that refer to nodes
 * wait in a list until the reader's whole tree stands, so ResolveReferences must follow the last
 * Create.
 */
namespace GameBox.Engine;

/// <summary>Builds the dormant nodes that a blueprint or a scene file describes. See docs/blueprints.md.</summary>
internal sealed class BlueprintReader
{
    /// <summary>
    /// Files that include each other in a circle are caught by this depth, not by comparing paths.
    /// The outermost reader has depth 0, so a chain of 33 files is still read.
    /// </summary>
    private const int DeepestInclude = 32;

    private readonly AssetFile _file;
    private readonly int _depth;
    /// <summary>
    /// Assignments put off by DescribeComponent. They run in the order of the file, after the
    /// reader's last node is made.
    /// </summary>
    private readonly List<Action> _references = [];
    /// <summary>
    /// For a blueprint this is set only when Create has returned, so Resolve must not run while the
    /// tree is still being built.
    /// </summary>
    private SceneNode _root = null!;

    private BlueprintReader(AssetFile file, int depth) => (_file, _depth) = (file, depth);

    public static SceneNode ReadBlueprint(AssetFile file) => new BlueprintReader(file, 0).ReadRoot([]);

    public static SceneAsset ReadScene(AssetFile file)
    {
        // Unlike a blueprint, a scene may hold any number of top nodes, even none. The root that
        // gathers them is made here, so each of them has a parent and a bare "node" without a name
        // is refused.
        var reader = new BlueprintReader(file, 0) { _root = SceneNode.CreateDormant(file.Name) };
        foreach (var statement in Variant.Expand(file, []))
            reader.Create(statement, reader._root);
        reader.ResolveReferences();
        return new SceneAsset(file.Name, reader._root);
    }

    private SceneNode ReadRoot(IReadOnlyList<Field> arguments)
    {
        var statements = Variant.Expand(_file, arguments);
        if (statements.Count != 1)
            throw _file.Error(
                "a blueprint has exactly one root node", statements.ElementAtOrDefault(1)?.Place.Line ?? 0);
        _root = Create(statements[0], parent: null);
        // For an include this runs before the outer Create attaches the root to its parent.
        // References in an included file therefore find only nodes of that file's own tree, and a
        // later rename or edit by the including file doesn't change what they found.
        ResolveReferences();
        return _root;
    }

    private void ResolveReferences() => _references.ForEach(resolve => resolve());

    private SceneNode Create(Statement statement, SceneNode? parent)
    {
        // Only a blueprint's root may go without a name, and it then takes the file's. An include
        // without "as" under a parent yields null here, which keeps the name that the included
        // root already has.
        var (node, name) = statement.Words switch
        {
            [{ Text: "node" }] when parent == null => (SceneNode.CreateDormant(""), _file.Name),
            [{ Text: "node" }, { IsScalar: true } given] => (SceneNode.CreateDormant(""), given.Text),
            [{ Text: "include" }, { Kind: ValueKind.Asset } source] =>
                (Include(source, statement), parent == null ? _file.Name : null),
            [{ Text: "include" }, { Kind: ValueKind.Asset } source, { Text: "as" }, { IsScalar: true } given] =>
                (Include(source, statement), given.Text),
            _ => throw statement.Place.Error(
                "write: node Name, or include @path as Name (a name with blanks needs quotes)"),
        };
        node.Name = name ?? node.Name;
        // The parent is set before Describe, because an "order" field places the node among its
        // siblings.
        node.Transform.SetParent(parent?.Transform, keepWorldPose: false);
        Describe(node, statement.Head == "include" ? WithoutArguments(statement) : statement);
        return node;
    }

    private SceneNode Include(Value source, Statement statement)
    {
        // The path is looked up from the file in which it was written, which the value's place
        // carries along.
        var file = source.Place.File?.Find(source.Text, typeof(SceneNode))
            ?? throw source.Place.Error($"there is no blueprint {AssetPath.Resolve(source.Place.Path, source.Text)}");
        if (_depth == DeepestInclude)
            throw source.Place.Error($"{file.Path} includes itself");

        // Arguments may stand on the include line itself or on lines of plain fields directly
        // under it.
        var fields = statement.Children.Where(line => line.Head == null).Prepend(statement)
            .SelectMany(line => line.Fields);
        // The $ is cut off because variables are stored by bare name: $size=3 arrives as size=3.
        return new BlueprintReader(file, _depth + 1)
            .ReadRoot([.. fields.Where(IsArgument).Select(field => field with { Name = field.Name[1..] })]);
    }

    private static bool IsArgument(Field field) => field.Name.StartsWith('$');

    /// <summary>
    /// Works on a copy and leaves the given statement as it is. Lines that start with a word are
    /// kept whole, so a nested include still has its own arguments when its turn comes.
    /// </summary>
    private static Statement WithoutArguments(Statement statement) => statement with
    {
        Fields = statement.Fields.FindAll(field => !IsArgument(field)),
        Children = statement.Children.ConvertAll(line => line.Head == null ? WithoutArguments(line) : line),
    };

    /// <summary>Applies a statement's fields and the lines under it to a node, new or included.</summary>
    private void Describe(SceneNode node, Statement statement)
    {
        // The node's own fields come first, then the lines in file order. An "edit" or "remove"
        // thus sees what an include or the lines above have made, but not what follows.
        foreach (var field in statement.Fields)
            SetNodeField(node, field);

        foreach (var line in statement.Children)
        {
            switch (line.Words)
            {
                // A line of fields alone belongs to the node above it, as if it were written on
                // the node's line.
                case []:
                    Describe(node, line);
                    break;
                case [{ Text: "node" or "include" }, ..]:
                    Create(line, node);
                    break;
                case [{ Text: "edit" }, var path]:
                    var edited = FindBelow(node, path) ?? throw line.Place.Error($"node {node.Name} has no {path}");
                    Describe(edited, line);
                    break;
                case [{ Text: "remove" }, var target]:
                    Remove(node, target);
                    break;
                // "add" makes another component even if the node has one of that type, while a
                // bare type name changes the one already there.
                case [{ Text: "add" }, var typeName]:
                    DescribeComponent(node, typeName, line, alwaysNew: true);
                    break;
                case [var typeName]:
                    DescribeComponent(node, typeName, line, alwaysNew: false);
                    break;
                // Two or more words that fit no form above end here.
                default:
                    throw line.Place.Error($"node {node.Name}: expected name=value, but found {line.Words[^1]}");
            }
        }
    }

    private static void SetNodeField(SceneNode node, Field field)
    {
        var reader = new ValueReader($"node {node.Name}");
        // Only the part before the first dot chooses the case, so position.x is treated as a
        // position.
        switch (field.Name.Split('.')[0].ToLowerInvariant())
        {
            case "position" or "rotation" or "scale":
                // Poses are relative to the parent: position.x is assigned as Localposition.x, and
                // the dotted rest stays intact.
                reader.Assign(node.Transform, field with { Name = "Local" + field.Name });
                break;
            case "active":
                node.SetActive(reader.Read<bool>(field));
                break;
            // A layer's name is tried first. If no layer has it, the next case reads the value as
            // a number.
            case "layer" when Layers.NumberOf(field.Value.Text) is var layer and >= 0:
                node.Layer = layer;
                break;
            case "layer":
                node.Layer = reader.Read<int>(field) is var number and >= 0 and < Layers.Count
                    ? number
                    : throw field.Value.Place.Error($"node {node.Name}: a layer is a name or a number from 0 to 31");
                break;
            case "tag" or "name":
                reader.Assign(node, field);
                break;
            case "order":
                node.Transform.SiblingIndex = reader.Read<int>(field);
                break;
            default:
                throw field.Value.Place.Error($"node {node.Name}: a node has position, rotation, scale, active, layer, "
                    + $"tag, name and order, but no {field.Name}");
        }
    }

    private void DescribeComponent(SceneNode node, Value typeName, Statement statement, bool alwaysNew)
    {
        var type = TypeCatalog.Require<Component>(typeName.Text, typeName.Place);
        // The type must match exactly, so a component of a derived type is left alone. With
        // several of one type, the last is changed, which is the one that the nearest "add" above
        // made.
        var component = alwaysNew ? null : node.Components.FindLast(present => present.GetType() == type);
        if (component == null && type.IsAbstract)
            throw typeName.Place.Error($"node {node.Name}: {type.Name} is only a base for other components");
        component ??= node.AddComponent(type);

        // References are looked up from the node that owns the component, even when they are
        // resolved much later.
        var reader = new ValueReader($"node {node.Name}, {type.Name}", path => Resolve(node, path));
        // A field waits as a whole if a reference lies anywhere inside it, even deep in a list. It
        // is then assigned after the plain fields that follow it.
        foreach (var field in statement.AllFields())
        {
            // A reference may point at a node further down the file.
            if (field.Value.RefersToNode)
                _references.Add(() => reader.Assign(component, field));
            else
                reader.Assign(component, field);
        }
    }

    private static void Remove(SceneNode node, Value target)
    {
        EngineObject? doomed = target.Kind == ValueKind.Node ? FindBelow(node, target) : node.GetComponent(target.Text);
        // A missing target and the node's Transform are refused alike, since the rest of the
        // reader relies on each node having a Transform.
        if (doomed is null or Transform)
            throw target.Place.Error(
                $"node {node.Name}: cannot remove {target}; write remove &Child or remove Component");
        doomed.DestroyNow();
    }

    /// <summary>
    /// The node that a reference means: the nearest of that name, looking below the owner and then further out.
    /// </summary>
    private SceneNode? Resolve(SceneNode owner, Value path)
    {
        // The root here is that of this reader's file, so in an included file "/" doesn't reach
        // the including tree.
        if (path.Text.StartsWith('/'))
            return Follow(_root, path.Text);
        if (path.Text.Split('/')[0] is "." or "..")
            return Follow(owner, path.Text);

        // Each round searches everything below one ancestor before going further out, so a node in
        // the owner's own subtree wins over one of the same name elsewhere.
        for (var scope = owner; scope != null; scope = scope.Transform.Parent?.Node)
        {
            if (FindBelow(scope, path) is { } found)
                return found;
        }
        // FindBelow matches a plain name against children only, so the root's own name has to be
        // compared here.
        return path.Text == _root.Name ? _root : null;
    }

    /// <summary>
    /// The shallowest descendant that the path leads to, from any node at or below <paramref name="scope"/>.
    /// </summary>
    private static SceneNode? FindBelow(SceneNode scope, Value path)
    {
        // Goes down level by level, starting with the scope itself. For "Hand" it tries the
        // scope's children first, then its grandchildren.
        for (List<SceneNode> level = [scope]; level.Count > 0;
             level = [.. level.SelectMany(node => node.Transform.ChildList).Select(child => child.Node)])
        {
            switch (level.Select(node => Follow(node, path.Text)).OfType<SceneNode>().ToList())
            {
                case [var only]:
                    return only;
                // Two matches from the same depth are an error rather than a silent choice.
                // Siblings of the same name don't count as two, because Follow takes the first of
                // them.
                case [var first, var second, ..]:
                    throw path.Place.Error($"{path.Text} is both under {first.Transform.Parent?.Name} and under "
                        + $"{second.Transform.Parent?.Name}; give more of its path");
            }
        }
        return null;
    }

    /// <summary>
    /// A step that finds nothing gives null, which passes through the remaining steps. The empty
    /// step before a leading slash stays where it is, so "/Arm/Hand" goes from start to Arm and
    /// then to Hand.
    /// </summary>
    private static SceneNode? Follow(SceneNode start, string path) =>
        path.Split('/').Aggregate<string, Transform?>(start.Transform, (at, step) => step switch
        {
            "" or "." => at,
            ".." => at?.Parent,
            _ => at?.ChildList.Find(child => child.Name == step),
        })?.Node;
}
