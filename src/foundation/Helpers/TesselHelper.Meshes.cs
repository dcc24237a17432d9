namespace GameBox.Foundation;

public partial class TesselHelper
{
    /// <summary>
    /// The world box around the meshes of the active tree. A node without a mesh counts as a point, and an inactive
    /// node gives an empty box at the origin.
    /// </summary>
    public static Bounds CalcSceneNodeBoundsInWorld(SceneNode go) => go.IsActiveInHierarchy
        ? ChildrenOf(go).Where(child => child.IsActiveInHierarchy)
            .Aggregate(OwnBounds(go), (bounds, child) => bounds.Enclosing(CalcSceneNodeBoundsInWorld(child)))
        : default;

    /// <summary>Moves the active nodes that have a renderer. A name that is no layer changes nothing.</summary>
    public static void SetAllRenderersLayer(SceneNode go, string layerName)
    {
        var layer = Layers.NumberOf(layerName);
        foreach (var renderer in layer >= 0 ? go.GetComponentsInTree<Renderer>() : [])
            renderer.Node.Layer = layer;
    }

    /// <summary>
    /// Reaches inactive nodes too. Each renderer gets a material of its own; the shared one stays as it is.
    /// </summary>
    public static void SetShader(SceneNode go, Shader shader)
    {
        if (go.GetComponent<Renderer>()?.Material is { } material)
            material.Shader = shader;
        foreach (var child in ChildrenOf(go))
            SetShader(child, shader);
    }

    /// <summary>Replaces the mesh colliders of the active tree, at the end of the frame, by one on its root.</summary>
    public static MeshCollider3D CombineMeshCollidersToTarget(SceneNode target, bool destroyRigidbody = true)
    {
        var combined = new Mesh();
        foreach (var collider in target.GetComponentsInTree<MeshCollider3D>())
        {
            if (collider.SharedMesh.IsAlive())
                combined.Append(collider.SharedMesh, collider.Transform.LocalToWorld * target.Transform.WorldToLocal);
            collider.Destroy();
            if (destroyRigidbody)
                collider.GetComponent<RigidBody3D>()?.Destroy();
        }

        var replacement = target.AddComponent<MeshCollider3D>();
        replacement.SharedMesh = combined;
        return replacement;
    }

    private static Bounds OwnBounds(SceneNode node)
    {
        if (node.GetComponent<MeshFilter>()?.Mesh.OrNull() is { } mesh)
        {
            mesh.RecalculateBounds();
            return mesh.Bounds.Transformed(node.Transform.LocalToWorld);
        }
        return node.GetComponent<SkinnedMeshRenderer>() is { } skinned && skinned.RootBone.IsAlive()
            ? skinned.LocalBounds.Transformed(skinned.RootBone.LocalToWorld)
            : new Bounds(node.Transform.Position, Vector3.Zero);
    }
}
